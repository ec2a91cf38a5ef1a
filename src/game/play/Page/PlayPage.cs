using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>
/// The page on which levels are played. It exists while hidden too, since the ready popup sets a level up on it before it is entered.
/// This part enters the page and starts levels.
/// </summary>
public sealed partial class PlayPage : PageHandler, IGameListener
{
    public const string Name = nameof(PlayPage);

    private const int CoinLevelInterval = 20, WelcomeBonusMoves = 5;

    private CustomGameInitializer? _gameInitializer;
    private CancellationTokenSource levelLife = new();
    private PlayPageParam? playPageParam;
    private WeekendParam? weekendParam;
    private EditParam? editParam;

    public static PlayPage? Instance => World.Current.Get<Shared>().Page;
    public static GameEndEvent OnGameEndEvent => World.Current.Get<GameEndEvent>();

    public required CustomPlayGameView gameView { get; init; }
    public required PlayUIHandler uiHandler { get; init; }
    public required HintLinkHandler hintHandler { get; init; }
    public required PlayBoosterHolder boosterHolder { get; init; }
    public required SettingPlaySceneHandler settingHandler { get; init; }

    /// <summary>Null before the first level, and after <see cref="ResetPage"/>.</summary>
    public CustomPlayGameController? playGameController { get; private set; }

    public GameType GameType { get; set; }
    public int currentLevel { get; private set; }
    public int continueCount { get; private set; }
    public bool IsBossGame { get; private set; }

    /// <summary>The player has chosen to quit the level.</summary>
    public bool IsChangingLevel { get; set; }

    /// <summary>Whether the current level has the hard look.</summary>
    public bool IsHard => uiHandler.IsHard;

    /// <summary>Ends when the level is replaced or the page is left. Every wait that belongs to a level takes it.</summary>
    public CancellationToken LevelToken => levelLife.Token;

    /// <summary>Coins fall only on these.</summary>
    public static bool IsCoinLevel(int level) => level % CoinLevelInterval == 0;

    public CustomPlayGameController GetController() => playGameController ?? throw new InvalidOperationException("No level is set up.");
    public int GetCurrentLevel() => currentLevel;
    public GameStateIndex GetGameStateIndex() => playGameController?.GetCurrentStateIndex() ?? GameStateIndex.NONE;
    public int GetShuffleCount() => playGameController?.ShuffleCount ?? 0;
    public void IncreaseShuffleCount() => playGameController?.IncreaseShuffleCount();
    public bool HasTilweave(IGameController controller) => hintHandler.GetHintPieces(controller).Count >= TileChain.MinLength;
    public Sprite? GetMaskSprite() => LoadBinaryAsset.LoadMask(currentLevel);
    public Node? TileNode(int index) => playGameController?.GetTile(index) is { } tile ? gameView[tile].Node : null;
    public void ResetEffectsEndGame() => EffectLocker.ResetEffects();

    /// <param name="param">One of the three parameter types, or a level's number, which starts it without ceremony.</param>
    public override void OnWillEnter(object? param)
    {
        // The pieces get their plain pictures in the set-up, before the season decides on them; doing it here as well would
        // take the season's pictures off a level that the ready popup has already set up behind itself.
        (playPageParam, weekendParam, editParam) = (param as PlayPageParam, param as WeekendParam, param as EditParam);
        switch (param)
        {
            case int level:
                if (StartNearest(level, GameType.NORMAL)) SoundManager.PlayBGM(SoundManager.BGMTYPE.PLAYPAGE);
                break;
            case EditParam edit:
                GameType = GameType.EDITPLAY;
                if (SettingGame(edit.level, edit.levelString, isWeekend: false)) EditGameStart();
                break;
            case PlayPageParam normal:
                GameType = GameType.NORMAL;
                if (normal.needSetting) SettingGame(normal.level, (object?)normal.levelBytes ?? normal.levelString, isWeekend: false);
                // A level that could not be set up stays an empty board rather than starting on nothing.
                if (playGameController is not null) StartGame();
                AppsFlyerLogger.AppsFlyerLogEvent(normal.level);
                break;
            case WeekendParam weekend:
                GameType = GameType.WEEKEND;
                if (SettingGame(weekend.level, weekend.binary, isWeekend: true)) StartGame();
                break;
        }
    }

    public override void OnDidLeave()
    {
        EndLevelWaits();
        SoundManager.StopBGM();
    }

