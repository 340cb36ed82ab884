/*
 * Serves HTTP requests in the background so that client code can be tested against slow, silent or
 * endless answers. The constructor starts ServeAsync, which accepts requests and hands each to
 * AnswerAsync; with EndlessBody set, that goes on to SendForeverAsync. The loops share the _stop
 * token and run until Dispose. Tests may read both counters while the server is working.
 */
using System.Net;
using System.Net.Sockets;

namespace Skyway.Tests.Support;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port: answers with a status after a delay, or never,
/// or with a body that never ends (fast, or one byte at a time).
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Both counters are changed on background tasks and read by the test's thread, hence the
    /// Interlocked and Volatile access.
    /// </summary>
    private int _requests;
    private long _bytesSent;

    public LoopbackHttpServer(int status = 204, TimeSpan delay = default, bool hang = false, bool endlessBody = false, TimeSpan drip = default)
    {
        Status = status;
        Delay = delay;
        Hang = hang;
        EndlessBody = endlessBody;
        Drip = drip;
        // HttpListener accepts only prefixes that end in a slash.
        Url = $"http://127.0.0.1:{FreePort()}/check/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = ServeAsync();
    }

    public string Url { get; }
    public int Status { get; }
    public TimeSpan Delay { get; }
    public bool Hang { get; }
    public bool EndlessBody { get; }

    /// <summary>With an endless body: the pause after each byte; zero sends as fast as the client takes it.</summary>
    public TimeSpan Drip { get; }

    public int Requests => Volatile.Read(ref _requests);
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    public void Dispose()
    {
        // Cancelling first ends pending delays and writes. Closing the listener then makes the
        // waiting GetContextAsync throw, which ServeAsync takes as its signal to return.
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task SendForeverAsync(Stream body)
    {
        // A dripping body goes out byte by byte; otherwise large chunks keep the client supplied
        // as fast as it reads.
        var chunk = new byte[Drip > TimeSpan.Zero ? 1 : 64 * 1024];
        Array.Fill(chunk, (byte)'x');
        while (!_stop.IsCancellationRequested)
        {
            await body.WriteAsync(chunk, _stop.Token).ConfigureAwait(false);
            // Counted only after the write has completed, so the number stops growing once the
            // client has dropped the connection.
            Interlocked.Add(ref _bytesSent, chunk.Length);
            if (Drip > TimeSpan.Zero)
            {
                // Without the flush, single bytes could wait in a buffer and reach the client
                // together instead of one per pause.
                await body.FlushAsync(_stop.Token).ConfigureAwait(false);
                await Task.Delay(Drip, _stop.Token).ConfigureAwait(false);
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. It is read before the probe stops, because
        // the listener's prefix needs a definite number.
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
            // Not awaited, so that a hanging or endless answer does not keep the loop from
            // accepting the next request.
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            // With Hang set, only cancelling _stop ends this wait, and it does so by an exception,
            // so no status is ever sent.
            await Task.Delay(Hang ? Timeout.InfiniteTimeSpan : Delay, _stop.Token).ConfigureAwait(false);
            context.Response.StatusCode = Status;
            if (EndlessBody)
            {
                await SendForeverAsync(context.Response.OutputStream).ConfigureAwait(false);
            }
            context.Response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            // The server is going away; the client sees its connection drop.
        }
    }
}
