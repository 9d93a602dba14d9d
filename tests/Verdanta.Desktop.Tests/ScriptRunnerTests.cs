/*
 * Plays parsed scripts against a GameEngine showing the placeholder scene and checks their effect
 * on the scene, the log and the runner's own state. Runner turns script lines into a ScriptRunner,
 * NewEngine loads the scene with a log kept in memory, and RunFrames steps both together. The
 * tests on shots and on the last frame need no engine, as they ask the runner directly.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Desktop.Tests;

/// <summary>The script runner against a real engine and the placeholder scene, without MonoGame.</summary>
public class ScriptRunnerTests
{
    [Fact]
    public void A_click_on_an_object_by_name_taps_it()
    {
        var (engine, log) = NewEngine();
        var runner = Runner("at 3 click PlayButton");

        // Three frames are just enough for an event at frame 3 to take effect.
        RunFrames(engine, runner, 3);

        Assert.Equal("Tapped!", engine.FindActive("Status")!.GetComponent<Label>()!.Text);
        Assert.Equal(0, runner.Failures);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("script", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_at_virtual_coordinates_goes_through_the_same_input_path()
    {
        var (engine, _) = NewEngine();
        // The point (0, -300) lies on the button, so the label changes as it does for a click by
        // name.
        RunFrames(engine, Runner("at 2 click 0 -300"), 2);

        Assert.Equal("Tapped!", engine.FindActive("Status")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_click_beside_the_button_does_nothing()
    {
        var (engine, _) = NewEngine();
        RunFrames(engine, Runner("at 2 click 300 300"), 2);

        Assert.Equal("Tap the button", engine.FindActive("Status")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_missing_object_is_logged_and_counted()
    {
        var (engine, log) = NewEngine();
        var runner = Runner("at 2 click NoSuchThing");

        RunFrames(engine, runner, 2);

        // A missing object does not throw: the run goes on, and the failure shows in the count and
        // in a log line naming the script line.
        Assert.Equal(1, runner.Failures);
        Assert.Contains(log.Lines, l => l.Contains("NoSuchThing", StringComparison.Ordinal) && l.StartsWith("script line 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Focus_lines_report_the_pause_state_to_the_engine_at_their_frame()
    {
        var (engine, _) = NewEngine();
        var runner = Runner("at 2 focus off", "at 4 focus on");

        // The engine keeps its frame count between these calls, so they cover frames 1 to 2, then
        // 3, then 4. Frame 3 has no event and shows that the pause lasts until focus returns.
        RunFrames(engine, runner, 2);
        Assert.True(engine.ApplicationPaused);
        RunFrames(engine, runner, 1);
        Assert.True(engine.ApplicationPaused);
        RunFrames(engine, runner, 1);
        Assert.False(engine.ApplicationPaused);
    }

    [Fact]
    public void Shots_are_due_after_their_frame_and_the_run_ends_at_the_last_event()
    {
        // The events are deliberately out of frame order: shots must come out by frame, and the
        // last frame is the highest one, not that of the last line.
        var runner = Runner("at 5 shot b.png", "at 2 shot a.png", "at 3 key Escape");
        var due = new List<string>();

        Assert.False(runner.HasShotDue(1));
        runner.TakeShotsDue(1, due);
        Assert.Empty(due);

        // A shot not taken at its own frame is still due later, so the host draws for it.
        Assert.True(runner.HasShotDue(4));
        runner.TakeShotsDue(4, due);
        Assert.Equal(["a.png"], due);
        // Paths are appended to the caller's list, and a shot already taken is not handed out
        // again, so a.png appears once.
        runner.TakeShotsDue(5, due);
        Assert.Equal(["a.png", "b.png"], due);
        Assert.False(runner.HasShotDue(6));
        Assert.Equal(5, runner.LastFrame);
    }

    [Fact]
    public void An_empty_script_runs_one_frame()
    {
        Assert.Equal(1, Runner().LastFrame);
        Assert.Equal(1, Runner("# nothing but a comment", "").LastFrame);
    }

    private static ScriptRunner Runner(params string[] lines)
    {
        var parsed = ScriptParser.Parse(lines);
        // A typing mistake in a test's script fails here with the parser's message instead of as a
        // puzzling result later.
        Assert.True(parsed.Ok, string.Join("; ", parsed.Errors));
        return new ScriptRunner(parsed.Events);
    }

    private static (GameEngine Engine, MemoryLog Log) NewEngine()
    {
        var log = new MemoryLog();
        var engine = new GameEngine(new EngineServices { Log = log });
        engine.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        engine.Scenes.Load(PlaceholderScene.Name);
        return (engine, log);
    }

    private static void RunFrames(GameEngine engine, ScriptRunner runner, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Events go in before the tick so that this frame handles them. FrameCount + 1 is the
            // number of the frame about to run, which makes the first one frame 1, the lowest a
            // script may name.
            runner.BeforeFrame(engine, engine.Time.FrameCount + 1);
            engine.Tick(1f / 60f);
        }
    }
}
