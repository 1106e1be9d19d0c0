/*
 * Covers the device services: opening web links, the saved device id, the version text and the
 * internet flag. Links are tested without starting a process, because LaunchRecorder swaps the
 * static Device.StartProcess for one that records the request, and puts the old one back when
 * disposed. The id tests run over stores in memory and on disk, to show that an id is saved and
 * not merely remembered.
 */
using System.Diagnostics;
using System.ComponentModel;
using Skyrift.Platform.Tests.Storage;

namespace Skyrift.Platform.Tests;

public class DeviceTests
{
    /// <summary>
    /// Covers empty input, schemes other than http and https, plain paths, and web addresses with
    /// the scheme missing or broken. The last would be read as an option by a command-line opener.
    /// </summary>
    public static TheoryData<string?> RefusedLinks => new()
    {
        null,
        "",
        "   ",
        "javascript:alert(1)",
        "file:///etc/passwd",
        "/etc/passwd",
        "ftp://example.com/file",
        "mailto:someone@example.com",
        "example.com/page",
        "http//example.com",
        "--help",
    };

    [Theory]
    [MemberData(nameof(RefusedLinks))]
    public void OnlyWebLinksAreOpened(string? url)
    {
        using var launches = new LaunchRecorder();
        using var log = new LogCapture();

        Assert.False(Device.OpenUrl(url));

        Assert.Empty(launches.Started);
        Assert.Contains(log.Warnings, e => e.Text.Contains("Refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/store?id=1&ref=menu", "https://example.com/store?id=1&ref=menu")]
    [InlineData("HTTP://Example.com/a b\"c", "http://example.com/a%20b%22c")]
    public void AWebLinkGoesToTheOpenerAsOneEscapedArgument(string url, string expected)
    {
        using var launches = new LaunchRecorder();

        Assert.True(Device.OpenUrl(url));

        var start = Assert.Single(launches.Started);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the link itself is what gets started; elsewhere it is the single argument
            // of an opener command.
            Assert.Equal(expected, start.FileName);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // Passed through the argument list, the link reaches the opener as one argument
            // whatever it contains, and the plain argument string must stay empty.
            Assert.Equal(new[] { expected }, start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Process.Start throws this exception type when the program cannot be found.
        using var launches = new LaunchRecorder(_ => throw new Win32Exception(2, "No such file or directory"));
        using var log = new LogCapture();

        Assert.False(Device.OpenUrl("https://example.com/?key=secret"));

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("example.com", warning.Text);
        // The log may name the host but must leave out the query, which can carry private values.
        Assert.DoesNotContain("secret", warning.Text);
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKept()
    {
        using var dir = new TempFolder();
        string file = dir.File("preferences.db");
        string id;
        using (var prefs = new SqlitePreferences(file))
        {
            id = Device.GetDeviceId(prefs);
            Assert.True(Guid.TryParse(id, out _));
            Assert.Equal(id, Device.GetDeviceId(prefs));
            Assert.Equal(id, prefs.GetString(Device.DeviceIdKey));
        }
        // The first store is closed by now, so the id can only come from the file.
        using (var reopened = new SqlitePreferences(file))
            Assert.Equal(id, Device.GetDeviceId(reopened));

        Assert.NotEqual(id, Device.GetDeviceId(new MemoryPreferences()));
    }

    [Fact]
    public void AnUnreadableDeviceIdIsReplaced()
    {
        // Two kinds of damage: text that is no GUID, and a value stored as a number instead of
        // text.
        foreach (Action<IPreferences> damage in new Action<IPreferences>[]
                 { p => p.SetString(Device.DeviceIdKey, "not a guid"), p => p.SetInt(Device.DeviceIdKey, 5) })
        {
            var prefs = new MemoryPreferences();
            damage(prefs);
            string id = Device.GetDeviceId(prefs);
            Assert.True(Guid.TryParse(id, out _));
            // The same id on a second call shows that the replacement was saved over the damaged
            // value.
            Assert.Equal(id, Device.GetDeviceId(prefs));
        }
    }

    [Theory]
    [InlineData(null, "1.0.0")]
    [InlineData("", "1.0.0")]
    [InlineData("2.3.4", "2.3.4")]
    [InlineData("2.3.4+9f1c2ab", "2.3.4")]
    [InlineData("1.2.0-beta.1+build.5", "1.2.0-beta.1")]
    [InlineData("+9f1c2ab", "1.0.0")]
    public void TheVersionTextDropsBuildMetadata(string? informational, string expected) =>
        Assert.Equal(expected, Device.CleanVersion(informational));

    [Fact]
    public void TheInternetIsReachableUnlessSetOtherwiseAndEachRunHasItsOwnConnection()
    {
        using var online = new HeadlessHost();
        using var offline = new HeadlessHost();
        Assert.True(Device.IsInternetReachable);
        // The static flag acts on the current run, here the host made last. Stepping a host makes
        // its run current, so the same property then gives that run's value.
        Device.IsInternetReachable = false;
        Assert.False(Device.IsInternetReachable);
        online.Step();
        Assert.True(Device.IsInternetReachable); // another run beside it stays online
        offline.Step();
        Assert.False(Device.IsInternetReachable);
    }

    /// <summary>Stands in for the process launcher while alive, recording what would have been started.</summary>
    private sealed class LaunchRecorder : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the launcher from
        /// before the swap, ready for Dispose.
        /// </summary>
        private readonly Func<ProcessStartInfo, bool> previous = Device.StartProcess;

        public LaunchRecorder(Func<ProcessStartInfo, bool>? launch = null)
        {
            Device.StartProcess = start =>
            {
                Started.Add(start);
                // Recorded before the custom launch runs, so a launch that throws is still listed.
                // With none given, the launch counts as a success.
                return launch?.Invoke(start) ?? true;
            };
        }

        public List<ProcessStartInfo> Started { get; } = new();

        public void Dispose() => Device.StartProcess = previous;
    }
}
