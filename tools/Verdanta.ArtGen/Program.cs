using Verdanta.ArtGen;

// Usage: dotnet run --project tools/Verdanta.ArtGen -- [--out DIR] [--atlas] [--icons DIR]
// Writes sprites/NAME.png and sounds/NAME.wav under the game's content folder (or DIR), then packs
// the sprites into atlas/; --atlas only packs the sprites that are there; --music only writes the
// islands' music loops (sounds/music-S.wav); --icons only writes the
// desktop icon in the hicolor layout (SIZExSIZE/apps/verdanta.png, scalable/apps/verdanta.svg).
string? outDir = null;
string? iconDir = null;
var atlasOnly = false;
var musicOnly = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        outDir = args[++i];
    }
    else if (args[i] == "--icons" && i + 1 < args.Length)
    {
        iconDir = args[++i];
    }
    else if (args[i] == "--atlas")
    {
        atlasOnly = true;
    }
    else if (args[i] == "--music")
    {
        musicOnly = true;
    }
    else
    {
        Console.Error.WriteLine("usage: Verdanta.ArtGen [--out DIR] [--atlas] [--music] [--icons DIR]");
        return 2;
    }
}

if (iconDir is not null)
{
    AppIconArt.WriteAll(iconDir, "verdanta");
    Console.WriteLine($"{AppIconArt.Sizes.Length} icon sizes and an SVG -> {iconDir}");
    return 0;
}

var repoRoot = RepoLocator.FindRoot(AppContext.BaseDirectory) ?? RepoLocator.FindRoot(Environment.CurrentDirectory);
if (repoRoot is null)
{
    Console.Error.WriteLine("could not find the repository root (Verdanta.sln or Verdanta.slnx)");
    return 1;
}

var contentDir = outDir ?? Path.Combine(repoRoot, "src", "Verdanta.Game", "content");
if (musicOnly)
{
    Console.WriteLine($"{MusicLoops.WriteAll(Path.Combine(contentDir, "sounds"))} music loops -> {Path.Combine(contentDir, "sounds")}");
    return 0;
}

if (atlasOnly)
{
    PackAtlas(contentDir);
    return 0;
}

var templates = TileTemplates.Load(Path.Combine(repoRoot, "src", "Verdanta.Game", "content", "tiles.json"));

var sprites = new SpriteSink(Path.Combine(contentDir, "sprites"));
SpriteCatalog.RenderAll(sprites, templates);
Console.WriteLine($"{sprites.Count} sprites -> {Path.Combine(contentDir, "sprites")}");

// The web service's first cross-promotion picture lives with the service.
var serviceContent = new SpriteSink(outDir is null ? Path.Combine(repoRoot, "src", "Verdanta.Service", "content") : Path.Combine(outDir, "service"));
serviceContent.Save("promo", PromoArt.Size, PromoArt.Size, PromoArt.Draw);

var soundDir = Path.Combine(contentDir, "sounds");
var soundCount = SoundEffects.WriteAll(soundDir);
Console.WriteLine($"{soundCount} sounds -> {soundDir}");
Console.WriteLine($"{MusicLoops.WriteAll(soundDir)} music loops -> {soundDir}");
PackAtlas(contentDir);
return 0;

static void PackAtlas(string contentDir)
{
    var atlasDir = Path.Combine(contentDir, "atlas");
    var pages = AtlasPacker.Pack(Path.Combine(contentDir, "sprites"), atlasDir);
    Console.WriteLine($"{pages} atlas page(s) -> {atlasDir}");
}
