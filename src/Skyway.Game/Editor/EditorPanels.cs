using System.Globalization;
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Ui;

namespace Skyway.Game.Editor;

/// <summary>The editor's panels: the palette down the left, the tool bar, the verdict down the right, the status line and the dialogs.</summary>
public sealed class EditorPanels
{
    public const string VerdictItemPrefix = "Verdict_";
    private static readonly Vector2 ToolButton = new(118, 40);

    private EditorPanels(EditorController editor, Transform canvas)
    {
        var theme = Theme.Default;
        // Off while the keys edit the track; Tab or the pad's Y puts the ring on the palette, tools and checks.
        Scope = canvas.SceneObject.AddComponent(new FocusScope { Back = editor.LeavePanels });
        Scope.Enabled = false;
        var palette = EditorPalette.Build(canvas, editor);
        Scope.DefaultFocus = palette.GetComponentInChildren<Button>()?.SceneObject;

        var tools = Widgets.Row(canvas, "Tools", theme.Spacing.XSmall);
        tools.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.Top, new Vector2(90, 8));
        Tool(tools.Transform, "Btn_Undo", Strings.Get("editor.undo"), editor.Undo);
        Tool(tools.Transform, "Btn_Redo", Strings.Get("editor.redo"), editor.Redo);
        Tool(tools.Transform, "Btn_Delete", Strings.Get("editor.delete"), editor.Delete);
        Tool(tools.Transform, "Btn_Save", Strings.Get("editor.save"), editor.Save);
        Tool(tools.Transform, "Btn_Open", Strings.Get("editor.open"), editor.OpenList);
        Tool(tools.Transform, "Btn_Drive", Strings.Get("editor.drive"), editor.TestDrive, ButtonKind.Primary);
        Tool(tools.Transform, "Btn_DriveFrom", Strings.Get("editor.drive_from"), editor.TestDriveFromSelected, ButtonKind.Primary);
        Tool(tools.Transform, "Btn_EditorBack", Strings.Get("editor.garage"), editor.Leave, ButtonKind.Neutral);

