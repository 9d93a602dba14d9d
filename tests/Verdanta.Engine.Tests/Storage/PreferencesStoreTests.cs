/*
 * Holds the behaviour tests for JsonFilePreferences, written against an abstract file system so
 * that a subclass picks where the files live. A typical test puts bytes at PrefsPath or sets
 * values and saves, then calls Open again and checks what a fresh store reads back. The stores of
 * one test share Files and Log, so log assertions cover every Open made so far. FailWrites and
 * FilesBeside let the tests provoke a failed save and look for leftover files.
 */
using System.Text;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Engine.Tests.Storage;

/// <summary>What every preferences store must do, whatever file system it sits on.</summary>
public abstract class PreferencesStoreTests
{
    /// <summary>
    /// Broken bytes are not the only corruption: an array or a bare number parses as JSON but has
    /// no keys to load. In the last row 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot
    /// continue it, so the JSON is well formed except for the text inside the string.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xFE, 0x80, 0x7B] },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a bare number", Encoding.UTF8.GetBytes("42") },
        { "truncated", Encoding.UTF8.GetBytes("{\"level\": 3, \"name\": \"ab") },
        { "empty", [] },
        { "broken text encoding", [.. Encoding.UTF8.GetBytes("{\"level\": 3, \"name\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}")] },
    };

    protected MemoryLog Log { get; } = new();

    protected abstract IFileSystem Files { get; }

    protected abstract string PrefsPath { get; }

    /// <summary>Every file in the folder that holds the preferences file.</summary>
    protected abstract IReadOnlyList<string> FilesBeside();

    /// <summary>Makes every write to the preferences folder fail, or (false) work again.</summary>
    protected abstract void FailWrites(bool fail);

    [Fact]
    public void A_failed_save_returns_false_logs_and_leaves_the_old_file_as_it_was()
    {
        var prefs = Open();
        prefs.SetInt("level", 1);
        prefs.Save();
        // The snapshot holds level 1. Level 2 is set only afterwards, so a failed save that
        // touched the file would show as a difference.
        var before = Files.ReadAllBytes(PrefsPath);
        prefs.SetInt("level", 2);

        FailWrites(true);
        Assert.False(prefs.Save());

        Assert.Equal(before, Files.ReadAllBytes(PrefsPath));
        // The preferences file must be the only one in the folder, so a failed save may leave no
        // partial file beside it.
        Assert.Equal([PrefsPath], FilesBeside());
        Assert.Contains(Log.Lines, l => l.Contains("not saved", StringComparison.Ordinal));

        FailWrites(false);
        // The failed save must not drop the value in memory: the retry writes level 2 without it
        // being set again.
        Assert.True(prefs.Save());
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void Saved_values_are_there_when_the_store_is_opened_again()
    {
        var prefs = Open();
        prefs.SetInt("level", 12);
        prefs.SetInt("lowest", int.MinValue);
        prefs.SetInt("highest", int.MaxValue);
        // Quotes and a newline need escaping in JSON, and the plant emoji lies outside the 16-bit
        // range, so it takes a surrogate pair in a C# string.
        prefs.SetString("name", "Zoë \"the\" gardener\n🌱");
        prefs.SetString("empty", "");
        prefs.SetInt("changed", 1);
        prefs.SetInt("changed", 2);

        Assert.True(prefs.Save());
        var reopened = Open();

        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal("Zoë \"the\" gardener\n🌱", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        // A default other than the empty string tells a stored empty value from an absent key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(2, reopened.GetInt("changed"));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Values_not_saved_are_gone_when_the_store_is_opened_again()
    {
        Open().SetInt("level", 12);

        Assert.False(Open().HasKey("level"));
    }

    [Fact]
    public void Absent_keys_give_the_default()
    {
        var prefs = Open();

        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(7, prefs.GetInt("missing", 7));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal("none", prefs.GetString("missing", "none"));
        Assert.False(prefs.HasKey("missing"));

        // Zero is also what GetInt gives for an absent key, so only HasKey can show that the key
        // now exists.
        prefs.SetInt("missing", 0);
        Assert.True(prefs.HasKey("missing"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_reading_it_as_the_other_kind_gives_the_default()
    {
        var prefs = Open();
        prefs.SetString("digits", "42");
        prefs.SetInt("number", 5);
        prefs.SetInt("switched", 3);
        prefs.SetString("switched", "three");
        prefs.Save();

        // The same checks run on the live store and on a reopened one, so the kind of a value has
        // to survive the file as well as memory.
        foreach (var store in new[] { prefs, Open() })
        {
            // The string "42" is not parsed into a number. The default of -1 is never stored here,
            // so getting it back proves the read was refused.
            Assert.Equal(-1, store.GetInt("digits", -1));
            Assert.Equal("42", store.GetString("digits"));
            Assert.Equal("none", store.GetString("number", "none"));
            Assert.Equal(5, store.GetInt("number"));
            Assert.Equal(-1, store.GetInt("switched", -1));
            Assert.Equal("three", store.GetString("switched"));
        }
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_and_logged_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        Files.WriteAllBytes(PrefsPath, content);

        var prefs = Open();

        Assert.False(prefs.HasKey("level"), what);
        Assert.False(Files.Exists(PrefsPath), what);
        var aside = Assert.Single(FilesBeside(), p => p.StartsWith(PrefsPath + ".corrupt-", StringComparison.Ordinal));
        // The backup must hold the exact original bytes, so nothing is lost by starting from
        // defaults.
        Assert.Equal(content, Files.ReadAllBytes(aside));
        Assert.Contains(Log.Lines, l => l.Contains("unreadable", StringComparison.Ordinal));

        // Moving the file aside frees the path, and the store must be able to save there again.
        prefs.SetInt("level", 4);
        Assert.True(prefs.Save());
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void Values_of_other_kinds_are_skipped_and_logged_while_the_rest_loads()
    {
        Files.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes(
            "{\"level\": 3, \"ratio\": 0.5, \"huge\": 9999999999, \"sound\": true, \"nested\": {}, \"name\": \"ivy\"}"));

        var prefs = Open();

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.Equal("ivy", prefs.GetString("name"));
        Assert.False(prefs.HasKey("ratio"));
        Assert.False(prefs.HasKey("huge"));
        Assert.False(prefs.HasKey("sound"));
        Assert.False(prefs.HasKey("nested"));
        // One line for each skipped value: ratio, huge, sound and nested. The number 9999999999 is
        // skipped because it exceeds int.MaxValue, 2147483647.
        Assert.Equal(4, Log.Lines.Count);
        // Values of an unsupported kind do not make the file corrupt, so it stays in place.
        Assert.True(Files.Exists(PrefsPath));
    }

    [Fact]
    public void Saving_leaves_only_the_preferences_file_behind()
    {
        var prefs = Open();
        prefs.SetInt("level", 1);
        prefs.Save();
        prefs.SetInt("level", 2);

        Assert.True(prefs.Save());

        Assert.Equal([PrefsPath], FilesBeside());
        Assert.Equal(2, Open().GetInt("level"));
    }

    /// <summary>
    /// The columns are a label, the file text, the int that level must load as, and the raw JSON
    /// that must survive a save. A row fills one of the last two. What decides is the value, not
    /// its spelling: 2e1 loads as 20, while 2147483648.0 is whole but one above int.MaxValue and is
    /// kept as text.
    /// </summary>
    public static TheoryData<string, string, int?, string?> OddFiles => new()
    {
        { "byte-order mark", "\uFEFF{\"level\": 3}", 3, null },
        { "whole number with a point", "{\"level\": 1.0}", 1, null },
        { "whole number with an exponent", "{\"level\": 2e1}", 20, null },
        { "negative whole number with a point", "{\"level\": -7.00}", -7, null },
        { "fraction", "{\"level\": 1.5}", null, "1.5" },
        { "beyond 32 bits", "{\"level\": 4294967296}", null, "4294967296" },
        { "whole but beyond 32 bits", "{\"level\": 2147483648.0}", null, "2147483648.0" },
        { "flag", "{\"level\": true}", null, "true" },
        { "null", "{\"level\": null}", null, "null" },
        { "list", "{\"level\": [1, 2]}", null, "[1,2]" },
        { "object", "{\"level\": {\"a\": 1}}", null, "{\"a\":1}" },
        { "huge exponent", "{\"level\": 1e400}", null, "1e400" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void Odd_but_sound_files_load_and_what_the_store_cannot_hold_survives_a_save(string what, string file, int? level, string? kept)
    {
        Files.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes(file));

        var prefs = Open();
        // The extra key gives the save something new to write, so the kept value must survive a
        // real rewrite beside a normal one.
        prefs.SetInt("other", 9);
        Assert.True(prefs.Save(), what);
        var reopened = Open();

        Assert.False(FilesBeside().Any(p => p.Contains(".corrupt-", StringComparison.Ordinal)), what);
        // A row without an int expects the default of -1, since a kept value cannot be read
        // through GetInt.
        Assert.Equal(level ?? -1, reopened.GetInt("level", -1));
        Assert.Equal(9, reopened.GetInt("other"));
        if (kept is not null)
        {
            using var saved = System.Text.Json.JsonDocument.Parse(Files.ReadAllBytes(PrefsPath));
            // Spaces and line breaks are stripped so that the layout of the saved file does not
            // matter: [1, 2] compares as [1,2].
            Assert.Equal(kept, saved.RootElement.GetProperty("level").GetRawText().Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal));
            Assert.Contains(Log.Lines, l => l.Contains("kept in the file", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Setting_a_kept_key_replaces_what_was_kept()
    {
        Files.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes("{\"level\": true}"));
        var prefs = Open();

        prefs.SetInt("level", 5);
        prefs.Save();

        Assert.Equal(5, Open().GetInt("level"));
    }

    [Fact]
    public void Backups_of_corrupt_files_never_replace_one_another()
    {
        for (var k = 0; k < 8; k++)
        {
            // Each round writes different content, from "{broken 0" to "{broken 7", and Open moves
            // it aside. A reused backup name would lose one of the eight texts.
            Files.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes("{broken " + k));
            Open();
        }

        var backups = FilesBeside().Where(p => p.StartsWith(PrefsPath + ".corrupt-", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, backups.Count);
        // Both sides are sorted, so the test does not depend on backup names following the order
        // of creation.
        Assert.Equal(
            Enumerable.Range(0, 8).Select(k => "{broken " + k).Order(StringComparer.Ordinal),
            backups.Select(p => Encoding.UTF8.GetString(Files.ReadAllBytes(p))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_key_or_value_with_control_characters_is_logged_escaped_and_short()
    {
        // The JSON escapes decode to an escape and a bell character in the key, and the value is
        // over 100,000 characters long. The single log line must therefore be both escaped and
        // cut.
        Files.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes("{\"\\u001b]0;x\\u0007\": [\"" + new string('a', 100_000) + "\"]}"));

        Open();

        var line = Assert.Single(Log.Lines);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.InRange(line.Length, 1, 400);
    }

    /// <summary>
    /// Builds a new store on each call over the same files and log, so a second call knows only
    /// what was saved.
    /// </summary>
    protected JsonFilePreferences Open() => new(Files, PrefsPath, Log);
}
