namespace Tilweave.Game.Views;

/// <summary>The coin machine, stretched over its rectangle. It heaves whenever it throws a coin.</summary>
public class CustomPermanentPieceSpreaderView(Node rectOffset, Node particlePos, Animator animator) : RedrawnEntityView, IThrowerView
{
    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        if (IsSkip) return Task.CompletedTask;
        var hit = base.OnHit(view, tile, entity, hitType);
        animator.Play("play");
        Redraw(entity);
        return hit;
    }

    /// <summary>
    /// Its drawing order is its layer's, as every piece's on the board, so a redraw does not set one, and the view keeps no handle
    /// on its sprite, which moves and stretches with "RectOffset".
    /// </summary>
    public override void Redraw(Entity? entity)
    {
        if (entity is not IRect rect) return;
        if (DrawMode is DrawMode.EDITOR_FOR_PLACEMENT or DrawMode.MISSION) rectOffset.ResetPose();
        // The depth scale stays 1, as on every node of the flat board: there is no depth here to stretch.
        else rectOffset.Scaled(rect.Width, rect.Height).LocalPosition = rect.CenterOffset();
    }

    /// <summary>Where coins leave, in the world.</summary>
    public Vector3 GetParticlePos() => particlePos.WorldPosition;

    Node IThrowerView.GetThrowStartTransform() => particlePos;
}
