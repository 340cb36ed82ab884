using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// The start of a run as the HUD tells it: the level's number and name and a "Ready" chip from
/// the moment the loading panel closes, then "GO!" when the run goes live. It only watches; the
/// run's timing is the level builder's.
/// </summary>
public sealed class RunStartCue : Behaviour
{

    /// <summary>How long "GO!" stays, and the level's name after it, in game seconds.</summary>
    public const float GoSeconds = 1.2f;
    public const float BannerSeconds = 2.5f;

    public SceneObject Chip = null!;
    public Text Label = null!;
    public SceneObject Banner = null!;
    public Text LevelNumber = null!;
    public Text LevelName = null!;

    private bool _ready;
    private bool _live;
    private float _sinceGo;

    protected override void OnStart()
    {
        Chip.SetActive(false);
        Banner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_live)
        {
            _sinceGo += Time.DeltaTime;
            Chip.SetActive(_sinceGo < GoSeconds);
            Banner.SetActive(_sinceGo < BannerSeconds);
            Enabled = _sinceGo < BannerSeconds;
            return;
        }
        if (Global_Variable._start)
        {
            _live = true;
            Label.Content = Strings.Get("hud.go");
            Label.Color = Engine.UI.Theme.Default.Palette.Go;
            Chip.SetActive(true);
            return;
        }
        var generator = LevelGenerator.Instance;
        if (!_ready && generator is { LevelShowing: true })
        {
            _ready = true;
            Label.Content = Strings.Get("hud.ready");
            LevelNumber.Content = Strings.Format("hud.level", Global_Variable.Current_Level);
            LevelName.Content = generator.LevelName;
            Chip.SetActive(true);
            Banner.SetActive(true);
        }
    }
}
