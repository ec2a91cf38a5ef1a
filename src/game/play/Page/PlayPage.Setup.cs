using Tilweave.Engine.Formats;
using Tilweave.Game.Quests;

namespace Tilweave.Game.Play;

// Putting a level on the page, and taking it off.
public sealed partial class PlayPage
{
    /// <summary>Replaces whatever level is on the page, and kills every tween. The new level is not started.</summary>
    /// <param name="levelData">A binary record or JSON text.</param>
    /// <returns>False when there is no level in it, which leaves the board empty.</returns>
    public bool SettingGame(int level, object? levelData, bool isWeekend) => SettingGame(level, isWeekend, controller =>
    {
        LevelFile file = levelData switch
        {
            byte[] bytes => bytes,
            string text => (LevelFile)text,
            _ => throw new LevelFormatException($"levelData is null : {level}"),
        };
        GameLevel.Load(controller, file, EntityTemplates.HasView);
    });

    /// <summary>The same for a level that <paramref name="load"/> puts into the new controller.</summary>
    public bool SettingGame(int level, bool isWeekend, Action<CustomPlayGameController> load)
    {
        ResetPage();
        Tweens.KillAll();
        (currentLevel, continueCount, win) = (level, 0, null);
        IsChangingLevel = IsEnd = IsBossGame = useBonusReward = isResultOwed = isWeekendStageLost = false;

        _gameInitializer = new CustomGameInitializer();
        var controller = playGameController = new CustomPlayGameController(_gameInitializer, gameView)
        {
            CurrentNormalPieceGlobalSettingType = NormalPieceGlobalSettingType.NORMAL,
        };
        controller.Initialize(level, GameType);
        controller.Continued += OnContinued;
        // The quests are prepared once the controller exists, since they report to it; the chain handler is made current
        // through the usual switch, which drops a touch that the last level left (the page was reset before).
        GameQuests.Prepare(controller, isWeekend ? weekendParam ?? new WeekendParam(level) : level);

        settingHandler.UpdateSettingsButtons(open: false, playAnimation: false);
        uiHandler.Initailize(level, GameType);
        gameView.Initialize(controller, this, level, GameType);
        gameView.Node.Active = true;
        boosterHolder.Initialize();
        UpdateItem();
        SetTouchHandler();

        try
        {
            load(controller);
        }
        catch (LevelFormatException refusal)
        {
            Log.Error($"Level {level} cannot be played: {refusal.Message}");
            ResetPage();
            return false;
        }

        gameView.AfterLoadInitialize(controller);
        IsBossGame = controller.HasBoss();
        if (IsCoinLevel(level) || isWeekend) return true;
        if (GameType == GameType.NORMAL && PlayerDataManager.Instance.CanAddWelcomeBonusMove()) GrantWelcomeBonus(controller);
        RemoveCoinOdds(controller);
        return true;
    }

    /// <summary>Ends the level and empties the board.</summary>
    public void ResetPage()
    {
        // The rules go first: ending an animation would let them go on, on a board that is half cleared.
        playGameController?.DestroySelf();
        EndLevelWaits();
        chosenTouchHandler.ResetTouch(null);
        hintHandler.ResetHint();
        EffectLocker.ResetEffects();
        gameView.ClearAll();
        (playGameController, _gameInitializer) = (null, null);
    }

    private static object? FindLevelData(int level, GameType gameType)
    {
        try
        {
            return gameType switch
            {
                GameType.WEEKEND => LoadBinaryAsset.LoadBossLevel(level),
                GameType.NORMAL => LevelDownloadHelper.LoadLevelTextAsset(DataSetLoader.MASTER_NAME, level)?.bytes
                    ?? (object?)LoadBinaryAsset.LoadLevelString(level),
                _ => null,
            };
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    private static void RemoveCoinOdds(CustomPlayGameController controller)
    {
        foreach (var setting in controller.GlobalSettings.OfType<NormalPieceGlobalSetting>())
        {
            // The parameter's list is the setting's own, so the change needs no writing back.
            if (setting.Parameter?.Probabilities is { } odds && odds.Count > CustomColorIndex.COIN.Value) odds[CustomColorIndex.COIN.Value] = 0;
        }
    }

    private void GrantWelcomeBonus(CustomPlayGameController controller)
    {
        controller.AddAllowedMove(WelcomeBonusMoves);
        controller.ExtraMove += WelcomeBonusMoves;
        gameView.UpdateMoveLeftText();
    }

    private void EndLevelWaits()
    {
        var ended = levelLife;
        levelLife = new CancellationTokenSource();
        ended.Cancel();
    }
}
