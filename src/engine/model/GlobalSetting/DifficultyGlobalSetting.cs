namespace Tilweave.Engine.Model;

/// <summary>Whether the level is marked as hard or very hard.</summary>
public class DifficultyGlobalSetting : GlobalSettingWithParameter<DifficultyParameter>
{
    public DifficultyGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.DIFFICULTY, initializer) => Parameter = new();

    public override bool Exclusive => true;
}
