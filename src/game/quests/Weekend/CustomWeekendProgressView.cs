/*
 * Draws the trip's stage buttons and bars from the quest's collected count, or from the
 * controller's saved level for a loss or a protection. UpdateView picks the half of the trip to
 * show and then one of three drawings by the state passed as param. UpdateViewAsync begins with
 * the CLEAR drawing, which leaves the newest stage closed, and then fills the bars and completes
 * that stage. Stage counts start at one, while levelWidgets is indexed from zero.
 */
using Tilweave.Game.Events;
using Tilweave.Modules.Questbook;
using static Tilweave.Game.Events.WeekendLevelWidget;

namespace Tilweave.Game.Quests;

/// <summary>
/// The weekend trip's row of stage buttons in a popup: what a loss would cost, what a protection keeps, or the stage just cleared, with the
/// bar of each half of the trip between them.
/// </summary>
public sealed class CustomWeekendProgressView : QuestView
{
    public Node? stage1, stage2;
    public List<WeekendLevelWidget> levelWidgets = [];

    /// <summary>The bar of stage 1, then that of stage 2; either may be missing.</summary>
    public Gauge?[] stepProgressImages = [];

    public bool buttonDeActive;
    public float fillTime = 1;

    public enum PROGRESS_STATE
    {
        FAIL = 0,
        FAIL2 = 1,
        CLEAR = 2,
        PROTECTED = 3,
    }

    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    /// <summary>
    /// The first half has three stages and two gaps of 0.5: clearing stage 3 moves the bar from 0.5
    /// to 1.
    /// </summary>
    public static float GetBeforeAchieveProgressRatioStep1(int c) => (c - 2) * 0.5f;
    public static float GetCurrentProgressRatioStep1(int c) => (c - 1) * 0.5f;

    /// <summary>
    /// Past stage 4 each gap is 0.25: stage 5 starts from 0 and stage 8 from 0.75. Counts below 4
    /// use the first half's steps, held at 0 or more.
    /// </summary>
    public static float GetBeforeAchieveProgressRatioStep2(int c) =>
        c == 4 ? 0 : c > 4 ? Math.Max(0, (c - 5) * 0.25f) : Math.Max(0, (c - 2) * 0.5f);

    /// <summary>
    /// Stage 5 ends at 0.25 and stage 8 at 1, one gap beyond the value before it.
    /// </summary>
    public static float GetCurrentProgressRatioStep2(int c) => c == 4 ? 0 : (c - 4) * 0.25f;

    public override void UpdateView(IQuestDataReader dataReader, object? param)
    {
        // The step from before the level is used, so the stage that finishes the first half is
        // still shown on that half.
        var isFirstStage = dataReader.GetBeforeAchieveStep() == 0;
        stage1?.Active = isFirstStage;
        stage2?.Active = !isFirstStage;
        switch (param)
        {
            case PROGRESS_STATE.FAIL2:
                DrawFail(dataReader, useGlow: false);
                break;
            case PROGRESS_STATE.CLEAR:
                DrawClear(dataReader);
                break;
            case PROGRESS_STATE.PROTECTED:
                DrawProtected(dataReader);
                break;
            // A null param, or one of another type, is drawn as FAIL.
            case PROGRESS_STATE.FAIL or not PROGRESS_STATE:
                DrawFail(dataReader, useGlow: true);
                break;
        }
    }

