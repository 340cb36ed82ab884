using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyway.Game.Common;

/// <summary>The game's own sections of the settings file, read through build-time generated code (no reflection, so trimming keeps them).</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(DailyRewardContent))]
public sealed partial class GameJsonContext : JsonSerializerContext;
