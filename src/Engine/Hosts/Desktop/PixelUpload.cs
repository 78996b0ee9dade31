using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Moves a bitmap's pixels into a texture. MonoGame only takes managed arrays, so the pixels pass
/// through one staging array that is reused: no upload allocates. A picture larger than the array
/// goes up a band of rows at a time, so the array stays small instead of growing to the largest
/// picture (a sky, a few megabytes) and keeping that for good.
/// </summary>
internal sealed class PixelUpload
{
    /// <summary>The staging array's size: a band of a 1024-wide page 64 rows high.</summary>
    public const int StagingBytes = 256 * 1024;

    private byte[] _staging = Array.Empty<byte>();

    /// <summary>
    /// Makes the whole texture transparent: the gaps a page leaves between its pictures are never
    /// written, and a picture's edge drawn with linear filtering reads them.
    /// </summary>
    public void Clear(Texture2D texture) => Clear(texture, new XnaRect(0, 0, texture.Width, texture.Height));

    /// <summary>Makes a rectangle of the texture transparent (a place given back).</summary>
    public void Clear(Texture2D texture, XnaRect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var packed = rect.Width * 4;
        var bandRows = Math.Clamp(StagingBytes / packed, 1, rect.Height);
        EnsureStaging(bandRows * packed);
        Array.Clear(_staging, 0, bandRows * packed);
        for (var top = 0; top < rect.Height; top += bandRows)
        {
            var rows = Math.Min(bandRows, rect.Height - top);
            texture.SetData(0, new XnaRect(rect.X, rect.Y + top, rect.Width, rows), _staging, 0, rows * packed);
        }
    }

    // Made once at its full size: grown to each larger picture in turn, it allocated again whenever a
    // wider picture or a new page first went up, in the middle of play.
    private void EnsureStaging(int bytes)
    {
        if (_staging.Length < bytes) _staging = new byte[Math.Max(bytes, StagingBytes)];
    }

    /// <summary>Writes the top-left width × height pixels of the bitmap into rect of the texture.</summary>
    public void Upload(Texture2D texture, XnaRect rect, SKBitmap bitmap)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (bitmap.ColorType != SKColorType.Rgba8888)
        {
            // Our own pictures are all RGBA; anything else is converted once, off the hot path.
            using var rgba = bitmap.Copy(SKColorType.Rgba8888);
            Upload(texture, rect, rgba);
            return;
        }
        var packed = rect.Width * 4;
        var bandRows = Math.Clamp(StagingBytes / packed, 1, rect.Height);
        var needed = bandRows * packed;
        EnsureStaging(needed);
        var pixels = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        for (var top = 0; top < rect.Height; top += bandRows)
        {
            var rows = Math.Min(bandRows, rect.Height - top);
            var length = rows * packed;
            if (rowBytes == packed)
            {
                pixels.Slice(top * rowBytes, length).CopyTo(_staging);
            }
            else
            {
                for (var y = 0; y < rows; y++)
                    pixels.Slice((top + y) * rowBytes, packed).CopyTo(_staging.AsSpan(y * packed, packed));
            }
            texture.SetData(0, new XnaRect(rect.X, rect.Y + top, rect.Width, rows), _staging, 0, length);
        }
    }
}
