/*
 * Checks the language tables, the lookup and formatting built on them, and the choice of language.
 * ReadTable gives one raw table, which suits comparing ids and placeholders between languages;
 * Load gives the texts as the game uses them, with English filling in for a broken table. The last
 * tests go through a GameEngine, where a stored setting competes with the locale variables.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Common;

namespace Verdanta.Game.Tests.Texts;

public sealed partial class StringTableTests
{
    public static TheoryData<string> OtherLanguages() => [.. GameTexts.Languages.Where(l => l != GameTexts.English)];

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_language_has_every_id_with_a_text_and_the_same_placeholders(string language)
    {
        // Both reads share one log, so the empty check below covers a complaint about either
        // table.
        var log = new MemoryLog();
        var english = GameTexts.ReadTable(GameSetup.BuiltInTexts, GameTexts.English, log);
        var other = GameTexts.ReadTable(GameSetup.BuiltInTexts, language, log);

        Assert.Empty(log.Lines);
        // Ids are sorted by ordinal value, so the tables may list them in different orders but
        // neither may lack an id or add one.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), other.Keys.Order(StringComparer.Ordinal));
        foreach (var (id, text) in other)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), language + ": \"" + id + "\" is empty");
            Assert.True(Placeholders(english[id]) == Placeholders(text), language + ": \"" + id + "\" has " + Placeholders(text) + ", English has " + Placeholders(english[id]));
        }
    }

    [Fact]
    public void English_has_no_empty_text_and_every_format_fills()
    {
        var english = GameTexts.ReadTable(GameSetup.BuiltInTexts, GameTexts.English, new MemoryLog());

        Assert.NotEmpty(english);
        foreach (var (id, text) in english)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), "\"" + id + "\" is empty");
            // The result is dropped because only the throw matters: string.Format fails on a
            // malformed brace or on an index without an argument. Nine values cover {0} to {8}, so
            // a text using {9} would fail here.
            _ = string.Format(CultureInfo.InvariantCulture, text, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        }
    }

    // The game's own wording, which the English table must keep to the letter.
    [Theory]
    [InlineData("play.movesLeft", "Moves: 3", 3)]
    [InlineData("play.timeLeft", "Time: 45s", 45)]
    [InlineData("play.title", "Level 2 - 5", 2, 5)]
    [InlineData("play.ruleRotations", "You have limited rotations")]
    [InlineData("play.ruleTimes", "You have limited times")]
    [InlineData("islands.locked", "Complete level 1-14 to unlock")]
    [InlineData("share.text", "Save the tree, save the world! L  #verdanta", "L")]
    [InlineData("daily.streak", "5 days in a row", 5)]
    [InlineData("daily.playingAsPlace", "Playing as Ana, today's place 3", "Ana", 3)]
    [InlineData("play.rank", "Rank 3 of 12", 3, 12)]
    [InlineData("share.endless", "Verdanta endless C: 14 taps (fewest 12) ★★☆", "C", 14, 12, "★★☆")]
    public void English_keeps_the_games_own_wording(string id, string expected, params object[] values)
    {
        var texts = GameTexts.Load(GameSetup.BuiltInTexts, new MemoryLog(), GameTexts.English);

        Assert.Equal(expected, texts.Format(id, values));
    }

    /// <summary>
    /// Three kinds of damage: JSON cut short, a root that is an array, and a value that is a number
    /// instead of a string. Each has its own log message, and in each case the lookup ends at the
    /// English "Next".
    /// </summary>
    [Theory]
    [InlineData("{\"play.next\": \"Weiter\",", "is not valid JSON")]
    [InlineData("[\"Weiter\"]", "is not an object of texts")]
    [InlineData("{\"play.next\": 2}", "\"play.next\" is not a text")]
    public void A_broken_table_is_logged_and_english_shows_in_its_place(string content, string logged)
    {
        var resources = new MemoryTextResources
        {
            ["texts/en.json"] = "{\"play.next\": \"Next\"}",
            ["texts/de.json"] = content,
        };

        var log = new MemoryLog();

        var texts = GameTexts.Load(resources, log, "de");

        Assert.Contains(log.Lines, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Equal("Next", texts["play.next"]);
    }

    [Fact]
    public void An_unknown_id_shows_as_itself_and_is_logged_once_and_a_bad_format_shows_unfilled()
    {
        // The brace after "Moves: " is not closed, so formatting this text cannot succeed.
        var resources = new MemoryTextResources { ["texts/en.json"] = "{\"bad\": \"Moves: {1\"}" };
        var log = new MemoryLog();
        var texts = GameTexts.Load(resources, log, GameTexts.English);

        Assert.Equal("no.such", texts["no.such"]);
        Assert.Equal("no.such", texts["no.such"]);
        Assert.Equal("Moves: {1", texts.Format("bad", 3));

        // Three faulty requests leave two lines: the unknown id is asked for twice but logged
        // once, and the bad format adds the other.
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// The first non-null variable decides, even when it names no supported language: LC_ALL "C"
    /// gives English although LANG is German. A stored "es" beats a German LC_ALL, while a stored
    /// "fr", which has no table, is passed over and LANG "de_DE.UTF-8" gives "de".
    /// </summary>
    [Theory]
    [InlineData("", "de_DE.UTF-8", null, "en_US.UTF-8", "de")]
    [InlineData("", null, "es_ES.UTF-8", "en_US.UTF-8", "es")]
    [InlineData("", null, null, "de_AT", "de")]
    [InlineData("", null, null, "fr_FR.UTF-8", "en")]
    [InlineData("", "C", null, "de_DE.UTF-8", "en")]
    [InlineData("", null, null, null, "en")]
    [InlineData("es", "de_DE.UTF-8", null, null, "es")]
    [InlineData("fr", null, null, "de_DE.UTF-8", "de")]
    public void The_setting_overrides_the_system_whose_variables_go_lc_all_lc_messages_lang(string stored, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var engine = new GameEngine(new EngineServices
        {
            Resources = GameSetup.BuiltInTexts,
            Locale = new EnvironmentLocale(name => environment.GetValueOrDefault(name)),
        });
        // An empty stored value means the player has chosen nothing, so the preference is left
        // unset.
        if (stored.Length > 0)
        {
            engine.Prefs.SetString(LanguageSetting.Key, stored);
        }

        Assert.Equal(expected, LanguageSetting.Current(engine));
        Assert.Equal(expected, GameTexts.For(engine).Language);
    }

    [Fact]
    public void Choosing_a_language_changes_the_texts_of_the_next_screen()
    {
        var engine = new GameEngine(new EngineServices { Resources = GameSetup.BuiltInTexts });
        Assert.Equal("Play", GameTexts.For(engine)["menu.play"]);

        // The texts are fetched anew after the choice, as a new screen would do; a table fetched
        // earlier is not checked.
        LanguageSetting.Choose(engine, "de");

        Assert.Equal("Spielen", GameTexts.For(engine)["menu.play"]);
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0} of {1}" both give
    /// "{0},{1}". Repeats are kept, so using a value twice in one language only counts as a
    /// difference.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches an index with an optional format, such as {0} or {0:00}; the format is part of the
    /// match, so it must agree between languages too.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
