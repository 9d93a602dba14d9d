/*
 * Paints the dialog panel, the button faces and the top bar as stacks of shapes. Each method works
 * from back to front, with a soft shadow first, then solid bodies, then gradients and highlights,
 * so a lower shape shows only where the next one is smaller or shifted. The panel, the rectangular
 * button and the top bar use fixed coordinates, while the round buttons are drawn around the
 * origin, so the caller has to place the canvas to suit. DrawSoundButton puts an icon on top of
 * DrawRoundButton and depends on its measurements.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>
/// Dialog panel, button faces and bars. Panels and buttons are 9-sliced by the game with a 40 px
/// border, so all their rounding and shading that must not stretch stays inside that border.
/// </summary>
internal static class UiArt
{
    public static void DrawPanel(SKCanvas canvas)
    {
        // With a radius of 26 the top left corner ends at x = 5 + 26 = 31 and y = 4 + 26 = 30,
        // within the 40 px border. A larger radius or margin must keep to that limit, or the curve
        // gets stretched.
        var outer = new SKRect(5, 4, 115, 112);
        using (var paint = Paints.Soft(new SKColor(0x50000000), 3f))
            canvas.DrawRoundRect(Offset(outer, 0, 3), 26, 26, paint);
        using (var paint = Paints.Fill(Palette.PanelBorder))
            canvas.DrawRoundRect(outer, 26, 26, paint);
        // The inset of 0.75 is half the stroke width, which keeps the whole line inside the outer
        // shape.
        using (var paint = Paints.Stroke(Palette.PanelBorderDark, 1.5f))
            canvas.DrawRoundRect(Inset(outer, 0.75f), 25.5f, 25.5f, paint);
        // The inset leaves a 6 px frame, and the radius drops by the same amount, 26 - 6 = 20, so
        // that the frame is equally wide around the corners.
        var fill = Inset(outer, 6);
        using (var paint = Paints.Fill(Palette.Cream))
            canvas.DrawRoundRect(fill, 20, 20, paint);
        // Parchment shading only along the edges, so the stretched middle stays one plain colour.
        canvas.Save();
        // The soft stroke below is centred on the edge of the fill, so half of it would spill onto
        // the frame. The clip cuts that half off, and the surrounding save and restore end it
        // again.
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(fill, 20, 20);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var paint = Paints.SoftStroke(Palette.Alpha(Palette.ParchmentDark, 0xD0), 8, 3.5f))
            canvas.DrawRoundRect(fill, 20, 20, paint);
        canvas.Restore();
        // This line runs along the middle of the 6 px frame, outside the clip, so it has to come
        // after the restore to be visible.
        using (var paint = Paints.Stroke(Palette.Alpha(Palette.GrassLight, 0x90), 1.3f))
            canvas.DrawRoundRect(Inset(outer, 3), 23, 23, paint);
    }

    public static void DrawButton(SKCanvas canvas, SKColor face, SKColor dark)
    {
        // The lip and the shadow are this rectangle moved down by 6, which brings the lip's lower
        // edge to 114. The body then covers all of the lip but that strip.
        var body = new SKRect(6, 6, 114, 108);
        using (var paint = Paints.Soft(new SKColor(0x48000000), 3f))
            canvas.DrawRoundRect(Offset(body, 0, 6), 32, 32, paint);
        // Darker lip below the face gives the button its pressable depth.
        using (var paint = Paints.Fill(dark))
            canvas.DrawRoundRect(Offset(body, 0, 6), 32, 32, paint);
        // The face is inset by 2.5, so this darker body remains visible as a 2.5 px rim. The face
        // radius of 29.5 is 32 less that inset.
        using (var paint = Paints.Fill(Palette.Mix(dark, SKColors.Black, 0.15f)))
            canvas.DrawRoundRect(body, 32, 32, paint);
        var faceRect = Inset(body, 2.5f);
        using (var paint = Paints.Linear(new SKPoint(0, faceRect.Top), new SKPoint(0, faceRect.Bottom),
                   [Palette.Mix(face, SKColors.White, 0.25f), face, Palette.Mix(face, dark, 0.35f)], [0f, 0.55f, 1f]))
            canvas.DrawRoundRect(faceRect, 29.5f, 29.5f, paint);
        // The highlight stays 7 px clear of the sides and 4 px of the top, and fades from alpha
        // 0x70 to 0x08 so that its lower end does not show as an edge.
        var gloss = new SKRect(faceRect.Left + 7, faceRect.Top + 4, faceRect.Right - 7, faceRect.Top + 44);
        using (var paint = Paints.Linear(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom), new SKColor(0x70FFFFFF), new SKColor(0x08FFFFFF)))
            canvas.DrawRoundRect(gloss, 22, 22, paint);
    }

    /// <summary>A round button face centred in a 112 x 112 sprite; origin is the sprite centre.</summary>
    public static void DrawRoundButton(SKCanvas canvas)
    {
        // The centre sits 3 above the origin to balance the lip and shadow below: the face starts
        // at -3 - 49 = -52, and the shadow, before its blur, ends at -3 + 6 + 49 = 52.
        const float r = 49f;
        const float cy = -3f;
        using (var paint = Paints.Soft(new SKColor(0x48000000), 3f))
            canvas.DrawCircle(0, cy + 6, r, paint);
        using (var paint = Paints.Fill(Palette.ButtonGreenDark))
            canvas.DrawCircle(0, cy + 5, r, paint);
        using (var paint = Paints.Fill(Palette.Mix(Palette.ButtonGreenDark, SKColors.Black, 0.15f)))
            canvas.DrawCircle(0, cy, r, paint);
        using (var paint = Paints.Linear(new SKPoint(0, cy - r), new SKPoint(0, cy + r),
                   [Palette.Mix(Palette.ButtonGreen, SKColors.White, 0.25f), Palette.ButtonGreen, Palette.Mix(Palette.ButtonGreen, Palette.ButtonGreenDark, 0.4f)], [0f, 0.55f, 1f]))
            canvas.DrawCircle(0, cy, r - 2.5f, paint);
        // The oval runs from about -45.6 to -4.5, inside the gradient's span of -48 to -3, so it
        // is brightest at the top and almost gone at the centre of the face.
        using (var paint = Paints.Linear(new SKPoint(0, cy - r + 4), new SKPoint(0, cy), new SKColor(0x70FFFFFF), new SKColor(0x05FFFFFF)))
            canvas.DrawOval(0, cy - (r * 0.45f), r * 0.72f, r * 0.42f, paint);
    }

    public static void DrawSoundButton(SKCanvas canvas, bool on)
    {
        DrawRoundButton(canvas);
        canvas.Save();
        // The shift equals cy in DrawRoundButton and centres the icon on the raised face; the two
        // values must change together.
        canvas.Translate(0, -3);
        canvas.Scale(0.9f);
        if (on)
            IconArt.SpeakerOn(canvas);
        else
            IconArt.SpeakerMuted(canvas);
        canvas.Restore();
    }

    public static void DrawTopBar(SKCanvas canvas)
    {
        // The top corners, with a radius of 40, lie between y = -40 and 0. On a canvas that starts
        // at 0 they are cut off, and the bar seems to hang from the upper edge.
        var bar = new SKRect(10, -40, 710, 132);
        using (var paint = Paints.Soft(new SKColor(0x40000000), 5f))
            canvas.DrawRoundRect(Offset(bar, 0, 5), 40, 40, paint);
        using (var paint = Paints.Fill(Palette.Alpha(Palette.PanelBorder, 0xC8)))
            canvas.DrawRoundRect(bar, 40, 40, paint);
        // Only the sides and the bottom are inset, so the border shows there and not along the
        // hidden top.
        var inner = new SKRect(bar.Left + 5, bar.Top, bar.Right - 5, bar.Bottom - 5);
        // The gradient starts at 0 rather than at inner.Top, so its full range falls on the
        // visible part.
        using (var paint = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, inner.Bottom), Palette.Alpha(Palette.Cream, 0xE8), Palette.Alpha(Palette.Parchment, 0xE0)))
            canvas.DrawRoundRect(inner, 35, 35, paint);
        using (var paint = Paints.Stroke(Palette.Alpha(Palette.GrassLight, 0xA0), 2f))
            canvas.DrawRoundRect(new SKRect(inner.Left + 4, inner.Top, inner.Right - 4, inner.Bottom - 4), 31, 31, paint);

        // Leafy sprigs tucked into the bottom corners.
        foreach (var (x, flip) in new[] { (54f, 1f), (666f, -1f) })
        {
            // Both sprigs sit 306 px from the bar's middle at x = 360. A flip of -1 mirrors the
            // axes before the rotations, so the same angles lean the opposite way. The rotations
            // add up: the second leaf is at -60 + 45 = -15 degrees.
            canvas.Save();
            canvas.Translate(x, 126);
            canvas.Scale(flip, 1);
            canvas.RotateDegrees(-60);
            PlantArt.DrawLeafShape(canvas, 26, 14, Palette.Leaf, Palette.LeafDeep);
            canvas.RotateDegrees(45);
            PlantArt.DrawLeafShape(canvas, 20, 11, Palette.LeafLight, Palette.LeafDark);
            canvas.Restore();
        }
    }

    private static SKRect Offset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);

    /// <summary>
    /// Every edge moves inwards, so an inset of 2.5 takes 5 off both width and height. Callers have
    /// to reduce the corner radius themselves.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
