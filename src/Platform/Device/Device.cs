using System.Diagnostics;
using System.Reflection;

namespace Skyrift.Platform;

/// <summary>
/// What the game asks of the device it runs on, answered for a desktop: internet reachability (a setting,
/// reachable unless told otherwise), vibration (nothing to do), opening web links, a device id, the app's
/// version, the platform's name, and the device's own clock.
/// </summary>
public static class Device
{
    /// <summary>The key under which the device id is saved. IMPORTANT: stored in players' preferences; do not rename.</summary>
    public const string DeviceIdKey = "DeviceId";

    /// <summary>The version reported when the game's assembly carries none.</summary>
    public const string DefaultVersion = "1.0.0";

    private static string? appVersion;

    /// <summary>
    /// Whether the game may think it is online: the current engine's <see cref="Engine.InternetReachable"/> (true
    /// unless a setting or a test says otherwise); true, and not settable, on a thread that runs no engine.
    /// </summary>
    public static bool IsInternetReachable
    {
        get => Engine.Current?.InternetReachable ?? true;
        set
        {
            if (Engine.Current is { } engine) engine.InternetReachable = value;
        }
    }

    /// <summary>Vibrates a handheld device; a desktop has nothing to vibrate, so this does nothing.</summary>
    public static void Vibrate() { }

    /// <summary>
    /// The id of this installation: a GUID made on first use and saved in <paramref name="prefs"/> under
    /// <see cref="DeviceIdKey"/>. A saved value that is not a GUID is replaced by a new one.
    /// </summary>
    public static string GetDeviceId(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string saved = prefs.GetString(DeviceIdKey, "");
        if (Guid.TryParse(saved, out _)) return saved;
        if (prefs.HasKey(DeviceIdKey)) Log.Warning("The saved device id was unreadable; a new one was made.");
        string id = Guid.NewGuid().ToString("D");
        prefs.SetString(DeviceIdKey, id);
        return id;
    }

    /// <summary>The game's version text ("1.2.0"), from the informational version of the entry assembly without
    /// its build metadata (the "+commit" suffix); <see cref="DefaultVersion"/> when there is none.</summary>
    public static string AppVersion =>
        appVersion ??= CleanVersion(Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    internal static string CleanVersion(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return DefaultVersion;
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        string version = (plus >= 0 ? informational[..plus] : informational).Trim();
        return version.Length == 0 ? DefaultVersion : version;
    }

    /// <summary>"Linux", "Windows", "macOS", or "Unknown" elsewhere.</summary>
    public static string PlatformName { get; } =
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Unknown";

    /// <summary>
    /// The device's own date and time in UTC, as the player set it (the game's clocks start from it): the current
    /// engine's <see cref="Engine.DeviceUtcNow"/> if it has one, else the system's.
    /// </summary>
    public static DateTime UtcNow => Engine.Current?.DeviceUtcNow is { } clock ? clock() : DateTime.UtcNow;

    /// <summary>The device's own local date and time, as the player set it.</summary>
    public static DateTime LocalNow => UtcNow.ToLocalTime();

    /// <summary>How long ago this process started (start-up timings in the log).</summary>
    public static TimeSpan SinceProcessStart
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return DateTime.Now - process.StartTime;
        }
    }

    /// <summary>Starts the program that opens a link; swapped out by tests so that nothing is launched.</summary>
    internal static Func<ProcessStartInfo, bool> StartProcess { get; set; } = DefaultStartProcess;

    /// <summary>
    /// Opens an http or https link in the user's browser. Anything else (other schemes, relative or malformed
    /// text, file paths) is refused and logged. Returns whether the link was handed to the system; never throws.
    /// </summary>
    /// <summary>Whether <paramref name="url"/> is an absolute http or https address with a host (the only links opened or fetched).</summary>
    public static bool IsWebLink(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    public static bool OpenUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            Log.Warning("Refused to open a link that is not a valid absolute web address.");
            return false;
        }
        if ((uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            // Only the scheme is named: the rest of a refused link may hold anything.
            Log.Warning($"Refused to open a link with the scheme \"{uri.Scheme}\"; only http and https links are opened.");
            return false;
        }

        // AbsoluteUri is escaped (no spaces or quotes), and it goes to the opener as one argument: no shell
        // ever parses it.
        string link = uri.AbsoluteUri;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(link) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(link);
        }

        try
        {
            if (StartProcess(start))
            {
                // Query values may carry keys, so only the host is logged.
                Log.Info($"Opened a link to {uri.Host}.");
                return true;
            }
            Log.Warning($"No program opened the link to {uri.Host}.");
            return false;
        }
        catch (Exception e)
        {
            // A missing opener (no xdg-open) or any other launch failure must never reach the game.
            Log.Warning($"Could not open the link to {uri.Host}: {e.Message}");
            return false;
        }
    }

    private static bool DefaultStartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null || start.UseShellExecute;
    }
}
