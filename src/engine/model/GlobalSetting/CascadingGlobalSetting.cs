namespace Tilweave.Engine.Model;

/// <summary>How likely new pieces are to match their neighbours, by range of moves.</summary>
public class CascadingGlobalSetting : GlobalSettingWithParameter<CascadingOptionParameter>
{
    public CascadingGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.CASCADING, initializer) =>
        Parameter = new() { options = [] };

    public override bool Exclusive => true;
}
