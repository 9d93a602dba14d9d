using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;

namespace Verdanta.Game.Scenes;

/// <summary>
/// Builds the intro story: a dry island under a haze of smoke from an old pump, a little water
/// spirit that walks in, reaches the wilted tree and floats up over it, sparkles, and water that
/// comes back to the island in eight frames. A text box tells the story between the moves.
/// </summary>
public static class IntroScene
{
    public static readonly Vector2 IslandSize = new(680, 520);

    private static readonly Vector2 _islandCentre = new(0, -230);
    private static readonly Vector3 _offstage = new(-470, -330, 0);
    private static readonly Vector3 _shore = new(-230, -330, 0);
    private static readonly Vector3 _besideTree = new(-120, -300, 0);
    private static readonly Vector3 _overTree = new(-10, 120, 0);

    public static void Build(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AppControllers.AddIfMissing(engine);
        GameMusic.PlayFor(engine, SectionNumbers.First);
        var root = engine.CreateObject("Intro");
        UiKit.Background(root, "Background", "bg-intro");

        // The island and everything that happens on it is one stage, which a wide screen moves
        // and shrinks as a whole.
        var stage = root.CreateChild("Stage");
        var island = UiKit.Picture(stage, "water", "intro-island", IslandSize, _islandCentre);
        var bigSmoke = UiKit.Picture(stage, "khoito", "khoito1", new Vector2(220, 220), new Vector2(236, 70));
        var smallSmoke = UiKit.Picture(stage, "khoinho", "khoi1", new Vector2(130, 130), new Vector2(222, -40));
        var haze = UiKit.Picture(stage, "hieuung", "intro-haze", new Vector2(720, 640), new Vector2(0, -150));
        var effects = Sparkles(stage);
        var spirit = Spirit(stage);

        var box = TextBox(root, engine, out var texts);
        UiKit.Layout(root).Add(screen => FitStory(stage, box.Parent!, screen));
        // The haze reaches past the stage's sides on a wide screen, so its edges never show.
        UiKit.Layout(root).Add(screen => haze.GetRequiredComponent<Sprite>().Size = new Vector2(screen.IsWide ? 3f * UiKit.ScreenWidth : UiKit.ScreenWidth, 640));
        var overlay = Transition.Cover(root, "changeScene");

        var control = root.AddComponent<IntroControl>(c =>
        {
            c.water = island;
            c.nhanvat = spirit;
            c.khoito = bigSmoke;
            c.khoinho = smallSmoke;
            c.hieuung = haze;
            c.otext = box;
            c.textArray = texts;
            c.hieuungArray = effects;
            c.changeScene = overlay;
        });

        var moves = new List<TweenPosition>();
        spirit.GetComponents(moves);
        moves[0].OnFinished.Add(control.showLastText);
        moves[1].OnFinished.Add(control.FloatNhanVat);
        overlay.GetRequiredComponent<TweenScale>().OnFinished.Add(control.toLevelScene);
        box.Find("NextButton")!.GetRequiredComponent<Button>().OnClick.Add(control.NextText);

        var skip = UiKit.TextButton(root, "SkipButton", GameTexts.For(engine)["intro.skip"], "button-orange", new Vector2(190, 84), new Vector2(240, 580), control.toLevelScene);
        UiKit.Place(skip, Anchor.TopRight, new Vector2(525, 318), Anchor.TopRight);
        skip.Find("Caption")!.GetRequiredComponent<Label>().FontSize = 34;
        KeyboardFocus.AddTo(root, startAt: "NextButton");
        TooltipView.AddTo(root);
        overlay.SetAsLastSibling();
    }

    /// <summary>The eight sparkles, in an arc over the tree, switched on one by one.</summary>
    private static GameObject[] Sparkles(GameObject root)
    {
        var sparkles = new GameObject[8];
        for (var i = 0; i < sparkles.Length; i++)
        {
            var angle = MathF.PI * (0.92f - (i * 0.84f / 7f));
            var at = new Vector2(MathF.Cos(angle) * 250f, -120f + (MathF.Sin(angle) * 210f));
            var sparkle = UiKit.Picture(root, "effect" + i, "intro-sparkle", new Vector2(72 - (i % 2 * 16)), at);
            SettleWhenIdle.Add(sparkle.AddComponent<TweenScale>(t =>
            {
                t.From = new Vector3(0.85f);
                t.To = new Vector3(1.1f);
                t.Duration = 0.45f + (i % 3 * 0.1f);
                t.Style = TweenStyle.PingPong;
            }));
            sparkle.SetActive(false);
            sparkles[i] = sparkle;
        }

        return sparkles;
    }

