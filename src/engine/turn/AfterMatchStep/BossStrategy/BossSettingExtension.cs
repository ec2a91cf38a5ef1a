namespace Tilweave.Engine.Turn;

/// <summary>Finds the level's boss rules, which the boss step and both strategies need.</summary>
public static class BossSettingExtension
{
    public static BossGlobalSetting RequireBossSetting(this IGameController controller) =>
        controller.GetGlobalSetting<BossGlobalSetting>(GlobalSettingIndex.BOSS)
        ?? throw new InvalidOperationException("BossGlobalSetting is null!!");
}
