/*
 * Tests WebRequest against the local server. The transfer goes on in the background, but its
 * result and the onDone call arrive only while frames run, so a test starts a request, runs frames
 * until IsDone, then reads Text, Error or Bytes. Failures from redirects, size, time, scheme or
 * connection must end as an Error and not as an exception in the frame.
 */
using Microsoft.AspNetCore.Http;
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class WebRequestTests : AdsFixture
{
    [Fact]
    public void A_reply_arrives_in_a_later_frame_never_inside_the_call()
    {
        Server.Text("/hello", "hi");
        bool calledBack = false;
        var request = WebRequest.Get(Server.Url("/hello"), onDone: _ => calledBack = true);
        // Ample real time for a loopback reply, but no frame runs, so the request must still look
        // unfinished.
        Thread.Sleep(200);
        Assert.False(request.IsDone);
        Assert.False(calledBack);
        Assert.True(RunUntil(() => request.IsDone));
        Assert.True(request.Succeeded);
        Assert.True(calledBack);
        Assert.Equal("hi", request.Text);
    }

    [Fact]
    public void Three_redirects_are_followed_and_a_fourth_fails()
    {
        Server.Text("/end", "done");
        // /r1 leads to /end and each later route to the one before it, so /r3 takes three
        // redirects and /r4 takes four.
        for (int i = 1; i <= 4; i++) Server.Redirect($"/r{i}", i == 1 ? "/end" : $"/r{i - 1}");
        var three = WebRequest.Get(Server.Url("/r3"));
        var four = WebRequest.Get(Server.Url("/r4"));
        Assert.True(RunUntil(() => three.IsDone && four.IsDone));
        Assert.Equal("done", three.Text);
        Assert.Equal("too many redirects", four.Error);
    }

    /// <summary>
    /// Each row pairs a route mapped in the test below with the exact error it must give.
    /// </summary>
    public static TheoryData<string, string> BadReplies => new()
    {
        { "big", WebRequest.TooLarge },
        { "slow", "timed out" },
        { "fail", "HTTP 500" },
        { "ftp", "scheme 'ftp' is not allowed" },
        { "file", "scheme 'file' is not allowed" },
        { "outside", "plain http is only allowed to this machine" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void Bad_replies_fail_with_a_reason_and_no_body(string route, string error)
    {
        Server.Bytes("/big", new byte[5000]);
        // Sends one byte and then stalls for 3 s, so the 0.5 s limit has to cover reading the body
        // and not only the wait for headers.
        Server.Map("/slow", async ctx => { await ctx.Response.WriteAsync("x"); await Task.Delay(3000); });
        Server.Text("/fail", "oops", 500);
        Server.Redirect("/ftp", "ftp://127.0.0.1/file");
        Server.Redirect("/file", "file:///etc/passwd");
        // Redirected off this machine over plain http: refused before any request leaves.
        Server.Redirect("/outside", "http://example.invalid/");
        var request = WebRequest.Get(Server.Url("/" + route), maxBytes: 4096, timeoutSeconds: 0.5f);
        Assert.True(RunUntil(() => request.IsDone));
        Assert.False(request.Succeeded);
        Assert.Equal(error, request.Error);
        // Bytes is empty and not null, and keeps nothing that came before the failure, such as the
        // "x" from /slow.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_refused_connection_fails_without_throwing_into_the_frame()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Opening and closing a listener yields a port that was free a moment ago, so a connection
        // to it should be refused.
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // The handler throws on purpose: the request must still finish, with the exception caught
        // and logged.
        var request = WebRequest.Get($"http://127.0.0.1:{port}/x", onDone: _ => throw new InvalidOperationException("handler fault"));
        Assert.True(RunUntil(() => request.IsDone));
        Assert.False(request.Succeeded);
        Assert.NotNull(request.Error);
        Assert.Contains(Logged, l => l.message.Contains("handler fault"));
    }
}
