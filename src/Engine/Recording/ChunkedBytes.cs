using System.Buffers.Binary;

namespace Engine.Recording;

/// <summary>
/// Bytes appended in place, in blocks of a fixed size that are never copied when more are needed: a long
/// session grows by one block now and then, and a frame's few bytes never allocate.
/// </summary>
internal sealed class ChunkedBytes
{
    public const int BlockSize = 64 * 1024;

    private readonly List<byte[]> _blocks = new() { new byte[BlockSize] };
    private int _used;

    public long Length => (long)(_blocks.Count - 1) * BlockSize + _used;

    public void Byte(byte value)
    {
        if (_used == BlockSize) NewBlock();
        _blocks[^1][_used++] = value;
    }

    public void Int(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        Bytes(b);
    }

    public void Long(long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        Bytes(b);
    }

    public void Float(float value) => Int(BitConverter.SingleToInt32Bits(value));

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            if (_used == BlockSize) NewBlock();
            var n = Math.Min(bytes.Length, BlockSize - _used);
            bytes[..n].CopyTo(_blocks[^1].AsSpan(_used));
            _used += n;
            bytes = bytes[n..];
        }
    }

    public byte[] ToArray()
    {
        var all = new byte[Length];
        for (var i = 0; i < _blocks.Count; i++)
        {
            var n = i == _blocks.Count - 1 ? _used : BlockSize;
            _blocks[i].AsSpan(0, n).CopyTo(all.AsSpan(i * BlockSize));
        }
        return all;
    }

    private void NewBlock()
    {
        _blocks.Add(new byte[BlockSize]);
        _used = 0;
    }
}
