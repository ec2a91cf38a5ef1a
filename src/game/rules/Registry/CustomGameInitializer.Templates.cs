namespace Tilweave.Game.Rules;

// One template for each kind of entity, from the catalogue. Level files name templates by their keys, and a few keys stand for another kind.
public partial class CustomGameInitializer
{
    private static ColorIndex AnyColor => ColorIndex.RANDOM;

    private static CustomMovableBlockerPiece Doughnut(int durability) => KindCatalogue.Doughnut(durability);

    private static CustomFixedBlockerPiece Waffle(int durability) => KindCatalogue.Waffle(durability);

    private static CustomFixedChangeableLock Cage(int durability) => KindCatalogue.Cage(durability);

    // In the catalogue's order, which is the palette's, rather than a list of its own: the map is read by key, and the one walk over
    // all of it, which readies each kind for a level, does not depend on the order.
    private Dictionary<EntityIndex, Entity> CreateEntityTemplates() => KindCatalogue.All.ToDictionary(kind => kind.Index, kind => kind.Template(this));
}