    /// <summary>The water spirit with its three moves: walk in, go up to the tree, float over it.</summary>
    private static GameObject Spirit(GameObject root)
    {
        var spirit = root.CreateChild("nhanvat");
        spirit.LocalPosition = _offstage;
        (Vector3 From, Vector3 To, float Seconds)[] moves = [(_offstage, _shore, 2.4f), (_shore, _besideTree, 1.6f), (_besideTree, _overTree, 1.6f)];
        foreach (var (from, to, seconds) in moves)
        {
            spirit.AddComponent<TweenPosition>(t =>
            {
                t.From = from;
                t.To = to;
                t.Duration = seconds;
                t.Curve = _ease;
                t.Enabled = false;
            });
        }

        // The picture bobs on a child, so the moves and the bob do not fight over one position.
        var body = UiKit.Picture(spirit, "Body", "intro-spirit", new Vector2(120, 150), Vector2.Zero);
        // The sparkles' twinkle and this bob rest while the story waits on the player.
        SettleWhenIdle.Add(body.AddComponent<TweenPosition>(t =>
        {
            t.From = new Vector3(0, -6, 0);
            t.To = new Vector3(0, 6, 0);
            t.Duration = 0.5f;
            t.Style = TweenStyle.PingPong;
        }));
        return spirit;
    }

    private static readonly AnimationCurve _ease = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    // What the stage covers, in its own units: the island's foot to the spirit over the tree, the haze's width.
    private const float StageBottom = -490f;
    private const float StageHalfWidth = 360f;
    private const float WideStageScale = 0.86f;
    private const float TextBoxWidth = 640f;

    /// <summary>
    /// On a tall screen the stage and the text box stand as built. On a wide one the stage sits
    /// on the banner band's edge, shrunk to fit the height, with the text box beside it where the
    /// screen is wide enough and over its sky where not.
    /// </summary>
    private static void FitStory(GameObject stage, GameObject boxFrame, VirtualScreen screen)
    {
        if (!screen.IsWide)
        {
            stage.LocalPosition = Vector3.Zero;
            stage.LocalScale = Vector3.One;
            boxFrame.LocalPosition = new Vector3(0, 330, 0);
            boxFrame.LocalScale = Vector3.One;
            return;
        }

        const float margin = 16f;
        var y = UiKit.BannerTop(screen.Size) + 10f - (StageBottom * WideStageScale);
        var stageWidth = 2f * StageHalfWidth * WideStageScale;
        var room = screen.Size.X - stageWidth - (3f * margin);
        stage.LocalScale = new Vector3(WideStageScale, WideStageScale, 1f);
        if (room >= 0.75f * TextBoxWidth)
        {
            var stageX = (-screen.Size.X / 2f) + margin + (stageWidth / 2f);
            stage.LocalPosition = new Vector3(stageX, y, 0);
            var boxScale = MathF.Min(1f, room / TextBoxWidth);
            boxFrame.LocalScale = new Vector3(boxScale, boxScale, 1f);
            boxFrame.LocalPosition = new Vector3((stageX + (stageWidth / 2f) + (screen.Size.X / 2f)) / 2f, 60f, 0);
        }
        else
        {
            stage.LocalPosition = new Vector3(0, y, 0);
            boxFrame.LocalScale = new Vector3(0.72f, 0.72f, 1f);
            boxFrame.LocalPosition = new Vector3(0, 238f, 0);
        }
    }

    private static GameObject TextBox(GameObject root, GameEngine engine, out GameObject[] texts)
    {
        // The box pops (its own scale), so the layout moves and scales the frame it sits on.
        var frame = root.CreateChild("otextFrame");
        frame.LocalPosition = new Vector3(0, 330, 0);
        var box = UiKit.Picture(frame, "otext", "panel", new Vector2(TextBoxWidth, 330), Vector2.Zero, 40f);
        var story = StoryTexts.From(GameTexts.For(engine));
        texts = new GameObject[story.Intro.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            var label = UiKit.Text(box, "text" + i, story.Intro[i], 36, new Vector2(0, 40), Palette.Ink, wrap: 560);
            texts[i] = label.GameObject;
            texts[i].SetActive(i == 0);
        }

        UiKit.TextButton(box, "NextButton", GameTexts.For(engine)["intro.next"], "button-green", new Vector2(200, 80), new Vector2(0, -108));
        var pop = box.AddComponent<UIScaleAnimation>(a =>
        {
            a.target = box;
            a.Enabled = false;
        });
        // Enabling the pop on the live box opens it, so the story starts with its first text.
        pop.Enabled = true;
        return box;
    }
}
