/*
 * Writes through to a real file until a byte budget is used up, then throws as a full disk would,
 * leaving the part that fitted in the file.
 */
namespace TaxiDay.Platform.Tests.Storage;

/// <summary>A file stream that runs out of room after a number of bytes, like a full disk.</summary>
internal sealed class FailingStream(string path, int room) : Stream
{
    private readonly FileStream file = new(path, FileMode.Create, FileAccess.Write);
    /// <summary>
    /// Counts only the bytes that reached the file, and serves as both Length and Position.
    /// </summary>
    private int written;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => written;

    public override long Position
    {
        get => written;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // With room 10 and 8 bytes written, a write of 5 stores 2 and then throws. Later writes of
        // one byte or more store nothing and throw again.
        int fits = Math.Min(count, room - written);
        file.Write(buffer, offset, fits);
        file.Flush();
        written += fits;
        if (fits < count)
        {
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => file.Flush();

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
}
