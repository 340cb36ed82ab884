/*
 * Tests web requests against a loopback server that answers, fails, hangs, drips or sends without
 * end. The helper Await starts a request, lets a Waiter sequence yield on it and runs host frames
 * until the sequence resumes, so those tests cover the path a game takes as well as the client.
 * Other tests poll the request or read it directly where no scene is needed. A request ends with
 * Error null on success or with a message on failure, and the time taken is checked where a limit
 * matters.
 */
using System.Collections;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Tests.Support;

namespace Skyway.Engine.Tests.Services;

/// <summary>
/// Elapsed time and allocations of the whole process are measured here, so tests running alongside
/// could upset the results.
/// </summary>
[Collection(Alone.Name)]
public sealed class WebRequestTests
{
    private sealed class Waiter : Behaviour
    {
        public WebRequest? Finished;

        public IEnumerator Await(WebRequest request)
        {
            // Yielding the request suspends the sequence until it is done, so Finished stays null
            // while the answer is pending.
            yield return request;
            Finished = request;
        }
    }

    private static (HeadlessHost Host, Waiter Waiter) Setup()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => new SceneObject("w").AddComponent<Waiter>());
        host.Runtime.Scenes.LoadNow("S");
        host.RunFrames(1);
        return (host, host.Find("w").GetComponent<Waiter>()!);
    }

    /// <summary>
    /// Returns the finished request, or fails if the sequence has not resumed within the timeout
    /// plus three seconds. The short sleep between frames keeps the loop from spinning while the
    /// network works.
    /// </summary>
    private static WebRequest Await(string url, TimeSpan timeout, IWebClient client)
    {
        var (host, waiter) = Setup();
        var request = client.Get(url, timeout);
        waiter.StartSequence(waiter.Await(request));
        var limit = DateTime.UtcNow + timeout + TimeSpan.FromSeconds(3);
        while (waiter.Finished is null && DateTime.UtcNow < limit)
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.Same(request, waiter.Finished);
        return request;
    }

    [Fact]
    public void ASequence_WaitsForTheAnswer_ThenReadsIt()
    {
        // The delay spans many frames, so the sequence really has to wait before it can read the
        // result.
        using var server = new LoopbackHttpServer(status: 200, delay: TimeSpan.FromMilliseconds(150));
        using var client = new HttpWebClient();
        var request = Await(server.Url, TimeSpan.FromSeconds(5), client);
        Assert.Null(request.Error);
    }

    [Theory]
    [InlineData(503, false, "HTTP 503")]
    [InlineData(204, true, "No answer within 0.3 s.")]
    public void FailedOrSilentServer_IsAnError(int status, bool hang, string error)
    {
        using var server = new LoopbackHttpServer(status: status, hang: hang);
        using var client = new HttpWebClient();
        var started = DateTime.UtcNow;
        var request = Await(server.Url, TimeSpan.FromSeconds(0.3), client);
        Assert.StartsWith(error, request.Error);
        // The bound of 2.5 s is tighter than the 3.3 s that Await allows, so a request that ends
        // late fails here.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0, 2.5);
    }

    [Fact]
    public void EndlessBody_IsReadOnlyAsFarAsTheCap_InLittleMemory_AndQuickly()
    {
        using var server = new LoopbackHttpServer(status: 200, endlessBody: true);
        using var client = new HttpWebClient();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var started = DateTime.UtcNow;

        var request = Await(server.Url, TimeSpan.FromSeconds(5), client);

        // Reaching the cap ends the read as a success with the text so far, not as an error.
        Assert.Null(request.Error);
        Assert.InRange(request.Text.Length, 1, HttpWebClient.MaxBodyBytes);
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0, 2);
        // 4 << 20 is 4 MiB, counted over all threads, so buffers filled on background threads are
        // included.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 4 << 20);
        // The connection is dropped, so the server is soon told to stop: it has not sent without end.
        Thread.Sleep(300);
        var sent = server.BytesSent;
        Thread.Sleep(300);
        // Two readings 300 ms apart agree only if the server has stopped sending.
        Assert.Equal(sent, server.BytesSent);
    }

    [Fact]
    public void BodyThatDripsForever_EndsWithinTheTimeLimit()
    {
        // A piece every 20 ms means the connection is not silent for long. The limit must
        // therefore cover the whole body, not the wait for the next piece; the lower bound of 0.4
        // s shows that the time was really granted.
        using var server = new LoopbackHttpServer(status: 200, endlessBody: true, drip: TimeSpan.FromMilliseconds(20));
        using var client = new HttpWebClient();
        var started = DateTime.UtcNow;

        var request = Await(server.Url, TimeSpan.FromSeconds(0.5), client);

        Assert.StartsWith("No answer within 0.5 s.", request.Error);
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.4, 2);
    }

    [Theory]
    [InlineData(-5.0)]
    [InlineData(1e9)]
    public void TimeLimitOutOfRange_StillEndsTheRequest(double seconds)
    {
        using var server = new LoopbackHttpServer(status: 200);
        using var client = new HttpWebClient();
        var request = client.Get(server.Url, TimeSpan.FromSeconds(seconds));
        // Either outcome passes, as long as a negative limit or one of some 31 years neither
        // throws nor leaves the request open.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(3)));
    }

    /// <summary>
    /// Too large a value is cut to the maximum, while a negative one or NaN falls back to 10 s.
    /// TimeSpan.FromSeconds would throw for 1e300 and for NaN, so the check has to come before the
    /// conversion.
    /// </summary>
    [Theory]
    [InlineData(1e300, WebSettings.MaxTimeoutSeconds)]
    [InlineData(-1, 10)]
    [InlineData(double.NaN, 10)]
    [InlineData(4, 4)]
    public void ConfiguredTimeLimit_IsKeptInRange(double configured, double expected) =>
        Assert.Equal(expected, new WebSettings { TimeoutSeconds = configured }.Timeout.TotalSeconds);

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public void AddressThatIsNotAWebAddress_FailsAtOnce(string url)
    {
        using var client = new HttpWebClient();
        var request = client.Get(url, TimeSpan.FromSeconds(5));
        // Done as soon as Get returns, with no frame run. The file address is a well-formed URI,
        // so the scheme has to be checked as well.
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void NothingListening_IsAnError()
    {
        using var client = new HttpWebClient();
        var request = Await("http://127.0.0.1:9/", TimeSpan.FromSeconds(3), client);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void OnlyTheFirstOutcomeCounts()
    {
        var request = new WebRequest("http://example.invalid/");
        request.Fail("time limit");
        // A time limit and an answer can arrive close together; the second must change neither
        // Error nor Text.
        request.Succeed("late answer");
        Assert.Equal("time limit", request.Error);
        Assert.Equal("", request.Text);
    }
}
