namespace Skyway.Engine.Services;

/// <summary>
/// Web GETs over HttpClient. The answer arrives on a worker thread and only marks the request
/// done; the game reads it on the main thread. A request that outlives its time limit fails.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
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
            using var response = await _http.GetAsync(uri, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                request.Succeed(body);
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
}
