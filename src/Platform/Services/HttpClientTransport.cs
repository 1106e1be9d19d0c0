/*
 * Sends one HTTP request and turns the outcome into an HttpResult. Send builds the message, reads
 * the headers first, then copies the body under a size limit and decodes it as UTF-8. Time-outs,
 * oversized replies and the usual network or format errors go through Fail and come back as
 * results, not exceptions. Requests share one client, which lives until Dispose.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Skyrift.Platform;

/// <summary>The transport on <see cref="HttpClient"/>: replies over <see cref="MaxBodyBytes"/> fail, as do
/// requests that outlast their time-out.</summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    public const int MaxBodyBytes = 1 << 20;

    private readonly HttpClient client;

    /// <summary>
    /// The default handler follows no redirects and keeps no cookies, so a 3xx reply is returned as
    /// it is. A handler passed in brings its own settings and is disposed with the client.
    /// </summary>
    public HttpClientTransport(HttpMessageHandler? handler = null)
    {
        client = handler is null
            ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, ConnectTimeout = TimeSpan.FromSeconds(5) })
            : new HttpClient(handler);
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan; // each request has its own
    }

    public async Task<HttpResult> Send(HttpRequestSpec request)
    {
        var result = new HttpResult { Url = request.Url };
        // The clock starts here and the token goes to every await below, so the limit covers
        // connecting, headers and body together.
        using var cts = new CancellationTokenSource(request.Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body is not null)
            {
                HttpContent content = request.Chunked ? new StreamContent(new MemoryStream(request.Body)) : new ByteArrayContent(request.Body);
                if (request.ContentType.Length > 0) content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
                message.Content = content;
                // Makes the body go out in chunks without a Content-Length.
                if (request.Chunked) message.Headers.TransferEncodingChunked = true;
            }
            foreach (var (name, value) in request.Headers)
            {
                // Content-Type belongs to the content, and the message's own headers would refuse
                // it. Here it replaces request.ContentType; without a body it is dropped.
                if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    if (message.Content is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                    continue;
                }
                message.Headers.TryAddWithoutValidation(name, value);
            }
            // Returning at the headers lets the size checks run before the body is held in memory.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            result.Status = (int)response.StatusCode;
            // Catches a declared length early; a reply that declares none passes here and is
            // measured in the loop.
            if (response.Content.Headers.ContentLength is > MaxBodyBytes) return Fail(result, "the reply is larger than 1 MiB");
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false)) > 0)
            {
                // Tested before writing, so the buffer stays within the limit; a body of exactly
                // 1,048,576 bytes passes.
                if (buffer.Length + read > MaxBodyBytes) return Fail(result, "the reply is larger than 1 MiB");
                buffer.Write(chunk, 0, read);
            }
            result.BodyBytes = buffer.ToArray();
            result.Body = DecodeUtf8(result.BodyBytes);
            // An HTTP error keeps its status and body and is not marked as a connection error.
            if (result.IsHttpError) result.Error = "HTTP/1.1 " + result.Status + " " + response.ReasonPhrase;
            return result;
        }
        catch (OperationCanceledException)
        {
            return Fail(result, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or FormatException)
        {
            return Fail(result, e.Message);
        }
    }

    /// <summary>
    /// Clears the body but leaves Status alone, so a 200 reply that proves too large has status 200
    /// and IsConnectionError set. Test that flag first.
    /// </summary>
    private static HttpResult Fail(HttpResult result, string error)
    {
        result.IsConnectionError = true;
        result.Error = error;
        result.Body = "";
        result.BodyBytes = [];
        return result;
    }

    /// <summary>
    /// Skips a leading byte order mark, which GetString would keep as an invisible first character.
    /// Invalid bytes become replacement characters and do not throw.
    /// </summary>
    private static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    public void Dispose() => client.Dispose();
}
