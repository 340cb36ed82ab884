/*
 * Walks from the garage to the sky panel and checks that a chosen sky is stored and pictured on
 * the level panel. OpenSkies takes each test there with real taps, after its setup has put any
 * stored sky into the preferences. The sky's index ties it together: the same number names the
 * button, the stored value and the picture in LevelImage.
 */
using Skyway.Engine.UI;
using Skyway.Game.Garage;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Frontend;

/// <summary>The sky choice: stored, shown on the level panel, and kept when the panel is closed.</summary>
public sealed class EnvironmentSelectTests
{
    private static GameHost OpenSkies(Action<GameHost>? setup = null)
    {
        var g = GameHost.Garage(setup);
        g.Tap("Btn_Play");
        g.Tap("Start_Btn");
        Assert.True(g.Active("EnvironmentPanel"));
        return g;
    }

    [Fact]
    public void ChoosingASky_StoresIt_AndTheLevelPanelShowsItsPicture()
    {
        var g = OpenSkies();
        var skies = Skyway.Game.Content.Environments.All();
        Assert.Equal(skies.Length, g.Host.Find("Skies").Transform.ChildCount);
        g.Tap("Btn_Sky_2");
        Assert.Equal(2, Global_Variable.Current_Environment);
        Assert.True(g.Active("LevelSelectPanel"));
        Assert.False(g.Active("EnvironmentPanel"));
        g.Host.RunFrames(1);
        var image = g.Host.Find("LevelImage").RequireComponent<Image>();
        Assert.Equal(image.SceneObject.RequireComponent<LevelImage>().level[2], image.Sprite);
    }

    [Fact]
    public void Closing_KeepsTheStoredSky_AndLeadsBackToTheGarage()
    {
        var g = OpenSkies(h => h.Prefs.SetInt(PrefKeys.Current_Environment, 3));
        // Escape must leave this panel open; the back button is what closes it.
        g.Host.TapKey(Engine.Input.Key.Escape);
        Assert.True(g.Active("EnvironmentPanel"));
        g.Tap("Btn_EnvironmentBack");
        Assert.True(g.Active("CarSelectPanel"));
        Assert.Equal(3, Global_Variable.Current_Environment);
    }

    [Fact]
    public void AStoredSkyOutsideTheList_ShowsTheFirstPicture()
    {
        var g = OpenSkies(h => h.Prefs.SetInt(PrefKeys.Current_Environment, 99));
        // Opens the level panel directly, because tapping a sky would overwrite the stored 99. The
        // picture then falls back to index 0.
        HomeController.Instance!.OpenLevel();
        g.Host.RunFrames(2);
        var image = g.Host.Find("LevelImage").RequireComponent<Image>();
        Assert.Equal(image.SceneObject.RequireComponent<LevelImage>().level[0], image.Sprite);
    }
}
