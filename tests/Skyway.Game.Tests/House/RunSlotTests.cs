using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyway.Game.Tests.House;

/// <summary>
/// Every static the game and the engine write is per thread, so a second game on a worker thread (the editor's
/// validation) never writes into the live one; the few shared on purpose are named here.
/// </summary>
public sealed class RunSlotTests
{
    // Shared by every thread on purpose: the player's language, a start-up figure, and the palette's
    // pictures, which only the window's thread draws.
    private static readonly string[] Shared =
    [
        "Skyway.Game.Editor.PiecePictures._drawnBy",
        "Skyway.Game.Common.Strings._texts",
        "Skyway.Game.Common.Strings.<Current>k__BackingField",
        "Skyway.Game.Common.Strings.<Numbers>k__BackingField",
        "Skyway.Game.Audio.GameSoundLibrary.<SynthesisTime>k__BackingField",
    ];

    [Fact]
    public void Every_static_the_game_and_engine_write_is_per_thread()
    {
        var found = new List<string>();
        foreach (var type in typeof(SkywayGame).Assembly.GetTypes().Concat(typeof(Engine.Hosting.Runtime).Assembly.GetTypes()))
        {
            if (type.Namespace?.StartsWith("Skyway.", StringComparison.Ordinal) != true || IsGenerated(type))
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var name = type.FullName + "." + field.Name;
                if (!field.IsLiteral && !field.IsInitOnly && field.GetCustomAttribute<ThreadStaticAttribute>() is null && !Shared.Contains(name))
                {
                    found.Add(name);
                }
            }
        }
        Assert.Empty(found);
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.GetCustomAttribute<CompilerGeneratedAttribute>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
