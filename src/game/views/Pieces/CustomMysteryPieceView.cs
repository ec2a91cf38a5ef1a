/*
 * Shows a piece by switching on the one child node named for its colour; a hit plays the base's
 * sound, then raises smoke and keeps its task open for a short wait.
 */
namespace Tilweave.Game.Views;

/// <summary>The mystery hat: one child for each look, and a puff of smoke that covers what it turns into.</summary>
public class CustomMysteryPieceView : RedrawnEntityView
{
    public const string SmokeEffect = "SmokeEffect";

    private const int SmokeMilliseconds = 150;

    public override void Redraw(Entity entity)
    {
        var color = ((IColor)entity).Color;
        HideAllChildren();
        // With no art name, RANDOM picks "random" and other colours "mission"; if no child has the
        // name, all stay hidden.
        Node.Find(color.ArtName() ?? (color == ColorIndex.RANDOM ? "random" : "mission"))?.Active = true;
    }

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        // Leaving before the base call drops the hit sound too.
        if (IsSkip) return;
        await base.OnHit(view, tile, entity, hitType);
        EffectHandler.CreateEffect(SmokeEffect, Node.WorldPosition);
        await this.Linger(SmokeMilliseconds);
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect)
    {
        CreateScoreEffect(view, ignoreEffect);
        return base.OnDestroyEntity(view, ignoreEffect);
    }

    private void HideAllChildren()
    {
        foreach (var child in Node.Children) child.Active = false;
    }
}
