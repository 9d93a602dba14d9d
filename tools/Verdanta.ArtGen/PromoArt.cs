using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// The picture of the cross-promotion a fresh web service starts with: the revived island of the
/// intro on a rounded square of sky. It belongs to the service, not to the game's sprites.
/// </summary>
internal static class PromoArt
{
    public const int Size = 512;

    private const float Corner = 40f;
    private const float Margin = 24f;

    public static void Draw(SKCanvas canvas)
    {
        var card = new SKRect(0, 0, Size, Size);
        using var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), [new SKColor(0xFF7CC7EA), new SKColor(0xFFE4F6DA)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(card, Corner, Corner, sky);

        canvas.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(card, Corner, Corner);
        canvas.ClipPath(clip, antialias: true);
        var scale = (Size - (2 * Margin)) / IntroArt.IslandWidth;
        canvas.Translate(Margin, ((Size - (IntroArt.IslandHeight * scale)) / 2f) + Margin);
        canvas.Scale(scale);
        IntroArt.DrawIsland(canvas, 1f);
        canvas.Restore();
    }
}
