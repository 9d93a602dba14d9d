using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Challenges;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// The play screen's side of results: it keeps the taps of this try (an undo takes its tap back),
/// and on a win hands them to the service as a result, or keeps them for later when it cannot be
/// reached. On a daily level it stores the day's result and streak and builds the share text; on
/// an endless level "Next" makes the next level of the same step.
/// </summary>
public sealed class ChallengeControl : Component
{
    public GameScript? Game { get; set; }

    /// <summary>The line on the completion dialog with the result's place.</summary>
    public Label? RankLabel { get; set; }

    private readonly List<int> _taps = [];
    private readonly Dictionary<Soil, int> _positions = [];
    private bool _won;

    /// <summary>The taps of this try that turned a tile, in order.</summary>
    public IReadOnlyList<int> Taps => _taps;

    protected override void Start()
    {
        if (Game is null || !Game.HasBoard)
        {
            return;
        }

        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var tile = Game.TileAt(pos);
            _positions[tile] = pos;
            tile.Turned += OnTurned;
        }

        Game.challengeNext = Next;

        // The level's code stands under the title, where an island's level states its objective.
        if (ChallengePlay.Current is { } challenge && GameObject.Find("Objective")?.GetComponent<Label>() is { } caption)
        {
            // The title above already says daily or endless: the date or the step, then the code.
            var texts = GameTexts.For(Engine);
            var what = challenge.Kind == ChallengeKind.Daily ? challenge.Date : ChallengeLevels.StepName(texts, challenge.Step);
            caption.Text = texts.Format("play.challengeCode", what, challenge.ShownCode);
        }
    }

    protected override void Update()
    {
        if (Game is null)
        {
            return;
        }

        // An undo takes the last move back; its tap goes with it.
        while (_taps.Count > Game.movesUsed)
        {
            _taps.RemoveAt(_taps.Count - 1);
        }

        if (!_won && GameScript.isComplete)
        {
            _won = true;
            OnWin();
        }
    }

    private void OnTurned(Soil tile)
    {
        if (_positions.TryGetValue(tile, out var pos))
        {
            _taps.Add(pos);
        }
    }

    private void OnWin()
    {
        var challenge = ChallengePlay.Current;
        var taps = WinningTaps(challenge);
        PendingResult? pending = null;
        SetRank(string.Empty);
        if (challenge is { Kind: ChallengeKind.Daily } daily && Solving.Generation.DailyLevel.TryParse(daily.Date, out var date))
        {
            DailyResults.Record(Engine.Prefs, date, taps.Count);
            var stars = LevelScore.Stars(taps.Count, daily.Par, Game!.hintUsed);
            Game.challengeShareText = DailyResults.ShareText(Texts, date, taps.Count, daily.Par, stars, DailyResults.Streak(Engine.Prefs, ChallengeLevels.Today(Engine)));
            pending = PendingResult.Daily(daily.Date, taps);
        }
        else if (challenge is { Kind: ChallengeKind.Endless } endless)
        {
            var stars = LevelScore.Stars(taps.Count, endless.Par, Game!.hintUsed);
            Game.challengeShareText = Texts.Format("share.endless", endless.Code, taps.Count, endless.Par, DailyResults.StarLine(stars));
            SetRank(Texts.Format("play.code", endless.Code));
        }
        else if (challenge is null && PlaySelection.sectionID >= 1)
        {
            pending = PendingResult.Level(PlaySelection.sectionID, SectionNumbers.LevelNumber(PlaySelection.selectedLevel), taps);
        }

        if (pending is null)
        {
            return;
        }

        PendingResults.Add(Engine, pending);
        var name = PlayerName.Get(Engine.Prefs);
        if (Engine.ServiceUrl is null || name.Length == 0)
        {
            SetRank(name.Length == 0 && Engine.ServiceUrl is not null ? Texts["play.chooseNameForBoard"] : string.Empty);
            return;
        }

        var level = (PlaySelection.sectionID, SectionNumbers.LevelNumber(PlaySelection.selectedLevel));
        StartTask(PendingResults.SubmitAll(this, name, (sent, answer) =>
        {
            if (sent.Line() != pending.Line())
            {
                return;
            }

            SetRank(answer.Recorded ? Texts.Format("play.rank", answer.Rank, answer.Players) : string.Empty);
            if (answer.Recorded && challenge is null)
            {
                LevelRank.Store(Engine.Prefs, level.sectionID, level.Item2, answer.Rank);
            }
        }));
    }

    // A list the game won with may still hold a tap after the win (two taps in one frame); the
    // result is the shorter list that wins, as the service replays it.
    private List<int> WinningTaps(Challenge? challenge)
    {
        var text = challenge?.MapText ?? MapText();
        if (text is null)
        {
            return [.. _taps];
        }

        try
        {
            var replay = TapReplay.Play(BoardSetup.Build(text, ChallengeLevels.Maker.Templates), [.. _taps]);
            return replay.IsWin ? _taps.Take(replay.TapsPlayed).ToList() : [.. _taps];
        }
        catch (LevelMapException)
        {
            return [.. _taps];
        }
    }

    private static string? MapText()
    {
        var maps = MapHandler.jsonMapList;
        var slot = PlaySelection.selectedLevel;
        return slot >= 0 && slot < maps.Length && maps[slot] is { } map ? map.GetRawText() : null;
    }

    private GameTexts Texts => GameTexts.For(Engine);

    private void SetRank(string text)
    {
        if (RankLabel is { GameObject.IsDestroyed: false } label)
        {
            label.Text = text;
        }
    }

    private void Next()
    {
        var challenge = ChallengePlay.Current;
        if (challenge is { Kind: ChallengeKind.Endless, Step: var step })
        {
            StartTask(ChallengeStart.Make(this, () => ChallengeLevels.NextEndless(Engine, step), SetRank));
            return;
        }

        ChallengePlay.Current = null;
        Engine.Scenes.Load(SceneNames.Menu);
    }
}
