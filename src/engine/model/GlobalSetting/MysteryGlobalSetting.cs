namespace Tilweave.Engine.Model;

/// <summary>The odds of what a mystery piece turns into.</summary>
public class MysteryGlobalSetting : GlobalSettingWithParameter<MysteryParameter>
{
    public MysteryGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.MYSTERY, initializer) =>
        Parameter = new() { generatableEntities = Bind([]) };

    public override bool Exclusive => true;

    public override void InitializeAfterLoad(IGameController gameController) => Record.generatableEntities = Bind(Record.generatableEntities ?? []);

    /// <summary>One entry for each of the registry's kinds, with the stored odds of that kind, or else of that position.</summary>
    private List<MysteryProbability> Bind(List<MysteryProbability> stored)
    {
        var kinds = Initializer.MysteryEntities;
        var bound = new List<MysteryProbability>(kinds.Count);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i].Entity;
            bound.Add(StoredOdds(stored, kind) ?? new MysteryProbability(kind, i < stored.Count ? stored[i].probability : 0));
        }
        return bound;
    }

    /// <summary>The first stored odds of that kind. Every registry binds its setting, so this makes no closure for each kind.</summary>
    private static MysteryProbability? StoredOdds(List<MysteryProbability> stored, Entity kind)
    {
        foreach (var odds in stored)
        {
            if (odds.entity?.CompareTo(kind) == 0) return odds;
        }
        return null;
    }
}
