namespace Tilweave.Game.Rules;

/// <summary>The default weights of red, yellow, green, blue, orange and coins in one difficulty.</summary>
public class CustomNormalPieceGlobalSetting : NormalPieceGlobalSetting
{
    public CustomNormalPieceGlobalSetting(IGameInitializer initializer, NormalPieceGlobalSettingType type) : base(initializer, type) =>
        Record.Probabilities = type switch
        {
            NormalPieceGlobalSettingType.EASY => [20, 20, 20, 20, 7, 0],
            NormalPieceGlobalSettingType.NORMAL => [20, 20, 20, 15, 15, 0],
            NormalPieceGlobalSettingType.HARD => [20, 20, 20, 20, 20, 0],
            _ => Record.Probabilities,
        };
}
