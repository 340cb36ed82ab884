namespace Skyway.Engine.Services;

/// <summary>Web GET requests. Every request ends, within its time limit at the latest.</summary>
public interface IWebClient
{
    WebRequest Get(string url, TimeSpan timeout);
}
