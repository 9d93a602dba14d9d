using Verdanta.ArtGen;

// Usage: dotnet run --project tools/Verdanta.ArtGen -- [--out DIR]
// Writes sprites/NAME.png and sounds/NAME.wav under the game's content folder (or DIR).
string? outDir = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
    {
        outDir = args[++i];
    }
    else
    {
        Console.Error.WriteLine("usage: Verdanta.ArtGen [--out DIR]");
        return 2;
    }
}

var repoRoot = RepoLocator.FindRoot(AppContext.BaseDirectory) ?? RepoLocator.FindRoot(Environment.CurrentDirectory);
if (repoRoot is null)
{
    Console.Error.WriteLine("could not find the repository root (Verdanta.sln or Verdanta.slnx)");
    return 1;
}

var contentDir = outDir ?? Path.Combine(repoRoot, "src", "Verdanta.Game", "content");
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
return 0;
