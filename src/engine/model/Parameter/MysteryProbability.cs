using System.Runtime.Serialization;

namespace Tilweave.Engine.Model;

/// <summary>One outcome of a draw and its weight.</summary>
public class MysteryProbability
{
    /// <summary>Not stored: a level file gives the weights by position.</summary>
    [IgnoreDataMember]
    public Entity? entity;

    public int probability;

    public MysteryProbability()
    {
    }

    public MysteryProbability(Entity? entity, int probability)
    {
        this.entity = entity;
        this.probability = probability;
    }

    public Entity? GetEntity() => entity;

    public void SetEntity(Entity? newEntity) => entity = newEntity;
}
