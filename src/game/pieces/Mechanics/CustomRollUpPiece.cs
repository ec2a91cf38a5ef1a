namespace Tilweave.Game.Pieces;

/// <summary>A segment of a carpet whose new end is not redrawn.</summary>
public class CustomRollUpPiece(PathType type, Direction input, Direction output) : RollUpPiece(type, input, output)
{
    public override void ChangeEndRollUpPieceTile(IGameController controller, Tile tile, RollUpPiece piece) =>
        (controller.GetTile(tile, piece.Input)?.GetEntity(Layer.LOCK) as RollUpPiece)?.ChangeType(this);
}
