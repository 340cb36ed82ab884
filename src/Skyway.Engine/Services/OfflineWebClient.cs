namespace Skyway.Engine.Services;

/// <summary>A network that is not there: every request fails at once (tests, headless runs, <c>--offline</c>).</summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string OfflineError = "The network is off.";

    public WebRequest Get(string url, TimeSpan timeout)
    {
        var request = new WebRequest(url);
        request.Fail(OfflineError);
        return request;
    }
}
