using System.Text.Json;
using System.Text.Json.Serialization;
using Skyway.Desktop.Services.Notifications;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services;

/// <summary>
/// Every JSON shape the desktop side reads or writes, generated at build time so the trimmed, ahead-of-time
/// build needs no reflection. Hand-edited files may carry comments, trailing commas and any letter case.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(List<PendingNotification>))]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class DesktopJsonContext : JsonSerializerContext;
