namespace Tilweave.Game.Pieces;

/// <summary>Falls with the candies, and leaves the board only when a <see cref="CustomChocoFondue"/> eats it.</summary>
public class CustomMarshmallow : Piece<ZeroParameter>
{
    public CustomMarshmallow() : base(EntityIndex.TREASURE_PIECE) => Parameter = new ZeroParameter();

    public bool IsEating { get; set; }

    public override bool IsValidMission(Tile? tile, Entity missionEntity) => missionEntity.Index == Index;

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => IsEating = false;
}
