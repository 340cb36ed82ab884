using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Play;

/// <summary>A short note on the HUD when the car passes a save point during a live run, with the time left then.</summary>
public sealed class SavePointFlash : Behaviour
{
    /// <summary>How long the note stays, in game seconds.</summary>
    public const float Seconds = 1.8f;

    public SceneObject Flash = null!;
    public Text Label = null!;

    /// <summary>The run it follows, handed over by its builder.</summary>
    public GameManager? Game;

    private GameManager? _game;
    private float _left;

    protected override void OnStart()
    {
        Flash.SetActive(false);
        _game = Game;
        if (_game is not null)
        {
            _game.SavePointPassed += Show;
        }
    }

    protected override void OnDestroy()
    {
        if (_game is not null)
        {
            _game.SavePointPassed -= Show;
        }
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Flash.SetActive(false);
        }
    }

    private void Show()
    {
        if (!Global_Variable._start || Global_Variable._over || _game is null)
        {
            return;
        }
        Label.Content = Strings.Format("hud.save_point", _game.TimerText.Content);
        Flash.SetActive(true);
        _left = Seconds;
    }
}
