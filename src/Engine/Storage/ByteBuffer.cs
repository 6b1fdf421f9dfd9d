using System.Buffers;

namespace Engine;

/// <summary>
/// A growable byte buffer that keeps its array from one use to the next, so a file built whole at each write (the save,
/// the stored settings) costs no garbage once the buffer has grown to the file's size.
/// </summary>
public sealed class ByteBuffer : IBufferWriter<byte>
{
    private byte[] bytes;
    private int count;

    public ByteBuffer(int capacity = 4096) => bytes = new byte[Math.Max(capacity, 16)];

    /// <summary>The bytes written so far.</summary>
    public int Count => count;

    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, count);

    public ReadOnlySpan<byte> Slice(int start, int length) => bytes.AsSpan(start, length);

    public void Clear() => count = 0;

    /// <summary>Drops what was written after the first <paramref name="length"/> bytes.</summary>
    public void Truncate(int length) => count = Math.Clamp(length, 0, count);

    public void Advance(int written)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(written);
        if (count + written > bytes.Length)
        {
            throw new InvalidOperationException("Advanced past the end of the buffer");
        }

        count += written;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return bytes.AsMemory(count);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return bytes.AsSpan(count);
    }

    private void Reserve(int sizeHint)
    {
        var needed = count + Math.Max(sizeHint, 1);
        if (needed > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(needed, bytes.Length * 2));
        }
    }
}
