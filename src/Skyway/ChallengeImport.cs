using Skyway.Desktop.Services;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.TimeTrial;

namespace Skyway;

/// <summary>--challenge FILE: the file read (bounded, a regular file only) and checked against the game's own copy of its level.</summary>
public static class ChallengeImport
{
    public static Rival? Read(string path, IResourceProvider levels, out string refusal)
    {
        byte[] data;
        try
        {
            data = BoundedFile.ReadAllBytes(path, ChallengeFile.MaxBytes);
        }
        catch (IOException e)
        {
            refusal = e.Message;
            return null;
        }
        if (ChallengeFile.Decode(data, out refusal) is not { } challenge)
        {
            return null;
        }
        var text = levels.LoadText(ShippedLevels.ResourceName(challenge.Run.Level));
        refusal = ChallengeFile.Refusal(challenge, text is null ? null : LevelContentKey.Of(text)) ?? "";
        return refusal.Length == 0 ? challenge : null;
    }
}
