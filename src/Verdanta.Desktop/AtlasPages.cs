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
        var pages = new List<PixelBuffer?>();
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

    private static PixelBuffer? Decode(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return PictureDecoder.Read(stream, AlphaRounding.Nearest);
        }
        catch (Exception error) when (error is UnauthorizedAccessException || PictureDecoder.IsBadPicture(error))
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
