using Skyway.Engine.Core;
using Skyway.Engine.UI;
using Skyway.Game.Medals;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Garage;

/// <summary>
/// On a level button: the medal of the level's best time as a coloured dot with its letter, and the best time
/// under the label. The button's name is its level number, given once the button is built.
/// </summary>
public sealed class LevelMedalMark : Behaviour
{
    public SceneObject Button = null!;
    public Image Dot = null!;
    public Text Letter = null!;
    public Text Best = null!;

    protected override void OnStart()
    {
        if (!int.TryParse(Button.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)
            || BestTimes.Of(level) is not { } best)
        {
            SceneObject.SetActive(false);
            return;
        }
        var medal = LevelMedals.Earned(level);
        Dot.SceneObject.SetActive(medal != Medal.None);
        Dot.Color = MedalLook.ColorOf(medal);
        Letter.Content = MedalLook.LetterOf(medal);
        Best.Content = RunTimeText.Time(best);
    }
}
