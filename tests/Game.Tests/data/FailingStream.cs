/*
 * Both Write overloads draw on one byte budget that runs over the stream's whole life, so the
 * failure falls at the same byte however the caller splits its writes.
 */
namespace Evolane.Game.Tests.Data;

/// <summary>A stream that passes writes through until a byte budget is spent, then fails like a full disk.</summary>
internal sealed class FailingStream(Stream inner, int failAfterBytes) : Stream
{
    /// <summary>
    /// Must start at zero or more: a negative budget makes the slice in Write throw
    /// ArgumentOutOfRangeException instead of IOException.
    /// </summary>
    private int _left = failAfterBytes;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // With 5 bytes left, a write of 8 puts 5 into the inner stream and then throws, leaving a
        // torn prefix; a write of exactly 5 succeeds and the next non-empty one throws.
        int pass = Math.Min(_left, buffer.Length);
        inner.Write(buffer[..pass]);
        _left -= pass;
        if (pass < buffer.Length)
        {
            throw new IOException("No space left on device");
        }
    }

    /// <summary>
    /// Costs no budget, so it still reaches the inner stream after a failed write.
    /// </summary>
    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
