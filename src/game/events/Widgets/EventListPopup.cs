/*
 * Lists the event cards in a scrolling popup; the holder rebuilds them on each entry, and leaving
 * refreshes home's page.
 */
namespace Tilweave.Game.Events;

/// <summary>"EventListPopup": the event cards, opened from home's events button.</summary>
public sealed class EventListPopup : DismissiblePopup
{
    public required EventWidgetHolder holder { get; init; }

    public static EventListPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(EventListPopup));
        // The close handler captures this variable before the popup exists; it is assigned below,
        // before Layout returns.
        EventListPopup? popup = null;
        var frame = body.AddPopupFrame("Events", 500, 900, () => popup!.OnClickClose());
        var scroll = frame.Content.AddScrollList("widgets", 480, 760, spacing: 12, padding: new Padding(0, 6)).Dock(Anchor.Top, 0, 0);
        var holder = scroll.Content.Add(new EventWidgetHolder { list = scroll.Content });
        popup = root.Add(new EventListPopup { holder = holder });
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        // Set before Refresh, whose last step, SetUI, switches these marks; without an
        // "events_mark" node the array is empty and none are switched.
        holder.exclamationMarks = Scenes.Find("events_mark") is { } mark ? [mark] : [];
        holder.Refresh();
    }

    public override void OnWillLeave() => Menu.NewMainPage.RefreshPage();
}
