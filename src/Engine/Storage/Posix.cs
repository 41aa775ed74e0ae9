using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>What kind of thing a path names, as far as the saves care.</summary>
public enum PathKind { Missing, Regular, Folder, Other, Unreachable }

/// <summary>
/// The two file-system questions .NET does not answer: what a path is without opening it (opening a FIFO
/// blocks) and syncing a folder, which makes a rename in it durable.
/// </summary>
internal static unsafe class Posix
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every Linux architecture
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;
    private const int NoSuchEntry = 2, NotAFolder = 20;
    private const int ReadOnly = 0, CloseOnExec = 0x80000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    /// <summary>The kind of the path, following symbolic links.</summary>
    public static PathKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.Regular : PathKind.Missing;
        var buffer = stackalloc byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? PathKind.Missing : PathKind.Unreachable;
        return (*(ushort*)(buffer + ModeOffset) & TypeMask) switch
        {
            RegularType => PathKind.Regular,
            FolderType => PathKind.Folder,
            _ => PathKind.Other,
        };
    }

    /// <summary>Waits until what was written to the file, or the entries of the folder, is on the device; throws IOException when it cannot.</summary>
    public static void Sync(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (File.Exists(path)) { using var s = new FileStream(path, FileMode.Open, FileAccess.ReadWrite); s.Flush(flushToDisk: true); }
            return;
        }
        var fd = Open(path, ReadOnly | CloseOnExec);
        if (fd < 0) throw new IOException($"could not open {path} to sync it ({Marshal.GetLastPInvokeErrorMessage()})");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"could not sync {path} ({Marshal.GetLastPInvokeErrorMessage()})");
        }
        finally
        {
            Close(fd);
        }
    }
}
