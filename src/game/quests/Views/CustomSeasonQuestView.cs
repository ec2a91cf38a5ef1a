using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The season's steps: claimed packages are ticked off, and the one that can be claimed pulses with its coins shown.</summary>
public sealed class CustomSeasonQuestView : CustomStepQuestView
{
    public Node?[] ClaimedOnObject = [], ClaimedOffObject = [];
    public bool isCurrentRewardBoom = true;
    public Text? coinRewardText;
    private Sequence? seq;

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        base.UpdateView(dataReader, param);
        var canClaim = IsCanClaim(dataReader);
        ShowClaim(canClaim);
        foreach (var label in stepRewardCounts) label.Node.Active = true;
        foreach (var item in ClaimedOffObject) item?.Active = true;
        foreach (var item in ClaimedOnObject) item?.Active = false;
        for (var i = 0; stepRewardCounts.Length > 0 && i < Math.Min(packageImages.Length, dataReader.RewardPackageCount); i++)
        {
            if (!dataReader.GetRewardPackage(i).isClaimed) continue;
            SetSprite(packageImages[i], "img_cleared");
            if (Sprite.Find("img_cleared") is not null && i < stepRewardCounts.Length) stepRewardCounts[i].Node.Active = false;
            if (i < ClaimedOffObject.Length) ClaimedOffObject[i]?.Active = false;
            if (i < ClaimedOnObject.Length) ClaimedOnObject[i]?.Active = true;
        }
        Write(progressText, dataReader.GetCurrentStepProgressText());
        var step = GetRewardAnimStep(dataReader);
        if (canClaim && isCurrentRewardBoom && step < packageImages.Length) CurrentRewardBoomAnim(packageImages[step]);
        if (canClaim && coinRewardText is not null && dataReader.GetRewardPackage(step).Rewards.LastOrDefault(reward => reward.rewardId == "coin") is { } coin)
            coinRewardText.Value = $"{coin.rewardCount}";
    }

    public static bool IsCanClaim(IQuestDataReader dataReader) => Enumerable.Range(0, dataReader.RewardPackageCount)
        .Any(i => dataReader.GetRewardPackage(i) is { isClaimed: false } package && package.conditionCount <= dataReader.CollectCount);

    /// <summary>The first package that is reached and not claimed; the first of all when there is none.</summary>
    public static int GetRewardAnimStep(IQuestDataReader dataReader)
    {
        for (var i = 0; i < dataReader.RewardPackageCount; i++)
        {
            if (dataReader.GetRewardPackage(i) is { isClaimed: false } package && package.conditionCount <= dataReader.CollectCount) return i;
        }
        return 0;
    }

    public void CurrentRewardBoomAnim(Image image)
    {
        // Every redraw starts the pulse again. The one before is stopped first, which puts its image back to its own size: a pulse started
        // on an image that is still swollen would take that as its size, and the package would grow a little with each redraw.
        seq?.Kill(complete: true);
        var node = image.Node;
        var scale = node.LocalScale;
        seq = node.TweenSequence().Append(node.TweenScale(scale * 1.1f, 0.5f)).Append(node.TweenScale(scale, 0.5f))
            .SetLoops(Tween.Forever, LoopType.Yoyo).OnEnd(() => node.LocalScale = scale);
    }

    public void OnClickButtonForSeqKill() => seq?.Kill(complete: true);
}
