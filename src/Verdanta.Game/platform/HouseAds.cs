using System.Numerics;

namespace Verdanta.Game.Platform;

/// <summary>One of the game's own advertisements: an island of the game, its pictures and its lines.</summary>
public sealed record HouseAd(int Section, string Headline, string Line, string BannerSprite, string CardSprite);

/// <summary>
/// The house advertisements and where they are drawn, in virtual units (origin at the centre,
/// y up), on the 720 × 1280 screen. On another screen the banner keeps to the bottom edge and
/// the card, centred, shrinks to fit a shorter or narrower screen (<see cref="CardScale"/>).
/// </summary>
public static class HouseAds
{
    /// <summary>Height of the band along the bottom edge that the scenes keep free for the banner.</summary>
    public const float BannerHeight = 100f;

    public static readonly Vector2 BannerCenter = new(0f, -640f + (BannerHeight / 2f));
    public static readonly Vector2 BannerSize = new(720f, BannerHeight);
    public static readonly Vector2 CardCenter = Vector2.Zero;
    public static readonly Vector2 CardSize = new(620f, 980f);
    public static readonly Vector2 CloseCenter = new(246f, 426f);
    public static readonly Vector2 CloseSize = new(96f, 96f);

    /// <summary>The card's "Play now" button: it opens the island the card advertises.</summary>
    public static readonly Vector2 PlayNowCenter = new(0f, -360f);
    public static readonly Vector2 PlayNowSize = new(320f, 100f);

    /// <summary>The round play mark at the banner's right end (drawn on its picture): it opens the island too.</summary>
    public static readonly Vector2 BannerPlayCenter = BannerCenter + new Vector2(308f, 0f);
    public static readonly Vector2 BannerPlaySize = new(96f, 96f);

    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new(1, "Sprout Meadow", "Thirty gardens are waiting for water", "ad-banner-1", "ad-card-1"),
        new(2, "Misty Marsh", "Clean the colours out of the stream", "ad-banner-2", "ad-card-2"),
        new(3, "Amber Dunes", "Doors share the water across the sand", "ad-banner-3", "ad-card-3"),
        new(4, "Frost Fjord", "One purifier for every colour", "ad-banner-4", "ad-card-4"),
    ];

    public static bool InBanner(Vector2 point) => InBanner(point, Verdanta.Engine.Core.VirtualScreen.TallReference);

    public static bool InClose(Vector2 point) => InClose(point, Verdanta.Engine.Core.VirtualScreen.TallReference);

    public static bool InCard(Vector2 point) => InCard(point, Verdanta.Engine.Core.VirtualScreen.TallReference);

    /// <summary>The banner's centre on a screen of <paramref name="screen"/> units: along its bottom edge.</summary>
    public static Vector2 BannerCenterOn(Vector2 screen) => new(0f, (-screen.Y / 2f) + (BannerHeight / 2f));

    /// <summary>The card's scale on a screen of <paramref name="screen"/> units: 1 where it fits with a margin, less where not.</summary>
    public static float CardScale(Vector2 screen) =>
        MathF.Min(1f, MathF.Min((screen.Y - 60f) / CardSize.Y, (screen.X - 40f) / CardSize.X));

    public static bool InBanner(Vector2 point, Vector2 screen) => Inside(point, BannerCenterOn(screen), BannerSize);

    public static bool InClose(Vector2 point, Vector2 screen) => Inside(point / CardScale(screen), CloseCenter, CloseSize);

    public static bool InCard(Vector2 point, Vector2 screen) => Inside(point / CardScale(screen), CardCenter, CardSize);

    public static bool InPlayNow(Vector2 point) => InPlayNow(point, Verdanta.Engine.Core.VirtualScreen.TallReference);

    public static bool InBannerPlay(Vector2 point) => InBannerPlay(point, Verdanta.Engine.Core.VirtualScreen.TallReference);

    public static bool InPlayNow(Vector2 point, Vector2 screen) => Inside(point / CardScale(screen), PlayNowCenter, PlayNowSize);

    public static bool InBannerPlay(Vector2 point, Vector2 screen) =>
        Inside(point, BannerCenterOn(screen) + (BannerPlayCenter - BannerCenter), BannerPlaySize);

    private static bool Inside(Vector2 point, Vector2 center, Vector2 size) =>
        MathF.Abs(point.X - center.X) <= size.X / 2f && MathF.Abs(point.Y - center.Y) <= size.Y / 2f;
}
