using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// The player's log: every line goes to standard error as before and is also appended, with its
/// time, to a file in the data folder, because a windowed program on Windows or macOS has no
/// terminal to show standard error in. The file stays small: once it grows past
/// <see cref="MaxBytes"/> only its last lines are kept (at most <see cref="KeepLines"/>, half the cap). A file that cannot
/// be written costs nothing but the file: the lines still reach standard error.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const long MaxBytes = 64 * 1024;
    public const int KeepLines = 300;

    private readonly object _gate = new();
    private readonly ILog _echo;
    private readonly TimeProvider _clock;
    private FileStream? _file;
    private bool _failed;

    public string Path { get; }

    public FileLog(string path, ILog? echo = null, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _echo = echo ?? new ConsoleLog();
        _clock = clock ?? TimeProvider.System;
    }

    // The file is made with the first message, so a start without news leaves no empty log behind.
    private bool Open()
    {
        if (_file is not null) return true;
        if (_failed) return false;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            if (_file.Length > MaxBytes) Trim();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _file?.Dispose();
            _file = null;
            _failed = true;
            // Not announced: standard error has every line anyway, and a folder that cannot be
            // written is already reported once by whatever needed it (the save, a picture), so a
            // start that cannot keep progress still says one line.
            return false;
        }
    }

    public void Info(string message)
    {
        _echo.Info(message);
        lock (_gate)
        {
            if (!Open()) return;
            try
            {
                var stamp = _clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
                // One message, one line: a message with line breaks would read as several.
                var line = stamp + " " + message.ReplaceLineEndings(" ") + "\n";
                _file!.Write(Encoding.UTF8.GetBytes(line));
                _file.Flush();
                if (_file.Length > MaxBytes) Trim();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk mid-run: keep playing, and keep telling standard error.
                _file?.Dispose();
                _file = null;
                _failed = true;
            }
        }
    }

    // Rewrites the file with its newest lines. The stream is reopened so that appending goes on
    // from the new end.
    private void Trim()
    {
        _file!.Dispose();
        _file = null;
        var lines = File.ReadAllLines(Path, Encoding.UTF8);
        // The newest lines, at most KeepLines of them and at most half the cap, so that the file
        // is not trimmed again with every next line.
        var first = lines.Length;
        long bytes = 0;
        while (first > 0 && lines.Length - first < KeepLines)
        {
            bytes += Encoding.UTF8.GetByteCount(lines[first - 1]) + 1;
            if (bytes > MaxBytes / 2) break;
            first--;
        }
        var text = new StringBuilder();
        for (var i = first; i < lines.Length; i++) text.Append(lines[i]).Append('\n');
        File.WriteAllText(Path, text.ToString(), new UTF8Encoding(false));
        _file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
