namespace Tilweave.Engine.Model;

/// <summary>Gives its colour to the piece that stands on it after a move.</summary>
public class ChangeColorPanel : TileFeature<ColorParameter>, IColor
{
    public ChangeColorPanel(ColorIndex color) : base(EntityIndex.CHANGE_COLOR_PANEL, Layer.PANEL) => Record.Color = color;

    public virtual ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.RANDOM;
        set => Parameter?.Color = value;
    }

    public override ColorIndex GetColor() => Color;
    public override bool PreventSpread() => true;

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
    }
}
