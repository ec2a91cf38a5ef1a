using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Quests;

/// <summary>"SeasonQuestPopup": the season's progress and steps; a reached step is paid through the reward box. Closing it then claims.</summary>
public sealed partial class SeasonQuestPopup : PopupHandler
{
    private const int NoticeMilliseconds = 500;

    public required CustomSeasonQuestView questView { get; init; }
    public required Node claimButton { get; init; }
    public required Node closeButton { get; init; }
    public required Node progressRoot { get; init; }
    public required Node coinRoot { get; init; }
    public required Text coinText { get; init; }
    public required Node tutorialButton { get; init; }
    public required Node shine { get; init; }
    public required RewardBoxController rewardBoxController { get; init; }
    public required Node rewardClaimButton { get; init; }
    public required Node mainSpriteTransform { get; init; }
    public required RectNode progressIcon { get; init; }
    public required List<Image> targetIcons { get; init; }
    public required Image fillImage { get; init; }
    public required Node web { get; init; }
    public required Node[] xmasDeco { get; init; }

    private static SeasonQuestController Season => QuestBook.SeasonQuest;

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        coinRoot.Active = false;
        var season = Season.GetSeasonTypeForCurrentQuest();
        rewardBoxController.Node.Active = false;
        ItemWalletHelper.SetCoinText(coinText);
        Redraw();
        if (param is "Tutorial")
        {
            claimButton.Active = false;
            tutorialButton.Active = true;
            // The hint that stands in the claim's place is about progress, which a first explanation does not show.
            questView.activeOffByClaimButton?.Active = false;
            progressRoot.Active = false;
            questView.ResetPackageBg(false);
        }
        // The popup is kept between openings: a first explanation's hidden progress comes back at the next.
        else (tutorialButton.Active, progressRoot.Active) = (false, true);
        SetUiBySeason(season);
    }

    public override void OnWillLeave() => Leave().Forget();

    public override void OnEscape() => OnClose();

    public void OnClickClaim()
    {
        SoundManager.ButtonClick();
        OnClaim().Forget();
    }

    public void OnClickOK() => Close();

    public void OnClose()
    {
        if (!rewardBoxController.Node.Active && claimButton.Active) OnClickClaim();
        else if (rewardBoxController.Node.Active && rewardClaimButton.Active) rewardBoxController.OnClickClaim();
        else if (!rewardBoxController.Node.Active) Close();
    }

    public void Close()
    {
        SoundManager.ButtonClick();
        SoundManager.PopDown();
        PopupManager.Close();
    }

    /// <summary>The box shows the first package that can be claimed, which is the one that its claim pays first.</summary>
    public async Task OnClaim()
    {
        if (Season.GetDataReader() is not { } reader) return;
        coinRoot.Active = true;
        // Hidden at once, so that a second touch or the back key while the box opens does not start a second claim.
        claimButton.Active = false;
        var step = CustomSeasonQuestView.GetRewardAnimStep(reader);
        rewardBoxController.SetUI(reader.TitleText, reader.GetRewardPackage(step).packageSprite);
        await rewardBoxController.PlayReward(step);
        if (!Season.IsAllClaimed())
        {
            PopupManager.Close();
            Redraw();
        }
        else if (PopupFlowHelper.IsPlayingForced)
        {
            // The forced queue plays its popups one after another: the notice goes first in it, after this one.
            PopupFlowHelper.PushFrontForcedQueue(nameof(NotificationPopup), NOTI_TYPE.SEASON_COMPLETE);
            PopupManager.Close();
        }
        else
        {
            PopupManager.CloseImmediate();
            PopupManager.Queue(nameof(NotificationPopup), NOTI_TYPE.SEASON_COMPLETE);
        }
        NewMainPage.RefreshPage();
    }

    /// <summary>
    /// Has workers read the pictures that the popup puts on for the running season, while home shows the season's icon: they are
    /// read when first drawn, and the popup's first frame would otherwise wait for all of them.
    /// </summary>
    public static void ReadAhead()
    {
        if (Season.GetDataReader() is not { } reader) return;
        var names = new HashSet<string>(SeasonArt(Season.GetSeasonTypeForCurrentQuest())) { reader.QuestSpriteName, reader.QuestIconSpriteName };
        for (var i = 0; i < reader.RewardPackageCount; i++) names.Add(reader.GetRewardPackage(i).packageSprite);
        Sprite.Preload(names.Contains).Forget();
    }

    /// <summary>What <see cref="SetUiBySeason"/> puts on for the season.</summary>
    private static string[] SeasonArt(SEASON_QUEST_TYPE season) => season switch
    {
        SEASON_QUEST_TYPE.SUMMER => ["progress_bar_o", "fx_spark"],
        SEASON_QUEST_TYPE.HALLOWEEN => ["progress_gr", "img_web"],
        SEASON_QUEST_TYPE.CHRISTMAS => ["progress_gr", "img_holly", "img_bell_s"],
        _ => [],
    };

    public void SetUiBySeason(SEASON_QUEST_TYPE season)
    {
        web.Active = false;
        foreach (var deco in xmasDeco) deco.Active = false;
        switch (season)
        {
            case SEASON_QUEST_TYPE.SUMMER:
                Place(1, new Vector2(0, 5), "progress_bar_o", new Vector2(64, 65), new Vector2(-176, 5));
                shine.Active = true;
                break;
            case SEASON_QUEST_TYPE.HALLOWEEN:
                Place(0.97f, Vector2.Zero, "progress_gr", new Vector2(72, 64), new Vector2(-176, 3));
                (shine.Active, web.Active) = (false, true);
                break;
            case SEASON_QUEST_TYPE.CHRISTMAS:
                Place(1, Vector2.Zero, "progress_gr", new Vector2(65, 65), new Vector2(-176, 5));
                foreach (var deco in xmasDeco) deco.Active = true;
                foreach (var icon in targetIcons)
                {
                    if (Sprite.Find("img_bell_s") is { } bell) icon.Sprite = bell;
                    icon.RectNode.Size = new Vector2(58, 51);
                }
                break;
        }
    }

    private void Place(float scale, Vector2 at, string fill, Vector2 iconSize, Vector2 iconAt)
    {
        mainSpriteTransform.Scaled(scale).At(at.X, at.Y);
        if (Sprite.Find(fill) is { } sprite) fillImage.Sprite = sprite;
        progressIcon.Size = iconSize;
        progressIcon.At(iconAt.X, iconAt.Y);
    }

    private void Redraw()
    {
        Season.UpdateView(questView, null);
        closeButton.Active = !claimButton.Active;
    }

    private async Task Leave()
    {
        if (Season.GetDataReader() is not { } reader) return;
        if (Enumerable.Range(0, reader.RewardPackageCount).Any(Season.IsClaimAbleForIndex))
        {
            NewMainPage.RefreshPage();
            return;
        }
        if (PopupExposureHelper.CanShowSeasonEndPopup())
        {
            await Frame.Delay(NoticeMilliseconds);
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.SEASON_END);
        }
        NewMainPage.RefreshPage();
    }
}
