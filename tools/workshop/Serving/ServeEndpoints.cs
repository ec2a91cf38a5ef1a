using Microsoft.AspNetCore.Routing;

namespace Tilweave.Workshop;

/// <summary>
/// The endpoints of <see cref="BackendServer"/> that are not the backend stand-in's plain request and reply: event streams and
/// WebSockets, for instance. Each is mapped here, in its own line; whatever none of them takes goes to the stand-in's paths.
/// WebSockets are switched on already: accept one with <c>context.WebSockets.AcceptWebSocketAsync()</c>, and reach the stand-ins
/// through <see cref="BackendServer.OnWorld"/>, since they live on the world's thread.
/// </summary>
/// <example>
/// <code>
/// endpoints.Map("/live/{room}", async context =>
/// {
///     using var socket = await context.WebSockets.AcceptWebSocketAsync();
///     await server.OnWorld(() => SomeStandin.Instance.Join((string)context.Request.RouteValues["room"]!, socket));
/// });
/// </code>
/// </example>
public static class ServeEndpoints
{
    public static void Map(IEndpointRouteBuilder endpoints, BackendServer server)
    {
    }
}
