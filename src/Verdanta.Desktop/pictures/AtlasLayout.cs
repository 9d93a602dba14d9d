using System.Text.Json;

namespace Verdanta.Desktop;

/// <summary>Where one sprite sits on an atlas page, in page pixels.</summary>
internal readonly record struct AtlasEntry(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// The committed atlas layout (content/atlas/atlas.json, written by ArtGen's packer): the pages
/// and, per sprite, its place and a fingerprint (64-bit FNV-1a) of the PNG it was packed from. A sprite whose PNG no
/// longer matches its hash (drawn again since the last packing) is left out, so it is loaded on
/// its own and the picture on screen is always the current one.
/// </summary>
internal sealed class AtlasLayout
{
    private AtlasLayout(IReadOnlyList<string> pages, IReadOnlyDictionary<string, AtlasEntry> entries, int stale)
    {
        Pages = pages;
        Entries = entries;
        Stale = stale;
    }

    public static AtlasLayout Empty { get; } = new([], new Dictionary<string, AtlasEntry>(), 0);

    /// <summary>Page files, relative to the atlas folder.</summary>
    public IReadOnlyList<string> Pages { get; }

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }

    /// <summary>Sprites the layout lists whose PNG changed or went since it was packed.</summary>
    public int Stale { get; }

    /// <summary>
    /// Reads the layout and checks each sprite against its PNG, read by <paramref name="readSprite"/>.
    /// No layout, or an unreadable one, is an empty atlas (every sprite then loads on its own).
    /// </summary>
    // pagesRead: told the page files as soon as they are read, before the sprites are checked,
    // so that decoding the pages need not wait for the check.
    public static AtlasLayout Load(string layoutText, Func<string, byte[]?> readSprite, Action<IReadOnlyList<string>>? pagesRead = null)
    {
        try
        {
            using var document = JsonDocument.Parse(layoutText);
            var root = document.RootElement;
            var pages = new List<string>();
            foreach (var page in root.GetProperty("pages").EnumerateArray())
            {
                var file = page.GetProperty("file").GetString() ?? string.Empty;
                // Page names are plain file names inside the atlas folder, nothing else.
                if (file.Length == 0 || Path.GetFileName(file) != file)
                {
                    return Empty;
                }

                pages.Add(file);
            }

            pagesRead?.Invoke(pages);

            var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
            var stale = 0;
            foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
            {
                var name = sprite.GetProperty("name").GetString() ?? string.Empty;
                var entry = new AtlasEntry(
                    sprite.GetProperty("page").GetInt32(),
                    sprite.GetProperty("x").GetInt32(),
                    sprite.GetProperty("y").GetInt32(),
                    sprite.GetProperty("width").GetInt32(),
                    sprite.GetProperty("height").GetInt32());
                var hash = sprite.GetProperty("fnv1a64").GetString() ?? string.Empty;
                if (entry.Page < 0 || entry.Page >= pages.Count || entry.Width <= 0 || entry.Height <= 0 || entry.X < 0 || entry.Y < 0)
                {
                    continue;
                }

                var bytes = readSprite(name);
                if (bytes is null || !string.Equals(Fingerprint(bytes), hash, StringComparison.OrdinalIgnoreCase))
                {
                    stale++;
                    continue;
                }

                entries[name] = entry;
            }

            return new AtlasLayout(pages, entries, stale);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return Empty;
        }
    }

    /// <summary>
    /// 64-bit FNV-1a of the file, as hex: enough to tell a redrawn sprite (this is no defence
    /// against tampering, nor needs to be), and it needs no crypto library loaded at start-up.
    /// ArtGen's packer computes the same.
    /// </summary>
    public static string Fingerprint(ReadOnlySpan<byte> bytes)
    {
        var hash = 0xcbf29ce484222325UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 0x100000001b3UL;
        }

        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
