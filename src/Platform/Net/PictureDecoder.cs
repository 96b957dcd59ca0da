using StbImageSharp;

namespace Checkers.Platform;

/// <summary>Decodes PNG, JPEG, BMP, GIF (first frame), TGA and PSD bodies into RGBA sprites.</summary>
internal static class PictureDecoder
{
    public static PictureFetch Decode(byte[] body, int length, string name, int maxSide)
    {
        ImageInfo? header;
        try
        {
            using var stream = new MemoryStream(body, 0, length, writable: false);
            header = ImageInfo.FromStream(stream);
        }
        catch (Exception)
        {
            header = null;
        }
        if (header is not { } info || info.Width <= 0 || info.Height <= 0) return PictureFetch.Failed(FetchErrors.NotAPicture);
        // Checked on the header, before decoding: a small file can claim a size that would take gigabytes.
        if (info.Width > maxSide || info.Height > maxSide)
            return PictureFetch.Failed($"{FetchErrors.PictureTooLarge}: {info.Width}x{info.Height}, the limit is {maxSide}x{maxSide}");
        ImageResult image;
        try
        {
            using var stream = new MemoryStream(body, 0, length, writable: false);
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            return PictureFetch.Failed($"{FetchErrors.NotAPicture}: {e.Message}");
        }
        if (image.Width != info.Width || image.Height != info.Height || image.Data.Length != image.Width * image.Height * 4)
            return PictureFetch.Failed(FetchErrors.NotAPicture);
        return PictureFetch.Ok(new Sprite(name, image.Width, image.Height, image.Data));
    }
}
