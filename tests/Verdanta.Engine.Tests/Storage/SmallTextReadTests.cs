/*
 * Checks that TryReadText returns promptly with the text, a reason, or neither when the file is
 * missing. Each case names a fixture that Make builds at one fixed path in a temporary folder, and
 * the read then runs against a time limit. A further test holds the in-memory file system to the
 * same size and byte-order-mark rules.
 */
using System.Diagnostics;
using System.Text;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Storage;

/// <summary>
/// Reading a small text file from the data folder: whatever sits at the path (a link to nothing,
/// a device, a FIFO, a folder, a huge file) the read answers at once, with the text or a reason.
/// </summary>
public sealed class SmallTextReadTests : IDisposable
{
    /// <summary>
    /// Counted in bytes. The fixtures use the letter x, one byte in UTF-8, so string length and
    /// file size agree.
    /// </summary>
    private const int Cap = 1024;

    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-read-").FullName;
    private readonly LocalFileSystem _files = new();

    /// <summary>
    /// The columns are the fixture, the expected text and a part of the expected reason. A missing
    /// file gives null for both, which sets it apart from a path that exists but cannot be read.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "plain", "{\"a\": 1}", null },
        { "byte-order mark", "{\"a\": 1}", null },
        { "exactly the cap", new string('x', Cap), null },
        { "one byte over the cap", null, "larger than 1024 bytes" },
        { "missing", null, null },
        { "link to nothing", null, "a link to nothing" },
        { "folder", null, "folder" },
        { "link to a device", null, "not a regular file" },
        { "FIFO", null, "not a regular file" },
        { "link to a FIFO", null, "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Answers_at_once_with_the_text_or_why_not(string fixture, string? text, string? reason)
    {
        // On other systems the cases pass without checking anything, since the fixtures need
        // /dev/zero and mkfifo.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Make(fixture);

        string? read = null;
        // The starting value is not null, so the null check below passes only if the read itself
        // cleared it.
        string? problem = "not read";
        // The read runs on another thread because opening a FIFO that has no writer can block
        // forever. Racing it against a delay turns a hang into a failed assertion.
        var reading = Task.Run(() => read = _files.TryReadText(path, Cap, out problem));
        var first = await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.True(first == reading, fixture + ": the read did not return");
        Assert.Equal(text, read);
        if (reason is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(reason, problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_in_memory_files_follow_the_same_cap_and_mark_rules()
    {
        var files = new MemoryFileSystem();
        IFileSystem seen = files;
        // The first three bytes are the UTF-8 byte-order mark, which must not appear in the text.
        files.WriteAllBytes("/d/ok", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        files.WriteAllBytes("/d/big", new byte[Cap + 1]);

        Assert.Equal("hi", seen.TryReadText("/d/ok", Cap, out _));
        Assert.Null(seen.TryReadText("/d/big", Cap, out var big));
        Assert.Contains("larger", big, StringComparison.Ordinal);
        Assert.Null(seen.TryReadText("/d/none", Cap, out var none));
        Assert.Null(none);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Make(string fixture)
    {
        var path = Path.Combine(_folder, "lv2_9.txt");
        switch (fixture)
        {
            case "plain":
                File.WriteAllText(path, "{\"a\": 1}");
                break;
            case "byte-order mark":
                // WriteAllText adds no mark by default, so this encoding is needed to put one in
                // the file.
                File.WriteAllText(path, "{\"a\": 1}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
                break;
            case "exactly the cap":
                File.WriteAllText(path, new string('x', Cap));
                break;
            case "one byte over the cap":
                File.WriteAllText(path, new string('x', Cap + 1));
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(_folder, "nothing-here"));
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a device":
                // This device yields zero bytes without end, so a read that waited for the end of
                // the file would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "FIFO":
                MakeFifo(path);
                break;
            case "link to a FIFO":
                MakeFifo(path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            // The "missing" fixture lands here: the path is returned with nothing created at it.
            default:
                break;
        }

        return path;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // ExitCode can be read only once the process has ended, so the wait comes first.
        Assert.True(mkfifo.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
