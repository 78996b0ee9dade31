namespace Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on a small file in it, held as long as the game runs.
/// The lock belongs to the open file, not to the file's being there, so the system lets go of it when
/// the process ends, however it ends: a game that was killed never keeps the next one out.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "blorbs.lock";

    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock, making the folder when it is not there. Null when another process
    /// holds it (<paramref name="heldElsewhere"/> is then true), and also when the folder cannot hold
    /// a lock at all (it cannot be made or written): the save file then says for itself why progress
    /// is not kept, and nothing in such a folder can be lost to a second game.
    /// </summary>
    public static SaveLock? Take(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            // Opening reads and writes nothing: a second game that finds the lock taken leaves the file as it is.
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new SaveLock(file);
        }
        catch (IOException ex) when (IsHeld(ex))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    // Windows reports a sharing or lock violation; Linux and macOS the EWOULDBLOCK of a refused flock.
    private static bool IsHeld(IOException ex) =>
        ex is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException
        && ((ex.HResult & 0xFFFF) is 32 or 33 || (OperatingSystem.IsLinux() && ex.HResult == 11) || (OperatingSystem.IsMacOS() && ex.HResult == 35));

    public void Dispose() => _file.Dispose();
}
