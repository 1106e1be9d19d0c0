using System.Text;

namespace Skyrift.Platform;

/// <summary>
/// Service addresses as the log may show them: the host of a configured service, and every value of a query (the
/// player id, a key), are secrets of the player or of the game's set-up, so a log line shows them as
/// <see cref="Mask"/>. The scheme, the port, the path and the query's names stay, so a line still tells which
/// request it was.
/// </summary>
public static class LogRedaction
{
    /// <summary>What a hidden part is shown as.</summary>
    public const string Mask = "***";

    /// <summary>
    /// The address with its host and query values masked: "https://cfg.example.com:8443/api/x.jsp?player_id=42&amp;key=k"
    /// is shown as "https://***:8443/api/x.jsp?player_id=***&amp;key=***". Text that is no absolute address is masked whole.
    /// </summary>
    public static string Address(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return Mask;
        var text = new StringBuilder(uri.Scheme).Append("://").Append(Mask);
        if (!uri.IsDefaultPort) text.Append(':').Append(uri.Port);
        text.Append(uri.AbsolutePath);
        string query = uri.Query;
        if (query.Length > 1)
        {
            var pairs = query[1..].Split('&');
            text.Append('?');
            for (int i = 0; i < pairs.Length; i++)
            {
                if (i > 0) text.Append('&');
                int equals = pairs[i].IndexOf('=', StringComparison.Ordinal);
                text.Append(equals < 0 ? Mask : pairs[i][..(equals + 1)] + Mask);
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// A free text about a request to <paramref name="url"/> (an error message, a reply) with the address's host and
    /// its query values masked wherever they appear in it.
    /// </summary>
    public static string Message(string? text, string? url)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return text;
        var secrets = new List<string>();
        if (uri.Host.Length > 0) secrets.Add(uri.Host);
        string query = uri.Query;
        if (query.Length > 1)
        {
            foreach (var pair in query[1..].Split('&'))
            {
                int equals = pair.IndexOf('=', StringComparison.Ordinal);
                string value = equals < 0 ? pair : pair[(equals + 1)..];
                secrets.Add(value);
                secrets.Add(Uri.UnescapeDataString(value));
            }
        }
        return Hide(text, secrets);
    }

    /// <summary>The text with every appearance of the secrets (the player id in a message, say) masked.</summary>
    public static string Hide(string? text, params IEnumerable<string?> secrets)
    {
        if (string.IsNullOrEmpty(text)) return "";
        // Longest first, and only values long enough not to mask ordinary words of the text.
        foreach (var secret in secrets.OrderByDescending(s => s?.Length ?? 0))
            if (secret is { Length: >= 4 }) text = text.Replace(secret, Mask, StringComparison.OrdinalIgnoreCase);
        return text;
    }
}
