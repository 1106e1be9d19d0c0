using StbImageSharp;

namespace Skyrift.Platform;

/// <summary>The end of a picture download: the picture, or why there is none.</summary>
public readonly record struct PictureResult(Picture? Picture, string Problem);

/// <summary>
/// Downloads a picture without headers and decodes it off the frame thread (PNG, JPEG, BMP, TGA, GIF); its texture
/// is made by the host when it is first drawn. Only http and https addresses are fetched; pictures over 1 MiB or
/// 512 × 512 pixels are refused.
/// </summary>
public static class PictureDownload
{
    public const int MaxBytes = 1 << 20;
    public const int MaxSide = 512;

    public static async Task<PictureResult> Fetch(IHttpTransport transport, string url)
    {
        if (!Device.IsWebLink(url)) return new PictureResult(null, "not an http or https address");
        var reply = await transport.Send(new HttpRequestSpec { Url = url, Timeout = TimeSpan.FromSeconds(30) }).ConfigureAwait(false);
        if (!reply.IsSuccess) return new PictureResult(null, reply.Error.Length > 0 ? reply.Error : "no reply");
        return Decode(reply.BodyBytes);
    }

    /// <summary>Decodes picture bytes, refusing what is too large or not a picture.</summary>
    public static PictureResult Decode(byte[] bytes)
    {
        if (bytes.Length == 0) return new PictureResult(null, "an empty reply");
        if (bytes.Length > MaxBytes) return new PictureResult(null, "larger than 1 MiB");
        try
        {
            using (var stream = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(stream);
                if (info is null) return new PictureResult(null, "not a picture");
                if (info.Value.Width > MaxSide || info.Value.Height > MaxSide) return new PictureResult(null, "larger than 512 x 512 pixels");
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new PictureResult(new Picture(image.Width, image.Height, image.Data), "");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
        {
            return new PictureResult(null, "not a picture (" + e.GetType().Name + ")");
        }
    }
}
