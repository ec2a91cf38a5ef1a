/*
 * Checks how the device language chooses a locale and how Locale looks up texts in CSV tables. A
 * test sets a Device with a language, may replace a table through AppResources, and then reads the
 * static Locale. Gaps are filled instead of failing: an unknown key answers itself, and a missing
 * row gives way to another.
 */
using Tilweave.Modules.Media;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class LocaleTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(SystemLanguage.Swedish, LocaleType.SE, "Spela", "Avbryt")]
    [InlineData(SystemLanguage.German, LocaleType.DE, "Spielen", "Abbrechen")]
    [InlineData(SystemLanguage.French, LocaleType.EN, "Play", "Cancel")]
    public void The_device_language_picks_the_row_of_both_tables(SystemLanguage language, LocaleType locale, string play, string cancel)
    {
        world.Set<IMediaDevice>(new Device(language));
        // French has no locale of its own here and ends up as EN.
        Assert.Equal((locale, locale.ToString()), (Locale.current, Locale.name));
        Assert.Equal((play, cancel), (Locale.GetString("Play"), Locale.GetString("Cancel")));
        Assert.Equal("nowhere", Locale.GetString("nowhere"));
        var text = new LocaleString();
        text.SetAll("-");
        text.Set(locale.ToString(), "mine");
        // The conversion to string picks the entry of the current locale, so "mine" must win over
        // the "-" set for all.
        Assert.Equal("mine", (string)text);
    }

    [Fact]
    public void A_short_row_loads_what_it_has_and_names_the_first_key_without_a_text()
    {
        world.Set<IMediaDevice>(new Device(SystemLanguage.Danish));
        // The DA row has two texts for three keys. Loading still succeeds, and c, the first key
        // left over, is logged and answers with its own name.
        AppResources.Override("Locale/Short.csv", "locale,a,b,c\nEN,1,2,3\nDA,en,to\nDE,eins,zwei,drei\n");
        Assert.True(Locale.LoadStringTable("Short"));
        Assert.Equal(["en", "to", "c"], new[] { "a", "b", "c" }.Select(Locale.GetString));
        Assert.Contains(world.Entries, entry => entry.Message == "Miss match Locale String Table : c");
    }

    [Fact]
    public void A_locale_without_a_row_takes_the_last_row_and_a_missing_table_only_warns()
    {
        world.Set<IMediaDevice>(new Device(SystemLanguage.Norwegian));
        AppResources.Override("Locale/Two.csv", "locale,x\nEN,ex\nDE,iks\n");
        Assert.True(Locale.LoadStringTable("Two"));
        // The fallback is the last row of the file, DE, and not EN, so the order of rows matters.
        Assert.Equal("iks", Locale.GetString("x"));
        Assert.False(Locale.LoadStringTable("Absent"));
        Assert.Contains(world.Entries, entry => entry.Message == "stringTable [Absent] not found");
    }

    private sealed record Device(SystemLanguage Language) : IMediaDevice
    {
        public bool IsMusicPlaying => false;

        public bool SupportsVibration => false;

        public void Vibrate(long milliseconds)
        {
        }
    }
}
