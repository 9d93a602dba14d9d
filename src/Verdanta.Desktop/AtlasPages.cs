using StbImageSharp;

namespace Verdanta.Desktop;

/// <summary>
/// The atlas layout and its pages decoded to premultiplied RGBA, prepared on a worker thread
/// while the window is being created; the textures themselves are made on first use.
/// </summary>
internal sealed class AtlasPages
{
    private readonly DecodedPage?[] _pages;

    private AtlasPages(AtlasLayout layout, DecodedPage?[] pages, string? problem)
    {
        Layout = layout;
        _pages = pages;
        Problem = problem;
    }

    public AtlasLayout Layout { get; }

    public int PageCount => _pages.Length;

    /// <summary>What went wrong reading the atlas, for the log; null when nothing did.</summary>
    public string? Problem { get; }

    /// <summary>
    /// A page's pixels, handed over once (the texture made from them keeps its own copy), or
    /// null where the page could not be read: its sprites then load on their own.
    /// </summary>
    public DecodedPage? TakePage(int index)
    {
        var page = _pages[index];
        _pages[index] = null;
        return page;
    }

    /// <summary>Starts reading content/atlas and checking it against content/sprites.</summary>
    public static Task<AtlasPages> Start(string atlasFolder, string spritesFolder) => Start(atlasFolder, spritesFolder, out _);

    /// <summary>
    /// Starts reading content/atlas and checking it against content/sprites; <paramref name="layout"/>
    /// is ready as soon as the layout is checked, before the pages are decoded.
    /// </summary>
    public static Task<AtlasPages> Start(string atlasFolder, string spritesFolder, out Task<AtlasLayout> layout)
    {
        var checkedLayout = Task.Run(() =>
        {
            var read = ReadLayout(atlasFolder, spritesFolder);
            StartupTrace.Mark("atlas: layout checked");
            return read;
        });
        layout = checkedLayout.ContinueWith(static read => read.GetAwaiter().GetResult().Layout, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return checkedLayout.ContinueWith(
            read =>
            {
                var pages = DecodePages(atlasFolder, read.GetAwaiter().GetResult());
                StartupTrace.Mark("atlas: pages decoded");
                return pages;
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    public static AtlasPages Read(string atlasFolder, string spritesFolder) => DecodePages(atlasFolder, ReadLayout(atlasFolder, spritesFolder));

    private static (AtlasLayout Layout, string? Problem) ReadLayout(string atlasFolder, string spritesFolder)
    {
        var layoutPath = Path.Combine(atlasFolder, "atlas.json");
        if (!File.Exists(layoutPath))
        {
            return (AtlasLayout.Empty, null);
        }

        try
        {
            return (AtlasLayout.Load(File.ReadAllText(layoutPath), name => ReadSprite(spritesFolder, name)), null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return (AtlasLayout.Empty, "cannot read the atlas: " + error.Message);
        }
    }

    private static AtlasPages DecodePages(string atlasFolder, (AtlasLayout Layout, string? Problem) read)
    {
        var (layout, problem) = read;
        var pages = new List<DecodedPage?>();
        foreach (var file in layout.Pages)
        {
            var page = Decode(Path.Combine(atlasFolder, file));
            problem ??= page is null ? "cannot read atlas page " + file : null;
            pages.Add(page);
        }

        return new AtlasPages(layout, [.. pages], problem);
    }

    private static byte[]? ReadSprite(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A PNG as premultiplied RGBA, or null where it cannot be read.</summary>
    public static DecodedPage? Decode(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var pixels = image.Data;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                var a = pixels[i + 3];
                if (a == 255)
                {
                    continue;
                }

                pixels[i] = (byte)((pixels[i] * a + 127) / 255);
                pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
                pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            }

            return new DecodedPage(image.Width, image.Height, pixels);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or InvalidDataException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}

/// <summary>One atlas page as premultiplied RGBA bytes.</summary>
internal sealed record DecodedPage(int Width, int Height, byte[] Pixels);
