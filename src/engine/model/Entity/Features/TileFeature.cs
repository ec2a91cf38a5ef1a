namespace Tilweave.Engine.Model;

/// <summary>Something fixed to a tile that stays out of the way: pieces move, match and splash as if it were not there.</summary>
public abstract class TileFeature<T> : EntityWithParameter<T> where T : Parameter, new()
{
    protected TileFeature(EntityIndex index, Layer layer) : base(index)
    {
        Layer = layer;
        Parameter = new T();
    }

    public override bool CanMove() => false;
    public override bool CanMoveOnConveyor() => false;
    public override bool PreventSendSplashHit() => false;
}
