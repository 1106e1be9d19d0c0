/*
 * Starts all services with hosts and keys set and checks that none of those values, nor the
 * player's id, reaches the log. The start-up runs once for each kind of answer, since a failure
 * message may itself name the host. Afterwards every captured line is searched for each secret,
 * and two known lines are compared to show what masking leaves readable.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class ServiceLogRedactionTests
{
    private const string Key = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private const string CollectorKey = "a1b2c3d4e5f60718293a4b5c6d7e8f90";

    /// <summary>Every service set to a host of its own, with the collector's key in its query.</summary>
    private static ServiceSettings Configured() => ServiceSettings.Parse(
        "{\"configBaseUrl\":\"https://cfg.hidden-host.example/base\",\"userBaseUrl\":\"https://user.hidden-host.example\"," +
        "\"feedHost\":\"https://feed.hidden-host.example\",\"storeHost\":\"https://store.hidden-host.example\",\"accessKey\":\"" + Key + "\"," +
        "\"gameUris\":{\"com.skyrift.game\":\"https://collector.hidden-host.example:8443/log?apikey=" + CollectorKey + "\"}}");

    public static TheoryData<string, Func<HttpRequestSpec, HttpResult>> Answers => new()
    {
        // What a failed lookup reports: the transport's message names the host it could not reach.
        { "unreachable", r => new HttpResult { Url = r.Url, IsConnectionError = true, Error = "Name or service not known (" + new Uri(r.Url).Host + ":443)" } },
        { "an HTTP error", r => new HttpResult { Url = r.Url, Status = 503, Error = "HTTP/1.1 503 Service Unavailable" } },
        { "answered", r => new HttpResult { Url = r.Url, Status = 200, Body = "{\"data\":{}}" } },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheServicesStartUpWithoutLoggingAHostThePlayerIdOrAKey(string what, Func<HttpRequestSpec, HttpResult> answer)
    {
        using var f = new ServicesFixture(Configured());
        f.Transport.Answer = answer;
        // The answer is set before the services are placed, so that even the first request meets
        // it.
        f.Host.Engine.Build(() => ServiceScenes.PlaceServices());
        f.Host.StepSeconds(2f);

        Assert.True(f.Transport.Requests.Count >= 3, what); // the configuration, the player's record and the feed went out
        string deviceId = f.Services.DeviceId;
        // The id really was sent, so its absence from the log is the result of masking and not of
        // an unused value.
        Assert.Contains(f.Transport.Requests, r => r.Url.Contains(Uri.EscapeDataString(deviceId), StringComparison.Ordinal));
        // One fragment covers all five configured hosts, because each contains it; the search
        // ignores case.
        string[] secrets = ["hidden-host", deviceId, Key, CollectorKey];
        foreach (string line in f.Lines)
            foreach (string secret in secrets)
                Assert.False(line.Contains(secret, StringComparison.OrdinalIgnoreCase), $"{what}: the log line \"{line}\" names \"{secret}\"");
        // Masking replaces the host and the parameter's value but keeps the scheme, port, path and
        // parameter name, so the line still tells which call was made.
        Assert.Contains(f.Lines, l => l.StartsWith("Start Connect With: https://***:8443/log?apikey=***", StringComparison.Ordinal));
        Assert.Contains(f.Lines, l => l.StartsWith("_url: https://***/base/api/remote_config.jsp?player_id=***&", StringComparison.Ordinal));
    }
}
