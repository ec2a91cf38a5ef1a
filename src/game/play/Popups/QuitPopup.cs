using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>Asks whether to give up the level that is being played. It is opened with the level's <see cref="GameType"/>.</summary>
public sealed class QuitPopup : PopupHandler
{
    private const string Question = "Sure to quit the current game?";

    /// <summary>The stage that a weekend trip restarts from once the three before it are won; before that, it starts again from the first.</summary>
    private const int WeekendCheckpoint = 4;

    private PopupFrame frame = null!;
    private Text normalDescription = null!;
    private Node missionsParent = null!;
    private GameType gameType;
    private Quests.CustomWeekendProgressView weekendProgress = null!;
    private Node mascot = null!;

    public static QuitPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(QuitPopup));
        var popup = root.Add(new QuitPopup());
        var frame = popup.frame = body.AddPopupFrame("Quit Level?", 480, 660, popup.OnClickResume);
        // One layout serves both kinds of level: they share the mission row, and differ only in what stands under it.
        popup.missionsParent = frame.AddWell(400, 116).Dock(Anchor.Top).AddRow("Missions").Node;
        popup.mascot = frame.Content.AddMascot(MascotPose.Sad).At(0, -50).Scaled(0.5f).Node;
        // A weekend stage shows, in the mascot's place, the stages that quitting loses.
        popup.weekendProgress = Events.WeekendLayouts.AddProgressView(frame.Content).Dock(Anchor.Top, 0, -170);
        popup.normalDescription = frame.AddBody(Question, height: 50, fontSize: 26).Dock(Anchor.Bottom, 0, 108);
        frame.Content.AddTextButton("Quit", popup.OnClickQuit, Hue.Red, 170, 88).Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("Resume", popup.OnClickResume, Hue.Green, 218, 88).Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        if (param is not GameType type || PlayPage.Instance is not { } page) return;
        gameType = type;
        (weekendProgress.Node.Active, mascot.Active) = (type == GameType.WEEKEND, type != GameType.WEEKEND);
        if (type == GameType.WEEKEND) Quests.QuestBook.WeekendQuest.UpdateView(weekendProgress, null);
        // A weekend stage wears the normal look whatever the level it borrows. A level played from the editor gets the normal face
        // and its own goals too, rather than whatever the last quit showed.
        var isHard = type == GameType.NORMAL && page.IsHard;
        frame.SetHard(isHard);
        if (isHard) normalDescription.Color = Color.FromBytes(0, 32, 62);
        normalDescription.Value = type == GameType.WEEKEND && Quests.QuestBook.WeekendQuest.GetDataReader() is { } trip
            ? $"{Question}\n<color=#E84E7D>You will go back to level {(trip.CollectCount < WeekendCheckpoint - 1 ? 1 : WeekendCheckpoint)}</color>."
            : Question;
        GoalRow.Draw(missionsParent, page.playGameController, isHard, (goal, left) =>
        {
            if (goal.Mission.IsCoinGoal()) goal.HideToggles(isShowCount: true);
            else goal.ToggleResultIcons(left < 1, isShowFailIcon: false, SortingLayers.Front);
        });
    }

    // Its goals go back to the pool as it leaves, as the ribbon's do, rather than waiting for the next quit to replace them.
    public override void OnDidLeave() => CustomViewFactory.ResetMissionsParent(missionsParent);

    public override void OnEscape() => OnClickResume();

    public void OnClickResume()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(QUIT_RESULT.RESUME);
    }

    public void OnClickQuit()
    {
        var page = PlayPage.Instance;
        var level = page?.currentLevel ?? 1;
        page?.boosterHolder.Initialize();
        page?.IsChangingLevel = true;
        SoundManager.ClickAndPopDown();
        SoundManager.StopBGM();
        var result = page?.playGameController is { } controller ? ResultOf(page, controller) : new GameEndResult(isForced: true) { level = level };
        if (page?.playGameController is not null) page.LogQuit(result);

        if (gameType == GameType.WEEKEND)
        {
            Quests.QuestBook.WeekendQuest.ResetCurrentStep();
            PopupManager.CloseImmediate(QUIT_RESULT.QUIT);
            PopupManager.Show("FailPopup", new WeekendResultParam(result, new WeekendParam(level)));
            return;
        }

        if (gameType == GameType.NORMAL) PopupManager.Queue("PlayReadyPopup", level);
        PopupManager.Close(QUIT_RESULT.QUIT);
        // A level played from the editor goes back to the editor, which is where its player came from.
        if (gameType == GameType.EDITPLAY) PlayPage.BackToEditor();
    }

    private static GameEndResult ResultOf(PlayPage page, CustomPlayGameController controller)
    {
        var result = page.gameView.GetQuitResult(controller.Score);
        (result.isForced, result.level, result.continueCount) = (true, page.currentLevel, controller.ContinueCount);
        (result.remainMove, result.extraMove) = (controller.GetAllowedMove(), controller.ExtraMove);
        return result;
    }
}
