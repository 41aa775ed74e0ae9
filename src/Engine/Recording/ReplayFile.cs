using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Runtime.Serialization;
using System.Text.Json;

namespace Engine.Recording;

/// <summary>
/// A recorded session on disk: a mark, the format number, the header as JSON, the frames, and a SHA-256 of
/// everything before it, so a damaged file is known as one. Reading checks the file before anything is played:
/// the mark, the format, the digest, then that the same game, version and build recorded it.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The format this build writes and reads; raised whenever the layout of the body or header changes.</summary>
    public const int Format = 1;

    private static readonly byte[] Mark = "VENOM-REPLAY\n"u8.ToArray();
    private const int DigestSize = 32;

    public ReplayFile(ReplayHeader header, byte[] body)
    {
        Header = header;
        Body = body;
    }

    public ReplayHeader Header { get; }
    internal byte[] Body { get; }

    /// <summary>Writes the file whole through a temporary file, so a half-written replay never takes the name.</summary>
    public void Write(string path)
    {
        var header = JsonSerializer.SerializeToUtf8Bytes(Header, ReplayJson.Default.ReplayHeader);
        using var bytes = new MemoryStream();
        bytes.Write(Mark);
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(n, Format);
        bytes.Write(n);
        BinaryPrimitives.WriteInt32LittleEndian(n, header.Length);
        bytes.Write(n);
        bytes.Write(header);
        BinaryPrimitives.WriteInt32LittleEndian(n, Body.Length);
        bytes.Write(n);
        bytes.Write(Body);
        bytes.Write(SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes.ToArray());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads and checks a replay recorded by this game; <see cref="ReplayRefused"/> says plainly why one cannot be played.</summary>
    public static ReplayFile Read(string path, string game, string version, string build)
    {
        byte[] all;
        try
        {
            all = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefused($"cannot read the replay file {path} ({e.Message})");
        }
        if (all.Length < Mark.Length + 4 || !all.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new ReplayRefused($"{path} is not a replay file");
        var format = BinaryPrimitives.ReadInt32LittleEndian(all.AsSpan(Mark.Length));
        if (format != Format)
            throw new ReplayRefused(format < Format
                ? $"{path} was recorded by an older build (replay format {format}; this build plays format {Format})"
                : $"{path} was recorded by a newer build (replay format {format}; this build plays format {Format})");
        var file = Parse(all) ?? throw new ReplayRefused($"the replay file {path} is damaged (it is cut short or its bytes changed)");
        var h = file.Header;
        if (h.Game != game) throw new ReplayRefused($"{path} is a replay of another game ({h.Game})");
        if (h.Version != version) throw new ReplayRefused($"{path} was recorded by {game} {h.Version}; this is {game} {version}, which plays only its own replays");
        if (h.Build != build)
            throw new ReplayRefused($"{path} was recorded by another build of {game} {version} (build {Short(h.Build)}; this is build {Short(build)}): a replay plays the same only on the build that recorded it");
        return file;
    }

    private static ReplayFile? Parse(byte[] all)
    {
        if (all.Length < Mark.Length + 8 + DigestSize) return null;
        var content = all.AsSpan(0, all.Length - DigestSize);
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(all.AsSpan(all.Length - DigestSize))) return null;
        var at = Mark.Length + 4;
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(content[at..]);
        at += 4;
        if (headerLength < 0 || headerLength > content.Length - at - 4) return null;
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize(content.Slice(at, headerLength), ReplayJson.Default.ReplayHeader);
        }
        catch (JsonException)
        {
            return null;
        }
        at += headerLength;
        var bodyLength = BinaryPrimitives.ReadInt32LittleEndian(content[at..]);
        at += 4;
        if (header == null || bodyLength != content.Length - at || header.Frames < 0) return null;
        try
        {
            TimeZoneInfo.FromSerializedString(header.TimeZone);
        }
        catch (Exception e) when (e is ArgumentException or SerializationException or InvalidTimeZoneException)
        {
            return null;
        }
        return new ReplayFile(header, content.Slice(at, bodyLength).ToArray());
    }

    private static string Short(string build) => build.Length > 12 ? build[..12] : build;
}
