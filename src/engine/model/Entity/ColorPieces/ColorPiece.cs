namespace Tilweave.Engine.Model;

/// <summary>A piece that joins chains of its colour, splashes its neighbours and is destroyed by one hit.</summary>
public abstract class ColorPiece<T> : Piece<T>, IColor where T : ColorParameter, new()
{
    protected ColorPiece(EntityIndex index, ColorIndex color) : base(index) => Parameter = new T { Color = color };

    // Every constructor gives the piece its record, so a normal piece always reads its own colour; the fallback only answers for a
    // piece whose record was taken away, instead of failing.
    public virtual ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.RANDOM;
        set => Parameter?.Color = value;
    }

    public override ColorIndex GetColor() => Color;
    public override bool CanMatch() => true;
    public override bool PreventSendSplashHit() => false;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        this.BreakIfReady();
}
