using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Tilweave.Standins.Store;

namespace Tilweave.Workshop;

/// <summary>The game service's real-time rooms, for games that play against this server: one WebSocket a device, at <c>/rooms/VARIANT?name=NAME</c>.</summary>
internal static class RoomsEndpoint
{
    private const int MaxNameLength = 64;

    public static void Map(IEndpointRouteBuilder endpoints, BackendServer server)
    {
        // The broker keeps to its own lock, so the sockets use it without the world.
        var rooms = new RoomBroker();
        endpoints.Map(RoomWire.Path + "{variant:int}", async context =>
        {
            var name = context.Request.Query["name"].ToString();
            if (!context.WebSockets.IsWebSocketRequest || name.Length > MaxNameLength)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            var variant = int.Parse((string)context.Request.RouteValues["variant"]!, System.Globalization.CultureInfo.InvariantCulture);
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            using var ending = CancellationTokenSource.CreateLinkedTokenSource(server.Stopping, context.RequestAborted);
            await RoomSocketSession.Run(socket, rooms, variant, name, ending.Token);
        });
    }
}
