/*
 * Checks the localisation tables and the labels bound to them. LocalizationHelper passes requests
 * to a manager that has to be set before its first use; TableManager fills its table from JSON
 * while it is constructed, so it is ready by then. Localized labels take their text as key and are
 * rewritten when the language changes. The other tests load a LocalizationString directly to check
 * its column headers and duplicate keys.
 */
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public class LocalizationTests
{
    [Fact]
    public void A_label_follows_the_language_and_falls_back_to_English_then_to_its_key()
    {
        using var world = new TestWorld();
        FontAssetCacheHelper.InitializeOnLoad();
        // The entry "Language" names the columns for the rows after it. The JSON text holds a
        // backslash followed by n, not a line break, and the lookup must turn it into one. The
        // second "hello" must not replace the first.
        LocalizationHelper.SetManager(new TableManager("""
            [{ "key": "Language", "values": ["English", "Korean"] },
             { "key": "hello", "values": ["Hi\\nthere", "안녕"] }, { "key": "hello", "values": ["second"] }, { "key": "ok", "values": ["OK"] }]
            """));
        var label = new Node().AddText("hello", 20).Localized();
        Assert.Equal("Hi\nthere", label.Value);

        LocalizationHelper.ChangeLanguage(SystemLanguage.Korean);
        Assert.Equal(("안녕", "NanumSquareRound"), (label.Value, label.Font.Name));
        // "ok" has no Korean text and falls back to English; "nowhere" is in no column and returns
        // its key.
        Assert.Equal(("OK", "nowhere"), (LocalizationHelper.GetString("ok"), LocalizationHelper.GetString("nowhere")));
        Assert.Equal(23, Prefs.GetInt(BaseLocalizationManager.currentLanguageKey));
        // A new manager has no language of its own yet, so Korean can only come from the number 23
        // saved by ChangeLanguage.
        Assert.Equal(SystemLanguage.Korean, new BaseLocalizationManager().GetLanguage());
        Assert.Throws<LocalizationHelperInitializedException>(() => LocalizationHelper.SetManager(new BaseLocalizationManager()));
    }

    [Theory]
    [InlineData("Korean", SystemLanguage.Korean)]
    [InlineData("23", SystemLanguage.Korean)]
    [InlineData("99", SystemLanguage.Unknown)]
    [InlineData(" English", SystemLanguage.Unknown)]
    [InlineData("korean", SystemLanguage.Unknown)]
    [InlineData("Korean, Japanese", SystemLanguage.Unknown)]
    [InlineData("+23", SystemLanguage.Unknown)]
    public void A_column_is_a_language_only_by_its_exact_name_or_number(string header, SystemLanguage expected)
    {
        using var world = new TestWorld();
        var table = new LocalizationString();
        table.LoadStringInfos([new("Language", [header]), new("hello", ["text"])]);
        // Enum.Parse would accept " English", "Korean, Japanese", "+23" and "99", so the header
        // needs a stricter check. A rejected column keeps its texts, filed under Unknown.
        Assert.True(table.TryGetString(expected, "hello", out _));
    }

    [Fact]
    public void A_second_text_for_one_language_and_key_keeps_the_first_and_logs_why()
    {
        using var world = new TestWorld();
        var table = new LocalizationString();
        table.LoadStringInfos([new("Language", ["Thai"]), new("a", ["first"]), new("a", ["second"])]);

        Assert.Equal("first", table.GetString(SystemLanguage.Thai, "a"));
        var logged = Assert.Single(world.Entries, entry => entry.Message.Contains("exception", StringComparison.Ordinal)).Message;
        // The middle of the pattern is the message of .NET's own dictionary for a duplicate key,
        // so the exception is caught and logged, not thrown to the caller.
        Assert.Matches(@"\|exception: stringKey: '\[Thai, a\]', An item with the same key has already been added\. .*, $", logged);
    }

    private sealed class TableManager : LoadAllLocalizationManager
    {
        public TableManager(string table) => localizationString.LoadStringInfosFromJson(table);
    }
}
