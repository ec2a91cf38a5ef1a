/*
 * Shows a lost level in one of two looks, a broken heart for a map level or the progress view for
 * a weekend stage. Build makes both looks, and OnWillEnter picks one by the parameter's type,
 * storing gameType and level for the click that follows. Closing, escaping and trying again all
 * end in OnClickReplay, which reads those fields to go either to the weekend page or to the ready
 * popup.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>Records a loss that was not continued, and leads back to the level's ready popup.</summary>
public sealed class FailPopup : GoalsPopup
{
    private const int WeekendCheckpoint = 4;

    // The title, skull and three backgrounds ("bg", "innerBg", the goals' well) are the frame's, which gives them and the description
    // the hard look in SetHardUI; the button always reads "Try again", so it keeps its label from the layout.
    private Text description = null!;
    private GameType gameType;
    private int level;
    private Quests.CustomWeekendProgressView weekendView = null!;

    /// <summary>The broken heart of a level of the map.</summary>
    private Node normalRoot = null!;

    /// <summary>A weekend stage's layout is its progress view alone.</summary>
    private Node weekendRoot => weekendView.Node;

    public static FailPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(FailPopup));
        return root.Add(new FailPopup()).With(popup => popup.Build(body));
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.StopBGM();
        SoundManager.OpenPopup();
        SoundManager.FailGame();
        var page = PlayPage.Instance;
        // Another kind of parameter matches no case, so gameType, level, texts and look stay as
        // the last opening left them, and the goals are drawn with that level's hardness.
        switch (param)
        {
            case GameEndResult result:
                (gameType, level) = (GameType.NORMAL, result.level);
                (weekendRoot.Active, normalRoot.Active) = (false, true);
                PlayerDataManager.Instance.SetFailInfo(level);
                (frame.Title.Value, description.Value) = ($"Level {level}", "Level Failed..");
                SetHardUI(page?.IsHard == true);
                break;
            case WeekendResultParam weekend:
                (gameType, level) = (GameType.WEEKEND, weekend.gameEndResult.level);
                frame.Title.Value = $"Event Level {level}";
                // Stages 1 to 3 lead back to 1 and later ones to 4: losing stage 3 shows 1, while
                // losing stage 4 or 6 shows 4.
                description.Value = $"<color=#E84E7D>You will go back to level {(level < WeekendCheckpoint ? 1 : WeekendCheckpoint)}.";
                SetHardUI(false);
                (weekendRoot.Active, normalRoot.Active) = (true, false);
                Quests.QuestBook.WeekendQuest.UpdateView(weekendView, Quests.CustomWeekendProgressView.PROGRESS_STATE.FAIL2);
                break;
        }

        GoalRow.Draw(missionParent, page?.playGameController, PlayerDataManager.Instance.IsHardLevel(level), (goal, left) =>
            goal.ToggleResultIcons(success: left < 1, isShowFailIcon: true, SortingLayers.Front));
    }

    public override void OnEscape() => OnClickClose();

    public void OnClickClose() => OnClickReplay();

    public void OnClickReplay()
    {
        SoundManager.ClickAndPopDown();
        if (gameType == GameType.WEEKEND)
        {
            PopupManager.CloseImmediate(level);
            PageManager.Change("WeekendPage", new FAIL_WEEKEND(level));
            return;
        }

        // Queued before the close, so that the ready popup is already waiting when this one
        // leaves; without a play page it opens for level 1.
        PopupManager.Queue(nameof(PlayReadyPopup), PlayPage.Instance?.currentLevel ?? 1);
        PopupManager.Close(FAIL_RESULT.REPLAY_NORMAL);
    }

    private void Build(RectNode body)
    {
        AddFrame(body, 620, -70, MascotPose.Sad, OnClickClose);
        Quests.SeasonLooks.Dress(Gumbrel, Quests.SeasonQuestUIHelper.UI_TYPE.FAIL);
        // The heart and the weekend view both hang from the top of the frame, so OnWillEnter must
        // show one and hide the other.
        normalRoot = frame.Content.AddRect("heart", 0, 0).Pin(Anchor.Top, 0, -84);
        AddBrokenHeart((RectNode)normalRoot);
        weekendView = Events.WeekendLayouts.AddProgressView(frame.Content).Dock(Anchor.Top, 0, -40);
        description = frame.AddBody("", 60, 42).Named("description").Dock(Anchor.Top, 0, -170);
        AddGoals().Dock(Anchor.Top, 0, -240);
        frame.Content.AddInviting("replayBtn", 320, 104).Pin(Anchor.Bottom, 0, 62).AddTextButton("Try again", OnClickReplay, Hue.Green, 320, 104);
    }

    private static void AddBrokenHeart(RectNode parent)
    {
        var animator = parent.Add(new Animator());
        var (crack, sway) = (animator.State("crack").Then("sway"), animator.State("sway").Loop().Eased(Ease.InOutSine));
        foreach (var (side, turn) in new[] { ("left", 1), ("right", -1) })
        {
            // Each half turns about the heart's tip.
            var hinge = parent.AddNode(side).At(0, -70);
            // Raising the sprite by 70 undoes the hinge's -70, so the picture stays centred on the
            // parent while it turns about a point below.
            hinge.AddSprite($"heart_broken_{side}").At(0, 70);
            // Stays still until 0.45, swings out to 15, then settles at 8, the angle at which sway
            // starts, so the handover does not jump. The sign of turn mirrors the right half,
            // which goes to -15 and then -8.
            crack.Rotation(hinge, (0, 0), (0.45f, 0), (0.6f, 15 * turn), (0.8f, 8 * turn));
            sway.Rotation(hinge, (0, 8 * turn), (1.2f, 11 * turn), (2.4f, 8 * turn));
        }
    }
}
