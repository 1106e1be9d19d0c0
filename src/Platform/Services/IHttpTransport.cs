namespace Skyrift.Platform;

/// <summary>One HTTP request: method, address, headers in the order given, an optional body.</summary>
public sealed class HttpRequestSpec
{
    public string Method = "GET";
    public string Url = "";
    public List<KeyValuePair<string, string>> Headers = new();
    public byte[]? Body;
    public string ContentType = "";

    /// <summary>Send the body with chunked transfer encoding.</summary>
    public bool Chunked;

    /// <summary>Wall-clock time-out; the game's time scale plays no part.</summary>
    public TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public HttpRequestSpec AddHeader(string name, string value)
    {
        Headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }
}

/// <summary>The end of a request: the status (0 when none came back), the error text, the body text.</summary>
public sealed class HttpResult
{
    public string Url = "";
    public int Status;
    public string Error = "";
    public string Body = "";

    /// <summary>The body as it came (a picture's bytes); empty on a failure.</summary>
    public byte[] BodyBytes = [];

    /// <summary>No answer: refused, unreachable, timed out, oversized or cut.</summary>
    public bool IsConnectionError;

    public bool IsHttpError => !IsConnectionError && (Status < 200 || Status > 299);
    public bool IsSuccess => !IsConnectionError && !IsHttpError;
}

/// <summary>
/// Sends HTTP requests without blocking the frame: a routine yields the returned task and resumes in a later frame
/// once it has completed. The task never fails: every outcome is an <see cref="HttpResult"/>.
/// </summary>
public interface IHttpTransport
{
    Task<HttpResult> Send(HttpRequestSpec request);
}
