namespace Tilweave.Engine.Model;

/// <summary>The count that time bombs made in play start from.</summary>
public class TimeBombGlobalSetting : GlobalSettingWithParameter<TimeBombGlobalSettingParameter>
{
    public TimeBombGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.TIME_BOMB, initializer) => Parameter = new();

    public override bool Exclusive => true;
}
