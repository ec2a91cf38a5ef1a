namespace Tilweave.Engine.Model;

/// <summary>Merge two kinds of special piece so many times. The sample is the first kind; the record holds the second.</summary>
public class MergeSpecialPieceMission : MissionWithGoal<EntityAndGoalParameter>
{
    public MergeSpecialPieceMission(Entity? piece1, Entity? piece2) : base(MissionIndex.MERGE_SPECIAL_PIECE) =>
        (MissionEntity, Parameter) = (piece1, new() { Entity = piece2 });

    /// <summary>No entity counts by itself.</summary>
    public override bool IsValid(Tile? tile, Entity entity) => false;
    public override int GetMissionCountByEntity(Entity? entity) => 0;

    public override int CompareTo(object? obj)
    {
        if (obj is not MergeSpecialPieceMission other) return -1;
        var first = Compare(MissionEntity, other.MissionEntity);
        return first != 0 ? first : Compare(Parameter?.Entity, other.Parameter?.Entity);
    }

    public virtual MissionResult OnMergeSpecialPiece(Entity? piece1, Entity? piece2) => CountDown(IsPair(piece1, piece2) || IsPair(piece2, piece1));

    private bool IsPair(Entity? first, Entity? second) => IsLike(first, MissionEntity) && IsLike(second, Record.Entity);

    private static bool IsLike(Entity? piece, Entity? sample) =>
        piece is not null && sample is not null && piece.Index == sample.Index && piece.DisplayType == sample.DisplayType;
}
