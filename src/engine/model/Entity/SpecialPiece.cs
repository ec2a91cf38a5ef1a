namespace Tilweave.Engine.Model;

/// <summary>A piece that joins chains, splashes its neighbours and can be overgrown, like a normal one.</summary>
public abstract class SpecialPiece<T>(EntityIndex index) : Piece<T>(index) where T : Parameter
{
    public override bool CanMatch() => true;
    public override bool CanGrow() => true;
    public override bool CanPropagate() => true;
    public override bool PreventGrow() => false;
    public override bool PreventPropagate() => false;
    public override bool PreventSendSplashHit() => false;
}
