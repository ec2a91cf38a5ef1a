namespace Tilweave.Engine.Model;

/// <summary>What the coloured kinds share: counting for a mission, and drawing what a template leaves to chance.</summary>
public static class ColorRules
{
    /// <summary>Whether a mission's sample entity asks for this colour, by name or by the wildcard.</summary>
    public static bool AcceptsColor(this Entity missionEntity, ColorIndex color) =>
        missionEntity is IColor wanted && (wanted.Color == ColorIndex.ALL || wanted.Color == color);

    /// <summary>The rule of the kinds that count both as themselves and as a normal piece of their colour.</summary>
    public static bool AcceptsAsCandy(this Entity missionEntity, EntityIndex index, ColorIndex color) =>
        (missionEntity.Index == EntityIndex.NORMAL_PIECE || missionEntity.Index == index) && missionEntity.AcceptsColor(color);

    /// <summary>A copy of a template with its random colour, and then its random line direction, drawn.</summary>
    public static Entity CloneResolved(this Entity template, IPlayGameController controller)
    {
        var entity = template.Clone();
        if (entity is IColor colored && colored.Color == ColorIndex.RANDOM) colored.Color = controller.CalculateRandomColor();
        if (entity is LinePiece line) line.ResolveDirection(controller);
        return entity;
    }
}
