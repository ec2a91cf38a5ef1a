/*
 * Offers the registry's spreader choices and starts with the first until a level brings its own
 * record.
 */
namespace Tilweave.Engine.Model;

/// <summary>The entity that spreaders produce.</summary>
public class SpreaderGlobalSetting : GlobalSettingWithParameter<EntityParameter>
{
    public SpreaderGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.PIECE_SPREADER, initializer)
    {
        SpreaderEntities = initializer.SpreaderEntities;
        // The record points to the same entity object as the list, so clone it before placing it.
        Parameter = new() { entity = SpreaderEntities[0].entity };
    }

    public override bool Exclusive => true;

    /// <summary>The editor's choices.</summary>
    public IReadOnlyList<CreatorDetail> SpreaderEntities { get; }
}
