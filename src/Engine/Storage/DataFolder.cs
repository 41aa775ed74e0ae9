namespace Engine.Storage;

/// <summary>
/// The data folder, checked and held for the life of the process: a second copy of the game on the same folder
/// would overwrite the first one's saves and remove its temporary file, so it is refused before it touches anything.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The file whose lock marks the folder as in use; it stays when the game ends.</summary>
    public const string LockName = ".lock";

    // another process holds the lock: EWOULDBLOCK on Linux and on macOS, a sharing violation on Windows
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35, WindowsSharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _lock;

    private DataFolder(FileStream held) => _lock = held;

    /// <summary>
    /// Creates the folder when it is missing, checks that the saves can live in it and takes its lock; null, with
    /// what is wrong in words for the player, when the folder cannot be used.
    /// </summary>
    public static DataFolder? Claim(string folder, out string problem)
    {
        switch (Posix.KindOf(folder))
        {
            case PathKind.Missing:
                try
                {
                    Directory.CreateDirectory(folder);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problem = $"the data folder {folder} cannot be made ({e.Message})";
                    return null;
                }
                break;
            case PathKind.Folder:
                break;
            case PathKind.Unreachable:
                problem = $"the data folder {folder} cannot be reached";
                return null;
            default:
                problem = $"the data folder {folder} is a file, not a folder";
                return null;
        }
        var settings = Path.Combine(folder, Settings.FileName);
        if (Posix.KindOf(settings) is not (PathKind.Missing or PathKind.Regular))
        {
            problem = $"{settings} is not a regular file; move it away so the game can keep its saves there";
            return null;
        }
        if (Posix.KindOf(settings + ".tmp") == PathKind.Folder)
        {
            problem = $"{settings}.tmp is a folder; move it away so the game can save";
            return null;
        }
        var lockFile = Path.Combine(folder, LockName);
        try
        {
            // FileShare.None takes an exclusive lock on the file, which another process cannot take as well
            var held = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolder(held);
        }
        catch (IOException e) when (e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation)
        {
            problem = $"the game is already running on the data folder {folder}; close it first, or give another folder with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {folder} cannot be written ({e.Message})";
            return null;
        }
    }

    public void Dispose() => _lock.Dispose();
}
