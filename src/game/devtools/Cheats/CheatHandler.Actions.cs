/*
 * Carries out the testers' cheats on the running game: jumping between levels, forcing wins,
 * changing the board, and setting items and coins. Most take a single number; a few ignore it and
 * read the typed text in cheatString. The board cheats work on the shared Controller and do
 * nothing while there is none, and those that change what is drawn then refresh the view, holder
 * or popup concerned. Level cheats go through the page and popup managers, and some hold back or
 * close a tutorial first. Only automatic advancing keeps state between calls, in nextLevelRoutine.
 */
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Game.Views;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Devtools;

// The actions of the table, one for each cheat: the level, the board, the items and the coins.
public sealed partial class CheatHandler
{
    private const int ClearedScore = 100000, MaxWeekendCount = 8;

    /// <summary>
    /// Popups are closed even when a running tutorial then stops the change. A level that the
    /// player data accepts opens its ready popup; any other goes straight to the play page.
    /// </summary>
    public void ChangeLevel(int level)
    {
        PopupManager.CloseAll(null, true);
        if (TutorialManager.IsTeaching) return;
        if (PlayerDataManager.Instance.IsContianLevel(level, true)) PopupManager.Show(nameof(PlayReadyPopup), level);
        else PageManager.Change(PlayPage.Name, level);
    }

    public void SetMoveCount(int count) => Controller?.SetAllowedMove(count);

    /// <summary>
    /// With n at 3 and a last level of 5, levels 1 to 3 are recorded as cleared with 3 stars and 4
    /// and 5 are reset. Levels already cleared up to n keep their own result; an n of 0 resets them
    /// all.
    /// </summary>
    public void Cleard1ToN(int n)
    {
        var progress = PlayerDataManager.Instance;
        for (var level = 1; level <= progress.GetLastLevel(true); level++)
        {
            if (level > n) progress.ResetLevelInfo(level);
            else if (!progress.IsCleared(level)) progress.SetClearInfo(level, ClearedScore, 3);
        }
        if (n >= PiggyBankData.activeLevel) ShowPopupHelper.CanShowOnlyOne("PiggyBankPopup", true);
        // The highest level is forced after the loop has gone through the old range, and the open
        // views are redrawn last, from the finished progress.
        progress.SetPlayerHighLevelForce(n);
        levelPopup?.Refresh();
        NewMainPage.RefreshPage();
    }

