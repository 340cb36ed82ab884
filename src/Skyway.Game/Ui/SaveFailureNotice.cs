using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;

namespace Skyway.Game.Ui;

/// <summary>
/// Tells the player, once per run, that progress is not reaching the disk and why. The store
/// logs every failed save; a notice each time would only nag.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public static string Title => Strings.Get("ui.save_failed");

    public SceneObject Chip = null!;
    public Text Message = null!;

    /// <summary>Seconds of real time the notice stays up; a paused game does not keep it there.</summary>
    public float ShowSeconds = 8f;

    private float shownFor = -1f;

    protected override void OnUpdate()
    {
        if (shownFor < 0f)
        {
            if (SceneObject.Runtime.Platform.SaveStatus.Reason is not { } reason)
            {
                return;
            }
            Message.Content = Strings.Format("ui.save_failed_because", Strings.Said(reason));
            Chip.SetActive(true);
            shownFor = 0f;
            return;
        }
        if (!Chip.ActiveSelf)
        {
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Chip.SetActive(false);
        }
    }
}
