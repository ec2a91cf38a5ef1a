/*
 * Plays the colour clear as one timed sequence: the jar swells, Lob throws a blob for each
 * affected tile, and after a last wait the firing tile alone is reported. The blobs are borrowed
 * effects, collected in a list so that they can be hidden together and then given back, even when
 * the board's token cancels a wait. With IsSkip set, the tile is reported at once and nothing is
 * drawn.
 */
namespace Tilweave.Game.Views;

/// <summary>The colour clear: the jam jar swells and lobs a blob at every candy of its colour. Its waits are in real time.</summary>
public sealed class RemoveColorAbilityHandler : AbilityHandler
{
    private const int VolleyMilliseconds = 1000;
    private const float JumpHeight = 5.4f, JumpSeconds = 1;

    private static readonly Vector3 Mouth = new(0.15f, 0.7f, 0);

    public override async Task HandleAbility(
        CustomPlayGameView view, Ability ability, Tile[] targetTiles, List<Tile> affectedTiles, Action<Tile> onTileComplete)
    {
        var (origin, board) = (targetTiles[0], view.BoardToken);
        if (IsSkip)
        {
            onTileComplete(origin);
            return;
        }

        var jar = view.GetEntityView<CustomFillColorPieceView>(origin.Index)
            ?? throw new KeyNotFoundException($"No jam jar is shown on {origin}.");
        // Read before any tween starts, so that 1.8 and 1.5 are both multiples of the jar's
        // resting size.
        var scale = jar.Node.LocalScale;
        List<HeldEffect> beams = [];
        try
        {
            SetLineEntityMatrial(view, origin, SortingLayers.Canvas);
            await Wait(300);
            _ = jar.Node.TweenSequence()
                .Append(jar.Node.TweenScale(1.8f * scale, 0.2f).SetEase(Ease.OutSine))
                .Append(jar.Node.TweenScale(1.5f * scale, 0.1f).SetEase(Ease.InSine));
            await Wait(200);
            foreach (var tile in affectedTiles.ToArray())
            {
                beams.Add(Lob(view, origin, tile));
                // Spreads the volley over about a second whatever the number of tiles: 8 tiles go
                // 125 ms apart, 3 go 333 ms apart by integer division. With no tiles the loop
                // body, and so the division, is not reached.
                await Wait(VolleyMilliseconds / affectedTiles.Count);
            }

            // Has to cover JumpSeconds, since the last blob left only one volley step ago; a
            // longer flight needs a longer wait here.
            await Wait(1000);
            onTileComplete(origin);
            jar.CloseCover();
            // The blobs have landed and splashed by now: they are hidden as the candies go, and given back once the jar has shrunk.
            foreach (var beam in beams) beam.Node.Active = false;
            await Wait(1000);
            _ = jar.Node.TweenScale(0, 0.3f).SetEase(Ease.OutSine);
        }
        finally
        {
            foreach (var beam in beams) beam.GiveBack();
        }

        await Wait(100);
        SetLineEntityMatrial(view, origin, SortingLayers.GameEffect);
        await Wait(200);

        Task Wait(int milliseconds) => Frame.DelayReal(milliseconds, board);
    }

    private static HeldEffect Lob(CustomPlayGameView view, Tile jar, Tile target)
    {
        SoundManager.JamBeam();
        var beam = JamBeam.Take(target.GetColor());
        beam.WorldPosition = view.GetViewPos(jar.Index) + Mouth;
        var held = HeldEffect.Of(beam);
        beam.TweenJump(view.GetViewPos(target.Index), JumpHeight, 1, JumpSeconds).SetEase(Ease.Linear).SetLifetime(held.Use)
            .OnComplete(() => view.MakeTileEffect(target, BoardEffects.JamSplash));
        return held;
    }

    private static void SetLineEntityMatrial(CustomPlayGameView view, Tile tile, string sortingLayer) =>
        view.GetEntityView<LineEntityView>(tile.Index)?.SetMaterialByName(MaterialCacheManager.Unmasked, sortingLayer);
}
