/*
 * Tests AtlasLayout.Load, which takes the layout's JSON and a function that returns a sprite's
 * current PNG bytes, and keeps an entry only while their fingerprint equals the one stored at
 * packing. Layout and Files build these two inputs from the same short byte arrays; no real
 * pictures are needed, since the bytes only have to match or differ.
 */
using System.Text;

namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>The atlas layout: a sprite is drawn from the atlas only while its PNG is the one that was packed.</summary>
public class AtlasLayoutTests
{
    private static readonly byte[] _fan = Encoding.ASCII.GetBytes("fan picture");
    private static readonly byte[] _leaf = Encoding.ASCII.GetBytes("leaf picture");

    [Fact]
    public void Sprites_whose_png_matches_are_in_the_atlas()
    {
        var layout = AtlasLayout.Load(Layout(("fan", 0, _fan), ("leaf", 0, _leaf)), Files(("fan", _fan), ("leaf", _leaf)));

        Assert.Equal(["atlas-0.png"], layout.Pages);
        Assert.Equal(new AtlasEntry(0, 10, 20, 30, 40), layout.Entries["fan"]);
        Assert.Equal(2, layout.Entries.Count);
        Assert.Equal(0, layout.Stale);
    }

    [Theory]
    [InlineData("redrawn")]
    [InlineData("gone")]
    public void A_sprite_redrawn_or_gone_since_the_packing_loads_on_its_own(string what)
    {
        // Redrawn gives other bytes under the same name, gone gives null. Both count as one stale
        // sprite and leave the other entry alone.
        var files = what == "redrawn" ? Files(("fan", "a new fan"u8.ToArray()), ("leaf", _leaf)) : Files(("leaf", _leaf));

        var layout = AtlasLayout.Load(Layout(("fan", 0, _fan), ("leaf", 0, _leaf)), files);

        Assert.False(layout.Entries.ContainsKey("fan"));
        Assert.True(layout.Entries.ContainsKey("leaf"));
        Assert.Equal(1, layout.Stale);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"pages\": []}")]
    [InlineData("{\"pages\": [{\"file\": \"../outside.png\"}], \"sprites\": []}")]
    [InlineData("{\"pages\": [{\"file\": \"atlas-0.png\"}], \"sprites\": [{\"name\": \"fan\"}]}")]
    public void A_broken_layout_is_an_empty_atlas(string text)
    {
        // Nothing is thrown, and one bad sprite empties the pages too, even when the page itself
        // is well formed as in the last case.
        var layout = AtlasLayout.Load(text, Files(("fan", _fan)));

        Assert.Empty(layout.Entries);
        Assert.Empty(layout.Pages);
    }

    [Fact]
    public void An_entry_on_a_page_that_is_not_there_is_left_out()
    {
        // The picture matches, so page 3, where the layout has only page 0, is the sole reason to
        // drop the entry.
        var layout = AtlasLayout.Load(Layout(("fan", 3, _fan)), Files(("fan", _fan)));

        Assert.Empty(layout.Entries);
    }

    [Fact]
    public void The_fingerprint_is_64_bit_fnv1a()
    {
        // Empty input must give the FNV offset basis unchanged; one byte then tests the xor and
        // multiply step.
        Assert.Equal("cbf29ce484222325", AtlasLayout.Fingerprint([]));
        Assert.Equal("af63dc4c8601ec8c", AtlasLayout.Fingerprint("a"u8));
    }

    /// <summary>
    /// The fingerprints come from the code under test, so these layouts would still match if the
    /// algorithm changed; the fixed values in the fingerprint test guard against that.
    /// </summary>
    private static string Layout(params (string Name, int Page, byte[] Png)[] sprites) =>
        "{\"pages\": [{\"file\": \"atlas-0.png\", \"width\": 64, \"height\": 64}], \"sprites\": ["
        + string.Join(',', sprites.Select(s => $"{{\"name\": \"{s.Name}\", \"page\": {s.Page}, \"x\": 10, \"y\": 20, \"width\": 30, \"height\": 40, \"fnv1a64\": \"{AtlasLayout.Fingerprint(s.Png)}\"}}"))
        + "]}";

    /// <summary>
    /// For an unknown name FirstOrDefault gives a default tuple, whose Bytes is null: the sprite's
    /// file is gone.
    /// </summary>
    private static Func<string, byte[]?> Files(params (string Name, byte[] Bytes)[] files) =>
        name => files.FirstOrDefault(f => f.Name == name).Bytes;
}
