using Skyway.Game.Ads;
using Skyway.Game.Audio;
using Skyway.Game.Frontend;
using Skyway.Game.Gameplay;
using Skyway.Game.State;
using Skyway.Game.Vehicle;

namespace Skyway.Tests.Support;

/// <summary>Clears the game's static slots, so a test's fresh runtime starts like a fresh process.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        SoundManager.Instance = null;
        AdManager.Instance = null;
        AdManager.watch_ads = null;
        GameManager.Instance = null;
        LevelGenerator.Instance = null;
        CarInput.Instance = null;
        HomeController.Instance = null;
        CarSelect.Instance = null;
        Global_Variable.ResetRunState();
    }
}
