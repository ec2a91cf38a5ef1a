namespace Tilweave.Game.Views;

// Effects on offer to the touch, the hint, the boosters and the rules.
public partial class CustomPlayGameView
{
    private const float PunchReach = 100;

    private static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f);

    public void ShakeCamera(float duration, int strength, int vibrato)
    {
        // A shake still running is ended at its rest first, so that two shakes never leave the board off its place.
        Node.KillTweens(complete: true);
        Node.TweenShakePosition(strength, duration, vibrato);
    }

    /// <summary>Punches the candies away from a tile, by <paramref name="disRatio"/> less with each step. It returns at once.</summary>
    /// <param name="callback">Not called: nothing waits for the punches.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The callers' shape keeps a callback that the punches never need.")]
    public void DoShockWaveByCenter(
        IPlayGameController controller, Tile center, int maxDistance, float duration, float _power, float disRatio, int vibrato, float elastic,
        Action? callback = null)
    {
        foreach (var tile in controller.Tiles.Where(tile => tile.StepsTo(center) <= maxDistance))
        {
            var away = CustomEntityView.Unit((GetViewPos(tile.Index) - GetViewPos(center.Index)).XY());
            var punch = away * PunchReach * _power * MathF.Pow(disRatio, tile.StepsTo(center));
            // The picture is punched, not the view: a candy may start to fall before the punch is over.
            foreach (var candy in this[tile].entityViews.OfType<CustomNormalPieceView>())
            {
                // A punch still running is ended at its rest first, so the new one starts from where the picture rests.
                candy.CenterTransform.KillTweens(complete: true);
                candy.CenterTransform.TweenPunchPosition(punch.WithZ(), duration, vibrato, elastic).SetLifetime(candy.UseToken);
            }
        }
    }

    /// <summary>Dims the pieces that a chain from this tile cannot take.</summary>
    public void SetCurtain(Tile? firstTile, IPlayGameController controller)
    {
        if (firstTile is null) return;
        var color = firstTile.GetColor();
        foreach (var tile in controller.Tiles)
            if (tile.CanMatch() && !Equals(tile.GetColor(), color)) ChangeSpriteColor(this[tile].GetEntityView(tile.Piece), Dimmed);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The curtain belongs to the view; the controller stays for the callers' shape.")]
    public void ResetCurtain(IPlayGameController controller)
    {
        foreach (var tileView in tileViewList) ChangeSpriteColor(tileView.GetEntityView(Layer.PIECE), Color.White);
    }

    /// <summary>Hidden parts are tinted too, so that a part shown while the chain is drawn is dimmed like the rest. Every piece
    /// of this game is drawn by one of its own views.</summary>
    public void ChangeSpriteColor(EntityView? entityView, Color color) => (entityView as CustomEntityView)?.Curtain(color);
    public EffectHandler? MakeTileEffect(Tile tile, string effectName) => EffectHandler.CreateEffect(effectName, GetViewPos(tile.Index));
    public EffectHandler CreateLinkEffect(Tile start, Tile end) => LineEffectCreator.CreateLinkLine(this[start].Node, this[end].Node);
    public void PunchPiece(Tile tile) => LineEffectCreator.CreatePunchTween(this[tile].Node);

    public void ShotBeam(Tile target)
    {
        // Heard as it leaves the moves: bonus time shoots one beam for each special that it makes.
        SoundManager.JamBeam();
        moveLeftText.ShotBeam(GetViewPos(target.Index));
    }

    public void ShowCompliment(int count)
    {
        if (count > 1) complimentHandler.ShowCompliment((COMPLIMENT_TYPE)Math.Min(count - 2, (int)COMPLIMENT_TYPE.FANTASTIC));
    }
}
