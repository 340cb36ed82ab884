namespace Skyway.Engine.Services;

/// <summary>
/// Web GETs over HttpClient. The answer arrives on a worker thread and only marks the request
/// done; the game reads it on the main thread. A request that outlives its time limit fails, and
/// only the first <see cref="MaxBodyBytes"/> of a body are read: a server that never stops talking
/// costs nothing.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>The game asks only whether an address answers; this is plenty for that and for a short text.</summary>
    public const int MaxBodyBytes = 16 * 1024;

    private readonly HttpClient _http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public WebRequest Get(string url, TimeSpan timeout)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"'{url}' is not a web address.");
            return request;
        }
        // A timer refuses negative limits and any past about 49 days; the request would then never end.
        var limit = timeout < TimeSpan.Zero ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Min(timeout.TotalSeconds, WebSettings.MaxTimeoutSeconds));
        _ = RunAsync(request, uri, limit);
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task RunAsync(WebRequest request, Uri uri, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                request.Succeed(await ReadStartAsync(response.Content, limit.Token).ConfigureAwait(false));
            }
            else
            {
                request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            request.Fail($"No answer within {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end: a waiting screen depends on it.
            request.Fail(e.Message);
        }
    }

    /// <summary>At most <see cref="MaxBodyBytes"/> of the body; the rest is never read (disposing the answer drops the connection).</summary>
    private static async Task<string> ReadStartAsync(HttpContent content, CancellationToken cancel)
    {
        var buffer = new byte[MaxBodyBytes];
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            filled += read;
        }
        return System.Text.Encoding.UTF8.GetString(buffer, 0, filled);
    }
}
