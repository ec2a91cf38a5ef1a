/*
 * Shows the result of a won weekend stage and sends the player back to the weekend page. Layout
 * builds the nodes once, OnWillEnter fills them from a WeekendResultParam while the buttons are
 * hidden, and OnDidEnter starts the animation that brings the buttons back. Next, close and the
 * back key all end in Leave and differ only in the WeekendPageParam they pass. QuitPopup is a
 * separate way out that closes with a level number instead of changing the page.
 */
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using static Tilweave.Game.Quests.CustomWeekendProgressView;

namespace Tilweave.Game.Events;

/// <summary>A won weekend stage: its goals, met, and the trip's row, where the stage just won is ticked off.</summary>
public sealed class WeekendClearPopup : GoalsPopup
{
    public const string Name = nameof(WeekendClearPopup);

    private const float FrameHeight = 640, FrameY = -60;

    private Text levelIndexText = null!, coinText = null!;
    private CustomWeekendProgressView progressView = null!;
    private Node[] hideButtons = [];
    private int level;
    /// <summary>
    /// OnWillEnter clears isQuit for each new result, so the close-once guard holds per showing and
    /// not for the life of the popup.
    /// </summary>
    private bool isNextLevel, isQuit;
    private GameEndResult? gameEndResult;
    private WeekendResultParam? weekendResult;

    // The play page is reached through its instance; the tween, the coins before, the hard look and the grades are not kept, as nothing
    // here reads them.

    /// <summary>Whether <see cref="QuitPopup"/> asked for the next level.</summary>
    public bool IsNextLevel => isNextLevel;

    public WeekendResultParam? Result => weekendResult;

    public static WeekendClearPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        return root.Add(new WeekendClearPopup()).With(popup => popup.Build(root, body));
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.StopBGM();
        SoundManager.ClearGame();
        // Hidden before the param is checked, so they start hidden whatever was passed; Animate
        // shows them again.
        foreach (var button in hideButtons) button.Active = false;
        SetHardUI(false);
        if (param is not WeekendResultParam result) return;
        WeekendPage.DrawAhead();
        // Each goal gets its tick without its count being looked at, because the stage is already
        // won.
        GoalRow.Draw(missionParent, PlayPage.Instance?.playGameController, isHard: false,
            (goal, _) => goal.ToggleResultIcons(success: true, isShowFailIcon: false, SortingLayers.Front));
        (weekendResult, gameEndResult, level, isQuit) = (result, result.gameEndResult, result.gameEndResult.level, false);
        ItemWalletHelper.SetCoinText(coinText);
        levelIndexText.Value = $"Event Level {level}";
        var line = QuestBook.WeekendQuest;
        // The quest line must have counted at least this level before the row is drawn. If it
        // lags, the missing steps are forced: with level 7 and CollectCount 6, ForceAchieve gets 7
        // and 1.
        if (line.GetDataReader() is { } reader && reader.CollectCount < level)
        {
            Modules.Util.Debugger.Assert(false, $"Weekend dataReader.CollectCount :: {reader.CollectCount} != gameEndResult.level :: {level}");
            line.ForceAchieve(level, level - reader.CollectCount);
        }
        line.UpdateView(progressView, PROGRESS_STATE.CLEAR);
    }

    public override void OnDidEnter(object? param) => Animate().Forget();

    public override void OnEscape()
    {
        if (ScreenLock.IsLock || Scene.IsLocked) return;
        OnClickClose();
    }

    public void OnClickNext() => Leave(WeekendPageParam.Clear);

    public void OnClickClose() => Leave(WeekendPageParam.ClearAndClose);

    /// <summary>Only the first call closes.</summary>
    public void QuitPopup(bool isNext)
    {
        if (isQuit) return;
        (isQuit, isNextLevel) = (true, isNext);
        var next = level + 1;
        // A following level that is a multiple of 20 is skipped if already cleared: from level 19,
        // next is 20, and becomes 21 when 20 is cleared. Without isNext the popup closes with -1.
        if (isNext && next % 20 == 0 && PlayerDataManager.Instance.IsCleared(next)) next++;
        PopupManager.Close(isNext ? next : -1);
    }

    // Both buttons click, as every button of the trip does.
    private void Leave(WeekendPageParam how)
    {
        SoundManager.ButtonClick();
        PopupManager.CloseImmediate();
        PageManager.Change("WeekendPage", how);
    }

    private async Task Animate()
    {
        await Frame.Delay(200, Token);
        // The buttons wait for the row to finish, so a tap on them cannot cut its animation short.
        await QuestBook.WeekendQuest.UpdateViewAsync(progressView, PROGRESS_STATE.CLEAR);
        await Frame.Delay(200, Token);
        foreach (var button in hideButtons) button.Active = true;
    }

    private void Build(RectNode root, RectNode body)
    {
        AddFrame(body, FrameHeight, FrameY, MascotPose.Happy, OnClickClose);
        body.AddConfettiCannon(60).At(-260, -300);
        body.AddConfettiCannon(120).At(260, -300);
        levelIndexText = frame.Title;
        frame.AddBody("Level Clear!", 50, 44).Dock(Anchor.Top, 0, -4);
        AddGoals().Dock(Anchor.Top, 0, -70);
        progressView = frame.Content.AddProgressView().Dock(Anchor.Top, 0, -196);
        coinText = AddCoinCounter(root, out _);
        var next = frame.Content.AddInviting("nextBtn", 300, 104).Pin(Anchor.Bottom, 0, 66);
        next.AddTextButton("Next", OnClickNext, Hue.Green, 300, 104);
        // Gathered last, since both nodes have to exist before OnWillEnter can hide them.
        hideButtons = [next, frame.CloseButton!.Node];
    }
}
