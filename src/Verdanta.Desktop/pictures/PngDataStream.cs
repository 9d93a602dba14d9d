using System.Buffers.Binary;

namespace Verdanta.Desktop;

/// <summary>
/// The compressed picture data of a PNG: its IDAT chunks read one after another as one stream,
/// starting at the first IDAT's data and ending where a chunk of another type begins.
/// </summary>
internal sealed class PngDataStream : Stream
{
    private readonly Stream _file;
    private readonly byte[] _header = new byte[8];
    private long _left;
    private bool _ended;

    /// <param name="file">Positioned just after the first IDAT's type.</param>
    /// <param name="firstLength">That chunk's data length.</param>
    public PngDataStream(Stream file, long firstLength)
    {
        _file = file;
        _left = firstLength;
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        while (_left == 0 && !_ended)
        {
            NextChunk();
        }

        if (_ended || buffer.IsEmpty)
        {
            return 0;
        }

        var read = _file.Read(buffer[..(int)Math.Min(buffer.Length, _left)]);
        if (read == 0)
        {
            throw new InvalidDataException("the picture data ends early");
        }

        _left -= read;
        return read;
    }

    // Skips the finished chunk's CRC and reads the next chunk's length and type.
    private void NextChunk()
    {
        _file.ReadExactly(_header.AsSpan(0, 4));
        _file.ReadExactly(_header);
        var length = BinaryPrimitives.ReadUInt32BigEndian(_header);
        if (length > int.MaxValue)
        {
            throw new InvalidDataException("a PNG chunk is too long");
        }

        if (!_header.AsSpan(4, 4).SequenceEqual("IDAT"u8))
        {
            _ended = true;
            return;
        }

        _left = length;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
