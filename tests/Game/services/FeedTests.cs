/*
 * Checks how CC_Sale fetches the list of other games and how its entries end up in the link and
 * icon lists of CC_Interface. Scene builds the hub and the feed object over a fake transport, so
 * the answer body is chosen by the test and no network is used. After one second of game time the
 * request goes out, the body is parsed, and isLoadedXml marks the attempt as finished. The
 * remaining tests cover bad bodies, no feed setting, and a local file in place of the download.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class FeedTests
{
    /// <summary>
    /// Each entry tries one rule: the first link in an app wins, the game's own id is skipped, an
    /// id that merely starts with it is skipped too, duplicates stay, and apps nested under another
    /// element are ignored. Two of the four direct entries therefore survive.
    /// </summary>
    private const string Feed = """
        <moregames>
          <app><link>https://store.example/details?id=com.other.one</link><link>ignored</link><icon>https://cdn.example/one.png</icon></app>
          <app><link>https://store.example/details?id=com.skyrift.game</link><icon>own.png</icon></app>
          <app><link>https://store.example/details?id=com.skyrift.gamexl</link><icon>longer.png</icon></app>
          <app><link>https://store.example/details?id=com.other.one</link><icon>https://cdn.example/one.png</icon></app>
          <extra><app><link>nested</link><icon>no</icon></app></extra>
        </moregames>
        """;

    /// <summary>
    /// The hub is seeded with one link and icon, so a test can tell entries that were kept from
    /// entries the feed added. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (ServicesFixture F, CC_Interface Hub) Scene(Func<HttpRequestSpec, HttpResult> answer, bool secondFeed = false)
    {
        var f = new ServicesFixture(ServiceSettings.Parse("{\"feedHost\":\"http://127.0.0.1:9\"}"));
        f.Transport.Answer = answer;
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        hub.linkApp.Add("earlier");
        hub.linkIcon.Add("earlier.png");
        new SceneObject("CC_Sale").AddComponent<CC_Sale>();
        if (secondFeed) new SceneObject("CC_Sale 2").AddComponent<CC_Sale>();
        return (f, hub);
    }

    [Fact]
    public void TheFeedSkipsThisGameKeepsDuplicatesAndSizesTheIconCacheOneSecondIn()
    {
        var (f, hub) = Scene(_ => FakeTransport.Ok(Feed), secondFeed: true);
        using var _ = f;
        Time.TimeScale = 0f;
        f.Host.StepSeconds(3f);
        Assert.Empty(f.Transport.Requests); // the 1 s wait is game time
        Time.TimeScale = 1f;
        f.Host.StepSeconds(0.9f);
        Assert.Empty(f.Transport.Requests);
        // Brings game time to about 1.2 s, past the one-second wait; the three seconds spent at
        // scale 0 did not count.
        f.Host.StepSeconds(0.3f);
        var request = Assert.Single(f.Transport.Requests); // the second feed object removed itself
        Assert.Equal(("http://127.0.0.1:9/more_game/files/android.xml", 0), (request.Url, request.Headers.Count));
        f.Host.Step(2);
        Assert.True(hub.isLoadedXml);
        Assert.Equal(["earlier", "https://store.example/details?id=com.other.one", "https://store.example/details?id=com.other.one"], hub.linkApp);
        Assert.Equal(["earlier.png", "https://cdn.example/one.png", "https://cdn.example/one.png"], hub.linkIcon);
        // One seeded icon plus two from the feed gives three slots, so the cache is sized from the
        // merged list and not from the feed alone.
        Assert.Equal(3, hub.iconList!.Length);
    }

    /// <summary>
    /// The last two values are the links expected afterwards and whether the icon cache gets
    /// created. Entries are added as they are read: in the missing-icon case "a" stays, "b" stops
    /// the reading and "c" is never reached. Another root is well formed but yields no entries, so
    /// only there is the cache created. The oversized body exceeds MaxChars by the 23 characters of
    /// its tags.
    /// </summary>
    public static TheoryData<string, string, string[], bool> Failures => new()
    {
        { "page not found", "Page not found", ["earlier"], false },
        { "empty", "", ["earlier"], false },
        { "malformed", "<moregames><app>", ["earlier"], false },
        { "a damaged declaration", "<?xml version=\"1.0_lencoding=|utf-8\"?><moregames><app><link>a</link><icon>i</icon></app></moregames>", ["earlier"], false },
        { "a DTD", "<!DOCTYPE moregames [<!ENTITY x \"y\">]><moregames><app><link>&x;</link><icon>i</icon></app></moregames>", ["earlier"], false },
        { "a missing icon", "<moregames><app><link>a</link><icon>i</icon></app><app><link>b</link></app><app><link>c</link><icon>k</icon></app></moregames>", ["earlier", "a"], false },
        { "another root", "<feed><app><link>a</link><icon>i</icon></app></feed>", ["earlier"], true },
        { "oversized", "<moregames>" + new string(' ', SafeXml.MaxChars) + "</moregames>", ["earlier"], false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ABadFeedIsLoggedAndKeepsWhatTheHubHeld(string what, string body, string[] links, bool iconList)
    {
        var (f, hub) = Scene(_ => FakeTransport.Ok(body));
        using var _ = f;
        f.Host.StepSeconds(1.3f);
        // Set after failures as well, so it means the attempt is over, not that entries arrived.
        Assert.True(hub.isLoadedXml, what);
        Assert.Equal(links, hub.linkApp);
        // Links and icons are matched by index, so a half-read entry must not leave one list
        // longer than the other.
        Assert.Equal(hub.linkApp.Count, hub.linkIcon.Count);
        Assert.Equal(iconList, hub.iconList is not null);
        // An empty or not-found body gives the plain log line, while a body that was rejected
        // during reading gives a warning.
        if (body is "" or "Page not found") Assert.Contains("don't load!", f.Lines);
        else if (!iconList) Assert.Contains(f.Log.Warnings, w => w.Text.StartsWith("More games:", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAFeedSetNothingIsAskedAndTheFeedSaysItDidNotLoad()
    {
        using var f = new ServicesFixture();
        new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        new SceneObject("CC_Sale").AddComponent<CC_Sale>();
        f.Host.StepSeconds(1.5f);
        Assert.Empty(f.Transport.Requests);
        Assert.Contains("don't load!", f.Lines);
    }

    [Fact]
    public void ALocalFeedFileIsReadInPlaceOfTheDownload()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("skyrift-feed").FullName, "feed.xml");
        File.WriteAllText(path, Feed);
        using var f = new ServicesFixture(new ServiceSettings { FeedFile = path });
        var hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
        new SceneObject("CC_Sale").AddComponent<CC_Sale>();
        f.Host.StepSeconds(1.1f);
        // Stepping frames alone can't hurry a read on another thread, so each turn also sleeps for
        // a millisecond. The limit of 2000 turns makes a read that never finishes fail the asserts
        // instead of hanging the run.
        for (int i = 0; i < 2000 && !hub.isLoadedXml; i++)
        {
            f.Host.Step(); // the file is read off the frame thread
            Thread.Sleep(1);
        }
        Assert.Empty(f.Transport.Requests);
        // This hub was not seeded, so only the two surviving feed entries are present.
        Assert.Equal(2, hub.linkApp.Count);
    }
}
