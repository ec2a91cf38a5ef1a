namespace Tilweave.Game.Pieces;

/// <summary>The rocket.</summary>
public class CustomFlyAwayPiece(ColorIndex color) : FlyAwayPiece(color)
{
    /// <summary>Keeps the engine's flyer in place of the game's rockets.</summary>
    public bool IsLockCreateAbility { get; set; }

    /// <summary>The ability that a flying copy of the rocket carries and hands on; a rocket on the board carries none.</summary>
    public Ability? OnReceiveAbility { get; set; }

    public override int DestroyScore => 100;

    public override int DestroyScoreBySpecial => 30;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    public override bool CanGrow() => false;

    /// <summary>The editor's rocket of any colour is stored without one.</summary>
    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        if (Color == ColorIndex.NO_COLOR && controller.PlayedGame() is not null) Color = ColorIndex.RANDOM;
        this.DrawCandyColorOnLoad(controller);
        Ability = new RemoveCrossAbility(includeCenter: true);
    }

    /// <summary>A rocket made in play keeps its colour.</summary>
    public override void OnCreateInGame(IPlayGameController controller)
    {
    }

    public override void OnBeforeDestroy(IPlayGameController controller)
    {
        if (IsLockCreateAbility) base.OnBeforeDestroy(controller);
        else Ability = new OriginFlyAwayAbility();
    }
}
