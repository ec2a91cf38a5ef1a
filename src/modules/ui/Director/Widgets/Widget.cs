using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>Makes small widgets from the templates "widgets/" and the name of their handler's type without "Handler".</summary>
public static class Widget
{
    public static T? Create<T>() where T : class
    {
        var name = typeof(T).Name.Replace("Handler", "", StringComparison.Ordinal);
        if (Templates.Find("widgets/" + name) is not { } template)
        {
            Log.Error($"There is no template \"widgets/{name}\" among the resources.");
            return null;
        }
        var made = template.Instantiate();
        made.Active = true;
        if (made.Get<T>() is { } widget) return widget;
        Log.Error("Widget.Create Fail : " + typeof(T).FullName);
        return null;
    }
}
