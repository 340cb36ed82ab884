using Skyway.Engine.Core;
using Skyway.Game.Common;

namespace Skyway.Game.Medals;

/// <summary>How each medal shows: its colour, its letter and its name.</summary>
public static class MedalLook
{
    /// <summary>
    /// None and undefined values share the last arm, so a colour always comes back.
    /// </summary>
    public static Color ColorOf(Medal medal) => medal switch
    {
        Medal.Bronze => Color.FromHex(0xCD7F32),
        Medal.Silver => Color.FromHex(0xC9D1DB),
        Medal.Gold => Color.FromHex(0xFFD23F),
        Medal.Author => Color.FromHex(0x4FE0D2),
        _ => Color.FromHex(0x51617D, 0.6f),
    };

    /// <summary>The letter on the medal's dot, so the medals tell apart without their colours.</summary>
    public static string LetterOf(Medal medal) => medal == Medal.None ? "" : NameOf(medal)[..1];

    public static string NameOf(Medal medal) => Strings.Get(medal switch
    {
        Medal.Bronze => "medal.bronze",
        Medal.Silver => "medal.silver",
        Medal.Gold => "medal.gold",
        Medal.Author => "medal.author",
        _ => "medal.none",
    });
}
