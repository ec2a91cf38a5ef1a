namespace Tilweave.Engine.Model;

/// <summary>The data that a level stores for one entity, mission or setting.</summary>
public abstract class Parameter
{
    /// <summary>A shallow copy: lists and entities stay shared, so replace such a member rather than edit it.</summary>
    public virtual Parameter Clone() => (Parameter)MemberwiseClone();

    /// <summary>Called before the record is written.</summary>
    public virtual void OnSerialize()
    {
    }

    /// <summary>Called after the record has been read.</summary>
    public virtual void OnDeserialize()
    {
    }
}
