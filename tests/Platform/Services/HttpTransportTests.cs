/*
 * Runs HttpClientTransport against a LoopbackServer over real sockets, so what is checked is what
 * went over the wire. One test sends a POST and a GET and compares both the answers and the
 * requests the server recorded. The other drives three requests into failure and expects a result
 * object back, not an exception.
 */
using System.Text;

namespace Skyrift.Platform.Tests.Services;

public class HttpTransportTests
{
    [Fact]
    public async Task APostCarriesItsHeadersInOrderAndAChunkedUtf8BodyAndAGetOnlyItsKey()
    {
        using var server = new LoopbackServer();
        // The status follows the method, so one handler serves both requests: POST gets 500 with a
        // body, GET gets 200.
        server.Handler = r => (r.Method == "POST" ? 500 : 200, r.Method == "POST" ? "server error body" : "ok", 0);
        using var transport = new HttpClientTransport();
        var post = new HttpRequestSpec { Method = "POST", Url = server.Url + "/api/user.jsp", Body = Encoding.UTF8.GetBytes("{\"n\":\"Đức\"}"), ContentType = "application/json", Chunked = true };
        post.AddHeader("Accept", "text/json").AddHeader("Content-Type", "application/json").AddHeader("access-key", "k");
        var posted = await transport.Send(post);
        var got = await transport.Send(new HttpRequestSpec { Url = server.Url + "/api/remote_config.jsp?player_id=a&environment=RELEASED" }.AddHeader("access-key", "k"));

        // An error status is still an answer: the 500 keeps its body.
        Assert.Equal((500, true, "server error body"), (posted.Status, posted.IsHttpError, posted.Body));
        Assert.Equal((200, true, "ok"), (got.Status, got.IsSuccess, got.Body));
        // Single also fails if a request arrived twice, so a retry after the 500 would show here.
        var (p, g) = (server.Requests.Single(r => r.Method == "POST"), server.Requests.Single(r => r.Method == "GET"));
        Assert.Equal("chunked", p.Headers["Transfer-Encoding"]);
        Assert.Equal("{\"n\":\"Đức\"}", Encoding.UTF8.GetString(p.Body));
        // The filter drops headers the HTTP client adds by itself, leaving the order of the two
        // that were set.
        Assert.Equal(["Accept", "access-key"], p.HeaderNames.Where(n => n is "Accept" or "access-key"));
        Assert.Equal("application/json", p.Headers["Content-Type"]);
        Assert.Equal("?player_id=a&environment=RELEASED", g.Query);
        Assert.DoesNotContain(g.HeaderNames, n => n is "Accept" or "Content-Type");
        Assert.Equal("k", g.Headers["access-key"]);
    }

    [Fact]
    public async Task SlowOversizedAndRefusedRequestsEndAsFailures()
    {
        using var server = new LoopbackServer();
        // Each 'x' is one byte in UTF-8, so the body is exactly one byte over the limit.
        server.Handler = r => r.Path == "/slow" ? (200, "late", 3000) : (200, new string('x', HttpClientTransport.MaxBodyBytes + 1), 0);
        using var transport = new HttpClientTransport();
        var slow = await transport.Send(new HttpRequestSpec { Url = server.Url + "/slow", Timeout = TimeSpan.FromMilliseconds(300) });
        var big = await transport.Send(new HttpRequestSpec { Url = server.Url + "/big" });
        // FreePort has closed its listener again, so nothing is expected to accept this
        // connection.
        var refused = await transport.Send(new HttpRequestSpec { Url = "http://127.0.0.1:" + LoopbackServer.FreePort() + "/" });
        foreach (var r in new[] { slow, big, refused })
        {
            Assert.True(r.IsConnectionError);
            Assert.Equal("", r.Body);
            Assert.NotEqual("", r.Error);
        }
        Assert.Equal("Request timeout", slow.Error);
    }
}
