using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Store;

/// <summary>
/// How the rooms of <c>./tool serve</c> speak over a WebSocket at <c>/rooms/VARIANT?name=NAME</c>: a device sends each message as one binary
/// frame; the server sends each <see cref="RoomEvent"/> as one text frame of JSON. Closing the socket leaves the room.
/// </summary>
public static class RoomWire
{
    public const string Path = "/rooms/";

    public static string Encode(RoomEvent heard) => JsonConvert.SerializeObject(heard switch
    {
        RoomEvent.Connected connected => new JObject
        {
            ["event"] = "connected",
            ["self"] = connected.SelfId,
            ["participants"] = new JArray(connected.Participants.Select(participant => new JObject { ["id"] = participant.ParticipantId, ["name"] = participant.DisplayName })),
        },
        RoomEvent.Message message => new JObject { ["event"] = "message", ["sender"] = message.SenderId, ["data"] = Convert.ToBase64String(message.Data) },
        RoomEvent.ParticipantLeft left => new JObject { ["event"] = "left", ["id"] = left.Participant.ParticipantId, ["name"] = left.Participant.DisplayName },
        RoomEvent.Failed failed => new JObject { ["event"] = "failed", ["reason"] = failed.Reason },
        _ => throw new ArgumentException($"No wire form for {heard.GetType().Name}."),
    });

    /// <summary>Null for a frame that is not one of the server's events.</summary>
    public static RoomEvent? Decode(string text)
    {
        try
        {
            var frame = JObject.Parse(text);
            string Text(string name) => (string?)frame[name] ?? throw new FormatException($"No {name}.");
            return Text("event") switch
            {
                "connected" => new RoomEvent.Connected(
                    [.. (frame["participants"] as JArray ?? []).Select(entry => new RoomParticipant((string?)entry["id"] ?? "", (string?)entry["name"] ?? ""))], Text("self")),
                "message" => new RoomEvent.Message(Text("sender"), Convert.FromBase64String(Text("data"))),
                "left" => new RoomEvent.ParticipantLeft(new RoomParticipant(Text("id"), (string?)frame["name"] ?? "")),
                "failed" => new RoomEvent.Failed(Text("reason")),
                _ => null,
            };
        }
        catch (Exception wrong) when (wrong is JsonException or FormatException or InvalidCastException)
        {
            return null;
        }
    }
}
