/*
 * Adds the notifications scheduled on the device to the given state object, in place, and returns
 * that same object.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

// The local notifications that the game left with the device, in the state.
public sealed partial class Driver
{
    private static JsonObject WithNotifications(JsonObject state)
    {
        // The list pattern fails on null as well as on an empty list, so without a device or a
        // schedule the key is absent, not an empty array.
        if (World.Current.Find<DeviceStandin>()?.Notifications.Scheduled is not [_, ..] scheduled) return state;
        state["notifications"] = new JsonArray([.. scheduled.Select(notice => (JsonNode)new JsonObject
        {
            // The invariant culture keeps the text the same under any system locale; seconds are
            // dropped.
            ["at"] = notice.LocalTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            ["title"] = notice.Title,
            ["text"] = notice.Message,
        })]);
        return state;
    }
}
