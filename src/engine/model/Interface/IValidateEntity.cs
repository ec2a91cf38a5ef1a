namespace Tilweave.Engine.Model;

/// <summary>An entity that checks its own situation after hits and drops.</summary>
public interface IValidateEntity
{
    void Validate(Tile tile, IPlayGameController controller);
}
