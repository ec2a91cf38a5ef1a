/*
 * Files each notification under its index in a dictionary that is saved after every change, so the
 * schedule outlasts the run wherever there is a data folder. Both changing methods tell by their
 * result whether the schedule changed.
 */
namespace Tilweave.Standins.Device;

public sealed record ScheduledNotification(
    int Index, DateTime LocalTime, string Title, string Message, bool IsSoundEnabled, bool BigText, string PictureName, string Background);

/// <summary>Keeps the schedule of local notifications for inspection, here and in <c>standins/notifications.json</c>. None is ever shown.</summary>
public sealed class NotificationStandin : ILocalNotification
{
    private readonly StandinFile<Dictionary<int, ScheduledNotification>> slots = new("notifications");

    /// <summary>Earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => [.. slots.Value.Values.OrderBy(notification => notification.LocalTime)];

    public bool registNotification(
        string message, string title, string date, bool isSoundEnabled, int index, bool bigText, string pictureName, string background)
    {
        // A date that does not parse leaves the slot as it was, with any earlier notification
        // still in it.
        if (!SafeConvertUtil.TryStringToDateTime(date, out var time, ILocalNotification.DateFormat)) return false;
        // Registering an index again replaces its notification.
        slots.Value[index] = new ScheduledNotification(index, time, title, message, isSoundEnabled, bigText, pictureName, background);
        slots.Save();
        return true;
    }

    public bool unregistNotification(int index)
    {
        if (!slots.Value.Remove(index)) return false;
        slots.Save();
        return true;
    }
}
