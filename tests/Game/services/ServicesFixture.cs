using System.Text;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

/// <summary>Answers requests from a table, in a later frame, and records them; nothing leaves the process.</summary>
internal sealed class FakeTransport : IHttpTransport
{
    public readonly List<HttpRequestSpec> Requests = new();
    public Func<HttpRequestSpec, HttpResult> Answer = r => new HttpResult { Url = r.Url, Status = 200, Body = "" };

    public Task<HttpResult> Send(HttpRequestSpec request)
    {
        Requests.Add(request);
        var result = Answer(request);
        result.Url = request.Url;
        return Task.FromResult(result);
    }

    public static HttpResult Ok(string body) => new() { Status = 200, Body = body };

    public string BodyOf(int index) => Encoding.UTF8.GetString(Requests[index].Body ?? []);
}

/// <summary>A headless engine with its services set up from test settings and a fake transport.</summary>
internal sealed class ServicesFixture : IDisposable
{
    public readonly MemoryPreferences Prefs;
    public readonly HeadlessHost Host;
    public readonly ServiceHost Services;
    public readonly FakeTransport Transport = new();
    public readonly Platform.Tests.LogCapture Log = new();

    /// <param name="real">Use the real HTTP client (only ever pointed at a listener on 127.0.0.1).</param>
    /// <param name="consentPath">Where the consent answer is kept (none: in memory only).</param>
    public ServicesFixture(ServiceSettings? settings = null, MemoryPreferences? prefs = null, bool real = false, string? consentPath = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Host = new HeadlessHost(Prefs);
        Services = ServiceHost.Install(Host.Engine, settings ?? new ServiceSettings(), real ? null : Transport, consentPath: consentPath);
        Services.LocalNow = () => new DateTime(2026, 3, 1, 12, 0, 0);
        Services.RegionName = "VN";
        Services.TimeZoneStandardName = "Indochina Time";
    }

    /// <summary>Settings with both maker services set to this machine (the fake answers; nothing is contacted).</summary>
    public static ServiceSettings Online() => ServiceSettings.Parse("""
        {"configBaseUrl":"http://127.0.0.1:9/cfg","userBaseUrl":"http://127.0.0.1:9/user",
         "accessKey":"0f8fad5b-d9cb-469f-a165-70867728950e"}
        """);

    public IEnumerable<string> Lines => Log.Entries.Select(e => e.Text);

    /// <summary>The player has allowed ads (before any ad layer starts).</summary>
    public void AllowAds()
    {
        Services.MobileAds.ConsentCanBeAsked = true;
        Services.MobileAds.Store(ConsentAnswer.Allow);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
