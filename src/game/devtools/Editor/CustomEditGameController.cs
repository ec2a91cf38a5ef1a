namespace Tilweave.Game.Devtools;

/// <summary>The board of the level editor.</summary>
public class CustomEditGameController(IGameInitializer initializer, IEditGameView? view) : EditGameController(initializer, view)
{
    /// <summary>The first candy setting of the level, in list order, of that difficulty.</summary>
    public NormalPieceGlobalSetting? GetNormalPieceGlobalSetting(NormalPieceGlobalSettingType type) =>
        GlobalSettings.OfType<NormalPieceGlobalSetting>().FirstOrDefault(setting => setting.Index == GlobalSettingIndex.NORMAL_PIECE && setting.Type == type);
}
