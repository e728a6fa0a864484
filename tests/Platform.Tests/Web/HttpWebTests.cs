/*
 * Checks web fetching against a loopback server, and the rule for which links may be opened. Each
 * fetch test starts its own server if it needs one, queues paths on it and calls GetAsync with a
 * time limit and a byte limit. Faults must come back as results with Ok false, so an exception
 * from any call fails the test.
 */
using WyvernForge.Platform;

namespace WyvernForge.Tests;

public class HttpWebTests
{
    /// <summary>
    /// Long enough that only the request with its own short limit should time out.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task GetsABodyFromALoopbackServer()
    {
        using var server = new LoopbackHttpServer();
        server.Serve("/feed", "<ads/>");
        using var web = new HttpWeb(() => true);
        var r = await web.GetAsync(server.BaseUrl + "/feed", Long, 1024);
        Assert.True(r.Ok, r.Error ?? "");
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("<ads/>", r.Text);
        // TimeSpan.MaxValue is longer than .NET's timers accept, so passing it on unchanged would
        // throw. It has to work as a very long wait.
        Assert.True((await web.GetAsync(server.BaseUrl + "/feed", TimeSpan.MaxValue, 1024)).Ok);
        Assert.True(web.IsReachable);
    }

    [Fact]
    public async Task FaultsComeBackAsFailedResults()
    {
        using var server = new LoopbackHttpServer();
        server.Serve("/big", new byte[5000]);
        // Without an announced length the size cannot be refused from the headers, so the limit of
        // 4096 must also hold while the body is read.
        server.Serve("/big-unannounced", new byte[5000], omitLength: true);
        server.Serve("/slow", new byte[10], delayMs: 3000);
        server.Serve("/gone", "no", status: 500);
        using var web = new HttpWeb(() => true);

        var big = await web.GetAsync(server.BaseUrl + "/big", Long, 4096);
        var unannounced = await web.GetAsync(server.BaseUrl + "/big-unannounced", Long, 4096);
        // The server waits 3000 ms and the caller only 300 ms, so the time limit ends this
        // request.
        var slow = await web.GetAsync(server.BaseUrl + "/slow", TimeSpan.FromMilliseconds(300), 4096);
        var error = await web.GetAsync(server.BaseUrl + "/gone", Long, 4096);
        var missing = await web.GetAsync(server.BaseUrl + "/nothing", Long, 4096);

        Assert.Contains("limit", big.Error);
        Assert.Contains("limit", unannounced.Error);
        Assert.Contains("timed out", slow.Error);
        // A reply with an error status still reports its code, though Ok is false.
        Assert.Equal(500, error.StatusCode);
        Assert.Equal(404, missing.StatusCode);
        Assert.All(new[] { big, unannounced, slow, error, missing }, r => Assert.False(r.Ok));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://[::1")]
    [InlineData("//")]
    public async Task ARedirectOutOfTheWebIsAFailedResultNotAnException(string location)
    {
        using var server = new LoopbackHttpServer();
        server.Redirect("/away", location);
        // This path redirects to itself, so following must stop by itself and give a failed
        // result.
        server.Redirect("/loop", "/loop");
        server.Redirect("/moved", "/target");
        server.Serve("/target", "here");
        using var web = new HttpWeb(() => true);
        // An ordinary redirect is followed to its target, which shows that the failures below come
        // from the location and not from redirects in general.
        Assert.Equal("here", (await web.GetAsync(server.BaseUrl + "/moved", Long, 4096)).Text);
        var away = await web.GetAsync(server.BaseUrl + "/away", Long, 4096);
        var loop = await web.GetAsync(server.BaseUrl + "/loop", Long, 4096);
        Assert.False(away.Ok);
        Assert.False(loop.Ok);
        Assert.NotNull(away.Error);
        Assert.Empty(away.Body);
    }

    [Fact]
    public async Task NothingListensThere_IsAFailedResult()
    {
        // Port 0 lets the system pick a free port. Stopping the listener again leaves a port
        // number where a connection should be turned down.
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        using var web = new HttpWeb(() => true);
        var r = await web.GetAsync($"http://127.0.0.1:{port}/", Long, 100);
        Assert.False(r.Ok);
        Assert.NotNull(r.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public async Task OnlyWebAddressesAreFetched(string url)
    {
        // Relative and empty addresses must give the same "refused" result as the foreign schemes,
        // not an exception from parsing.
        using var web = new HttpWeb(() => true);
        var r = await web.GetAsync(url, Long, 100);
        Assert.False(r.Ok);
        Assert.Contains("refused", r.Error);
    }

    /// <summary>
    /// The flag opens up mail links and nothing else: file and custom schemes stay refused with it
    /// set. A line break inside the host and a mail link without an address are refused too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", false, true)]
    [InlineData("http://example.org", false, true)]
    [InlineData("mailto:help@example.org?subject=Hi", false, false)]
    [InlineData("mailto:help@example.org?subject=Hi", true, true)]
    [InlineData("file:///etc/passwd", true, false)]
    [InlineData("steam://run/1", true, false)]
    [InlineData("https://exa\nmple.org", true, false)]
    [InlineData("mailto:", true, false)]
    public void UrlPolicyAcceptsWebAndOptionallyMailLinksOnly(string url, bool allowMail, bool allowed) =>
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url, allowMail));
}
