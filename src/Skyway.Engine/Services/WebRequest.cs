using Skyway.Engine.Core;

namespace Skyway.Engine.Services;

/// <summary>
/// One web GET under way. A sequence waits on it with <c>yield return request;</c>. It may finish on
/// another thread; the game reads it on the main thread once <see cref="IsDone"/> is true.
/// </summary>
public sealed class WebRequest : IWaitable
{
    private readonly Lock _gate = new();
    private volatile bool _isDone;

    public WebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }
    public bool IsDone => _isDone;

    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? Error { get; private set; }

    /// <summary>The body of the answer; empty until it succeeded.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Only the first outcome counts: a late answer after a time-out changes nothing.</summary>
    public void Succeed(string text) => Finish(text, null);

    public void Fail(string error) => Finish("", error);

    private void Finish(string text, string? error)
    {
        lock (_gate)
        {
            if (_isDone)
            {
                return;
            }
            Text = text;
            Error = error;
            _isDone = true;
        }
    }
}
