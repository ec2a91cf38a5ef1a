/*
 * Copies a quest's state from its reader into the texts, images and bars that a screen has wired
 * up. UpdateView does the whole drawing and can be repeated, since it sets values and adds
 * nothing. Derived views call it first and then overwrite what they show differently, so their
 * changes must come after it. The protected helpers carry the shared rules: a missing element is
 * skipped, an unknown sprite changes nothing, and each fill passes through GetProgressRatio.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>Draws a quest into whichever of its elements a screen has; the others are skipped.</summary>
public class CustomQuestView : QuestView
{
    public Text? title, description, startMessageText, endMessageText, completeMessageText, rewardCount, keepCount, collectCount;
    public Text? progressText, stepProgressText;
    public Text[] stepRewardCounts = [];
    public List<Image> missionImages = [], missionIconImages = [];
    public Image? rewardImage, progressImage, stepProgressImage, progressIcon, currentPackageRewardImage;
    public Image[] packageImages = [], packageImagesBg = [];
    public Node? activeOffByClaimButton, claimButton;
    public ProgressImageType progressImageType = ProgressImageType.RAD;
    public ProgressViewType progressViewType = ProgressViewType.TOTAL;
    public bool isMissionSetNative = true;

    /// <summary>
    /// Sizes are keyed by sprite name; an image whose sprite has no entry keeps the size it has.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector2> iconSizeTable = new Dictionary<string, Vector2>
    {
        ["img_block_blue"] = new(70, 70),
        ["img_arrowbomb"] = new(100, 100),
        ["img_arrowbomb2"] = new(110, 110),
        ["img_bear_icon"] = new(70, 70),
        ["img_arrowbomb3"] = new(75, 75),
        ["img_level"] = new(75, 75),
        ["img_package"] = new(70, 70),
        ["omg_Starspng"] = new(80, 80),
        ["img_moves"] = new(70, 70),
        ["img_bear_daily"] = new(70, 70),
    };

    public static readonly IReadOnlyDictionary<bool, string> packageImageTable = new Dictionary<bool, string>
    {
        [true] = "popup_box_pink",
        [false] = "popup_box",
    };

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        Write(title, dataReader.TitleText);
        Write(description, dataReader.DescriptionText);
        Write(progressText, dataReader.GetCurrentProgressText());
        Write(startMessageText, dataReader.StartMessageText);
        Write(endMessageText, dataReader.EndMessageText);
        Write(completeMessageText, dataReader.CompleteMessageText);
        Write(collectCount, $"{dataReader.CollectCount}");
        // Needs at least one package holding at least one reward, whether or not the label is
        // there, because the argument is worked out before Write checks for it.
        Write(rewardCount, $"+{dataReader.GetRewardPackage(0).Rewards[0].rewardCount}");
        Write(keepCount, $"+{dataReader.KeepCount}");
        Fill(progressImage, dataReader.GetCurrentRatio());
        Fill(stepProgressImage, dataReader.GetCurrentStepRatio());
        Write(stepProgressText, dataReader.GetCurrentStepProgressText());
        if (claimButton is not null)
        {
            // STEP measures against the past step's ratio, not the GetCurrentStepRatio that fills
            // the bar above.
            var ratio = progressViewType == ProgressViewType.TOTAL ? dataReader.GetCurrentRatio() : dataReader.GetCurrentStepProgressRatioToPast();
            ShowClaim(ratio >= 1);
        }
        var current = GetCurrentPackageStep(dataReader);
        // Only the current package gets the pink box; with all packages claimed that is the first
        // one again.
        for (var i = 0; i < packageImagesBg.Length; i++) SetSprite(packageImagesBg[i], packageImageTable[i == current]);
        var firstReward = dataReader.GetRewardPackage(0).Rewards[0].rewardSpriteName;
        if (firstReward.Length > 0) SetSprite(rewardImage, firstReward);
        for (var i = 0; i < Math.Min(packageImages.Length, dataReader.RewardPackageCount); i++)
            SetSprite(packageImages[i], dataReader.GetRewardPackage(i).packageSprite);
        SetSprite(currentPackageRewardImage, dataReader.GetCurrentStepPackageRewardSpriteName());
        // Goals are stored as running totals and shown as the part each step adds: totals of 5, 15
        // and 30 give 5, 10 and 15. The shorter of labels and packages ends the loop.
        for (var i = 0; i < Math.Min(stepRewardCounts.Length, dataReader.RewardPackageCount); i++)
            stepRewardCounts[i].Value = $"{dataReader.GetRewardPackage(i).conditionCount - (i > 0 ? dataReader.GetRewardPackage(i - 1).conditionCount : 0)}";
        if (dataReader.QuestSpriteName.Length > 0)
        {
            foreach (var image in missionImages)
            {
                SetSprite(image, dataReader.QuestSpriteName);
                // Taking the sprite's own size keeps pictures of different shapes undistorted;
                // turn the flag off where the layout's size must hold.
                if (isMissionSetNative && image.Sprite is not null) image.RectNode.Size = image.Sprite.Size;
            }
        }
        if (dataReader.QuestIconSpriteName.Length == 0) return;
        foreach (var image in missionIconImages)
        {
            SetSprite(image, dataReader.QuestIconSpriteName);
            if (iconSizeTable.TryGetValue(dataReader.QuestIconSpriteName, out var size)) image.RectNode.Size = size;
        }
    }

    /// <summary>The first package not claimed yet; the first of all when every one is.</summary>
    public int GetCurrentPackageStep(IQuestDataReader dataReader)
    {
        for (var i = 0; i < dataReader.RewardPackageCount; i++)
        {
            if (!dataReader.GetRewardPackage(i).isClaimed) return i;
        }
        return 0;
    }

    /// <summary>
    /// A radial gauge uses only the middle three quarters of its fill: 0 gives 0.125, 0.5 gives 0.5
    /// and 1 gives 0.875. The ratio is not clamped here.
    /// </summary>
    public float GetProgressRatio(float ratio) => progressImageType == ProgressImageType.HOR ? ratio : 0.125f + 0.75f * ratio;

    public void SetTitleText(string text) => Write(title, text);

    public void SetDescriptionText(string text) => Write(description, text);

    /// <summary>
    /// Puts a space in place of each exact, case-sensitive match, so the words on either side stay
    /// apart. The text must not be empty, or Replace throws.
    /// </summary>
    public void RemoveDescriptionStr(string text)
    {
        if (description is not null) description.Value = description.Value.Replace(text, " ", StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives every background the same box, unlike UpdateView, which marks one; the next UpdateView
    /// overwrites it.
    /// </summary>
    public void ResetPackageBg(bool isCurrent)
    {
        foreach (var image in packageImagesBg) SetSprite(image, packageImageTable[isCurrent]);
    }

    protected static void Write(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    /// <summary>A sprite that is not found leaves the image as it was.</summary>
    protected static void SetSprite(SpriteRenderer? image, string name)
    {
        if (image is not null && Sprite.Find(name) is { } sprite) image.Sprite = sprite;
    }

    protected void Fill(Image? image, float ratio)
    {
        if (image is not null) image.FillAmount = GetProgressRatio(ratio);
    }

    /// <summary>
    /// The two nodes are opposites and are switched together, so one gives way to the other.
    /// </summary>
    protected void ShowClaim(bool isShown)
    {
        if (claimButton is not null) claimButton.Active = isShown;
        if (activeOffByClaimButton is not null) activeOffByClaimButton.Active = !isShown;
    }
}
