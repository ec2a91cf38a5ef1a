namespace Tilweave.Engine.Model;

/// <summary>An indestructible source of grow pieces.</summary>
public class GenerateGrowPiece() : Blocker<ZeroParameter>(EntityIndex.GENERATE_GROW_PIECE)
{
    public override bool PreventSplashHit() => true;
    public override bool CanDestroy() => false;
}
