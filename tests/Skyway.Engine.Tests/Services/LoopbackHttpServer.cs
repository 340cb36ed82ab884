using System.Net;
using System.Net.Sockets;

namespace Skyway.Tests.Support;

/// <summary>A tiny HTTP server on 127.0.0.1 and a free port: answers with a status after a delay, or never.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LoopbackHttpServer(int status = 204, TimeSpan delay = default, bool hang = false)
    {
        Status = status;
        Delay = delay;
        Hang = hang;
        Url = $"http://127.0.0.1:{FreePort()}/check/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = ServeAsync();
    }

    public string Url { get; }
    public int Status { get; }
    public TimeSpan Delay { get; }
    public bool Hang { get; }
    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref _requests);
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            await Task.Delay(Hang ? Timeout.InfiniteTimeSpan : Delay, _stop.Token).ConfigureAwait(false);
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException)
        {
            // The server is going away; the client sees its connection drop.
        }
    }
}
