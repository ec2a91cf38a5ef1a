using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Passes what happens on a level's board to the quest lines.</summary>
public sealed class GameQuests : IQuestReporter
{
    public static readonly GameQuests Instance = new();

    public void OnDestroyEntity(Entity entity) => QuestManager.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo(entity));

    public void OnSpecialCount(int count) => QuestManager.SendCollectInfo(QuestIndex.CollectLetters, new CollectInfo(count));

    public void OnCreatePiece(CustomNormalPiece piece, CustomPlayGameController controller) => QuestBook.SeasonQuest.ChangePiece(piece, controller);

    public void OnWin(CustomPlayGameController controller)
    {
        var clear = new ClearParam(controller.gameType, controller.GetAllowedMove(), controller.CalculateGrade(), controller.currentLevel);
        QuestManager.SendCollectInfo(QuestIndex.CollectClear, new CollectInfo(clear));
        QuestManager.Achieve(controller.currentLevel);
        QuestManager.StopCollect();
    }

    /// <summary>Before a level is set up: the skins start from plain, and each line decides whether it collects.</summary>
    public static void Prepare(CustomPlayGameController controller, object param)
    {
        SeasonQuestController.ChangeHalloweenBlock(false);
        QuestBook.CheckNewDay();
        controller.Quests = Instance;
        QuestManager.PrepareGameSetting(param);
    }

    public static void AfterSetting(CustomPlayGameController controller) => QuestManager.AfterGameSetting(new QuesetSettingParam(controller));
}