    public override void OnEscape()
    {
        // Quitting now would replace the level under its own end.
        if (IsEnd) return;
        // The open settings column is the front of the screen: back shuts it, as a tap beside it does.
        if (settingHandler.IsSettingOn)
        {
            settingHandler.OnClickSettingButton();
            return;
        }
        if (TutorialManager.IsTeaching) TutorialManager.Instance.CloseAll();
        SoundManager.ButtonClick();
        PopupManager.Show(nameof(QuitPopup), GameType);
    }

    public void StartGame()
    {
        StartBGM();
        LogSetting();
        PreStartSetting();
        DrawAhead();
        if (GameType == GameType.NORMAL) TutorialManager.Instance.DrawAhead(currentLevel).Forget();
        ShowRibbonPopup().Forget();
    }

    public void EditGameStart()
    {
        StartBGM();
        PreStartSetting();
        ChangeTouchHandler(TOUCHTYPE.NONE);
        GetController().StartGame();
        UseItems();
    }

    /// <summary>Starts the level at once, or the nearest one below it that exists.</summary>
    public void Restart(int lv, GameType gameType)
    {
        playPageParam = null;
        StartNearest(lv, gameType);
    }

    public void StartBGM() => SoundManager.PlayBGM(
        GameType == GameType.WEEKEND && currentLevel is 3 or 8 ? SoundManager.BGMTYPE.WEEKEND_PLAY : SoundManager.BGMTYPE.PLAYPAGE);

    public void PreStartSetting()
    {
        var tuning = GameParametersManager.Instance;
        gameView.SetBoardScale(tuning.gameBoardScaleRatio, tuning.gameBoardMaxScale);
        gameView.StartGame();
        if (GameType != GameType.NORMAL) return;
        PlayerDataManager.Instance.SetCurrentTheme(currentLevel);
        GameQuests.AfterSetting(GetController());
    }

    /// <summary>From the ribbon to the player's first move.</summary>
    public async Task ShowRibbonPopup()
    {
        var (controller, token) = (GetController(), LevelToken);
        await ShowInTurn(nameof(ReadyRibbonPopup), controller, token);
        ChangeTouchHandler(TOUCHTYPE.NONE);
        controller.StartGame();
        var where = GameType == GameType.WEEKEND ? TUTORIAL_WHERE.WEEKEND : TUTORIAL_WHERE.PLAY;
        await TutorialManager.Instance.CheckTutorial(controller, currentLevel, where);
        await Frame.Until(() => !BoosterHandler.isClickLock && controller.GetCurrentStateIndex() == GameStateIndex.READY, token);
        UseItems();
    }

    protected override void OnCreated()
    {
        World.Current.Get<Shared>().Page = this;
        World.Current.Lifecycle.Quitting += OnApplicationQuit;
        World.Current.Lifecycle.PauseChanged += OnApplicationPause;
        gameView.moveLeftText.HasLevelEnded = () => IsEnd;
    }

    protected override void OnStart() => SoundManager.Initialize();

    protected override void OnDestroyed()
    {
        playGameController?.DestroySelf();
        levelLife.Cancel();
        SoundManager.BonusTime(false);
        World.Current.Lifecycle.Quitting -= OnApplicationQuit;
        World.Current.Lifecycle.PauseChanged -= OnApplicationPause;
        if (Instance == this) World.Current.Get<Shared>().Page = null;
    }

    /// <summary>A popup that is asked for while another opens or closes would be dropped, and the level would hang.</summary>
    private static Task PopupsGone(CancellationToken token) => NoPopup() ? Task.CompletedTask : Frame.Until(NoPopup, token);

    private static bool NoPopup() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging;

    private static async Task<object?> ShowInTurn(string popup, object? param, CancellationToken token)
    {
        await PopupsGone(token);
        return await PopupManager.ShowAsync(popup, param).WaitAsync(token);
    }

    private bool StartNearest(int level, GameType gameType)
    {
        for (; level >= 1; level--)
        {
            if (FindLevelData(level, gameType) is not { } data) continue;
            // The type is stored before the set-up, so a level started this way from a weekend stage or the editor is set up
            // as the level it is (its welcome bonus and goals); it is then scaled to the screen like every other level.
            GameType = gameType;
            if (!SettingGame(level, data, isWeekend: false)) return false;
            PreStartSetting();
            GetController().StartGame();
            return true;
        }

        return false;
    }

    private sealed class Shared
    {
        public PlayPage? Page;
    }
}
