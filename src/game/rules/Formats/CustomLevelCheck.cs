using Tilweave.Engine.Formats;

namespace Tilweave.Game.Rules;

/// <summary>What this game adds to the engine's check: its colours, its bonus levels and its own kinds.</summary>
public class CustomLevelCheck(Func<Entity, bool>? isPlayable = null) : LevelCheck(isPlayable)
{
    /// <summary>A bonus level counts coins up from 0, and ends with its moves.</summary>
    protected override bool HasGoal(IGameController board) => board.Missions is [CustomBonusMission, ..] || base.HasGoal(board);

    /// <summary>A chain needs candies: on the board, or from a creator that drops them. Lines and the like only ride on them.</summary>
    protected override bool CanMove(IGameController board) => board.Tiles.Any(tile => tile.Entities.Any(entity => entity is NormalPiece or Creator));

    protected override bool IsColor(IGameController board, ColorIndex color) =>
        base.IsColor(board, color) || color.IsCoin() || color == CustomColorIndex.PURPLE || color == CustomColorIndex.RAINBOW;

    protected override bool IsSpecial(Entity entity) => entity is LineEntity || base.IsSpecial(entity);

    protected override void CheckEntity(IGameController board, Entity entity, string where)
    {
        base.CheckEntity(board, entity, where);
        switch (entity.GetParameter())
        {
            case ColorAndDurabilityParameter basket:
                RequireRange(basket.Durability, 0, MaxCount, $"{where}: the basket's count");
                break;
            case CupcakeParameter cupcake:
                RequireRange(cupcake.maxHitCount, 1, MaxCount, $"{where}: the number of hits that the cupcake needs");
                RequireRange(cupcake.hitCount, 0, cupcake.maxHitCount, $"{where}: the number of hits that the cupcake has taken");
                break;
        }
    }
}
