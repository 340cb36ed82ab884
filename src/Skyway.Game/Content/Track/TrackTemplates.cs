using Skyway.Engine.Core;

namespace Skyway.Game.Content.Track;

/// <summary>The track piece templates, in the three groups the level builder searches in order.</summary>
public static class TrackTemplates
{
    public static List<ObjectTemplate> Platforms() => [];
    public static List<ObjectTemplate> Curves() => [];
    public static List<ObjectTemplate> Others() => [];
}
