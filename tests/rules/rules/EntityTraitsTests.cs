/*
 * Checks the answers that a tile keeps folded from its entities, so that it need not ask each
 * entity every time. One test scans the entity types by reflection and demands that the folded
 * questions be answered with constants, because a changing answer would leave the fold stale. The
 * other changes a tile's entities in several ways and, after each change, lets Answers compare the
 * tile with what its entities say themselves.
 */
using System.Reflection;

namespace Tilweave.Tests.Rules;

public class EntityTraitsTests
{
    private static readonly string[] FoldedQuestions = [nameof(Entity.CanPlacePiece), nameof(Entity.CanPassThrough), nameof(Entity.IsCreator), nameof(Entity.PreventMove)];

    /// <summary>A tile folds these answers by kind when an entity arrives, so no kind may give an answer that its state changes.</summary>
    [Fact]
    public void Every_kind_answers_the_folded_questions_with_a_constant()
    {
        var kinds = typeof(Entity).Assembly.GetTypes().Concat(typeof(CustomTile).Assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Entity))).ToList();
        // Proves that the scan finds real kinds. With an empty list the next check would pass
        // without testing anything.
        Assert.Contains(typeof(CustomChocoFondue), kinds);
        Assert.Equal([], kinds.SelectMany(NonConstantAnswers));

        // The check sees an answer that depends on the entity.
        Assert.Equal([$"{nameof(ChangingMind)}.{nameof(Entity.CanPassThrough)}"], NonConstantAnswers(typeof(ChangingMind)));
    }

    [Fact]
    public void A_tile_folds_the_answers_of_the_entities_it_holds_and_hides()
    {
        using var level = TestLevel.Still("r ~");
        var (tile, other) = (level.Controller.Tiles[0], level.Controller.Tiles[1]);
        var piece = tile.Piece!;
        List<(bool, bool, bool)> seen = [Answers(tile)];
        tile.RemoveEntity(piece);
        seen.Add(Answers(tile));
        tile.AddOrUpdateEntity(new PassThroughBlockerPiece(1));
        seen.Add(Answers(tile));
        tile.AddOrUpdateEntity(level.Controller.CreateEntity(EntityIndex.DEFAULT_CREATOR)!);
        seen.Add(Answers(tile));
        tile.RemoveEntity(Layer.CREATOR);
        // This empties the list directly and not through a method of the tile, and the fold has to
        // follow that too.
        tile.Entities.Clear();
        seen.Add(Answers(tile));
        tile.AddOrUpdateEntity(piece);
        // Hidden entities still keep a piece out, so the tile answers false here although its
        // visible list is empty.
        tile.HideEntities(level.Controller);
        seen.Add(Answers(tile));
        // Here a whole list is put in place at once, so the other tile must fold entities that
        // never arrived one by one.
        other.Entities = new EntityListWithCache(tile.hideEntities);
        seen.Add(Answers(other));
        tile.RestoreEntities(level.Controller);
        seen.Add(Answers(tile));

        Assert.Equal([(false, false, false), (true, false, false), (false, true, false), (false, true, true), (true, false, false),
            (false, false, false), (false, false, false), (false, false, false)], seen);
        // The mask keeps two flags: Known must be set on the candy and HearsDestructions must not.
        Assert.Equal(EntityTraits.Known, Assert.Single(tile.Entities).Traits & (EntityTraits.Known | EntityTraits.HearsDestructions));
    }

    /// <summary>The tile's answers, each checked against what its entities say themselves.</summary>
    private static (bool CanPlace, bool PassesThrough, bool HasCreator) Answers(Tile tile)
    {
        // Only the question about placing looks at hidden entities as well. For an empty visible
        // tile All is true, so a piece may be placed there.
        var entities = tile.Entities.Concat(tile.hideEntities).ToList();
        var expected = (entities.All(entity => entity.CanPlacePiece()) && tile.Visible,
            tile.Entities.Any(entity => entity.CanPassThrough()) || (!tile.Visible && tile.CanPassThroughPiece), tile.Entities.Any(entity => entity.IsCreator()));
        Assert.Equal(expected, (tile.CanPlacePiece(), tile.CanPassThrough(), tile.HasCreator()));
        var held = tile.Entities.Any(entity => entity.PreventMove());
        // An empty tile counts as preventing a move, and one entity that prevents it outweighs any
        // other that can move.
        Assert.Equal((tile.Entities.Count == 0 || held, !held && tile.Entities.Any(entity => entity.CanMove())), (tile.PreventMove(), tile.CanMove()));
        return expected;
    }

    private static IEnumerable<string> NonConstantAnswers(Type kind) =>
        from name in FoldedQuestions
        let method = kind.GetMethod(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes)
        where method is not null && method.GetMethodBody()?.GetILAsByteArray() is not [0x16 or 0x17, 0x2A]
        select $"{kind.Name}.{name}";

    private sealed class ChangingMind() : Entity(EntityIndex.NONE)
    {
        public bool Open { get; set; }

        public override bool CanPassThrough() => Open;
        public override bool CanPlacePiece() => false;
        public override void SetParameter(Parameter? parameter) { }
        public override Parameter? GetParameter() => null;
        public override Type? GetParameterType() => null;
    }
}
