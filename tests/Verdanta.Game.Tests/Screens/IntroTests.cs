/*
 * Checks the timing and order of the intro story that IntroControl runs: texts, smoke, character
 * moves, effects, water and the closing overlay. Most tests use Bare, which wires the controller
 * to plain objects built by Story, so steps that normally follow a tween's end must be called by
 * the test itself. RunUntil advances frames and reports when something was first seen, and At
 * compares that time with the expected one. Two tests load the real scene instead, where the story
 * runs through to the level list.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class IntroTests
{
    /// <summary>
    /// Changes are seen only at frame ends, so a time can be off by up to a frame; the extra 0.0001
    /// s absorbs rounding in the summed clock.
    /// </summary>
    private const double OneFrame = PlayHarness.FrameTime + 1e-4;

    private readonly PlayHarness _world = new();

    /// <summary>The controller on bare objects, with nothing calling it back: no tween end reaches it.</summary>
    private (IntroControl Control, Story Story) Bare()
    {
        var root = _world.Engine.CreateObject("intro");
        var story = new Story(root);
        var control = root.AddComponent<IntroControl>(c =>
        {
            c.water = story.Water;
            c.nhanvat = story.Character;
            c.khoito = story.BigSmoke;
            c.khoinho = story.SmallSmoke;
            c.hieuung = story.Effect;
            c.otext = story.Box;
            c.textArray = story.Texts;
            c.hieuungArray = story.Effects;
            c.changeScene = story.Overlay;
        });
        // One frame runs before the test takes its start time, so the controller is already going
        // when the measuring begins.
        _world.Frame();
        return (control, story);
    }

    private double Now => _world.Engine.Time.Time;

    /// <summary>Runs frames until <paramref name="seen"/> holds or <paramref name="seconds"/> pass; the time it first held, or null.</summary>
    private double? RunUntil(Func<bool> seen, double seconds)
    {
        // The limit counts from the current time, not from the test's start. The condition is
        // checked only after a frame has run, and a limit of zero or less returns null without
        // running one.
        var end = Now + seconds;
        while (Now < end)
        {
            _world.Frame();
            if (seen())
            {
                return Now;
            }
        }

        return null;
    }

    /// <summary>Something seen within a frame of <paramref name="expected"/> seconds after <paramref name="from"/>.</summary>
    private static void At(double expected, double? seen, double from)
    {
        // A null means RunUntil ran out of time, so a missing event fails here before its time is
        // compared.
        Assert.NotNull(seen);
        Assert.InRange(seen.Value - from, expected - OneFrame, expected + OneFrame);
    }

    [Fact]
    public void Left_alone_it_shows_three_texts_closes_the_box_at_24_s_starts_the_first_move_and_waits()
    {
        var (control, story) = Bare();
        var start = Now;
        Assert.Equal(0, story.ShownText());

        // Each text stays for 8 s, and the 9 s limit restarts with each call, which leaves a
        // second to spare. The expected times 8, 16 and 24 are all measured from the same start.
        At(8, RunUntil(() => story.ShownText() == 1, 9), start);
        At(16, RunUntil(() => story.ShownText() == 2, 9), start);
        At(24, RunUntil(() => !story.Box.ActiveSelf, 9), start);
        Assert.True(story.Move(0).IsRunning);

        // The move ends, nobody calls back, and the story waits; only the smoke goes on.
        var smoke = new HashSet<string?>();
        // The first move lasts 1 s, so these 600 frames run far past its end and would show any
        // step that started without a callback.
        for (var i = 0; i < 600; i++)
        {
            _world.Frame();
            smoke.Add(PlayHarness.SpriteOf(story.SmallSmoke));
        }

        Assert.False(story.Box.ActiveSelf);
        Assert.False(story.Move(1).IsRunning);
        Assert.False(story.Move(2).IsRunning);
        // Texts 0, 1 and 2 have been shown, so the index already points at the last text, which
        // waits for showLastText.
        Assert.Equal(3, control.textIndex);
        Assert.Equal(["khoi1", "khoi2", "khoi3"], smoke.Order());
        Assert.Equal(0, _world.Engine.Prefs.GetInt(PrefsKeys.INTRO));
    }

    [Fact]
    public void The_smokes_cycle_every_fifth_of_a_second()
    {
        var (_, story) = Bare();
        var small = new List<string?>();
        var big = new List<string?>();
        for (var step = 0; step < 5; step++)
        {
            // The old sprite is kept so that the wait ends on the next change. Both smokes step
            // together, the small one through three pictures and the big one through two, so five
            // steps show each cycle wrapping round.
            var before = PlayHarness.SpriteOf(story.SmallSmoke);
            RunUntil(() => PlayHarness.SpriteOf(story.SmallSmoke) != before, 0.2 + OneFrame);
            small.Add(PlayHarness.SpriteOf(story.SmallSmoke));
            big.Add(PlayHarness.SpriteOf(story.BigSmoke));
        }

        Assert.Equal(["khoi2", "khoi3", "khoi1", "khoi2", "khoi3"], small);
        Assert.Equal(["khoito2", "khoito1", "khoito2", "khoito1", "khoito2"], big);
    }

    [Fact]
    public void Next_text_called_at_5_s_shows_text_1_at_once_and_moves_the_next_change_to_13_s()
    {
        var (control, story) = Bare();
        var start = Now;
        _world.Seconds(5f);

        control.NextText();
        Assert.Equal(1, story.ShownText());

        // The call at 5 s restarts the 8 s wait, giving 13 s. This first wait ends at about 12.95
        // s and must see nothing, which rules out the change once due at 16 s having merely come
        // early; the next one covers the last stretch.
        Assert.Null(RunUntil(() => story.ShownText() == 2, 13 - (Now - start) - 0.05));
        At(13, RunUntil(() => story.ShownText() == 2, 0.1), start);
    }

    [Fact]
    public void The_last_text_comes_back_after_the_first_move_and_the_second_move_follows_eight_seconds_later()
    {
        var (control, story) = Bare();
        // The box closes at 24 s, so 0.1 s later the story is waiting for the end of the first
        // move.
        _world.Seconds(24.1f);
        Assert.False(story.Box.ActiveSelf);

        // Stands in for the callback at the end of the first move, which never comes on the bare
        // objects.
        control.showLastText();
        Assert.True(story.Box.ActiveSelf);
        Assert.Equal(3, story.ShownText());
        Assert.Equal(4, control.textIndex);

        var at = Now;
        At(8, RunUntil(() => !story.Box.ActiveSelf, 9), at);
        Assert.True(story.Move(1).IsRunning);
    }

    [Fact]
    public void After_the_float_the_effects_come_one_by_one_then_the_water_then_the_overlay_at_5_6_s()
    {
        var (control, story) = Bare();
        control.FloatNhanVat();
        var start = Now;
        Assert.True(story.Move(2).IsRunning);

        for (var k = 0; k < 8; k++)
        {
            var item = story.Effects[k];
            // Effect 0 is due at 0.2 s and effect 7 at 1.6 s. Each wait starts where the previous
            // one ended, so 0.3 s covers the 0.2 s step, and an effect out of turn would miss its
            // time.
            At(0.2 * (k + 1), RunUntil(() => item.ActiveSelf, 0.3), start);
        }

        At(1.8, RunUntil(() => !story.Effect.ActiveSelf, 0.3), start);
        for (var n = 1; n <= 8; n++)
        {
            var frame = "n" + n;
            // The frames n1 to n8 follow at 2.0 s up to 3.4 s, every 0.2 s after the effect object
            // goes off at 1.8 s.
            At(1.8 + (0.2 * n), RunUntil(() => PlayHarness.SpriteOf(story.Water) == frame, 0.3), start);
        }

        // Runs to 5.55 s to show that the overlay does not come early, before the short wait
        // around 5.6 s.
        Assert.Null(RunUntil(() => story.Overlay.ActiveSelf, 5.55 - (Now - start)));
        At(5.6, RunUntil(() => story.Overlay.ActiveSelf, 0.2), start);
        Assert.Equal(0, _world.Engine.Prefs.GetInt(PrefsKeys.INTRO));
    }

    [Fact]
    public void Watched_untouched_the_real_scene_ends_on_the_level_list_and_only_then_stores_intro()
    {
        _world.Engine.Scenes.Load(SceneNames.Intro);
        string? loaded = null;
        _world.Engine.Scenes.Loaded += name => loaded = name;
        _world.Frame();
        // Clears the name reported for the intro's own load, so that only a later scene change can
        // end the wait below.
        loaded = null;

        // Stops at whichever comes first, the stored flag or the next scene, within 90 s of
        // simulated time.
        var end = RunUntil(() => loaded is not null || _world.Engine.Prefs.GetInt(PrefsKeys.INTRO) != 0, 90);

        Assert.NotNull(end);
        Assert.Equal(1, _world.Engine.Prefs.GetInt(PrefsKeys.INTRO));
        // The flag may be seen before the requested scene has loaded, so one more frame lets the
        // load finish.
        _world.Frame();
        Assert.Equal(SceneNames.Level, loaded);
    }

    [Fact]
    public void The_real_scene_opens_on_the_first_text_and_Next_turns_to_the_second()
    {
        GameSetup.BuiltInTexts.TryGetText("texts/story.json", out var story);
        // Puts the built-in story text into the harness's texts before the scene loads, as the
        // scene reads its texts from there.
        _world.Texts["texts/story.json"] = story;
        _world.Engine.Scenes.Load(SceneNames.Intro);
        _world.Seconds(1f);

        var box = _world.Engine.FindActive("otext");
        Assert.NotNull(box);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.True(box.FindDeep("text0")!.ActiveSelf);

        _world.Engine.FindActive("Intro")!.GetRequiredComponent<IntroControl>().OnKey(Key.Enter);

        Assert.False(box.FindDeep("text0")!.ActiveSelf);
        Assert.True(box.FindDeep("text1")!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape, 1)]
    [InlineData(Key.Enter, 0)]
    public void Esc_skips_to_the_level_list_and_Enter_only_turns_the_page(Key key, int stored)
    {
        var (control, story) = Bare();

        control.OnKey(key);

        Assert.Equal(stored, _world.Engine.Prefs.GetInt(PrefsKeys.INTRO));
        Assert.Equal(stored == 1 ? SceneNames.Level : null, _world.Engine.Scenes.PendingScene);
        // Escape leaves text 0 showing because it requests the next scene instead of turning the
        // page; Enter moves on to text 1.
        Assert.Equal(stored == 1 ? 0 : 1, story.ShownText());
    }

    /// <summary>The objects a scene gives the controller, as plain objects.</summary>
    private sealed class Story
    {
        public Story(GameObject root)
        {
            Water = Pictured(root, "water", "intro-island");
            BigSmoke = Pictured(root, "khoito", "khoito1");
            SmallSmoke = Pictured(root, "khoinho", "khoi1");
            Effect = root.CreateChild("hieuung");
            Character = root.CreateChild("nhanvat");
            for (var i = 0; i < 3; i++)
            {
                // The three moves start disabled, so a running one proves that the controller
                // started it. Their order here gives the index that Move takes.
                Character.AddComponent<TweenPosition>(t =>
                {
                    t.To = new Vector3(i * 100, 0, 0);
                    t.Duration = 1f;
                    t.Enabled = false;
                });
            }

            Box = root.CreateChild("otext");
            var pop = Box.AddComponent<UIScaleAnimation>(a => (a.target, a.Enabled) = (Box, false));
            pop.Enabled = true;
            Texts = [.. Enumerable.Range(0, 4).Select(i => Box.CreateChild("text" + i))];
            // Only text 0 starts switched on, which ShownText needs in order to report 0 at the
            // start.
            for (var i = 1; i < Texts.Length; i++)
            {
                Texts[i].SetActive(false);
            }

            Effects = [.. Enumerable.Range(0, 8).Select(i => root.CreateChild("effect" + i))];
            foreach (var effect in Effects)
            {
                // Effects and overlay begin switched off, so the tests can time the moment each
                // one comes on.
                effect.SetActive(false);
            }

            Overlay = root.CreateChild("changeScene");
            Overlay.SetActive(false);
        }

        public GameObject Water { get; }

        public GameObject BigSmoke { get; }

        public GameObject SmallSmoke { get; }

        public GameObject Effect { get; }

        public GameObject Character { get; }

        public GameObject Box { get; }

        public GameObject[] Texts { get; }

        public GameObject[] Effects { get; }

        public GameObject Overlay { get; }

        /// <summary>
        /// Picks a move by the order in which the components were added: 0 is the first move, 2 the
        /// float. An index past the third throws.
        /// </summary>
        public TweenPosition Move(int index)
        {
            var moves = new List<TweenPosition>();
            Character.GetComponents(moves);
            return moves[index];
        }

        /// <summary>The one story text switched on, -1 when none or several are.</summary>
        public int ShownText()
        {
            var shown = Enumerable.Range(0, Texts.Length).Where(i => Texts[i].ActiveSelf).ToArray();
            return shown.Length == 1 ? shown[0] : -1;
        }

        private static GameObject Pictured(GameObject root, string name, string sprite)
        {
            var node = root.CreateChild(name);
            node.AddComponent<Sprite>(s => s.SpriteName = sprite);
            return node;
        }
    }
}
