namespace Tilweave.Game.Views;

/// <summary>The rocket box, which opens further at each hit.</summary>
public class CustomFlyAwayBlockerPieceView(Animator animator) : CustomEntityView
{
    private static readonly string[] StatesByHitsLeft = ["3rd", "2nd", "1st"];

    /// <summary>A belt makes a second view of a box that may already be open.</summary>
    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        PlayStage(entity, from: 1);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        PlayStage(entity, from: 0);
        // A puff of icing as the box opens further; the sound comes from the base below, in the same frame.
        EffectHandler.CreateEffect(ObstacleEffects.RocketBoxPuff, Node.WorldPosition);
        return base.OnHit(view, tile, entity, hitType);
    }

    public override Task OnRestore(TileView tileView, HideReason reason)
    {
        Node.Active = true;
        PlayStage(Entity, from: 1);
        return Enlarge();
    }

    private void PlayStage(Entity entity, float from)
    {
        if (entity is CustomFlyAwayBlockerPiece box && StatesByHitsLeft.ElementAtOrDefault(box.dur) is { } state) animator.Play(state, from);
    }
}
