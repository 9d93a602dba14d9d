/*
 * Checks how a language code is taken from a locale name, and how a full screen request made
 * before a window host exists is kept until one attaches.
 */
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Tests.Platform;

public sealed class LocaleAndScreenModeTests
{
    /// <summary>
    /// Codes of two and three letters pass and come out in lower case. One letter (C), five
    /// (POSIX), seven (deutsch) or none before the underscore give null.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("es_ES@euro", "es")]
    [InlineData("EN", "en")]
    [InlineData("fil_PH", "fil")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("_DE", null)]
    [InlineData("deutsch", null)]
    public void A_locale_names_its_language_by_the_letters_before_its_territory(string locale, string? language) =>
        Assert.Equal(language, EnvironmentLocale.LanguageOf(locale));

    [Fact]
    public void A_mode_asked_for_before_the_host_attaches_is_applied_when_it_does_and_later_ones_at_once()
    {
        var mode = new DeferredScreenMode { FullScreen = true };
        var window = false;
        var changes = 0;

        // The host is two delegates over local variables: one reads the window state, the other
        // sets it and counts the call. Two calls in total means one for the kept request and one
        // for the later change, with no extra ones.
        mode.Attach(() => window, on => (window, changes) = (on, changes + 1));
        Assert.True(window);
        Assert.True(mode.FullScreen);

        mode.FullScreen = false;
        Assert.False(window);
        Assert.Equal(2, changes);
    }
}
