using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>What all the game's popups share. They lie on one sorting layer, since only within a layer does the later one rise above the earlier.</summary>
public static class PopupLayout
{
    private const int Order = 100;

    public static RectNode NewCanvas(string name) => CanvasScaler.NewCanvas(name, Order, SortingLayers.Front).RectNode;

    /// <summary>A popup that pops up over a curtain and closes at once. Its handler goes on the root, and what it shows in the body.</summary>
    public static (RectNode Root, RectNode Body) New(string name)
    {
        var root = NewCanvas(name);
        var curtain = root.AddCurtain(0.75f);
        var body = root.AddRect("body");
        root.Add(new DefaultAnimation { _curtain = curtain, _root = body });
        return (root, body);
    }

    /// <summary>Closes that popup wherever it lies in the stack. It waits out a change, during which the request would be dropped.</summary>
    public static async Task CloseWhenSettled(string name, CancellationToken token, object? value = null)
    {
        if (PopupManager.IsChanging) await Frame.Until(() => !PopupManager.IsChanging, token);
        PopupManager.CloseByName(name, value);
    }
}
