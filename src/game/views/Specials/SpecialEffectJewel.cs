/*
 * Fires pairs of beams from one point, chosen by direction, with a particle ring beneath.
 * ShowEffect clears the last use through Reset, then picks a method that hands Shoot a range of
 * the lines array. Shoot places the effect, starts each beam through AnimateLine and sets the
 * timer that returns it to the pool.
 */
namespace Tilweave.Game.Views;

/// <summary>The burst of a line that fires: beams shoot out along it, over a ring of light. It gives itself back.</summary>
/// <param name="lines">In pairs: horizontal, vertical, left up, right up. Each shoots along the y axis of its parent.</param>
public class SpecialEffectJewel(Node lineRoot, Node[] lines, ParticleSystem circle) : Recycler
{
    public const string PoolName = "SpecialEffectJewel";
    public const float BeamSeconds = 0.4f;

    /// <summary>
    /// Reach is converted to canvas units because the beams move in local space. The life of 3
    /// seconds far outlasts the 0.4 second beams.
    /// </summary>
    private const float Reach = 20 * Camera.CanvasUnitsPerWorldUnit, Depth = -50, LifeSeconds = 3;

    /// <param name="color">The beams look the same in every colour.</param>
    public void ShowEffect(Vector3 pos, int color, CustomLineDirection direction)
    {
        Reset();
        Action<Vector3, int>? show = direction switch
        {
            CustomLineDirection.HORIZONTAL => ShowEffectHorizontal,
            CustomLineDirection.VERTICAL => ShowEffectVertical,
            CustomLineDirection.DIAGONAL_LEFTUP => ShowEffectDiagonalLeft,
            CustomLineDirection.DIAGONAL_RIGHTUP => ShowEffectDiagonalRight,
            CustomLineDirection.CROSS => ShowEffectCross,
            CustomLineDirection.X => ShowEffectX,
            CustomLineDirection.ALL => ShowEffectAll,
            _ => null,
        };
        show?.Invoke(pos, color);
    }

    /// <summary>
    /// Each method names a first index and a count in lines. Cross takes 0 to 3, the horizontal and
    /// vertical pairs; X takes 4 to 7, the diagonals; All takes 0 to 7. The unused colour keeps the
    /// signatures equal for the delegate in ShowEffect.
    /// </summary>
    public void ShowEffectHorizontal(Vector3 position, int colorIndex) => Shoot(position, 0, 2);
    public void ShowEffectVertical(Vector3 position, int colorIndex) => Shoot(position, 2, 2);
    public void ShowEffectDiagonalLeft(Vector3 position, int colorIndex) => Shoot(position, 4, 2);
    public void ShowEffectDiagonalRight(Vector3 position, int colorIndex) => Shoot(position, 6, 2);
    public void ShowEffectCross(Vector3 position, int colorIndex) => Shoot(position, 0, 4);
    public void ShowEffectX(Vector3 position, int colorIndex) => Shoot(position, 4, 4);
    public void ShowEffectAll(Vector3 position, int colorIndex) => Shoot(position, 0, 8);

    public void AnimateLine(int index)
    {
        var beam = lines[index];
        beam.KillTweens();
        // Back to the start before moving, with the parent switched on too, since Reset turns both
        // off.
        beam.At(0, 0).Active = beam.Parent!.Active = true;
        beam.TweenLocalMoveY(Reach, BeamSeconds).SetEase(Ease.InQuad).SetLifetime(UseToken);
    }

    public override void Reset()
    {
        base.Reset();
        lineRoot.Active = false;
        foreach (var beam in lines) beam.Active = beam.Parent!.Active = false;
    }

    public void Recycle() => QFPool.Abandon(this);

    private void Shoot(Vector3 position, int first, int count)
    {
        EffectLocker.KeepSceneObject(this);
        (Node.WorldPosition, lineRoot.Active) = (position with { Z = Depth }, true);
        for (var i = first; i < first + count; i++) AnimateLine(i);
        circle.Play();
        // Bound to this use, so a timer left from an effect given back early does not recycle a
        // later one.
        Tweens.After(LifeSeconds, Recycle).SetLifetime(UseToken);
    }
}
