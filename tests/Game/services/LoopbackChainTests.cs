using QNNetWork;
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests.Services;

/// <summary>The whole chain over real HTTP, against a listener on this machine that records what it is sent.</summary>
public class LoopbackChainTests
{
    private static void StepUntil(ServicesFixture f, Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++)
        {
            f.Host.Step();
            Thread.Sleep(2);
        }
        Assert.True(done());
    }

    [Fact]
    public void TheGameNotifiesFetchesStoresAndAppliesTheConfigurationOverHttp()
    {
        using var server = new LoopbackServer();
        server.Handler = r => r.Path switch
        {
            "/api/remote_config.jsp" => (200, "{\"code\":\"0\",\"msg\":\"\",\"data\":{\"NumberShowRate\":9}}", 0),
            "/more_game/files/android.xml" => (200, "<moregames><app><link>https://s.example/?id=com.other</link><icon>i.png</icon></app></moregames>", 0),
            _ => (200, "{}", 0),
        };
        var settings = ServiceSettings.Parse("{\"configBaseUrl\":\"" + server.Url + "\",\"userBaseUrl\":\"" + server.Url + "\",\"feedHost\":\"" + server.Url
            + "\",\"accessKey\":\"0f8fad5b-d9cb-469f-a165-70867728950e\"}");
        using var f = new ServicesFixture(settings, real: true);
        f.Host.Engine.Build(() => ServiceScenes.PlaceServices());
        var hub = CC_Interface.Current!;
        // The user notice is sent beside the two fetches and may reach the listener after both have been applied.
        StepUntil(f, () => hub.NumberShowRate == 9 && hub.linkApp.Count == 1 && server.Requests.Count >= 3);
        var paths = server.Requests.Select(r => r.Method + " " + r.Path).ToArray();
        // Both start-up requests are in flight together, so they may arrive in either order (the fake transport pins the send order).
        Assert.Equal(new[] { "GET /api/remote_config.jsp", "GET /more_game/files/android.xml", "POST /api/user.jsp" }, paths.Order(StringComparer.Ordinal));
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", server.Requests.First(r => r.Method == "POST").Headers["access-key"]);
        Assert.Contains("\"NumberShowRate\":9", f.Prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));
    }
}
