using System.Collections;
using System.Xml;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The more-games feed: once per scene start, 1 s of game time in, it reads the maker's list of promoted apps
/// (from the feed host, or from a local file when the services settings name one), keeps every app but this game
/// and hands the links and icon addresses to the hub. A failure is logged and leaves the hub's lists as they were.
/// The document is read without document type definitions and at most 1 MiB.
/// </summary>
public sealed class CC_Sale : Component
{
    public const string FeedPath = "/more_game/files/android.xml";

    private static readonly EngineLocal<CC_Sale> _current = new();

    /// <summary>The feed object that won the duplicate rule.</summary>
    public static CC_Sale? current => IsAlive(_current.Value) ? _current.Value : null;

    public string IdGame = "";

    private static readonly EngineLocal<bool> reportedUnset = new();

    protected override void Start()
    {
        if (current is not null && !ReferenceEquals(current, this))
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        _current.Value = this;
        StartCoroutine(LoadXML());
    }

    public IEnumerator LoadXML()
    {
        yield return new WaitForSeconds(1f);
        var host = ServiceHost.Current;
        IdGame = host.AppId;
        string text = "";
        var settings = host.Settings;
        if (settings.FeedFile.Length > 0)
        {
            string path = DataFolder.Resolve(settings.FeedFile);
            var run = Engine; // the file is read on a worker, which logs for this run
            var read = Task.Run(() => ReadFile(path, run));
            yield return read;
            text = read.Result;
        }
        else if (settings.FeedHost.Length == 0)
        {
            if (!reportedUnset.Value) Log.Info("More games: no feed is set; nothing is sent in this run.");
            reportedUnset.Value = true;
        }
        else
        {
            string url = settings.FeedHost + FeedPath;
            var download = host.Transport.Send(new HttpRequestSpec { Url = url, Timeout = TimeSpan.FromSeconds(30) });
            yield return download;
            var r = download.Result;
            if (r.IsConnectionError || r.IsHttpError) Log.Warning("More games: the feed could not be downloaded: " + LogRedaction.Message(r.Error, url));
            text = r.IsConnectionError ? "" : r.Body;
        }

        var hub = CC_Interface.Current;
        if (hub is null)
        {
            Log.Error("More games: no service hub to take the feed.");
            yield break;
        }
        hub.isLoadedXml = true;
        if (text.Length == 0 || text == "Page not found")
        {
            Log.Info("don't load!");
            yield break;
        }
        Read(hub, text);
    }

    /// <summary>Fills the hub from a feed document; stops at an entry without a link or an icon, keeping what came before.</summary>
    internal void Read(CC_Interface hub, string text)
    {
        XmlDocument doc;
        try
        {
            doc = SafeXml.Parse(text);
        }
        catch (XmlException e)
        {
            Log.Warning("More games: the feed is not readable: " + e.Message);
            return;
        }
        var apps = doc.SelectNodes("/moregames/app");
        if (apps is not null)
        {
            foreach (XmlNode app in apps)
            {
                var link = app.SelectSingleNode("link");
                if (link is null)
                {
                    Log.Warning("More games: an entry has no \"link\"; the rest of the feed is skipped.");
                    return;
                }
                if (link.InnerText.Contains(IdGame, StringComparison.Ordinal)) continue;
                var icon = app.SelectSingleNode("icon");
                if (icon is null)
                {
                    Log.Warning("More games: an entry has no \"icon\"; the rest of the feed is skipped.");
                    return;
                }
                hub.linkApp.Add(link.InnerText);
                hub.linkIcon.Add(icon.InnerText);
            }
        }
        hub.iconList = new Picture?[hub.linkApp.Count];
    }

    private static string ReadFile(string path, Engine run)
    {
        switch (DataFolder.TryReadText(path, SafeXml.MaxChars, out string text, out string error))
        {
            case TextFileProblem.Missing: Log.Write(LogLevel.Warning, "More games: the feed file " + Path.GetFileName(path) + " is missing.", run); break;
            case TextFileProblem.TooLarge: Log.Write(LogLevel.Warning, "More games: the feed file is larger than 1 MiB.", run); break;
            case TextFileProblem.Unreadable: Log.Write(LogLevel.Warning, "More games: the feed file could not be read: " + error, run); break;
        }
        return text;
    }
}
