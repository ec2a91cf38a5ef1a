namespace Tilweave.Engine.Model;

/// <summary>A level-wide rule that belongs to no tile.</summary>
public abstract class GlobalSetting(GlobalSettingIndex index, IGameInitializer initializer)
{
    public GlobalSettingIndex Index { get; } = index;
    public IGameInitializer Initializer { get; } = initializer;

    /// <summary>Whether a level has at most one setting of this kind.</summary>
    public abstract bool Exclusive { get; }

    public abstract void SetParameter(Parameter? parameter);
    public abstract Parameter? GetParameter();
    public abstract Type GetParameterType();

    /// <summary>The copy shares the registry's record until the level brings its own, so never edit a record in play.</summary>
    public virtual GlobalSetting Clone() => (GlobalSetting)MemberwiseClone();

    /// <summary>Whether a setting read from a level file is meant for this one.</summary>
    public virtual bool IsEqual(GlobalSetting? globalSetting) => globalSetting?.Index == Index;

    /// <summary>Right after a level file gave this setting its record; not for one that the file leaves out.</summary>
    public virtual void InitializeAfterLoad(IGameController gameController) { }

    /// <summary>For every setting, once the whole level is loaded.</summary>
    public virtual void AfterInitialize(IGameController gameController) { }
    public virtual void OnStartGame() { }
    public virtual void OnStartNewTurn() { }
}
