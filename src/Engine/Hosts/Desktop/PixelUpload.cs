using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Moves a bitmap's pixels into a texture. MonoGame only takes managed arrays, so the pixels pass
/// through one staging array that grows to the largest picture and is then reused: no upload
/// allocates.
/// </summary>
internal sealed class PixelUpload
{
    private byte[] _staging = Array.Empty<byte>();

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
        var length = rect.Width * rect.Height * 4;
        if (_staging.Length < length) _staging = new byte[length];
        var pixels = bitmap.GetPixelSpan();
        var rowBytes = bitmap.RowBytes;
        var packed = rect.Width * 4;
        if (rowBytes == packed && rect.Height == bitmap.Height)
        {
            pixels[..length].CopyTo(_staging);
        }
        else
        {
            for (var y = 0; y < rect.Height; y++)
                pixels.Slice(y * rowBytes, packed).CopyTo(_staging.AsSpan(y * packed, packed));
        }
        texture.SetData(0, rect, _staging, 0, length);
    }
}
