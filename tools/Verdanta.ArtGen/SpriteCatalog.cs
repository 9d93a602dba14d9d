/*
 * Pairs sprite names with the drawing code and pixel size for each, and writes them through one
 * SpriteSink. RenderAll runs the groups in turn; each group hands the sink a name and a callback,
 * and the sink makes a fresh surface, runs the callback and writes name.png before returning. The
 * name is the only key, so a repeated name replaces the earlier picture. Save leaves the origin at
 * the top left corner, SaveCentred moves it to the middle of a square, and SaveTileLayer moves it
 * to the hex centre, so a callback has to match the method it is passed to.
 */
using SkiaSharp;

namespace Verdanta.ArtGen;

/// <summary>Every sprite the game loads, by the exact name it loads it under.</summary>
internal static class SpriteCatalog
{
    /// <summary>
    /// Nothing here catches exceptions: if one drawing throws, the run stops with the earlier
    /// sprites already on disk. The templates are needed for the pipe layers alone.
    /// </summary>
    public static void RenderAll(SpriteSink sink, IReadOnlyList<TileTemplate> templates)
    {
        TileLayers(sink, templates);
        Rotors(sink);
        Interface(sink);
        Scenery(sink);
        Tutorials(sink);
        KeyboardPlay(sink);
        Intro(sink);
        Islands(sink);
        HouseAds(sink);
    }

    private static void HouseAds(SpriteSink sink)
    {
        for (var i = 0; i < HouseAdArt.Count; i++)
        {
            // A for loop has a single variable shared by its lambdas, so the copy gives each
            // callback its own value. File names count from 1 while the art index counts from 0:
            // island 0 becomes ad-banner-1.
            var island = i;
            sink.Save($"ad-banner-{island + 1}", HouseAdArt.BannerWidth, HouseAdArt.BannerHeight, c => HouseAdArt.DrawBanner(c, island));
            sink.Save($"ad-card-{island + 1}", HouseAdArt.CardWidth, HouseAdArt.CardHeight, c => HouseAdArt.DrawCard(c, island));
        }
    }

    private static void TileLayers(SpriteSink sink, IReadOnlyList<TileTemplate> templates)
    {
        sink.SaveTileLayer("tile-base", c => TileArt.Draw(c, TileBase.Turnable));
        sink.SaveTileLayer("tile-base-fixed", c => TileArt.Draw(c, TileBase.Fixed));
        sink.SaveTileLayer("tile-base-door", c => TileArt.Draw(c, TileBase.Door));
        sink.SaveTileLayer("tile-base-sprout", c => TileArt.Draw(c, TileBase.Sprout));

        // A template without openings has no pipe to draw and gets no files. Index goes into the
        // name, so it has to be unique among the rest: Index 3 gives pipe-3-dry and pipe-3-wet.
        foreach (var t in templates.Where(t => t.Openings.Count > 0))
        {
            sink.SaveTileLayer($"pipe-{t.Index}-dry", c => PipeArt.DrawNetwork(c, t.Openings, wet: false));
            sink.SaveTileLayer($"pipe-{t.Index}-wet", c => PipeArt.DrawNetwork(c, t.Openings, wet: true));
        }
        // The socket takes no openings, so one dry and one wet picture serve apart from the
        // templates.
        sink.SaveTileLayer("pipe-extra-dry", c => PipeArt.DrawSocket(c, wet: false));
        sink.SaveTileLayer("pipe-extra-wet", c => PipeArt.DrawSocket(c, wet: true));

        foreach (var style in PollutionStyle.All)
            sink.SaveTileLayer($"dirty-{style.Name}", c => PipeArt.DrawDirtyArm(c, style));

        sink.SaveTileLayer("sprout-dry", PlantArt.DrawDrySprout);
        sink.SaveTileLayer("sprout-fresh", PlantArt.DrawFreshSprout);
        sink.SaveTileLayer("spring", SpringArt.Draw);
    }

