namespace Tilweave.Engine.Model;

/// <summary>A special piece that joins chains of its colour and counts as a normal piece of that colour.</summary>
public abstract class ColorSpecialPiece<T>(EntityIndex index) : SpecialPiece<T>(index), IColor where T : Parameter
{
    public abstract ColorIndex Color { get; set; }

    public override ColorIndex GetColor() => Color;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        this.BreakIfReady();

    public override bool IsValidMission(Tile? tile, Entity missionEntity) => missionEntity.AcceptsAsCandy(Index, Color);

    public override void OnCreateInGame(IPlayGameController controller) => Color = controller.CalculateRandomColor();
}

/// <summary>A coloured special piece that stores nothing but its colour.</summary>
public abstract class ColorSpecialPiece : ColorSpecialPiece<ColorParameter>
{
    protected ColorSpecialPiece(EntityIndex index, ColorIndex color) : base(index) => Parameter = new ColorParameter { Color = color };

    public override ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.RANDOM;
        set => Parameter?.Color = value;
    }
}
