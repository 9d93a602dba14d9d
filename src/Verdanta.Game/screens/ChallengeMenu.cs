/*
 * Drives the menu's daily, endless and name or code dialogs from what is stored in the engine's
 * prefs and from what the service answers. Requests run as tasks, but the answers for the top ten,
 * the rank and the chosen name arrive through static events on ServerComunication, so a handler
 * has to be subscribed before its request starts. Two flags record which subscriptions are live,
 * and OnDestroy drops them. One entry dialog serves both names and codes; AskEntry decides which
 * method receives the typed text.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Challenges;
using Verdanta.Game.Common;
using Verdanta.Game.Online;

namespace Verdanta.Game.Screens;

/// <summary>
/// The menu's daily and endless levels: the daily panel (today's level, the streak, a calendar of
/// the last weeks, the player's name for the leaderboards), the endless panel (four steps, or a
/// typed level code), and sending wins kept from earlier plays.
/// </summary>
public sealed class ChallengeMenu : Component
{
    /// <summary>
    /// Keys into GameTexts, not the sentences the player reads; they are looked up just before
    /// being shown.
    /// </summary>
    public const string NameTakenMessage = "daily.nameTaken";
    public const string NameInvalidMessage = "daily.nameInvalid";

    public GameObject? DialogDaily { get; set; }
    public GameObject? DialogEndless { get; set; }

    /// <summary>The dialog with the typed line; its title says whether a name or a code is asked.</summary>
    public GameObject? DialogEntry { get; set; }

    public TextEntry? Entry { get; set; }
    public ToastMessage? Toast { get; set; }

    public Label? DateLabel { get; set; }
    public Label? StreakLabel { get; set; }
    public Label? TodayLabel { get; set; }
    public Label? NameLabel { get; set; }

    /// <summary>The calendar's days, oldest week first, Monday to Sunday.</summary>
    public IReadOnlyList<Label> CalendarDays { get; set; } = [];

    /// <summary>The top ten's five rows, places 1 to 5 on the left and 6 to 10 on the right.</summary>
    public IReadOnlyList<Label> TopLines { get; set; } = [];

    /// <summary>
    /// The cleaned name last sent to the service. The success event is handled without a name
    /// argument, so NameTaken reads it from here.
    /// </summary>
    private string _askedName = string.Empty;
    /// <summary>
    /// True while ShowTop10 and ShowRank are subscribed; ListenToBoard uses it to avoid adding or
    /// removing them twice.
    /// </summary>
    private bool _boardListening;
    /// <summary>
    /// The same guard for NameTaken and NameRefused, kept apart because a name request has a
    /// shorter life than the board.
    /// </summary>
    private bool _listening;

    protected override void Start()
    {
        // Back on the menu, nothing is being played.
        ChallengePlay.Current = null;
        // Passes on wins kept from earlier plays under the stored name; the same call is made
        // again once a name is taken.
        StartTask(PendingResults.SubmitAll(this, PlayerName.Get(Engine.Prefs)));
    }

    /// <summary>
    /// The events are static and would keep calling a destroyed menu, so both groups of handlers
    /// are removed here. Each call does nothing when its group is not subscribed.
    /// </summary>
    protected override void OnDestroy()
    {
        Listen(false);
        ListenToBoard(false);
    }

    private GameTexts Texts => GameTexts.For(Engine);

    /// <summary>
    /// Fills the panel from the prefs before opening it, so it reads complete without the service;
    /// the rank and top ten are filled in later by events.
    /// </summary>
    public void OpenDaily()
    {
        var texts = Texts;
        var today = ChallengeLevels.Today(Engine);
        // Zero taps stands for "not played today", and a streak of zero likewise gets its own text
        // instead of a number.
        var taps = DailyResults.Taps(Engine.Prefs, today);
        var streak = DailyResults.Streak(Engine.Prefs, today);
        SetText(DateLabel, DailyResults.Text(today));
        SetText(StreakLabel, streak == 0 ? texts["daily.noStreak"] : DailyResults.StreakText(texts, streak));
        SetText(TodayLabel, taps == 0 ? texts["daily.notPlayed"] : texts.Format("daily.todayTaps", taps));
        var name = PlayerName.Get(Engine.Prefs);
        SetText(NameLabel, name.Length == 0 ? texts["daily.noName"] : texts.Format("daily.playingAs", name));

        // A name is chosen once: the service keeps it for this player from then on.
        DialogDaily?.Find("NameButton")?.SetActive(name.Length == 0);
        var weeks = DailyResults.Calendar(Engine.Prefs, today);
        // Runs over the shorter of labels and days, so a calendar with fewer labels is not
        // overrun. For k = 16 the day is weeks[2][2], the Wednesday of the third week.
        for (var k = 0; k < CalendarDays.Count && k < weeks.Length * 7; k++)
        {
            var day = weeks[k / 7][k % 7];
            // A negative day leaves its label blank, zero shows a dot, and a positive value is
            // written as a number.
            CalendarDays[k].Text = day < 0 ? string.Empty : day == 0 ? "·" : day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Open(DialogDaily);
        if (Engine.ServiceUrl is not null)
        {
            // Subscribed before the requests start so that their answers find a handler. Opening
            // the panel again does not subscribe twice, and closing it leaves the handlers in
            // place until the menu is destroyed.
            ListenToBoard(true);
            var board = "daily-" + DailyResults.Text(today);
            StartTask(ServerComunication.getTop10(this, board));
            // A rank belongs to a name, so an unnamed player gets just the top ten.
            if (name.Length > 0)
            {
                StartTask(ServerComunication.getCurrentRank(this, name, board));
            }
        }
    }

    public void PlayDaily() => StartTask(ChallengeStart.Daily(this, Say));

    public void OpenEndless() => Open(DialogEndless);

    /// <summary>Endless levels of step 1 (gentle) to 4.</summary>
    public void PlayEndless(int step) =>
        StartTask(ChallengeStart.Make(this, () => ChallengeLevels.NextEndless(Engine, step), Say));

    /// <summary>
    /// The entry field is limited to 14 characters here, while names use PlayerName.MaxLength.
    /// </summary>
    public void AskCode() => AskEntry(Texts["entry.codeTitle"], 14, PlayCode);

    public void AskName() => AskEntry(Texts["entry.nameTitle"], PlayerName.MaxLength, ChooseName);

    public void CloseDialogs()
    {
        Close(DialogDaily);
        Close(DialogEndless);
        Close(DialogEntry);
    }

    /// <summary>Plays the level of a typed code; a damaged code is told, and nothing starts.</summary>
    public void PlayCode(string code)
    {
        // A null challenge means the code was not accepted; error then says why and is turned into
        // a text for the player.
        if (ChallengeLevels.FromCode(code, out var error) is { } challenge)
        {
            ChallengeStart.Play(Engine, challenge);
            return;
        }

        Say(CodeProblemTexts.Show(Texts, error));
    }

    /// <summary>Asks the service for the name; it is kept only once the service has taken it.</summary>
    public void ChooseName(string typed)
    {
        // Clean returns null for text that cannot become a name. This is checked before the
        // service, so a bad name is reported even when offline.
        if (PlayerName.Clean(typed) is not { } name)
        {
            Say(Texts[NameInvalidMessage]);
            return;
        }

        if (Engine.ServiceUrl is null)
        {
            Say(Texts["daily.needsService"]);
            return;
        }

        // The name and the handlers are set before the request starts, because NameTaken needs
        // both when the answer comes.
        _askedName = name;
        Listen(true);
        StartTask(ServerComunication.setUserName(this, name));
    }

    /// <summary>
    /// Runs on the service's success event. The name is written to the prefs here and not in
    /// ChooseName, so a refused name leaves no trace; kept wins can then be sent under it.
    /// </summary>
    private void NameTaken()
    {
        Listen(false);
        PlayerName.Set(Engine.Prefs, _askedName);
        Close(DialogEntry);
        SetText(NameLabel, Texts.Format("daily.playingAs", _askedName));
        DialogDaily?.Find("NameButton")?.SetActive(false);
        Say(Texts.Format("daily.welcome", _askedName));
        StartTask(PendingResults.SubmitAll(this, _askedName));
    }

    /// <summary>
    /// Leaves the entry dialog open and the stored name untouched, so the player can type another.
    /// </summary>
    private void NameRefused()
    {
        Listen(false);
        Say(Texts[NameTakenMessage]);
    }

    /// <summary>
    /// Row k holds entries k and k + 5. With seven entries, rows 0 and 1 show two places, rows 2 to
    /// 4 show one, and the right half stays empty there.
    /// </summary>
    private void ShowTop10()
    {
        var lines = ServerComunication.Top10;
        for (var k = 0; k < TopLines.Count; k++)
        {
            TopLines[k].Text = Line(lines, k) + (lines.Count > k + 5 ? "      " + Line(lines, k + 5) : string.Empty);
        }
    }

    /// <summary>
    /// An index past the end gives empty text, which also wipes what a row showed before.
    /// </summary>
    private static string Line(IReadOnlyList<TopLine> lines, int k) =>
        k < lines.Count ? lines[k].Rank + ". " + lines[k].Name + "  " + lines[k].Taps : string.Empty;

    /// <summary>
    /// A missing, empty or "0" rank leaves the plain name that OpenDaily wrote.
    /// </summary>
    private void ShowRank()
    {
        if (ServerComunication.userRanking is { Length: > 0 } rank && rank != "0")
        {
            SetText(NameLabel, Texts.Format("daily.playingAsPlace", PlayerName.Get(Engine.Prefs), rank));
        }
    }

    /// <summary>
    /// Asking for the state already held returns early; a second += would run the handlers twice
    /// per answer.
    /// </summary>
    private void ListenToBoard(bool on)
    {
        if (on == _boardListening)
        {
            return;
        }

        _boardListening = on;
        if (on)
        {
            ServerComunication.onGetTop10 += ShowTop10;
            ServerComunication.onGetCurrentRank += ShowRank;
        }
        else
        {
            ServerComunication.onGetTop10 -= ShowTop10;
            ServerComunication.onGetCurrentRank -= ShowRank;
        }
    }

    private void Listen(bool on)
    {
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        if (on)
        {
            ServerComunication.onSetUserName += NameTaken;
            ServerComunication.onSetUserNameFailed += NameRefused;
        }
        else
        {
            ServerComunication.onSetUserName -= NameTaken;
            ServerComunication.onSetUserNameFailed -= NameRefused;
        }
    }

    /// <summary>
    /// Sets the title, length limit and receiver anew at each opening, since names and codes share
    /// the dialog. Does nothing unless both the field and its dialog are set.
    /// </summary>
    private void AskEntry(string title, int maxLength, Action<string> submitted)
    {
        if (Entry is null || DialogEntry is null)
        {
            return;
        }

        SetText(DialogEntry.Find("Title")?.GetComponent<Label>(), title);
        Entry.MaxLength = maxLength;
        Entry.Submitted = submitted;
        Entry.Clear();
        Open(DialogEntry);
    }

    private void Say(string message) => Toast?.show(message);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Uses the dialog's scale animation when it has one and plain activation otherwise; a null
    /// dialog is ignored.
    /// </summary>
    private static void Open(GameObject? dialog)
    {
        if (dialog?.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.open();
        }
        else
        {
            dialog?.SetActive(true);
        }
    }

    /// <summary>
    /// A null or inactive dialog is skipped, so CloseDialogs can be called whichever dialogs happen
    /// to be open.
    /// </summary>
    private static void Close(GameObject? dialog)
    {
        if (dialog is not { ActiveSelf: true })
        {
            return;
        }

        if (dialog.GetComponent<UIScaleAnimation>() is { } pop)
        {
            pop.close();
        }
        else
        {
            dialog.SetActive(false);
        }
    }
}
