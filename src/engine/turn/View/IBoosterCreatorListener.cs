namespace Tilweave.Engine.Turn;

/// <summary>A state that turns pieces into special pieces, one after another.</summary>
public interface IBoosterCreatorListener
{
    bool CanCreate(IPlayGameController controller);
    Entity GetCreateEntity(IPlayGameController controller, Tile tile);
    Task AfterCreateBooster(CancellationToken token);
    int GetBonusScore();
}
