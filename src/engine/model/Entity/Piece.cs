namespace Tilweave.Engine.Model;

/// <summary>An entity that takes its tile's piece layer, so that nothing drops in.</summary>
public abstract class Piece<T> : EntityWithParameter<T> where T : Parameter
{
    protected Piece(EntityIndex index) : base(index) => Layer = Layer.PIECE;

    public override bool CanPlacePiece() => false;
}
