namespace Tilweave.PlatformLayer.Core;

/// <summary>Is called once a tick, after the updates.</summary>
public interface IOnGUIListener
{
    void OnGUI();
}
