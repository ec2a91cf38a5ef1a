namespace Tilweave.Engine.Model;

/// <summary>A piece that takes its tile out of chains and, unless a kind says otherwise, stays where it is.</summary>
public abstract class Blocker<T> : Piece<T> where T : Parameter, new()
{
    protected Blocker(EntityIndex index) : base(index) => Parameter = new T();

    public override bool PreventMatch() => true;
    public override bool CanMove() => false;
    public override bool PreventSpread() => true;
}