    private static void Rotors(SpriteSink sink)
    {
        // Style names become parts of file names here and in TileLayers, so they must be unique
        // and valid in a path.
        foreach (var style in PollutionStyle.All)
        {
            // With the origin in the middle, the art spans -32 to 32 and turning the sprite about
            // its centre keeps the hub in place.
            sink.SaveCentred($"dirty-pump-{style.Name}", 64, c => RotorArt.DrawPump(c, style));
            sink.SaveCentred($"purifier-{style.Name}", 64, c => RotorArt.DrawPurifier(c, style));
        }
        sink.SaveCentred("purifier-water", 64, RotorArt.DrawWaterPurifier);
        sink.SaveCentred("fan", 72, RotorArt.DrawFan);
    }

    private static void Interface(SpriteSink sink)
    {
        sink.Save("panel", 120, 120, UiArt.DrawPanel);
        sink.Save("button-green", 120, 120, c => UiArt.DrawButton(c, Palette.ButtonGreen, Palette.ButtonGreenDark));
        sink.Save("button-orange", 120, 120, c => UiArt.DrawButton(c, Palette.ButtonOrange, Palette.ButtonOrangeDark));
        sink.Save("button-blue", 120, 120, c => UiArt.DrawButton(c, Palette.ButtonBlue, Palette.ButtonBlueDark));
        sink.SaveCentred("button-round", 112, UiArt.DrawRoundButton);
        // The game loads the sound-on button under this spelling.
        sink.SaveCentred("buuton-sound-1", 112, c => UiArt.DrawSoundButton(c, on: true));
        sink.SaveCentred("button-sound-2", 112, c => UiArt.DrawSoundButton(c, on: false));
        sink.Save("topbar", 720, 150, UiArt.DrawTopBar);
        // Clear overwrites the transparent surface, so all 64 pixels are solid white.
        sink.Save("white", 8, 8, c => c.Clear(SKColors.White));

        (string Name, Action<SKCanvas> Draw)[] icons =
        [
            ("icon-pause", IconArt.Pause), ("icon-play", IconArt.Play), ("icon-replay", IconArt.Replay),
            ("icon-next", IconArt.Next), ("icon-list", IconArt.List), ("icon-home", IconArt.Home),
            ("icon-share", IconArt.Share), ("icon-close", IconArt.Close), ("icon-lock", IconArt.Lock),
            ("icon-star", IconArt.Star), ("icon-gear", IconArt.Gear), ("icon-chart", IconArt.Chart),
        ];
        foreach (var (name, draw) in icons)
            sink.SaveCentred(name, 64, draw);
        HintArt.Save(sink);
    }

    private static void Scenery(SpriteSink sink)
    {
        Backdrop(sink, "bg-play", BackgroundArt.DrawPlay);
        Backdrop(sink, "bg-menu", BackgroundArt.DrawMenu);
        sink.Save("leaf", 64, 64, PlantArt.DrawLeafSprite);
        sink.Save("tree-big", 220, 220, PlantArt.DrawBigTree);
        sink.Save("tree-wilted", 220, 220, PlantArt.DrawWiltedTree);
    }

    private static void KeyboardPlay(SpriteSink sink)
    {
        sink.Save("cursor-hex", FocusArt.CursorWidth, FocusArt.CursorHeight, FocusArt.CursorHex);
        sink.Save("focus-ring", FocusArt.RingSize, FocusArt.RingSize, FocusArt.FocusRing);
        sink.SaveCentred("icon-undo", 64, FocusArt.Undo);
    }

    private static void Islands(SpriteSink sink)
    {
        for (var style = 0; style < LevelArt.FaceCount; style++)
        {
            // One copy for each pass, for the lambda; the art takes the index from 0, the file
            // name from 1.
            var s = style;
            // The face has separate width and height, and SaveCentred accepts one size, so the
            // shift is made by Centred inside a plain Save.
            sink.Save("level-button-" + (s + 1), LevelArt.FaceWidth, LevelArt.FaceHeight, c => Centred(c, LevelArt.FaceWidth, LevelArt.FaceHeight, k => LevelArt.DrawFace(k, s)));
        }
        sink.Save("level-locked", LevelArt.FaceWidth, LevelArt.FaceHeight, c => Centred(c, LevelArt.FaceWidth, LevelArt.FaceHeight, LevelArt.DrawLocked));
        sink.SaveCentred("level-padlock", 60, LevelArt.DrawPadlock);
        sink.SaveCentred("level-done", 48, LevelArt.DrawDone);
        sink.Save("level-next", 160, 144, c => Centred(c, 160, 144, LevelArt.DrawNextGlow));
        // Sections count from 1 in both the file name and the IslandArt calls, unlike the level
        // faces above.
        for (var section = 1; section <= 4; section++)
        {
            var s = section;
            sink.Save("island-" + s, IslandArt.CardWidth, IslandArt.CardHeight, c => IslandArt.DrawCard(c, s));
            Backdrop(sink, "bg-section-" + s, c => IslandArt.DrawBackground(c, s));
        }
    }

