/*
 * Runs the hub's rotating app icon and its push panel in a headless engine with a fake transport.
 * Each test builds a Rig, which fills the hub's feed lists before time moves, then steps simulated
 * time until the rotation makes its picks. Settle gives the answered downloads time to reach the
 * icon. The rig records opened links and serves pictures by address, so a test can compare what
 * the hub asked for with what the player sees. It owns the fixture and must be disposed with it.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class PromoTests
{
    /// <summary>An uncompressed TGA picture of one colour.</summary>
    private static byte[] Tga(int width, int height)
    {
        // An 18-byte header is followed by four bytes per pixel, so a 16 x 16 picture takes 18 +
        // 1024 = 1042 bytes.
        var bytes = new byte[18 + width * height * 4];
        bytes[2] = 2; // true colour, uncompressed
        // TGA sizes are 16-bit with the low byte first: a width of 600 is stored as 0x58, 0x02, so
        // without the high byte it would read as 88.
        bytes[12] = (byte)width; bytes[13] = (byte)(width >> 8);
        bytes[14] = (byte)height; bytes[15] = (byte)(height >> 8);
        bytes[16] = 32;
        // Bit 5 puts the top row first and the low four bits declare 8 alpha bits, which agrees
        // with the 32 bits per pixel above.
        bytes[17] = 0x28;
        // TGA keeps pixels as blue, green, red, alpha, so this is an opaque colour of red 50,
        // green 100, blue 200.
        for (int i = 18; i < bytes.Length; i += 4) { bytes[i] = 200; bytes[i + 1] = 100; bytes[i + 2] = 50; bytes[i + 3] = 255; }
        return bytes;
    }

    private sealed class Rig : IDisposable
    {
        public readonly ServicesFixture F = new();
        public readonly CC_Interface Hub;
        public readonly UIRawImage Icon;
        public readonly List<string> Opened = new();
        public readonly Dictionary<string, byte[]> Pictures = new(StringComparer.Ordinal);

        public Rig(params (string Link, string Icon)[] feed)
        {
            // Answering true reports the link as opened, while the list stands in for a browser.
            F.Services.OpenUrl = url => { Opened.Add(url); return true; };
            // The table is looked up when a request is sent, so a test may add pictures after
            // building the rig, as long as it does so before the pick that downloads them.
            F.Transport.Answer = r => Pictures.TryGetValue(r.Url, out var b)
                ? new HttpResult { Status = 200, BodyBytes = b }
                : new HttpResult { Status = 404, Error = "HTTP/1.1 404 Not Found" };
            KeyControllers.CreateSceneObject();
            Hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
            Icon = new SceneObject("MoreGameIcon").AddComponent(new UIRawImage());
            Hub.IconObj = Icon;
            foreach (var (link, icon) in feed)
            {
                // The two lists are parallel: index i of one belongs to index i of the other, and
                // iconList gets one empty slot for the same index.
                Hub.linkApp.Add(link);
                Hub.linkIcon.Add(icon);
            }
            Hub.iconList = new Picture?[feed.Length];
        }

        /// <summary>Steps until the downloads of this frame have come back and been taken.</summary>
        public void Settle() => F.Host.Step(3);

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void WithAnEmptyFeedPicksChangeNothingAndTheButtonOpensNothing()
    {
        using var r = new Rig();
        // Picks fall at 1, 6 and 11 s, so 11.1 s holds three. The count rises even though there is
        // nothing to pick.
        r.F.Host.StepSeconds(11.1f);
        Assert.Equal(3, r.Hub.count); // 1 s, then every 5 s
        Assert.Equal("", r.Hub.UrlMoreGame);
        r.Hub.clickMoreGame();
        Assert.Empty(r.Opened);
        Assert.Null(r.Icon.Texture);
    }

    [Fact]
    public void ASingleAppIsPickedEveryTimeAndItsFirstPictureIsKeptAndReused()
    {
        using var r = new Rig(("https://store.example/app/nova", "https://cdn.example/nova.tga"));
        r.Pictures["https://cdn.example/nova.tga"] = Tga(16, 16);
        r.F.Host.StepSeconds(1.05f);
        r.Settle();
        var first = r.Icon.Texture;
        Assert.NotNull(first);
        Assert.Equal((16, 16), (first!.Width, first.Height));
        // This passes the 6 s mark, where the second pick falls.
        r.F.Host.StepSeconds(5f);
        r.Settle();
        Assert.Same(first, r.Icon.Texture); // the second download was dropped for the kept picture
        Assert.Equal(2, r.F.Transport.Requests.Count); // every pick downloads
        r.Hub.clickMoreGame();
        Assert.Equal(["https://store.example/app/nova"], r.Opened);
        SceneObject.DestroyImmediate(r.Hub.SceneObject);
        Assert.True(first.IsReleased); // the kept icons go with the hub
    }

    [Theory]
    [InlineData("", "the icon address is empty: only the link moves")]
    [InlineData("https://cdn.example/broken.tga", "the picture cannot be decoded")]
    [InlineData("https://cdn.example/huge.tga", "the picture is larger than 512 x 512")]
    [InlineData("file:///etc/hosts", "the address is no web address")]
    public void APickWhoseIconCannotComeMovesTheLinkAndLeavesTheIcon(string icon, string why)
    {
        using var r = new Rig(("https://store.example/app/nova", icon));
        // Five bytes are fewer than the 18 of a TGA header, so decoding has to fail although the
        // download succeeds.
        r.Pictures["https://cdn.example/broken.tga"] = [1, 2, 3, 4, 5];
        // Only the width breaks the limit; a height of 8 shows that one side is enough for a
        // refusal.
        r.Pictures["https://cdn.example/huge.tga"] = Tga(600, 8);
        r.F.Host.StepSeconds(1.05f);
        r.Settle();
        Assert.Equal("https://store.example/app/nova", r.Hub.UrlMoreGame);
        Assert.True(r.Icon.Texture is null, why);
        // The empty address is exempt from this check; the other three cases must each leave a
        // line that tells of the refused icon.
        if (icon.Length > 0) Assert.Contains(r.F.Lines, l => l.StartsWith("More games: an icon was not taken", StringComparison.Ordinal));
    }

    [Fact]
    public void PicksWaitWhileTheGameIsPausedAndARestartLeavesOneRotation()
    {
        using var r = new Rig(("https://store.example/a", ""));
        r.F.Host.StepSeconds(1.05f);
        Assert.Equal(1, r.Hub.count);
        Time.TimeScale = 0f;
        // At normal speed 12 s would bring two or more picks, so an unchanged count shows that the
        // wait runs on scaled time.
        r.F.Host.StepSeconds(12f);
        Assert.Equal(1, r.Hub.count);
        Time.TimeScale = 1f;
        var other = new SceneObject("Other").AddComponent(new UIRawImage());
        // Two restarts in a row would leave extra rotations running if the earlier one were not
        // stopped. The final count of 3 also shows that counting begins again, since one pick had
        // already been made.
        r.Hub.RandomIconMoregame(r.Icon);
        r.Hub.RandomIconMoregame(other);
        r.F.Host.StepSeconds(11.1f);
        Assert.Equal(3, r.Hub.count); // one rotation: 1 s, then two more picks
    }

    [Theory]
    [InlineData("file:///C:/Windows/notepad.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store/app/nova")]
    [InlineData("")]
    public void OnlyWebLinksAreOpenedAndFollowingThePushIsRememberedAnyway(string link)
    {
        using var r = new Rig();
        r.Hub.UrlPush = link;
        r.Hub.click_download_push();
        Assert.Empty(r.Opened);
        // The preference is written whether or not the link was accepted.
        Assert.Equal(1, r.F.Prefs.GetInt("Push"));
        r.Hub.UrlMoreGame = link;
        r.Hub.clickMoreGame();
        Assert.Empty(r.Opened);
    }

    [Fact]
    public void ThePushPanelShowsOnlyWhenThisRunEnablesItWithTheAppsNameAndIcon()
    {
        using var r = new Rig();
        UIKit.DefineArt();
        var prompt = PromoIcons.BuildPushPanel();
        r.Hub.EnablePush(); // not enabled: silent
        Assert.False(prompt.SceneObject.ActiveSelf);
        Assert.DoesNotContain("Show Push", r.F.Lines);

        r.Hub.PushState = true;
        r.Hub.NamePush = "Nova Drift";
        r.Hub.UrlIconPush = "https://cdn.example/push.tga";
        r.Hub.UrlPush = "https://store.example/app/novadrift";
        r.Pictures[r.Hub.UrlIconPush] = Tga(32, 32);
        r.Hub.EnablePush();
        r.Settle();
        Assert.True(prompt.SceneObject.ActiveSelf);
        Assert.Equal("Nova Drift", r.Hub.push_name!.Text);
        // The number matches the hub's default gemRewardPush of 20, as no remote configuration has
        // arrived here.
        Assert.Equal("+20", prompt.txtNumber!.Text);
        Assert.NotNull(r.Hub.push_avt!.Texture);
        // The reference is taken before the second showing, because the panel then holds another
        // texture and this one could no longer be reached.
        var shown = r.Hub.push_avt.Texture!;
        r.Hub.EnablePush(); // every showing downloads again; the picture it replaces is let go
        r.Settle();
        Assert.True(shown.IsReleased);
        prompt._DownloadClick();
        Assert.Equal(["https://store.example/app/novadrift"], r.Opened);
        Assert.True(prompt.PopupReward!.ActiveSelf); // the gems are paid and shown
    }

    [Fact]
    public void ARotationOnAnEmptyFeedAllocatesNothingPerFrame()
    {
        using var r = new Rig();
        r.F.Host.Render = false;
        // The first pick falls before the measurement, which keeps start-up allocations out of it.
        r.F.Host.StepSeconds(1.5f);
        Assert.Equal(0, Allocations.Least(() => r.F.Host.StepSeconds(11f)));
        // Picks at 1, 6 and 11 s make at least three by the end, which proves that the measured
        // steps really ran the rotation.
        Assert.True(r.Hub.count >= 3);
    }
}