        var verdict = Widgets.Card(canvas, "VerdictPanel", theme.Spacing.XSmall);
        verdict.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.TopRight, new Vector2(-8, 64));
        Widgets.Label(verdict.Transform, "VerdictTitle", Strings.Get("editor.checks"), theme.Type.Caption, theme.Palette.Accent);
        VerdictList = Widgets.Column(verdict.Transform, "VerdictList", theme.Spacing.XSmall).Transform;

        var bar = Widgets.Chip(canvas, "StatusBar", 40);
        bar.SceneObject.RequireComponent<RectTransform>().PlaceAt(Anchors.BottomRight, new Vector2(-8, -8));
        Status = Widgets.Label(bar.Transform, "EditorStatus", "", new TextStyle(18));

        Help = Widgets.Card(canvas, "HelpPanel", theme.Spacing.XSmall).SceneObject;
        Help.RequireComponent<RectTransform>().PlaceAt(Anchors.Center, new Vector2(150, 0));
        for (var i = 1; i <= HelpLines; i++)
        {
            Widgets.Label(Help.Transform, "Help", Strings.Get("editor.help_" + i.ToString(CultureInfo.InvariantCulture)), theme.Type.Caption);
        }
        for (var i = 1; i <= MoreHelpLines; i++)
        {
            Widgets.Label(Help.Transform, "Help", Strings.Get("editor.more_help_" + i.ToString(CultureInfo.InvariantCulture)), theme.Type.Caption);
        }
        Widgets.Label(Help.Transform, "Help", Strings.Get("editor.help_drive_from"), theme.Type.Caption);
        Help.SetActive(false);

        Dialog = DialogBuilder.Create(canvas, "EditorDialog", "", theme.Palette.Accent, "", editor.CloseDialog);
        DialogButtons = Widgets.Column(Dialog.Card.Transform, "DialogButtons", theme.Spacing.XSmall).Transform;
        Naming = NameDialog.Create(canvas, "EditorNamePanel");
    }

    /// <summary>The focus ring's panel: the palette, the tool bar and the checks.</summary>
    public FocusScope Scope { get; }

    /// <summary>Asks the name a track is saved under.</summary>
    public NameDialog Naming { get; }

    /// <summary>The ring comes back to the palette button of the piece placed last.</summary>
    public void Remember(string piece)
    {
        if (Scope.SceneObject.Transform.FindDeep("Piece_" + piece) is { } button)
        {
            Scope.DefaultFocus = button.SceneObject;
        }
    }

    /// <summary>The help's lines on the pad, the ring and the middle button, "editor.more_help_1" and on (editor-files.txt).</summary>
    private const int MoreHelpLines = 8;

    /// <summary>The help overlay's lines, "editor.help_1" and on in the language files.</summary>
    private const int HelpLines = 8;

    public Transform VerdictList { get; }
    public Text Status { get; }
    public SceneObject Help { get; }
    public DialogBuilder Dialog { get; }
    public Transform DialogButtons { get; }

    public static EditorPanels Build(EditorController editor, Transform canvas) => new(editor, canvas);

    /// <summary>Shows the checker's items, each a button that selects its piece; a clear track says so.</summary>
    public void ShowVerdict(List<VerdictItem> items, Action<VerdictItem> select)
    {
        Clear(VerdictList);
        var theme = Theme.Default;
        if (items.Count == 0)
        {
            Widgets.Label(VerdictList, "VerdictClear", Strings.Get("editor.all_clear"), theme.Type.Caption, theme.Palette.Go);
            return;
        }
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var button = Widgets.Button(VerdictList, VerdictItemPrefix + i, item.Message, ButtonKind.Danger, () => select(item), new Vector2(420, 44));
            Small(button, 16);
        }
    }

    /// <summary>Rings the verdict items about the selected piece in the accent colour.</summary>
    public void MarkSelected(List<VerdictItem> items, int selected)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (VerdictList.Find(VerdictItemPrefix + i)?.SceneObject.GetComponent<Image>() is { } face)
            {
                var marked = items[i].Piece >= 0 && items[i].Piece == selected;
                face.OutlineColor = Theme.Default.Palette.Accent;
                face.OutlineWidth = marked ? 4 : 0;
            }
        }
    }

    /// <summary>A dialog of a title, a message and buttons, one under another.</summary>
    public void Ask(string title, string message, params (string Name, string Caption, Action Click)[] buttons)
    {
        Dialog.Title.Content = title;
        Dialog.Message.Content = message;
        Clear(DialogButtons);
        Dialog.Scope.DefaultFocus = null;
        foreach (var (name, caption, click) in buttons)
        {
            var button = Widgets.Button(DialogButtons, name, caption, ButtonKind.Action, click, new Vector2(420, 56));
            Dialog.Scope.DefaultFocus ??= button.SceneObject;
        }
        Dialog.Panel.SetActive(true);
    }

    /// <summary>"Curve_Tight_Left_90" reads as "Tight Left 90".</summary>
    public static string Caption(string piece) => piece == TrackPieceNames.SavePoint
        ? "Save point"
        : piece.Replace("Curve_", "", StringComparison.Ordinal).Replace('_', ' ');

    private static void Tool(Transform parent, string name, string caption, Action click, ButtonKind kind = ButtonKind.Action) =>
        Small(Widgets.Button(parent, name, caption, kind, click, ToolButton), 20);

    private static void Small(Button button, int size)
    {
        if (button.SceneObject.GetComponentInChildren<Text>() is { } label)
        {
            label.FontSize = size;
        }
    }

    private static void Clear(Transform list)
    {
        for (var i = list.ChildCount - 1; i >= 0; i--)
        {
            // Gone at the end of the frame; hidden and renamed now, so nothing finds it meanwhile.
            var old = list.GetChild(i).SceneObject;
            old.Name = "Removed";
            old.SetActive(false);
            SceneObject.Destroy(old);
        }
    }
}