    // A backdrop for 9:16, NAME; for tall windows wider than that, NAME-broad; for wide windows,
    // NAME-wide (the game picks by the screen's shape).
    private static void Backdrop(SpriteSink sink, string name, Action<SKCanvas> draw)
    {
        // One call writes three files. Here draw gets the canvas directly, so it must fill Width
        // by Height; the other two sizes hand it to BackgroundArt to adapt.
        sink.Save(name, BackgroundArt.Width, BackgroundArt.Height, draw);
        sink.Save(name + "-broad", BackgroundArt.TallWidth, BackgroundArt.Height, c => BackgroundArt.Tall(c, draw));
        sink.Save(name + "-wide", BackgroundArt.WideWidth, BackgroundArt.WideHeight, c => BackgroundArt.Wide(c, draw));
    }

    /// <summary>
    /// The translation is not undone, which does no harm because each sprite has its own surface.
    /// Dividing by 2f keeps the half pixel of an odd size.
    /// </summary>
    private static void Centred(SKCanvas canvas, int width, int height, Action<SKCanvas> draw)
    {
        canvas.Translate(width / 2f, height / 2f);
        draw(canvas);
    }

    // The intro loads its frames by these names: "n1" to "n8", "khoi1" to "khoi3", "khoito1" and "khoito2".
    private static void Intro(SpriteSink sink)
    {
        Backdrop(sink, "bg-intro", BackgroundArt.DrawIntro);
        sink.Save("intro-island", IntroArt.IslandWidth, IntroArt.IslandHeight, c => IntroArt.DrawIsland(c, 0f));
        for (var n = 1; n <= IntroArt.WaterFrames; n++)
        {
            // The cast avoids integer division, which would give 0 until the last frame. With
            // eight frames, n = 2 gives 0.25 and n = 8 exactly 1; the state at 0 is saved
            // separately as intro-island.
            var revival = n / (float)IntroArt.WaterFrames;
            sink.Save("n" + n, IntroArt.IslandWidth, IntroArt.IslandHeight, c => IntroArt.DrawIsland(c, revival));
        }
        for (var frame = 1; frame <= 2; frame++)
        {
            var f = frame;
            sink.Save("khoito" + f, 220, 220, c => IntroArt.DrawBigSmoke(c, f));
        }
        for (var frame = 1; frame <= 3; frame++)
        {
            var f = frame;
            sink.Save("khoi" + f, 130, 130, c => IntroArt.DrawSmallSmoke(c, f));
        }
        sink.Save("intro-haze", 720, 640, IntroArt.DrawHaze);
        sink.SaveCentred("intro-sparkle", 72, IntroArt.DrawSparkle);
        sink.Save("intro-spirit", 120, 150, IntroArt.DrawSpirit);
        sink.SaveCentred(Transition, 720, IntroArt.DrawTransition);
    }

    /// <summary>The overlay of every screen change (the intro's end, the level list's arrival and island change).</summary>
    private const string Transition = "transition-leaves";

    private static void Tutorials(SpriteSink sink)
    {
        sink.Save("tutorial-pollution", TutorialArt.Width, TutorialArt.Height, TutorialArt.DrawPollution);
        sink.Save("tutorial-doors", TutorialArt.Width, TutorialArt.Height, TutorialArt.DrawDoors);
        sink.Save("tutorial-purifier", TutorialArt.Width, TutorialArt.Height, TutorialArt.DrawPurifier);
    }
}
