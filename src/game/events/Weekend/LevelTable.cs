namespace Tilweave.Game.Events;

/// <summary>One week's eight stages, each a level number; stages 3 and 8 are boss levels.</summary>
public sealed class LevelTable
{
    public int stage1_1 = 1, stage1_2 = 1, stage1_boss = 1, stage2_1 = 1, stage2_2 = 1, stage2_3 = 1, stage2_4 = 1, stage2_boss = 1;
}
