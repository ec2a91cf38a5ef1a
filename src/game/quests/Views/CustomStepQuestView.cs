using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Shows the step that the progress stands in, not the whole quest.</summary>
public class CustomStepQuestView : CustomQuestView
{
    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        base.UpdateView(dataReader, param);
        Fill(progressImage, dataReader.GetCurrentStepRatio());
        if (rewardImage is not null) rewardImage.Sprite = Sprite.Find(dataReader.GetCurrentStepPackageRewardSpriteName());
        Write(progressText, dataReader.GetCurrentStepProgressText());
    }
}
