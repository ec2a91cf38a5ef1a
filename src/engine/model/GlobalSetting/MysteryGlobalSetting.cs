namespace Tilweave.Engine.Model;

/// <summary>The odds of what a mystery piece turns into.</summary>
public class MysteryGlobalSetting : GlobalSettingWithParameter<MysteryParameter>
{
    public MysteryGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.MYSTERY, initializer) =>
        Parameter = new() { generatableEntities = Bind([]) };

    public override bool Exclusive => true;

    public override void InitializeAfterLoad(IGameController gameController) => Record.generatableEntities = Bind(Record.generatableEntities ?? []);

    /// <summary>One entry for each of the registry's kinds, with the stored odds of that kind, or else of that position.</summary>
    private List<MysteryProbability> Bind(List<MysteryProbability> stored) =>
    [
        .. Initializer.MysteryEntities.Select((kind, i) => stored.Find(odds => odds.entity?.CompareTo(kind.Entity) == 0)
            ?? new MysteryProbability(kind.Entity, i < stored.Count ? stored[i].probability : 0)),
    ];
}
