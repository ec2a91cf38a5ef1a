using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The live events' screens and cards.</summary>
public static class EventScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(nameof(EventListPopup), EventListPopup.Layout);
        EventWidgetLayouts.Register();
    }
}
