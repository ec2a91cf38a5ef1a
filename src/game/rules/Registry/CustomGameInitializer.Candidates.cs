namespace Tilweave.Game.Rules;

// What creators, spreaders, bosses and mystery hats can make, from the kinds' lines in the catalogue. Level files refer to the lines by their
// places, which the catalogue keeps.
public partial class CustomGameInitializer
{
    public IReadOnlyList<CreatorDetail> CreatorEntities { get; } =
        [.. KindCatalogue.Candidates(CandidateList.Creators).Select(line => new CreatorDetail(line.Name, line.Make(), line.Priority, line.Sprite))];

    public IReadOnlyList<CreatorDetail> SpreaderEntities { get; } = Details(CandidateList.Spreaders);

    public IReadOnlyList<CreatorDetail> SpecialPieceEntities => [];

    public IReadOnlyList<CreatorDetail> BossAttackEntities { get; } = Details(CandidateList.BossAttacks);

    public IReadOnlyList<(string Name, Entity Entity)> MysteryEntities { get; } =
        [.. KindCatalogue.Candidates(CandidateList.MysteryHats).Select(line => (line.Name, line.Make()))];

    // Their lines have no sprite: the empty name stands for none.
    private static CreatorDetail[] Details(CandidateList list) =>
        [.. KindCatalogue.Candidates(list).Select(line => new CreatorDetail(line.Name, line.Make(), 1, ""))];
}
