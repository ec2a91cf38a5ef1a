using Tilweave.Modules.Media;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>Makes small widgets from the templates "widgets/" and the name of their handler's type without "Handler".</summary>
public static class Widget
{
    /// <summary>The templates found so far, by widget name; a template is looked up once.</summary>
    // Kept by the current world rather than by the process, so that each world (and each test) starts empty.
    public static Dictionary<string, Template> resourceCache => World.Current.Get<Cache>().templates;

    public static T? Create<T>() where T : class
    {
        var name = typeof(T).Name.Replace("Handler", "", StringComparison.Ordinal);
        if (!resourceCache.TryGetValue(name, out var template))
        {
            if (Templates.Find("widgets/" + name) is not { } found)
            {
                Log.Error($"There is no template \"widgets/{name}\" among the resources.");
                return null;
            }
            resourceCache[name] = template = found;
        }
        // A copy comes at the origin with no rotation; it is switched on, as templates may be stored switched off.
        var made = template.Instantiate();
        made.Active = true;
        if (made.Get<T>() is { } widget) return widget;
        Log.Error("Widget.Create Fail : " + typeof(T).FullName);
        return null;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Template> templates = [];
    }
}
