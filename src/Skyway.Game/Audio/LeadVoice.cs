namespace Skyway.Game.Audio;

/// <summary>Which instrument carries a tune's melody.</summary>
internal enum LeadVoice
{
    Piano,
    Reed,
}
