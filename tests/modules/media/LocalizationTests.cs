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
        LocalizationHelper.SetManager(new TableManager("""
            [{ "key": "Language", "values": ["English", "Korean"] },
             { "key": "hello", "values": ["Hi\\nthere", "안녕"] }, { "key": "hello", "values": ["second"] }, { "key": "ok", "values": ["OK"] }]
            """));
        var label = new Node().AddText("hello", 20).Localized();
        Assert.Equal("Hi\nthere", label.Value);

        LocalizationHelper.ChangeLanguage(SystemLanguage.Korean);
        Assert.Equal(("안녕", "NanumSquareRound"), (label.Value, label.Font.Name));
        Assert.Equal(("OK", "nowhere"), (LocalizationHelper.GetString("ok"), LocalizationHelper.GetString("nowhere")));
        Assert.Equal(23, Prefs.GetInt(BaseLocalizationManager.currentLanguageKey));
        Assert.Equal(SystemLanguage.Korean, new BaseLocalizationManager().GetLanguage());
        Assert.Throws<LocalizationHelperInitializedException>(() => LocalizationHelper.SetManager(new BaseLocalizationManager()));
    }

    private sealed class TableManager : LoadAllLocalizationManager
    {
        public TableManager(string table) => localizationString.LoadStringInfosFromJson(table);
    }
}
