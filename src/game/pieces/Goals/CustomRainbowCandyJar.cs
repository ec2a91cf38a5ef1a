namespace Tilweave.Game.Pieces;

/// <summary>Wants a chain of each candy colour beside it, and then hits the whole board.</summary>
public class CustomRainbowCandyJar : Piece<RainbowJarParameter>
{
    public CustomRainbowCandyJar() : base(EntityIndex.EAT_COLOR_PIECE) =>
        Parameter = new RainbowJarParameter { collection = new bool[CustomColorIndex.CandyCount] };

    private static IEnumerable<int> Slots => Enumerable.Range(0, CustomColorIndex.CandyCount);

    public bool IsCollected(int slot) => Parameter?.collection?.ElementAtOrDefault(slot) == true;

    /// <summary>Whether it has every colour.</summary>
    public bool IsCrashJar() => Slots.All(IsCollected);

    public override bool PreventMatch() => true;

    public override bool CanMove() => false;

    public override bool PreventSpread() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => HitResult.PREVENT;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
    {
        if (!controller.IsChainSplash(caller, parentTile, hitType)) return HitResult.PREVENT;
        if (caller.GetColor() is not { } color || !color.IsCandy() || IsCollected(color.Value)) return HitResult.PREVENT;

        // The array is shared with the template and its other copies, so it is replaced rather than edited.
        Parameter = new RainbowJarParameter { collection = [.. Slots.Select(slot => slot == color.Value || IsCollected(slot))] };
        if (IsCrashJar()) Ability = new AllClearAbility();
        return HitResult.Of(true, IsCrashJar(), true);
    }
}
