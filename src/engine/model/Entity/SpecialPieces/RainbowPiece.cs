namespace Tilweave.Engine.Model;

/// <summary>The colourless special piece. A game supplies its effect and its answer to hits.</summary>
public class RainbowPiece : SpecialPiece<ZeroParameter>
{
    public RainbowPiece() : base(EntityIndex.RAINBOW_PIECE) => Parameter = new ZeroParameter();

    public override bool CanMatch() => false;
    public override bool PreventSendSplashHit() => true;
}
