using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

// Cross-promotion: the more-games icon that changes every 5 s to a random app of the feed, the link of the app
// picked last, and the push panel that promotes the remotely named app.
public sealed partial class CC_Interface
{
    public const float FirstPickDelay = 1f;
    public const float PickPeriod = 5f;

    private readonly WaitForSeconds firstPick = new(FirstPickDelay);
    private readonly WaitForSeconds nextPick = new(PickPeriod);

    // Picks have a source of their own, so they never disturb the game's random numbers.
    private readonly Rng pickRandom = new();
    private Routine? rotation;
    private Picture? pushPicture;

    /// <summary>(Re)starts the icon rotation on <paramref name="img"/>: the rotation running stops first.</summary>
    public void RandomIconMoregame(UIRawImage? img)
    {
        StopCoroutine(rotation);
        rotation = img == null ? null : StartCoroutine(_RandomMoreGame(img));
    }

    /// <summary>1 s of game time, then a pick every 5 s while the image lives.</summary>
    public IEnumerator _RandomMoreGame(UIRawImage img)
    {
        yield return firstPick;
        count = 0;
        while (IsAlive(img))
        {
            GeneralIcon(img);
            count++;
            yield return nextPick;
        }
    }

    /// <summary>One pick: a random app of the feed becomes the more-games link, and its icon is fetched.</summary>
    public void GeneralIcon(UIRawImage img)
    {
        _numb = 0;
        if (linkApp.Count == 0) return;
        _numb = pickRandom.Range(0, linkApp.Count);
        string link = linkApp[_numb];
        if (string.IsNullOrEmpty(link)) return;
        UrlMoreGame = link;
        if (_numb >= linkIcon.Count || string.IsNullOrEmpty(linkIcon[_numb])) return;
        UrlIconMoreGame = linkIcon[_numb];
        StartCoroutine(createIcon(img, _numb));
    }

    /// <summary>Fetches the icon just picked; the first picture of an app is kept for it, later ones show the kept one.</summary>
    public IEnumerator createIcon(UIRawImage img, int indexImg)
    {
        var download = PictureDownload.Fetch(ServiceHost.For(Engine).Transport, UrlIconMoreGame);
        yield return download;
        var picture = download.Result.Picture;
        if (picture is null)
        {
            Log.Info("More games: an icon was not taken (" + download.Result.Problem + ").");
            yield break;
        }
        var cache = iconList;
        if (!IsAlive(img) || cache is null || (uint)indexImg >= (uint)cache.Length)
        {
            picture.Release();
            yield break;
        }
        if (cache[indexImg] is null)
        {
            cache[indexImg] = picture;
            img.Texture = picture;
        }
        else
        {
            img.Texture = cache[indexImg];
            picture.Release();
        }
    }

    /// <summary>The more-games button: opens the app picked last (nothing before a pick, nothing but web links).</summary>
    public void clickMoreGame() => OpenLink(UrlMoreGame);

    /// <summary>Shows the push panel with the promoted app's name and icon, when this run's configuration enables it.</summary>
    public void EnablePush()
    {
        if (!PushState) return;
        Log.Info("Show Push");
        Push_panel?.SetActive(true);
        if (push_name != null) push_name.Text = NamePush;
        StartCoroutine(create_push_icon());
    }

    public IEnumerator create_push_icon()
    {
        var download = PictureDownload.Fetch(ServiceHost.For(Engine).Transport, UrlIconPush);
        yield return download;
        var picture = download.Result.Picture;
        if (picture is null)
        {
            Log.Info("Push: the icon was not taken (" + download.Result.Problem + ").");
            yield break;
        }
        pushPicture?.Release();
        pushPicture = picture;
        if (push_avt != null) push_avt.Texture = picture;
    }

    /// <summary>The push panel's download: opens the promoted app and remembers for good that the player followed it.</summary>
    public void click_download_push()
    {
        OpenLink(UrlPush);
        KeyControllers.Instance?.SetPush(1);
    }

    private static void OpenLink(string url)
    {
        if (url.Length == 0) return;
        if (!Device.IsWebLink(url))
        {
            Log.Warning("Refused to open a promoted link that is not an absolute http or https address.");
            return;
        }
        ServiceHost.Current.OpenUrl(url);
    }

    /// <summary>The hub goes: its icons and the push icon are let go, so their textures are freed.</summary>
    private void ReleasePictures()
    {
        if (iconList is { } cache)
            for (int i = 0; i < cache.Length; i++) cache[i]?.Release();
        pushPicture?.Release();
        pushPicture = null;
    }
}
