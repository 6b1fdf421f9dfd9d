/*
 * Replaces the static DataDisk.Opener from construction until Dispose, so code that opens through
 * it meets a failing disk without knowing. Each instance puts back the opener it found, so nested
 * ones must be disposed in reverse order.
 */
namespace Engine.Tests.Support;

/// <summary>Puts a disk that fails under the data folder's writes until disposed, counting the opens.</summary>
public sealed class FailingDisk : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener from before the
    /// swap.
    /// </summary>
    private readonly Func<string, FileMode, Stream> before = DataDisk.Opener;

    /// <param name="full">True for a full disk (opens, every write fails), false for one that refuses every open.</param>
    public FailingDisk(bool full = true)
    {
        DataDisk.Opener = (path, mode) =>
        {
            // Counted before the throw, so refused opens are included.
            Opens++;
            if (!full)
            {
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            }

            // The real file is opened, and created if the mode says so, so leftovers are visible
            // on disk.
            return new NoRoomStream(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite));
        };
    }

    public int Opens { get; private set; }

    public void Dispose() => DataDisk.Opener = before;

    private sealed class NoRoomStream(FileStream file) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        /// <summary>
        /// Does nothing, so that Write is where the failure shows.
        /// </summary>
        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Releases the real file handle; otherwise the file would stay open after the failed
            // write.
            file.Dispose();
            base.Dispose(disposing);
        }
    }
}