    /// <summary>Completes the stage just cleared, while the bar fills up to it.</summary>
    public override async Task UpdateViewAsync(IQuestDataReader dataReader, object? param)
    {
        // The param passed in is not used: the animation needs the CLEAR drawing as its start.
        UpdateView(dataReader, PROGRESS_STATE.CLEAR);
        var c = dataReader.CollectCount;
        var isSecond = dataReader.GetBeforeAchieveStep() != 0;
        foreach (var bar in stepProgressImages)
        {
            if (bar is null) continue;
            bar.Value = isSecond ? GetBeforeAchieveProgressRatioStep2(c) : GetBeforeAchieveProgressRatioStep1(c);
            var to = isSecond ? GetCurrentProgressRatioStep2(c) : GetCurrentProgressRatioStep1(c);
            // The fill is not awaited, so the button below completes after 500 ms whatever
            // fillTime is. The goal is clamped because the formulas can leave the range 0 to 1.
            _ = Tweens.To(() => bar.Value, value => bar.Value = value, Math.Clamp(to, 0, 1), fillTime).SetOwner(Node);
        }
        await Frame.Delay(500, Token);
        // A count with no button of its own ends here, with the bars still filling.
        if (c < 1 || c > levelWidgets.Count) return;
        var widget = levelWidgets[c - 1];
        widget.SetButton(ButtonState.Complete, isSetUI: true, isUseGlow: true);
        widget.SetIcon(true, true);
        widget.DoScaleAnim(1, 1.3f, 0.3f, Ease.OutQuad);
        await Frame.Delay(300, Token);
        SoundManager.GainStar(3);
        widget.DoScaleAnim(1.3f, 1, 0.3f, Ease.OutQuad);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // The flag is read at creation, so it has to be set before then.
        if (!buttonDeActive) return;
        foreach (var widget in levelWidgets) widget.RemoveButton(true);
    }

    private void DrawFail(IQuestDataReader dataReader, bool useGlow)
    {
        // With a saved level of 3, buttons 0 to 2 are complete, 3 is open and the rest are closed;
        // icons are set up to and including the open one.
        var saved = Line.GetSaveLevel();
        for (var i = 0; i < Math.Min(dataReader.InitialGoalCount, levelWidgets.Count); i++)
        {
            var widget = levelWidgets[i];
            // The popups keep their view between openings: a balloon of an earlier protection goes back to its pool.
            widget.SetTansy(null);
            widget.SetButton(i < saved ? ButtonState.Complete : i == saved ? ButtonState.Open : ButtonState.Close, true, useGlow);
            widget.SetIcon(i <= saved, false);
        }
        SetBars(0, 0);
    }

    private void DrawClear(IQuestDataReader dataReader)
    {
        var c = dataReader.CollectCount;
        for (var i = 0; i < Math.Min(dataReader.InitialGoalCount, levelWidgets.Count); i++)
        {
            var widget = levelWidgets[i];
            // As in the fail drawing: no balloon of an earlier protection stays.
            widget.SetTansy(null);
            // The stage just cleared is left closed: with 3 collected, buttons 0 and 1 are
            // complete and button 2 waits for UpdateViewAsync.
            var isDone = i < c - 1;
            widget.SetButton(isDone ? ButtonState.Complete : ButtonState.Close, true, true);
            widget.SetIcon(isDone, true);
        }
        var isSecond = dataReader.GetBeforeAchieveStep() != 0;
        var before = isSecond ? GetBeforeAchieveProgressRatioStep2(c) : GetBeforeAchieveProgressRatioStep1(c);
        SetBars(before, before);
    }

    private void DrawProtected(IQuestDataReader dataReader)
    {
        var saved = Line.GetSaveLevel();
        for (var i = 0; i < Math.Min(dataReader.InitialGoalCount, levelWidgets.Count); i++)
        {
            var widget = levelWidgets[i];
            if (i < saved) widget.SetButton(ButtonState.Complete, true, true);
            else widget.SetButton(i == saved ? ButtonState.Open : ButtonState.Close, true, true);
            widget.SetIcon(i < saved, true);
            // Only the saved stage carries a balloon; passing null to the others clears one left
            // from an earlier drawing at a different stage.
            widget.SetTansy(i == saved ? Pool.GetItem(WeekendFigures.Balloon) : null);
        }
        // A claimed first package means the second half's scale: a saved level of 6 gives 0.5
        // there, while 2 gives 0.5 on the first half.
        var bar = dataReader.GetRewardPackage(0).isClaimed ? (saved - 4) * 0.25f : (saved - 1) * 0.5f;
        SetBars(bar, bar);
    }

    private void SetBars(float first, float second)
    {
        for (var i = 0; i < stepProgressImages.Length; i++) stepProgressImages[i]?.Value = i == 0 ? first : second;
    }
}
