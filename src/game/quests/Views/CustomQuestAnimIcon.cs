/*
 * Plays a level's gain on a quest icon in two halves. UpdateViewAsync first has ShowBefore draw
 * the quest as it stood before the level, then waits, hides the kept badge and moves bars, texts
 * and claim button on to the current values. Both halves read the same reader, which gives the old
 * figures as well as the new.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The quest icon of the clear popup: it shows what the level kept, then fills from the progress before the level to the new one.</summary>
public sealed class CustomQuestAnimIcon : CustomQuestView
{
    public Animator? animator;
    public Node? readyKeepIcon, moveKeepIcon;
    public Text? readyKeepIconCountText, onlyCollectCountText;
    public List<Image> readykeepIcons = [];
    public int readyDelayMs = 300, animDelayMs = 700, endDelayMs = 500;
    public float fillDuration = 0.5f;

    /// <summary>
    /// With the default delays the fills start after 300 + 160 + 700 = 1160 ms, and the "Saving"
    /// flag drops 500 ms later.
    /// </summary>
    public override async Task UpdateViewAsync(IQuestDataReader dataReader, object? param)
    {
        ShowBefore(dataReader, param);
        await Frame.Delay(readyDelayMs, Token);
        animator?.SetFlag("Saving", true);
        await Frame.Delay(160, Token);
        readyKeepIcon?.Active = false;
        await Frame.Delay(animDelayMs, Token);
        SoundManager.GainCoin();
        FillTo(progressImage, dataReader.GetCurrentRatio());
        FillTo(stepProgressImage, dataReader.GetCurrentStepProgressRatioToPast());
        Write(progressText, dataReader.GetCurrentProgressText());
        Write(stepProgressText, dataReader.GetCurrentStepProgressTextToPast());
        if (progressImage is not null && claimButton is not null) claimButton.Active = dataReader.GetCurrentRatio() >= 1;
        // Written after the whole quest's ratio, so the step decides the button when both bars are
        // there.
        if (stepProgressImage is not null && claimButton is not null) claimButton.Active = dataReader.GetCurrentStepProgressRatioToPast() >= 1;
        Write(onlyCollectCountText, $"{dataReader.CollectCount}");
        await Frame.Delay(endDelayMs, Token);
        animator?.SetFlag("Saving", false);
    }

    /// <summary>The quest's picture, what the level kept on its badge, and the progress from before the level.</summary>
    public void ShowBefore(IQuestDataReader dataReader, object? param)
    {
        readyKeepIcon?.Active = true;
        Write(readyKeepIconCountText, $"+{dataReader.KeepCount}");
        // This draws the current progress, so the old texts and fills, and the hidden claim
        // button, have to be written after it.
        UpdateView(dataReader, param);
        SetIconSize(dataReader);
        Write(progressText, dataReader.GetOldProgressText());
        Write(stepProgressText, dataReader.GetBeforeAchieveStepProgressText());
        moveKeepIcon?.Active = false;
        Fill(progressImage, dataReader.GetBeforeAchieveRatio());
        Fill(stepProgressImage, dataReader.GetBeforeAchieveStepRatio());
        // With 12 collected and 3 of them kept from this level, it shows 9 here and 12 once the
        // bars fill.
        Write(onlyCollectCountText, $"{dataReader.CollectCount - dataReader.KeepCount}");
        claimButton?.Active = false;
    }

    public void SetIconSize(IQuestDataReader dataReader)
    {
        if (dataReader.QuestIconSpriteName != "img_bear_icon") return;
        foreach (var image in readykeepIcons)
        {
            SetSprite(image, dataReader.QuestSpriteName);
            if (iconSizeTable.TryGetValue(dataReader.QuestSpriteName, out var size)) image.RectNode.Size = size;
        }
    }

    protected override void OnEnabled() => moveKeepIcon?.Active = false;

    private void FillTo(Image? image, float ratio)
    {
        if (image is null) return;
        // Starts from the fill the image has now, which ShowBefore has set, and ends at the ratio
        // mapped for the bar's kind, as Fill does.
        Tweens.To(() => image.FillAmount, value => image.FillAmount = value, GetProgressRatio(ratio), fillDuration).SetOwner(Node);
    }
}
