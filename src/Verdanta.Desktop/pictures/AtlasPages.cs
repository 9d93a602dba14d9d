namespace Verdanta.Desktop;

/// <summary>
/// The atlas layout and its pages decoded to premultiplied RGBA in native memory, prepared on a
/// worker thread while the window is being created; the textures themselves are made on first
/// use, and each page's pixels are freed as soon as its texture holds them.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    private readonly PixelBuffer?[] _pages;

    private AtlasPages(AtlasLayout layout, PixelBuffer?[] pages, string? problem)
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
    /// A page's pixels, handed over once (the taker uploads and frees them), or null where the
    /// page could not be read: its sprites then load on their own.
    /// </summary>
    public PixelBuffer? TakePage(int index)
    {
        var page = _pages[index];
        _pages[index] = null;
        return page;
    }

    /// <summary>Starts reading content/atlas and checking it against content/sprites.</summary>
    public static Task<AtlasPages> Start(string atlasFolder, string spritesFolder) => Start(atlasFolder, spritesFolder, out _);

    /// <summary>
    /// Starts reading content/atlas and checking it against content/sprites; <paramref name="layout"/>
    /// is ready as soon as the layout is checked. Each page is decoded on a worker of its own from
    /// the moment its name is read, while the sprites are checked.
    /// </summary>
    public static Task<AtlasPages> Start(string atlasFolder, string spritesFolder, out Task<AtlasLayout> layout)
    {
        var checkedLayout = Task.Run(() =>
        {
            var read = ReadLayout(atlasFolder, spritesFolder, decode: true);
            StartupTrace.Mark("atlas: layout checked");
            return read;
        });
        layout = checkedLayout.ContinueWith(static read => read.GetAwaiter().GetResult().Layout, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return checkedLayout.ContinueWith(
            read =>
            {
                var pages = Collect(read.GetAwaiter().GetResult());
                StartupTrace.Mark("atlas: pages decoded");
                return pages;
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    public static AtlasPages Read(string atlasFolder, string spritesFolder) => Collect(ReadLayout(atlasFolder, spritesFolder, decode: false));

    private static LayoutRead ReadLayout(string atlasFolder, string spritesFolder, bool decode)
    {
        var layoutPath = Path.Combine(atlasFolder, "atlas.json");
        if (!File.Exists(layoutPath))
        {
            return new LayoutRead(atlasFolder, AtlasLayout.Empty, null, []);
        }

        var started = new List<(string File, Task<PixelBuffer?> Pixels)>();
        try
        {
            var text = File.ReadAllText(layoutPath);
            var layout = AtlasLayout.Load(text, name => ReadSprite(spritesFolder, name), decode ? pages => StartDecoding(atlasFolder, pages, started) : null);
            return new LayoutRead(atlasFolder, layout, null, started);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new LayoutRead(atlasFolder, AtlasLayout.Empty, "cannot read the atlas: " + error.Message, started);
        }
    }

    private static void StartDecoding(string atlasFolder, IReadOnlyList<string> pages, List<(string File, Task<PixelBuffer?> Pixels)> started)
    {
        foreach (var file in pages)
        {
            started.Add((file, Task.Run(() => PictureDecoder.TryReadFile(Path.Combine(atlasFolder, file), AlphaRounding.Nearest))));
        }
    }

    // The pages of the layout as read, each taken from its worker where one started it; pages
    // started for a layout that then turned out unusable are freed.
    private static AtlasPages Collect(LayoutRead read)
    {
        var (atlasFolder, layout, problem, started) = read;
        var pages = new List<PixelBuffer?>();
        foreach (var file in layout.Pages)
        {
            var index = started.FindIndex(page => page.File == file);
            var page = index >= 0 ? started[index].Pixels.GetAwaiter().GetResult() : PictureDecoder.TryReadFile(Path.Combine(atlasFolder, file), AlphaRounding.Nearest);
            if (index >= 0)
            {
                started.RemoveAt(index);
            }

            problem ??= page is null ? "cannot read atlas page " + file : null;
            pages.Add(page);
        }

        foreach (var (_, unused) in started)
        {
            unused.GetAwaiter().GetResult()?.Dispose();
        }

        return new AtlasPages(layout, [.. pages], problem);
    }

    private sealed record LayoutRead(string AtlasFolder, AtlasLayout Layout, string? Problem, List<(string File, Task<PixelBuffer?> Pixels)> Started);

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

    /// <summary>Frees the pages nobody took.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _pages.Length; i++)
        {
            TakePage(i)?.Dispose();
        }
    }
}
