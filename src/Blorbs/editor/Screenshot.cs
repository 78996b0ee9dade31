using System.Globalization;
using Engine.Capture;
using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Ui;
using SkiaSharp;

namespace Blorbs.Editor;

/// <summary>
/// A developer's tool on the camera's object: renders that camera once into a picture of a fixed
/// size, whatever the window's size, and saves it as a PNG below the data folder. F12 takes one
/// while the game runs in developer mode; the --screenshot command takes one and quits.
/// </summary>
public sealed class Screenshot : Component
{
    public int width = 1024;
    public int height = 512;
    public string folder = "Screenshots";
    public string filenamePrefix = "screenshot";
    public bool ensureTransparentBackground;

    /// <summary>F12 takes a picture (developer mode only; players never get the key).</summary>
    public bool TakeOnKey;

    /// <summary>The local time the file is named after; a test pins it.</summary>
    internal Func<DateTime> Now = static () => DateTime.Now;

    private Camera _camera = null!;
    private FrameBuilder? _frameBuilder;

    protected override void Awake()
    {
        // The tool only makes sense with a camera: bring one along if the object has none.
        _camera = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
    }

    protected override void Update()
    {
        if (TakeOnKey && Scene.Input.GetKeyDown(Key.F12)) TakeScreenshot();
    }

    /// <summary>Takes the picture; returns where it went, or null when it could not be saved (said in the log).</summary>
    public string? TakeScreenshot()
    {
        folder = GetSafePath(folder.Trim('/'));
        filenamePrefix = GetSafeFilename(filenamePrefix);
        var directory = Path.TrimEndingDirectorySeparator(Scene.App.DataFolder) + "/" + folder + "/";
        var path = directory + filenamePrefix + "_" + Now().ToString("yyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".png";
        if (width < 1 || height < 1 || (long)width * height > MaxPixels)
        {
            Scene.Log.Info($"Screenshot not taken: {width} × {height} pixels is not a size it can make (1 to {MaxPixels} pixels in all).");
            return null;
        }

        var background = _camera.Background;
        if (ensureTransparentBackground) _camera.Background = Color.Clear;
        byte[] png;
        try
        {
            png = Render();
        }
        finally
        {
            if (ensureTransparentBackground) _camera.Background = background;
        }

        try
        {
            Directory.CreateDirectory(directory);
            File.WriteAllBytes(path, png);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Scene.Log.Info($"Screenshot not saved to {path}: {ex.Message}");
            return null;
        }
        Scene.Log.Info("Screenshot saved to:\n" + path);
        return path;
    }

    /// <summary>Two hundred megabytes of pixels: far beyond any screen, and still an image SkiaSharp can make.</summary>
    public const long MaxPixels = 50_000_000;

    private byte[] Render()
    {
        if (_frameBuilder is null)
        {
            // The interface is part of the picture, as the player sees it.
            _frameBuilder = new FrameBuilder();
            _frameBuilder.AddOverlaySource(new CanvasOverlay());
        }
        using var bitmap = new SkiaSceneRenderer(_frameBuilder).Render(Scene, _camera, width, height);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The path with every character this system does not allow in a folder path replaced by "_".</summary>
    public static string GetSafePath(string path) => Replace(path, Path.GetInvalidPathChars());

    /// <summary>The name with every character this system does not allow in a file name replaced by "_".</summary>
    public static string GetSafeFilename(string filename) => Replace(filename, Path.GetInvalidFileNameChars());

    private static string Replace(string text, char[] forbidden)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (Array.IndexOf(forbidden, chars[i]) >= 0) chars[i] = '_';
        return new string(chars);
    }
}
