using Skyway.Game;

namespace Skyway.Tests.Support;

/// <summary>Clears the game's static slots, so a test's fresh runtime starts like a fresh process.</summary>
public static class GameStatics
{
    public static void Reset() => SkywayGame.ResetStatics();
}
