using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>The eight clips the sound manager plays, named as its fields.</summary>
public sealed record GameSounds(
    AudioClip Background,
    AudioClip Background_Play,
    AudioClip Btn_Click,
    AudioClip Coin,
    AudioClip Coins,
    AudioClip Loose,
    AudioClip Win,
    AudioClip Btn_Refuse)
{
    public IEnumerable<AudioClip> All => [Background, Background_Play, Btn_Click, Coin, Coins, Loose, Win, Btn_Refuse];
}
