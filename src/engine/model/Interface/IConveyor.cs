namespace Tilweave.Engine.Model;

/// <summary>One segment of a conveyor belt.</summary>
public interface IConveyor : IPath
{
    /// <summary>Joins the end of one belt to the start of another with the same number; 0 is no link.</summary>
    int TargetIndex { get; }

    void SetTargetIndex(IGameController controller, Tile tile, int scrollAmount);

    void RotateConveyorDirection(IGameController controller, Tile tile, int scrollAmount);
}
