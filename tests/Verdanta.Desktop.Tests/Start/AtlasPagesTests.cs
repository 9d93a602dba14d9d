/*
 * Reads one atlas twice, with AtlasPages.Read and with AtlasPages.Start, and requires the same
 * outcome from both. The constructor lays out a temporary folder holding one loose sprite, and the
 * theory adds atlas.json and, in some cases, a page image before reading. Page count, problem
 * text, layout entries and, for the good atlas, pixels are then compared. xUnit builds a new
 * instance for each case, so each gets a folder of its own, which Dispose deletes.
 */
using Verdanta.Desktop.Tests.Drawing;

namespace Verdanta.Desktop.Tests.Start;

/// <summary>
/// The atlas read on workers at start-up (each page decoded while the sprites are checked) must
/// come out exactly as the plain read does, bad pages and bad layouts included.
/// </summary>
public sealed class AtlasPagesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verdanta-atlas-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Two by two pixels at four bytes each need 16 bytes; the largest value is 15 * 15 = 225, so
    /// none wraps in the cast.
    /// </summary>
    private readonly byte[] _fan = PngWriter.Write(2, 2, 6, [.. Enumerable.Range(0, 16).Select(i => (byte)(i * 15))], _ => 4);

    public AtlasPagesTests()
    {
        Directory.CreateDirectory(Atlas);
        Directory.CreateDirectory(Sprites);
        File.WriteAllBytes(Path.Combine(Sprites, "fan.png"), _fan);
    }

    private string Atlas => Path.Combine(_folder, "atlas");

    private string Sprites => Path.Combine(_folder, "sprites");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("good", 1, null)]
    [InlineData("page not a png", 1, "cannot read atlas page atlas-0.png")]
    [InlineData("page missing", 1, "cannot read atlas page atlas-0.png")]
    [InlineData("layout broken after its pages", 0, null)]
    public async Task Started_on_workers_it_reads_as_the_plain_read_does(string atlas, int pages, string? problem)
    {
        var page = PngWriter.Write(4, 2, 6, [.. Enumerable.Range(0, 32).Select(i => (byte)(255 - i))], y => (byte)y);
        // The fingerprint is taken over the encoded bytes that the constructor wrote to fan.png,
        // so the entry matches the loose sprite on disk.
        var layout = "{\"pages\": [{\"file\": \"atlas-0.png\"}], \"sprites\": [{\"name\": \"fan\", \"page\": 0, \"x\": 0, \"y\": 0, \"width\": 2, \"height\": 2, \"fnv1a64\": \"" + AtlasLayout.Fingerprint(_fan) + "\"}]}";
        if (atlas == "layout broken after its pages")
        {
            // The page is still listed and its file is still good, but the sprite entry lacks its
            // page and rectangle, so no page and no entry may survive.
            layout = "{\"pages\": [{\"file\": \"atlas-0.png\"}], \"sprites\": [{\"name\": \"fan\"}]}";
        }

        File.WriteAllText(Path.Combine(Atlas, "atlas.json"), layout);
        if (atlas != "page missing")
        {
            File.WriteAllBytes(Path.Combine(Atlas, "atlas-0.png"), atlas == "page not a png" ? "not a picture"u8.ToArray() : page);
        }

        using var plain = AtlasPages.Read(Atlas, Sprites);
        using var started = await AtlasPages.Start(Atlas, Sprites, out var early);

        // The layout handed out early must be the very object the finished read holds, not an
        // equal copy.
        Assert.Same(await early, started.Layout);
        foreach (var read in new[] { plain, started })
        {
            Assert.Equal(pages, read.PageCount);
            Assert.Equal(problem, read.Problem);
            // An unreadable page still counts as one page and keeps its entry; only the broken
            // layout drops both.
            Assert.Equal(pages == 1, read.Layout.Entries.ContainsKey("fan"));
        }

        if (pages == 1 && problem is null)
        {
            using var a = plain.TakePage(0)!;
            using var b = started.TakePage(0)!;
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            for (var y = 0; y < a.Height; y++)
            {
                Assert.True(a.Row(y).SequenceEqual(b.Row(y)));
            }
        }
    }
}
