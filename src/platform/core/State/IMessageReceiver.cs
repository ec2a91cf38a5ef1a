namespace Tilweave.PlatformLayer.Core;

/// <summary>A component that hears <see cref="Platform.BroadcastMessage"/>.</summary>
public interface IMessageReceiver
{
    void OnMessage(string msg, object? param);
}
