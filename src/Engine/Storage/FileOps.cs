namespace Engine.Storage;

/// <summary>
/// The steps a load and a save take on the disk, one call each, so that a test can fail any of them, or cut a
/// save off after any step and drop what was not yet synced, as a power cut would.
/// </summary>
internal interface IFileOps
{
    /// <summary>The whole content of the file.</summary>
    byte[] Read(string file);

    /// <summary>Creates or empties the file and writes the bytes; nothing is durable yet.</summary>
    void Write(string file, ReadOnlySpan<byte> bytes);

    /// <summary>Makes the file's content durable.</summary>
    void Sync(string file);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing what is there, in one step.</summary>
    void Replace(string from, string to);

    /// <summary>Makes the folder's entries (names created, renamed, removed) durable.</summary>
    void SyncFolder(string folder);
}

/// <summary>Where the saves send their disk steps: the real disk unless a test put its own in.</summary>
internal static class FileOps
{
    public static IFileOps Current { get; set; } = DiskFileOps.Instance;

    [ResetsStatics]
    private static void Reset() => Current = DiskFileOps.Instance;
}

/// <summary>The real disk.</summary>
internal sealed class DiskFileOps : IFileOps
{
    public static readonly DiskFileOps Instance = new();

    public byte[] Read(string file) => File.ReadAllBytes(file);

    public void Write(string file, ReadOnlySpan<byte> bytes)
    {
        // a handle, not a stream: a save is one write, and a stream's buffer would be garbage at every save
        using var handle = File.OpenHandle(file, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
    }

    public void Sync(string file) => Posix.Sync(file);

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void SyncFolder(string folder) => Posix.Sync(folder);
}
