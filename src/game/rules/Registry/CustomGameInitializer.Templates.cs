namespace Tilweave.Game.Rules;

// One template for each kind of entity, from the catalogue. Level files name templates by their keys, and a few keys stand for another kind.
public partial class CustomGameInitializer
{
    private static ColorIndex AnyColor => ColorIndex.RANDOM;

    private static CustomMovableBlockerPiece Doughnut(int durability) => KindCatalogue.Doughnut(durability);

    private static CustomFixedBlockerPiece Waffle(int durability) => KindCatalogue.Waffle(durability);

    private static CustomFixedChangeableLock Cage(int durability) => KindCatalogue.Cage(durability);

    private Dictionary<EntityIndex, Entity> CreateEntityTemplates() => KindCatalogue.All.ToDictionary(kind => kind.Index, kind => kind.Template(this));
}
