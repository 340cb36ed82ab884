using Skyway.Engine.Core;
using Skyway.Engine.Rendering;
using Skyway.Engine.UI;
using Skyway.Game.Common;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Play.TimeTrial;

/// <summary>The short chip at a save point: the time against the rival's run there, signed (minus when ahead) and in the ahead or behind colour, naming the rival unless it is the player's own best.</summary>
public sealed class SplitChip : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public SceneObject Chip = null!;
    public Image Background = null!;
    public Text Label = null!;
    public Color Ahead;
    public Color Behind;
    private float _left;

    public void Show(float seconds, Rival? against = null)
    {
        Label.Content = against is null or { Kind: RivalKind.Best } ? RunTimeText.Split(seconds) : Strings.Format("trial.split_vs", RunTimeText.Split(seconds), against.Name);
        Background.Color = RunTimeText.IsAhead(seconds) ? Ahead : Behind;
        Chip.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void OnCreate() => Chip.SetActive(false);

    protected override void OnUpdate()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Chip.SetActive(false);
        }
    }
}
