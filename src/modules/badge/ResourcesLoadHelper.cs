using Tilweave.Modules.Media;

namespace Tilweave.Modules.Badge;

/// <summary>Makes a copy of a named template, on the next frame; none when the name is unknown or the copy is of another kind.</summary>
public static class ResourcesLoadHelper
{
    public static async Task<T?> LoadAsync<T>(string resourceName) where T : class
    {
        await Frame.Next();
        return Templates.Find(resourceName)?.Instantiate() as T;
    }
}
