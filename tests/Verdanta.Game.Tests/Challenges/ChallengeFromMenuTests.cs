/*
 * Plays challenges through the game's own interface: it taps menu buttons, waits for the play
 * screen, wins by tapping the solver's solution, then checks labels, stored results and share
 * text. OpenMenu, Tap and Type drive a headless engine that moves on only when frames are run.
 * PlayScreen finds the open board and Win solves it. The running challenge and the completion flag
 * are static, so they outlive a scene change and steps depend on what ran before. Each path
 * therefore starts from the menu, and Win needs a challenge already in ChallengePlay.Current.
 */
using Verdanta.Engine.Ui;
using Verdanta.Game.Challenges;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Challenges;

/// <summary>The daily and endless levels played headless from the menu's buttons, as a player would.</summary>
public sealed class ChallengeFromMenuTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the preferences or
    /// input queue of another harness.
    /// </summary>
    private readonly PlayHarness _world = new();

    [Fact]
    public void The_daily_level_is_played_from_the_menu_and_its_win_is_kept_with_the_share_text()
    {
        OpenMenu();
        Tap("DailyButton");
        var today = ChallengeLevels.Today(_world.Engine);
        Assert.Equal(DailyResults.Text(today), Text("Date"));
        Assert.Equal("No streak yet", Text("Streak"));

        Tap("DailyPlayButton");
        var game = PlayScreen();

        // Making the level a second time from the same maker and date must give the same map,
        // which is what lets every player get the same daily board.
        var made = DailyLevel.Make(ChallengeLevels.Maker, today)!;
        Assert.Equal(made.Text, ChallengePlay.Current!.MapText);
        Assert.Equal("Daily", game.currentLevelText!.GetComponent<Label>()!.Text);
        Assert.Equal(DailyResults.Text(today) + "   code " + ChallengePlay.Current.ShownCode, Text("Objective"));

        var taps = Win(game);

        Assert.Equal(taps.Count, DailyResults.Taps(_world.Engine.Prefs, today));
        Assert.Equal(1, DailyResults.Streak(_world.Engine.Prefs, today));
        Assert.Equal(
            "Verdanta daily " + DailyResults.Text(today) + ": " + taps.Count + " taps (fewest " + made.Par + ") ★★★, 1 day in a row",
            game.challengeShareText);
        // A daily win must leave the normal progress of section 1, level 1 at 0.
        Assert.Equal(0, _world.Engine.Prefs.GetInt(PrefsKeys.ProgressKey(1, 1)));

        // No service: the win waits in the data folder for the next time it can be sent.
        var kept = Assert.Single(PendingResults.Read(_world.Engine));
        // The line holds the date and the tapped positions in order, so one text comparison checks
        // both.
        Assert.Equal(PendingResult.Daily(DailyResults.Text(today), taps).Line(), kept.Line());

        // Going home must clear the running challenge and bring the menu back, since the next tap
        // looks for DailyButton without calling OpenMenu.
        game.toHome();
        _world.Frame(2);
        Assert.Null(ChallengePlay.Current);
        Tap("DailyButton");
        Assert.Equal("1 day in a row", Text("Streak"));
        Assert.Equal("Today: " + taps.Count + " taps", Text("Today"));
    }

    [Fact]
    public void An_endless_level_is_played_from_the_menu_shows_its_code_and_next_makes_another()
    {
        OpenMenu();
        Tap("EndlessButton");
        Tap("Step2");
        var game = PlayScreen();

        var first = ChallengePlay.Current!;
        Assert.Equal(ChallengeKind.Endless, first.Kind);
        Assert.Equal(2, first.Step);
        // The code alone must be enough to rebuild the level: it is read back into an
        // EndlessLevel, whose map has to equal the one being played.
        Assert.True(EndlessLevel.TryRead(first.Code, ChallengeLevels.Maker, out var level, out _));
        Assert.Equal(first.MapText, level!.Make(ChallengeLevels.Maker)!.Text);
        Assert.Equal("Endless", game.currentLevelText!.GetComponent<Label>()!.Text);
        Assert.Equal("Steady   code " + first.Code[..5] + "-" + first.Code[5..], Text("Objective"));

        Win(game);
        Assert.Equal("Code " + first.Code, Text("Rank"));
        game.nextLevel();
        var next = PlayScreen();

        // The next level gets a new code but stays on step 2, the difficulty chosen in the menu.
        Assert.NotEqual(first.Code, ChallengePlay.Current!.Code);
        Assert.Equal(2, ChallengePlay.Current.Step);
        Assert.False(next.isFinish || GameScript.isComplete);
    }

    [Fact]
    public void A_typed_code_plays_exactly_its_level_and_a_damaged_one_is_told()
    {
        var code = new EndlessLevel("3-12", 4242).Code();
        OpenMenu();
        Tap("EndlessButton");
        Tap("CodeButton");

        Type(code[..4] + "X");
        // This is only queued; the frame run by the next Type call handles it. It has to come
        // before the remaining letters so that it removes the X and not a letter of the code.
        _world.Engine.Input.QueueKey(Engine.Input.Key.Backspace);
        Type(code[4..].ToLowerInvariant());
        // A bare M key press while the code is being typed must neither change the code nor switch
        // the sound setting, which is checked below.
        _world.Engine.Input.QueueKey(Engine.Input.Key.M);
        _world.Engine.Input.QueueKey(Engine.Input.Key.Enter);
        PlayScreen();

        Assert.Equal(code, ChallengePlay.Current!.Code);
        Assert.Equal(1, _world.Engine.Prefs.GetInt(SoundSetting.Key, 1));

        // Current is static and would still hold the level just played, so it is cleared before
        // the damaged code is tried.
        ChallengePlay.Current = null;
        OpenMenu();
        Tap("EndlessButton");
        Tap("CodeButton");
        // Replaces the last letter with one that surely differs: a final 0 becomes 1, anything
        // else becomes 0.
        Type(code[..^1] + (code[^1] == '0' ? '1' : '0'));
        _world.Engine.Input.QueueKey(Engine.Input.Key.Enter);
        _world.Frame(2);

        // No scene may be waiting to load: a damaged code leaves the player on the menu with a
        // message.
        Assert.Null(_world.Engine.Scenes.PendingScene);
        Assert.StartsWith("the level code is damaged", _world.Engine.FindActive("Toast")!.Find("msg")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    // The same screens in German: nothing the daily and endless levels show stays English.
    [Fact]
    public void In_german_the_panels_the_play_screen_the_result_and_the_share_text_speak_german()
    {
        // The language is stored before the menu loads, so the panels are built with the German
        // texts.
        _world.Engine.Prefs.SetString(LanguageSetting.Key, "de");
        OpenMenu();
        Tap("DailyButton");
        Assert.Equal("Tageslevel", _world.Engine.FindActive("DialogDaily")!.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Noch keine Serie", Text("Streak"));
        Assert.Equal("Heute noch nicht gespielt", Text("Today"));
        // Weekday1 is the second column of a week that starts on Monday, so D stands for Dienstag.
        Assert.Equal("D", Text("Weekday1"));

        ChallengePlay.Current = null;
        OpenMenu();
        Tap("EndlessButton");
        Tap("Step3");
        var game = PlayScreen();
        var level = ChallengePlay.Current!;
        Assert.Equal("Endlos", game.currentLevelText!.GetComponent<Label>()!.Text);
        Assert.Equal("Knifflig   Code " + level.ShownCode, Text("Objective"));

        var taps = Win(game);

        Assert.Equal("Endlos: Knifflig", Text("level"));
        Assert.Equal("Code " + level.Code, Text("Rank"));
        // The expected text stops before the stars and the streak, so only the wording, code and
        // counts are fixed here.
        Assert.StartsWith("Verdanta endlos " + level.Code + ": " + taps.Count + " Tipper (Bestwert " + level.Par + ") ", game.challengeShareText, StringComparison.Ordinal);
    }

    private void OpenMenu()
    {
        _world.Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame(2);
    }

    /// <summary>
    /// Taps the middle of a named node as a pointer would, so the node must be active. The 40
    /// frames give the tap, and whatever panel or scene change it starts, time to finish.
    /// </summary>
    private void Tap(string name)
    {
        var node = _world.Engine.FindActive(name) ?? throw new InvalidOperationException(name + " is not on screen");
        _world.Engine.Input.QueueTap(node.WorldPosition);
        _world.Frame(40);
    }

    /// <summary>
    /// Queues all the characters first and then runs a single frame, so keys queued before the call
    /// are handled in that same frame.
    /// </summary>
    private void Type(string text)
    {
        foreach (var character in text)
        {
            _world.Engine.Input.QueueText(character);
        }

        _world.Frame();
    }

    private string Text(string name) => _world.Engine.FindActive(name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Runs up to ten frames until a root carries a GameScript with a board that is not finished.
    /// Skipping finished ones matters after nextLevel, when the board just won may still be among
    /// the roots. One more frame runs before the game is returned.
    /// </summary>
    private GameScript PlayScreen()
    {
        for (var frame = 0; frame < 10; frame++)
        {
            _world.Frame();
            foreach (var root in _world.Engine.Roots)
            {
                if (root.GetComponent<GameScript>() is { HasBoard: true } game && !game.isFinish && !GameScript.isComplete)
                {
                    _world.Frame();
                    return game;
                }
            }
        }

        throw new InvalidOperationException("the play screen did not open");
    }

    private List<int> Win(GameScript game)
    {
        // Without a time limit the outcome does not depend on how fast the machine is.
        var solved = ModelSolver.Solve(ChallengePlay.Current!.MapText, ChallengeLevels.Maker.Templates, new SolveOptions { TimeLimit = null });
        Assert.Equal(SolveOutcome.Solved, solved.Outcome);
        foreach (var pos in solved.Taps)
        {
            // Each tap gets its own frame, so the taps reach the board one by one in the solver's
            // order.
            _world.Engine.Input.QueueTap(game.TileAt(pos).GameObject.WorldPosition);
            _world.Frame();
        }

        _world.Frame(3);
        Assert.True(GameScript.isComplete);
        // The control must have recorded the same positions in the same order, because that list
        // is what a kept result is made from.
        Assert.Equal(solved.Taps, game.GameObject.GetComponent<ChallengeControl>()!.Taps);
        return [.. solved.Taps];
    }
}
