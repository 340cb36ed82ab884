namespace Skyway.Desktop.Services;

/// <summary>What the store's memory held for one key before a batch changed it, so a failed batch can put it back.</summary>
internal readonly record struct CachedValue(string Key, int? Int, string? Text, string? Unreadable);
