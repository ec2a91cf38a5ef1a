using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>The base of a settings object that is read from one JSON resource on first use, then shared.</summary>
public abstract class SingletonAssetBase<T> where T : SingletonAssetBase<T>, new()
{
    /// <summary>Null while the resource is missing; each read then looks again.</summary>
    // The loaded instance is kept by the current world, like every shared object, rather than in a static field.
    public static T? Instance => World.Current.Find<T>() ?? Load();

    public static T? Load()
    {
        World.Current.Remove<T>();
        var text = AppResources.ReadText(new T().GetPathUnderResourcesFolder());
        if (text is null || JsonConvert.DeserializeObject<T>(text) is not { } instance) return null;
        World.Current.Set(instance).OnInitialize();
        return instance;
    }

    protected virtual void OnInitialize()
    {
    }

    protected abstract string GetPathUnderResourcesFolder();
}
