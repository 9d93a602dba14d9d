/*
 * Checks that HostLog keeps the console going when its file fails, and that it escapes control
 * characters. Both tests build the log with HostLog.Over from a string console and a stream, so no
 * real file or full disk is needed. FullDisk is the failing stream, and the console text shows
 * what got through.
 */
namespace Verdanta.Desktop.Tests;

/// <summary>A log that cannot be written never stops the game, nor its exit.</summary>
public sealed class HostLogTests
{
    /// <summary>
    /// The three lines come to a little over 20,000 bytes: a room of 0 or 10 runs out, while
    /// 100,000 holds them all.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(100_000)]
    public void A_disk_that_fills_up_loses_lines_but_never_throws(int roomInBytes)
    {
        var console = new StringWriter();
        var log = HostLog.Over(console, new FullDisk(roomInBytes));

        log.Line("first line");
        log.Line(new string('x', 20_000));
        log.Line("last line");
        // Disposed in the test body, so an exception from a last flush would fail the test.
        log.Dispose();

        Assert.Contains("last line", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Control_characters_never_reach_the_console()
    {
        var console = new StringWriter();
        using var log = HostLog.Over(console, new MemoryStream());

        log.Line("title \u001b]0;pwned\u0007 and a bell\u0007");

        Assert.Equal("title \\u001b]0;pwned\\u0007 and a bell\\u0007" + Environment.NewLine, console.ToString());
    }

    /// <summary>Takes <c>room</c> bytes, then fails every write and flush as a full disk does.</summary>
    private sealed class FullDisk(int room) : Stream
    {
        private long _written;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => _written;

        public override long Position { get => _written; set => throw new NotSupportedException(); }

        public override void Flush()
        {
            if (_written > room)
            {
                throw new IOException("No space left on device");
            }
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Counted before the check and never taken back, so once the room is passed each later
            // write and flush fails too.
            _written += count;
            if (_written > room)
            {
                throw new IOException("No space left on device");
            }
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
