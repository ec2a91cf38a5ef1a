using System.Diagnostics.CodeAnalysis;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Views;

/// <summary>One way in which the board reacts to the pointer. The play page gives the current one a frame after each of the level's.</summary>
/// <remarks>
/// The count of the player's actions that pieces compare against is kept by the level's controller
/// (<c>CustomPlayGameController.TouchCount</c>) rather than here, so that two boards in one process never share it.
/// </remarks>
public abstract class TouchHandler(TOUCHTYPE touchType)
{
    /// <summary>Raised for each tile that the chain handler takes up.</summary>
    public static event Action? TouchListeners
    {
        add => World.Current.Get<Shared>().Listeners += value;
        remove => World.Current.Get<Shared>().Listeners -= value;
    }

    public TOUCHTYPE touchType { get; } = touchType;

    public static bool IsNearTile(Tile center, Tile tile, bool isSameAble) => TileChain.IsNearTile(center, tile, isSameAble);

    public abstract void Update(IPlayGameController controller, CustomPlayGameView view);
    public abstract void ResetTouch(IPlayGameController? controller);
    public abstract void SetParameter(object? param);

    public virtual bool CanTouch(IPlayGameController controller, Tile tile) => TileChain.IsTouchable(tile);

    // Only the tile views' colliders are asked, so that nothing else on the screen that has one can take a touch from the board.
    public Collider? Raycast(Vector2 screenPosition) => Colliders.AtScreen(screenPosition, TileView.PickLayer);

    /// <summary>Finds the tile under the pointer, and the node of its view.</summary>
    public bool CheckHit(IPlayGameController controller, [NotNullWhen(true)] out Node? GO, [NotNullWhen(true)] out Tile? tile) =>
        CheckHit(controller, Input.PointerPosition, out GO, out tile);

    protected static bool AwaitsInput(IPlayGameController controller) =>
        controller.GetCurrentStateIndex() == GameStateIndex.READY && PopupManager.CurrentPopup is null;

    protected static void RaiseTouchListeners() => Guard.Raise(World.Current.Get<Shared>().Listeners);

    protected bool CheckHit(
        IPlayGameController controller, Vector2 screenPosition, [NotNullWhen(true)] out Node? GO, [NotNullWhen(true)] out Tile? tile)
    {
        GO = Raycast(screenPosition)?.Node;
        tile = int.TryParse(GO?.Name, out var index) ? controller.GetTile(index) : null;
        return GO is not null && tile is not null;
    }

    private sealed class Shared
    {
        public Action? Listeners;
    }
}
