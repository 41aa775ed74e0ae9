using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A disk that keeps, beside the real files of one folder, what a power cut would leave of them: a file's
/// content only once synced, a name created, renamed or removed only once its folder is synced. It can cut
/// the save off before a given step, as a power cut would.
/// </summary>
internal sealed class ModelDisk : IFileOps
{
    private sealed class Node(byte[] live, byte[]? synced)
    {
        public byte[] Live = live;
        public byte[]? Synced = synced;
    }

    private readonly string _folder;
    private readonly Dictionary<string, Node> _names = new();
    private Dictionary<string, Node> _durableNames;

    /// <summary>Starts from the folder as it is now, all of it durable.</summary>
    public ModelDisk(string folder)
    {
        _folder = folder;
        foreach (var file in Directory.GetFiles(folder))
        {
            var bytes = File.ReadAllBytes(file);
            _names[Path.GetFileName(file)] = new Node(bytes, bytes);
        }
        _durableNames = new Dictionary<string, Node>(_names);
    }

    /// <summary>Steps taken so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The number of steps allowed to happen; the next one fails as if the power went. Null: no cut.</summary>
    public int? CutAfter { get; set; }

    public byte[] Read(string file) => DiskFileOps.Instance.Read(file);

    public void Write(string file, ReadOnlySpan<byte> bytes)
    {
        Step();
        var name = Name(file);
        var copy = bytes.ToArray();
        // writing an existing file empties and refills the same file; a new one starts with nothing durable
        if (_names.TryGetValue(name, out var node)) node.Live = copy;
        else _names[name] = new Node(copy, null);
        DiskFileOps.Instance.Write(file, bytes);
    }

    public void Sync(string file)
    {
        Step();
        var node = _names[Name(file)];
        node.Synced = node.Live;
    }

    public void Replace(string from, string to)
    {
        Step();
        _names[Name(to)] = _names[Name(from)];
        _names.Remove(Name(from));
        DiskFileOps.Instance.Replace(from, to);
    }

    public void SyncFolder(string folder)
    {
        Step();
        Assert.Equal(Path.GetFullPath(_folder), Path.GetFullPath(folder));
        _durableNames = new Dictionary<string, Node>(_names);
    }

    /// <summary>
    /// Writes into a new folder what the disk holds after the power comes back: the names last synced, each with
    /// its synced content, or the first half of what was written when the content never reached the device.
    /// </summary>
    public string AfterPowerCut(string into)
    {
        Directory.CreateDirectory(into);
        foreach (var (name, node) in _durableNames)
            File.WriteAllBytes(Path.Combine(into, name), node.Synced ?? node.Live[..(node.Live.Length / 2)]);
        return into;
    }

    private void Step()
    {
        if (Steps == CutAfter) throw new IOException("power cut");
        Steps++;
    }

    private string Name(string file)
    {
        Assert.Equal(Path.GetFullPath(_folder), Path.GetDirectoryName(Path.GetFullPath(file)));
        return Path.GetFileName(file);
    }
}

/// <summary>A disk on which nothing can be read or renamed, as a file without permissions in a folder without them.</summary>
internal sealed class RefusingDisk : IFileOps
{
    public byte[] Read(string file) => throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
    public void Write(string file, ReadOnlySpan<byte> bytes) => throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
    public void Sync(string file) => throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.");
    public void Replace(string from, string to) => throw new UnauthorizedAccessException($"Access to the path '{from}' is denied.");
    public void SyncFolder(string folder) => throw new UnauthorizedAccessException($"Access to the path '{folder}' is denied.");
}
