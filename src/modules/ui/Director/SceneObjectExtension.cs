using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Finds the handler and the camera of the director's screen that a node belongs to.</summary>
public static class SceneObjectExtension
{
    public static Component? GetHandler(this Node node) => node.Get<IHandlerBase>() as Component;

    public static ScreenCamera? FindCameraForObject(this Node node) =>
        (node.GetHandler() is null ? null : node.GetInChildren<ScreenCamera>()) ?? node.Parent?.FindCameraForObject();
}
