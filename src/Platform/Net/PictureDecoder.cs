using System.IO.Compression;
using StbImageSharp;

namespace Checkers.Platform;

/// <summary>
/// Decodes PNG, JPEG, BMP, GIF (first frame), TGA and PSD bodies into RGBA sprites. A sprite holds its picture at the
/// size it is kept at, deflated, and inflates it only when something reads its pixels (the renderer, on its first
/// draw, which then drops them again): an interstitial picture the feed keeps for the whole run costs a fraction of
/// its pixels until it is shown, and a shown one is not held beside its texture.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>Decodes a picture no wider or taller than <paramref name="maxSide"/>, kept within <paramref name="bound"/>.</summary>
    public static PictureFetch Decode(byte[] body, int length, string name, int maxSide, PictureBound bound = default)
    {
        NativeHeap.MapLargeBlocks();
        try
        {
            return DecodeAndKeep(body, length, name, maxSide, bound);
        }
        finally
        {
            // The decoder and deflate work in C heap blocks of this worker's own arena, megabytes for a view-sized
            // picture, which glibc would keep for good: the large ones are mapped apart, the rest trimmed here.
            NativeHeap.Trim();
        }
    }

    private static PictureFetch DecodeAndKeep(byte[] body, int length, string name, int maxSide, PictureBound bound)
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
        long width, height;
        if (header is { Width: > 0, Height: > 0 } info) (width, height) = (info.Width, info.Height);
        // The decoder gives up on the header of a picture too large for it; such a picture is named for its size.
        else if (!PictureHeader.TryReadSize(body.AsSpan(0, length), out width, out height)) return PictureFetch.Failed(FetchErrors.NotAPicture);
        // Checked on the header, before decoding: a small file can claim a size that would take gigabytes.
        if (width > maxSide || height > maxSide)
            return PictureFetch.Failed($"{FetchErrors.PictureTooLarge}: {width}x{height}, the limit is {maxSide}x{maxSide}");
        if (header is null) return PictureFetch.Failed(FetchErrors.NotAPicture);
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

        if (image.Width != width || image.Height != height || image.Data.Length != image.Width * image.Height * 4)
            return PictureFetch.Failed(FetchErrors.NotAPicture);
        var (pixels, w, h) = PictureScaler.Fit(image.Data, image.Width, image.Height, bound);
        var kept = Deflate(pixels);
        return PictureFetch.Ok(new Sprite(name, w, h, 100f, () => Inflate(kept, w * h * 4)));
    }

    // Fastest: as small as the picture's own file for drawn art, at a few milliseconds for a view-sized picture.
    private static byte[] Deflate(byte[] pixels)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
        return output.ToArray();
    }

    private static byte[] Inflate(byte[] kept, int length)
    {
        var pixels = new byte[length];
        using var inflate = new DeflateStream(new MemoryStream(kept, writable: false), CompressionMode.Decompress);
        inflate.ReadExactly(pixels);
        return pixels;
    }
}
