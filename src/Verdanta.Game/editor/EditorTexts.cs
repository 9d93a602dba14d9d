/*
 * Gives the level editor's text ids compile-time names, so a mistyped name fails to build where a
 * mistyped string would not. The constants hold only ids; the wording, with any "{0}" in it,
 * belongs to the table. All gathers the same ids into one list for code that has to go through the
 * whole set.
 */
namespace Verdanta.Game.Editor;

/// <summary>The ids of the level editor's texts in the string table; "{0}" marks where a value goes.</summary>
public static class EditorTexts
{
    /// <summary>
    /// Each id is "editor." plus the constant's name with a small first letter, so MenuButton gives
    /// "editor.menuButton"; changing a value here means changing the table's key too.
    /// </summary>
    public const string MenuButton = "editor.menuButton";
    public const string Title = "editor.title";
    public const string Undo = "editor.undo";
    public const string Redo = "editor.redo";
    public const string Moves = "editor.moves";
    public const string Time = "editor.time";
    public const string NoLimit = "editor.noLimit";
    public const string ScrambleMoves = "editor.scrambleMoves";
    public const string Scramble = "editor.scramble";
    public const string Check = "editor.check";
    public const string Test = "editor.test";
    public const string Save = "editor.save";
    public const string Share = "editor.share";
    public const string Levels = "editor.levels";
    public const string Start = "editor.start";
    public const string Checking = "editor.checking";
    public const string Cancelled = "editor.cancelled";
    public const string Report = "editor.report";
    public const string NoRules = "editor.noRules";
    public const string Scrambled = "editor.scrambled";
    public const string NoScramble = "editor.noScramble";
    public const string Saved = "editor.saved";
    public const string Copied = "editor.copied";
    public const string NotShared = "editor.notShared";
    public const string NameTitle = "editor.nameTitle";
    public const string RenameTitle = "editor.renameTitle";
    public const string Ok = "editor.ok";
    public const string Cancel = "editor.cancel";
    public const string LevelsTitle = "editor.levelsTitle";
    public const string NoLevels = "editor.noLevels";
    public const string Rename = "editor.rename";
    public const string Delete = "editor.delete";
    public const string Close = "editor.close";
    public const string TestTitle = "editor.testTitle";

    /// <summary>
    /// Holds every constant above, in the order declared. The compiler does not check this, so a
    /// new constant must be added by hand or code walking the list misses it.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        MenuButton, Title, Undo, Redo, Moves, Time, NoLimit, ScrambleMoves, Scramble, Check, Test, Save, Share, Levels, Start, Checking,
        Cancelled, Report, NoRules, Scrambled, NoScramble, Saved, Copied, NotShared, NameTitle, RenameTitle, Ok, Cancel, LevelsTitle,
        NoLevels, Rename, Delete, Close, TestTitle,
    ];
}
