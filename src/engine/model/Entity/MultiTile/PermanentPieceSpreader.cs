namespace Tilweave.Engine.Model;

/// <summary>Never breaks; each time its counter runs out it throws the level's spreader entity onto the board and starts again.</summary>
public class PermanentPieceSpreader : DurableRectObstacle<RectParameter>
{
    public PermanentPieceSpreader(int width, int height) : base(EntityIndex.PERMANENT_PIECE_SPREADER, width, height) =>
        Durability = DURABILITY_MAX;

    /// <summary>The hits in one cycle, and the pieces thrown at its end.</summary>
    public virtual int DURABILITY_MAX => 4;

    // Kept beside the record, which holds only the rectangle.
    private int durability;

    public override int Durability
    {
        get => durability;
        set => durability = value;
    }

    public void Spread(IPlayGameController controller) => SpreadAsync(controller).Forget();

    protected override HitResult CheckHit(IPlayGameController controller, Ability? hitAbility)
    {
        if (MatchState != MatchState.READY) return HitResult.NONE;
        Resist(controller, hitAbility);
        SetMatchState(MatchState.HIT);
        if (--Durability < 1)
        {
            Spread(controller);
            Durability = DURABILITY_MAX;
        }
        return HitResult.Of(true, false, true);
    }

    private async Task SpreadAsync(IPlayGameController controller)
    {
        var template = controller.GetGlobalSetting<SpreaderGlobalSetting>(GlobalSettingIndex.PIECE_SPREADER)?.Parameter?.entity;
        if (template is null || controller.GetTile(X, Y) is not { } anchor) return;
        await new SpreadPieceAbility(DURABILITY_MAX, template.CloneResolved(controller)).Run(controller, [anchor]);
    }
}
