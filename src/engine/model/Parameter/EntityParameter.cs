namespace Tilweave.Engine.Model;

/// <summary>The entity that a setting produces.</summary>
public class EntityParameter : Parameter
{
    public Entity? entity;
}
