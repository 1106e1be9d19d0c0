/*
 * Gives the tests a real HTTP server on a free loopback port. The constructor starts the listener
 * and a background loop, Serve, which hands each incoming request to its own Answer task. Answer
 * records the request, asks Handler for the reply and sends it. Tests set Handler before sending
 * and read Requests afterwards; the request list is shared between threads and guarded by its own
 * lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Skyrift.Platform.Tests;

/// <summary>An HTTP listener on 127.0.0.1 that records every request and answers from a handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Recorded(string Method, string Path, string Query, List<string> HeaderNames, Dictionary<string, string> Headers, byte[] Body);

    private readonly HttpListener listener = new();
    private readonly List<Recorded> requests = new();

    /// <summary>Answers a request: status, body, delay in milliseconds before the answer.</summary>
    public Func<Recorded, (int Status, string Body, int DelayMs)> Handler = _ => (200, "", 0);

    public LoopbackServer()
    {
        Port = FreePort();
        Url = "http://127.0.0.1:" + Port;
        listener.Prefixes.Add(Url + "/");
        // Listening starts before the loop does, since Serve ends at once when the listener is not
        // listening.
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url { get; }

    public IReadOnlyList<Recorded> Requests
    {
        // Returns a copy, so a test can enumerate it while further requests are being added.
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a port; the probe is closed so that the caller can
    /// use the number, or rely on nobody answering there.
    /// </summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // Dispose makes the pending wait throw, which is how the loop ends.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a delayed answer does not hold up the next request.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        try
        {
            var req = ctx.Request;
            using var body = new MemoryStream();
            await req.InputStream.CopyToAsync(body);
            var names = new List<string>();
            // Header names compare without regard to case, while the separate list keeps their
            // order and spelling.
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            for (int i = 0; i < req.Headers.Count; i++)
            {
                names.Add(req.Headers.GetKey(i)!);
                headers[req.Headers.GetKey(i)!] = req.Headers.Get(i)!;
            }
            var rec = new Recorded(req.HttpMethod, req.Url!.AbsolutePath, req.Url.Query, names, headers, body.ToArray());
            // Recorded before the handler and its delay, so a request whose client gives up is
            // still seen.
            lock (requests) requests.Add(rec);
            var (status, text, delay) = Handler(rec);
            if (delay > 0) await Task.Delay(delay);
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            ctx.Response.StatusCode = status;
            // The length is counted in bytes: a text with "Đ" has more bytes than characters.
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // the client went away (a time-out): nothing to answer
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
