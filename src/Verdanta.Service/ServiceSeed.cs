/*
 * Gathers the content that StorePreparation passes to the store's SeedAsync. BuiltIn walks the
 * sections and levels for map texts, then adds the picture from PromoPicture and the game's names
 * and version. It only reads built-in data and writes nothing, so each new try at start-up can
 * build the seed again.
 */
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Play;

namespace Verdanta.Service;

public sealed record SeedMap(int Section, int Level, byte[] Body);

public sealed record SeedAd(byte[] Image, string ContentType, string StoreUrl);

/// <summary>What a fresh service starts with: the game's built-in maps as version 1, its version and a first cross-promotion.</summary>
public sealed record ServiceSeed(IReadOnlyList<SeedMap> Maps, SeedAd? Ad, string AppName, string Platform, string Version)
{
    public const string GameName = "verdanta";
    public const string GamePlatform = "android";

    public static ServiceSeed BuiltIn()
    {
        var maps = new List<SeedMap>();
        for (var section = SectionNumbers.First; section <= SectionNumbers.Last; section++)
        {
            for (var level = 1; level <= SectionNumbers.LevelsPerSection; level++)
            {
                // A level without a built-in text is skipped, so the list may have gaps; each
                // SeedMap therefore carries its own section and level.
                if (GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, level), out var text))
                {
                    maps.Add(new SeedMap(section, level, System.Text.Encoding.UTF8.GetBytes(text)));
                }
            }
        }

        return new ServiceSeed(maps, PromoPicture(), GameName, GamePlatform, Verdanta.Game.Online.ServerComunication.GAME_VERSION);
    }

    private static SeedAd? PromoPicture()
    {
        using var stream = typeof(ServiceSeed).Assembly.GetManifestResourceStream("promo.png");
        // The stream is null when the assembly holds no resource of exactly this name; the seed
        // then has no ad.
        if (stream is null)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return new SeedAd(buffer.ToArray(), "image/png", ServiceOptions.DefaultStoreLink);
    }
}