    /// <summary>
    /// Builds the result of a win by hand and sends it to the quests and the page. Works only on
    /// the play page, during a level that has not ended and outside a tutorial.
    /// </summary>
    public void ClearGame(int star)
    {
        if (page is not { } playPage || !IsOnPlayPage || playPage.IsEnd || TutorialManager.IsTeaching) return;
        if (PopupManager.CurrentPopup is not null) PopupManager.CloseImmediate();
        var controller = Controller ??= playPage.playGameController;
        if (controller is null) return;
        // Keeps star - 1 a valid index for a full list of three thresholds.
        star = Math.Clamp(star, 0, 3);
        var setting = controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE);
        // The score lands one point above the star's threshold: with scores of 1000, 2000 and
        // 3000, star 2 gives 2001. No stars gives 1.
        var scores = setting?.Parameter?.scores ?? [];
        // A level without thresholds for that star counts from 0, rather than failing the cheat.
        var score = star == 0 ? 1 : (scores.Count >= star ? scores[star - 1] : 0) + 1;
        var result = new GameEndResult(isForced: true)
        {
            score = score,
            scoreGlobalSetting = setting,
            missions = [.. controller.Missions.OfType<Mission>()],
            endReason = GameEndReason.WIN,
            continueCount = controller.ContinueCount,
            remainMove = controller.GetAllowedMove(),
            extraMove = controller.ExtraMove,
            isCheat = true,
            level = playPage.currentLevel,
        };
        // On a weekend day the cheat's win also counts as a stage of the weekend event.
        if (CustomTime.IsWeekend)
        {
            var stage = new ClearParam(GameType.WEEKEND, result.remainMove, star, result.level);
            QuestBook.WeekendQuest.SendCollectInfo(QuestIndex.CollectClear, new CollectInfo(stage));
        }
        // Sent on every day, so a weekend win is reported twice, once for each game type. The
        // reports go out before StopCollect, and the page is ended last.
        var clear = new ClearParam(GameType.NORMAL, result.remainMove, star, result.level);
        QuestManager.SendCollectInfo(QuestIndex.CollectClear, new CollectInfo(clear));
        QuestManager.Achieve(result.level);
        QuestManager.StopCollect();
        playPage.OnGameEnd(result);
    }

    /// <summary>
    /// A negative jump goes back: from level 5, -2 leads to 3, while from level 2, -3 gives -1 and
    /// is dropped. By then the popups are already closed, and a tutorial too, which here is ended
    /// and does not block the cheat.
    /// </summary>
    public void NextLevel(int jump)
    {
        if (page is not { } playPage) return;
        PopupManager.CloseAll(null, true);
        if (TutorialManager.IsTeaching) TutorialManager.Instance.CloseAll();
        var target = playPage.currentLevel + jump;
        if (target < 1) return;
        if (playPage.GameType == GameType.WEEKEND) EnterBossLevel(target);
        else if (PlayerDataManager.Instance.IsContianLevel(target, false)) PageManager.Change(PlayPage.Name, target);
    }

    /// <summary>
    /// Works as a switch: the first call starts the advancing, and a call while it runs cancels it
    /// and starts nothing new.
    /// </summary>
    public void AutoNextLevel(int jump)
    {
        if (nextLevelRoutine is { } running)
        {
            running.Cancel();
            nextLevelRoutine = null;
            return;
        }
        // The routine keeps its own source in a local, because the field may already hold a newer
        // run's when this one ends.
        var life = nextLevelRoutine = new CancellationTokenSource();
        Routine().Forget();

        async Task Routine()
        {
            // Cancellation is the normal way to stop, so its exception is swallowed here and does
            // not surface as a failure.
            try
            {
                await Frame.DelaySeconds(autoDelay, life.Token);
                while (!life.IsCancellationRequested)
                {
                    // Checked afresh after each wait, since the page or its level may have changed
                    // meanwhile. The run ends once there is no page or the player data does not
                    // accept the next level.
                    if (page is not { } playPage || !PlayerDataManager.Instance.IsContianLevel(playPage.currentLevel + jump, true)) break;
                    NextLevel(jump);
                    await Frame.DelaySeconds(autoDelay, life.Token);
                }
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                // Clears the field only if it is still this run's; otherwise a cancelled run that
                // ends late would wipe out its successor, which could then no longer be switched
                // off.
                if (nextLevelRoutine == life) nextLevelRoutine = null;
            }
        }
    }

    public void TestSetAlarm(int n)
    {
        Debugger.Log("TestSetAlarm");
        // The alarm is described by the typed text, not by n; without text nothing happens.
        if (cheatString == "") return;
        Debugger.Log(cheatString);
        GumbrelAlarm.TestAlarm(cheatString);
        Debugger.Log(cheatString);
    }

    /// <summary>
    /// Shows the first registered popup whose name contains the typed text, with upper and lower
    /// case told apart; n plays no part.
    /// </summary>
    public void ShowPopup(int n)
    {
        if (cheatString == "") return;
        // No one node holds every popup to be searched, since a popup is built at its first show: the registered names stand for the
        // children of such a parent, in order, and a popup is built at its own scale, so it needs no setting back to one.
        if (PopupManager.Names.FirstOrDefault(name => name.Contains(cheatString, StringComparison.Ordinal)) is { } name) PopupManager.Show(name);
    }

    public void HitAll(int n)
    {
        if (Controller is not { } controller) return;
        // Loops over a copy, because a hit that changes the controller's tiles would otherwise
        // break the enumeration. The board settles once, after the last hit.
        foreach (var tile in controller.Tiles.ToList()) tile.Hit(controller, HitType.MATCH);
        controller.Settle(new SettleParam(isItem: false));
    }

    /// <summary>
    /// Switches between normal play and destroying by touch; n is passed on only when destroying is
    /// switched on.
    /// </summary>
    public void ChangeDestroyTouchHandler(int n)
    {
        if (page is not { } playPage || !IsOnPlayPage || TutorialManager.IsTeaching) return;
        if (PopupManager.CurrentPopup is not null) PopupManager.CloseAll(null, true);
        // Filled in from the page, so that later board cheats find a controller as well.
        Controller ??= playPage.playGameController;
        if (playPage.CurrentTouchType == TOUCHTYPE.DESTROY) playPage.ChangeTouchHandler(TOUCHTYPE.GAME);
        else playPage.ChangeTouchHandler(TOUCHTYPE.DESTROY, n);
    }

    /// <summary>
    /// Without all, the loop returns after the first bomb it finds; tiles without a bomb are passed
    /// over. Each changed bomb is redrawn at once if there is a view.
    /// </summary>
    public void SetTimeBombCount(int n, bool all)
    {
        if (Controller is not { } controller) return;
        foreach (var tile in controller.Tiles)
        {
            if (tile.GetEntity<CustomTimeBombPiece>() is not { } bomb) continue;
            bomb.TimeCount = n;
            view?[tile].OnUpdateEntity(bomb, DrawMode.GAME, Layer.END);
            if (!all) return;
        }
    }

    public void SetAllTimeBombCount(int n) => SetTimeBombCount(n, all: true);

    public void PlusScore(int n) => Controller?.AddScore(n);

    /// <summary>
    /// A goal below 1 is ignored, and missions whose parameter holds no goal are left alone.
    /// </summary>
    public void SetMissionCount(int n)
    {
        if (n < 1 || Controller is not { } controller) return;
        foreach (var mission in controller.Missions.OfType<Mission>())
        {
            if (mission.GetParameter() is not IGoal goal) continue;
            goal.Goal = n;
            view?.DrawMissionGoal(mission, n);
        }
    }

    /// <summary>
    /// The enum's type picks the overload: BoosterType refreshes the play page's holder,
    /// READYBOOSTER_TYPE the ready popup.
    /// </summary>
    public void SetHammer(int count) => SetItemCount(BoosterType.HAMMER, count);

    public void SetWand(int count) => SetItemCount(BoosterType.WAND, count);

    public void SetHoney(int count) => SetItemCount(BoosterType.HONEY, count);

    public void SetLine(int count) => SetItemCount(READYBOOSTER_TYPE.LINE, count);

    public void SetBomb(int count) => SetItemCount(READYBOOSTER_TYPE.BOMB, count);

    public void SetAddMove(int count) => SetItemCount(READYBOOSTER_TYPE.MOVE, count);

    public void SetItemCount(BoosterType type, int count)
    {
        ItemWalletHelper.SetItemCount(type, count);
        playboosterHolder?.UpdateBooster(false);
    }

    public void SetItemCount(READYBOOSTER_TYPE type, int count)
    {
        ItemWalletHelper.SetItemCount(type, count);
        ReadyPopup?.RedrawItem();
    }

    public void ShowShuffleWordEffect(int n) => QFPool.GetItem<WordEffect>(WordEffect.PoolName)?.ShowWord(WordEffect.WORD_TYPE.SHUFFLE);

    public void ShowClearPopupEffect(int n) => ClearPopupEffect(n).Forget();

    public void PlusCoin(int n) => ItemWalletHelper.GainItem(ItemWalletHelper.Coin, n);

    /// <summary>Not in the table: ends the level at once as a forced win.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A cheat takes the pad's number; this one ends the level whatever it is.")]
    public void ClearBonusTime(int n) => Controller?.OnGameEnd(true, true);

    /// <summary>
    /// An open clear popup is reused. Otherwise the others are closed and must be gone before a new
    /// one is shown.
    /// </summary>
    private async Task ClearPopupEffect(int n)
    {
        if (PopupManager.CurrentPopup is not ClearPopup)
        {
            PopupManager.CloseAll(null, true);
            await Frame.Until(() => !PopupManager.IsChanging && PopupManager.CurrentPopup is null);
            ClearPopup.ShowClearPopup(null);
        }
        // Waits until the popup is current and no change is under way. The cast below relies on
        // this, with no further wait in between.
        await Frame.Until(() => PopupManager.CurrentPopup is ClearPopup && !PopupManager.IsChanging);
        ((ClearPopup)PopupManager.CurrentPopup!).ShowStarEffect(0, n, null);
    }
}
