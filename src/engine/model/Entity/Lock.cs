namespace Tilweave.Engine.Model;

/// <summary>A durable entity that lies over its tile's piece.</summary>
public abstract class Lock<T> : EntityWithParameter<T>, IDurability where T : Parameter
{
    protected Lock(EntityIndex index) : base(index) => Layer = Layer.LOCK;

    public abstract int Durability { get; set; }

    public override bool PreventGrow() => true;
    public override bool PreventPropagate() => true;
}
