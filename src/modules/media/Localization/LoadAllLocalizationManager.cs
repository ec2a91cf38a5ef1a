using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Media;

/// <summary>Loads every table under <c>content/Localization</c>: when initialised, or else when the first text is wanted.</summary>
/// <param name="caches">Fonts, materials and sprites that the tables name and the default caches lack.</param>
public class LoadAllLocalizationManager(params ICacheInfo[] caches) : BaseLocalizationManager
{
    private const string Folder = "Localization";

    private bool isLoaded;

    public override void Initialize()
    {
        LoadResources();
        base.Initialize();
    }

    public override string GetString(string key)
    {
        LoadResources();
        return base.GetString(key);
    }

    public override bool TryGetString(string key, out string message)
    {
        LoadResources();
        return base.TryGetString(key, out message);
    }

    private void LoadResources()
    {
        if (isLoaded) return;
        isLoaded = true;
        foreach (var table in AppResources.List(Folder, "*.json").Select(AppResources.ReadText).OfType<string>())
            localizationString.LoadStringInfosFromJson(table);
        foreach (var cache in caches) cache.Register();
    }
}
