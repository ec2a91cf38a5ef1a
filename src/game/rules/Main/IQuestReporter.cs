namespace Tilweave.Game.Rules;

/// <summary>Where a level tells the quests what happens on its board. The play page gives one to each controller it sets up.</summary>
public interface IQuestReporter
{
    /// <summary>An entity was destroyed and its destruction shown, whether or not it counted for a mission.</summary>
    void OnDestroyEntity(Entity entity);

    /// <summary>A chain, and the lines that it fired, are over: how many lines there were.</summary>
    void OnSpecialCount(int count);

    /// <summary>A normal piece was created during play.</summary>
    void OnCreatePiece(CustomNormalPiece piece, CustomPlayGameController controller);

    /// <summary>The level was won, before the page stores the win.</summary>
    void OnWin(CustomPlayGameController controller);
}
