namespace Tilweave.Engine.Model;

/// <summary>An editor tool shaped as an entity: it changes the tile that it is applied to, and never stays on it.</summary>
public abstract class BaseModifier(EntityIndex index) : Entity(index)
{
    // Every modifier lies on the NONE layer and stays READY: both are an entity's defaults, so no constructor sets them.

    public override void SetParameter(Parameter? parameter)
    {
    }

    public override Parameter? GetParameter() => null;
    public override Type? GetParameterType() => null;
}
