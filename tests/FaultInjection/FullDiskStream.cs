/// <summary>A file on a disk with no room left: it opens, and every write fails as the system reports ENOSPC.</summary>
internal sealed class FullDiskStream : Stream
{
    /// <summary>
    /// Owned by this stream and closed with it. It supplies the length, position and name, but no
    /// byte is passed on to it, so the file keeps the length it was opened with.
    /// </summary>
    private readonly FileStream file;

    public FullDiskStream(FileStream file) => this.file = file;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => throw NoSpace();

    public override void Write(ReadOnlySpan<byte> buffer) => throw NoSpace();

    /// <summary>
    /// Succeeds because no write is accepted, so nothing can be pending; the failure surfaces from
    /// Write instead.
    /// </summary>
    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            file.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// The second argument becomes the exception's HResult; 28 is the ENOSPC number on Linux, so
    /// callers that test the code, not the message, see a full disk too.
    /// </summary>
    private IOException NoSpace() => new($"No space left on device : '{file.Name}'", 28);
}
