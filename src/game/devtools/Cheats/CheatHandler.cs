using System.Globalization;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The developers' cheats of the play scene: a table of actions that the play page's panel runs with a number, and a few keys. Nothing
/// of it acts unless the profile carries the developer flag.
/// </summary>
public sealed partial class CheatHandler : Component
{
    /// <summary>Moves of the time-scale slider for each key press, and its bounds.</summary>
    public const float SliderStep = 0.5f, SliderMax = 3;

    private readonly Dictionary<CHEAT_TYPE, Action<int>> cheats = [];
    private bool isInitialized;
    private CancellationTokenSource? nextLevelRoutine;

    public float autoDelay = 0.3f;
    public string cheatString = "";
    public CheatUIHandler? cheatUiHandler;

    public static CheatHandler? Instance => World.Current.Find<Holder>()?.Handler;

    public PlayPage? page => PlayPage.Instance;
    public PlayBoosterHolder? playboosterHolder => page?.boosterHolder;

    // The popups are built at their first show and kept, so these are the open ones, if any, rather than references set in advance.
    public PlayReadyPopup? ReadyPopup => PopupManager.OpenPopups.OfType<PlayReadyPopup>().FirstOrDefault();
    public ClearPopup? clearPopup => PopupManager.OpenPopups.OfType<ClearPopup>().FirstOrDefault();
    public LevelPopup? levelPopup => PopupManager.OpenPopups.OfType<LevelPopup>().FirstOrDefault();
    public WeekendTutorialHandler weekendTutorialHandler => TutorialManager.Instance.WeekendLesson;
    public CustomPlayGameController? Controller { get; private set; }
    public CustomPlayGameView? view { get; private set; }
    public bool IsAutoNextLevelRunning => nextLevelRoutine is not null;
    public IReadOnlyDictionary<CHEAT_TYPE, Action<int>> Table => cheats;

    public void Initialize()
    {
        if (isInitialized) return;
        isInitialized = true;
        Bind(CHEAT_TYPE.CHANGE_LEVEL, ChangeLevel);
        Bind(CHEAT_TYPE.CHANGE_MOVE, SetMoveCount);
        Bind(CHEAT_TYPE.CLEARD_1TON, Cleard1ToN);
        Bind(CHEAT_TYPE.CLEARGAME, ClearGame);
        Bind(CHEAT_TYPE.STAR_ADD_COUNT, StarRushAddStarCount);
        Bind(CHEAT_TYPE.STAR_ADD_DUMMY, StarRushAddDummy);
        Bind(CHEAT_TYPE.STAR_RANDOM_DUMMY, StarRushAddRandomDummy);
        Bind(CHEAT_TYPE.BOSS_LEVEL, EnterBossLevel);
        Bind(CHEAT_TYPE.ADD_DAILY_COUNT, AddDailyCount);
        Bind(CHEAT_TYPE.ADD_SEASON_COUNT, AddSeasonCount);
        Bind(CHEAT_TYPE.ADD_PIGGY_COIN, AddPiggyCoin);
        Bind(CHEAT_TYPE.RESET_WEEKENDQUEST, ResetWeekendQuest);
        Bind(CHEAT_TYPE.WEEKEND_ADDCOUNT, ResetWeekendQuestCount);
        Bind(CHEAT_TYPE.RESET_DAILYQUEST, ResetDailyQuest);
        Bind(CHEAT_TYPE.RESET_SEASONQUEST, ResetSeasonQuest);
        Bind(CHEAT_TYPE.RESET_FREECOIN, ResetFreeCoin);
        Bind(CHEAT_TYPE.NEXT_LEVEL, NextLevel);
        Bind(CHEAT_TYPE.AUTO_NEXT_LEVEL, AutoNextLevel);
        Bind(CHEAT_TYPE.TEST_ALARM, TestSetAlarm);
        Bind(CHEAT_TYPE.SHOW_POPUP, ShowPopup);
        Bind(CHEAT_TYPE.HIT_ALL, HitAll);
        Bind(CHEAT_TYPE.TOUCH_DESTROY, ChangeDestroyTouchHandler);
        Bind(CHEAT_TYPE.CHANGE_TB_COUNT, count => SetTimeBombCount(count, all: false));
        Bind(CHEAT_TYPE.CAHNGE_TB_COUNT_ALL, SetAllTimeBombCount);
        Bind(CHEAT_TYPE.PLUS_SCORE, PlusScore);
        Bind(CHEAT_TYPE.CHANGE_MISSIONCOUNT, SetMissionCount);
        Bind(CHEAT_TYPE.SET_ITEM_HAMMER, SetHammer);
        Bind(CHEAT_TYPE.SET_ITEM_WAND, SetWand);
        Bind(CHEAT_TYPE.SET_ITEM_HONEY, SetHoney);
        Bind(CHEAT_TYPE.SET_ITEM_LINE, SetLine);
        Bind(CHEAT_TYPE.SET_ITEM_BOMB, SetBomb);
        Bind(CHEAT_TYPE.SET_ITEM_MOVE, SetAddMove);
        Bind(CHEAT_TYPE.SHOW_SHUFFLE, ShowShuffleWordEffect);
        Bind(CHEAT_TYPE.CLEARPOPUP_EFFECT, ShowClearPopupEffect);
        Bind(CHEAT_TYPE.PLUS_COIN, PlusCoin);
        Bind(CHEAT_TYPE.SET_TIME_WEEKEND, _ => SetTimeToWeekend());

        void Bind(CHEAT_TYPE type, Action<int> action) => cheats[type] = action;
    }

    /// <summary>Builds the table if need be, and takes the play page's level and board view.</summary>
    public bool CanUseCheat()
    {
        Initialize();
        Controller = page?.playGameController;
        view = Controller?.View as CustomPlayGameView;
        return true;
    }

    /// <summary>Runs one cheat, as the panel does; nothing without the developer flag.</summary>
    public void Run(CHEAT_TYPE type, int n)
    {
        if (!EngineChecker.IsEnableCheat() || !CanUseCheat()) return;
        if (cheats.TryGetValue(type, out var action)) action(n);
    }

    protected override void OnCreated() => World.Current.Get<Holder>().Handler = this;

    protected override void OnDestroyed()
    {
        nextLevelRoutine?.Cancel();
        if (Instance == this) World.Current.Get<Holder>().Handler = null;
    }

    protected override void OnUpdate()
    {
        if (!EngineChecker.IsEnableCheat()) return;
        page?.gameView.EnableStarCheat();
        CheckKeys();
    }

    private static bool Shifted(Key key) => Input.KeyHeld(Key.LeftShift) && Input.KeyPressed(key);

    private static string? CurrentPageName => PageManager.CurrentPage?.GetName();

    private bool IsOnPlayPage => CurrentPageName == PlayPage.Name && page is not null;

    /// <summary>Only the first combination that is pressed counts, whether or not it may act now.</summary>
    private void CheckKeys()
    {
        if (Shifted(Key.Digit0))
        {
            if (CurrentPageName?.Contains("Play") == true)
            {
                CanUseCheat();
                HitAll(0);
            }
        }
        else if (Shifted(Key.X))
        {
            if (IsOnPlayPage) NextLevel(1);
        }
        else if (Shifted(Key.Z))
        {
            if (IsOnPlayPage) NextLevel(-1);
        }
        else if (Shifted(Key.E))
        {
            if (CurrentPageName?.Contains("Edit") == false && NewMainPage.Instance is { IsInit: true }) OpenEditor();
        }
        else if (Shifted(Key.LeftBracket))
        {
            if (IsOnPlayPage) MoveSlider(-SliderStep);
        }
        else if (Shifted(Key.RightBracket))
        {
            if (IsOnPlayPage) MoveSlider(SliderStep);
        }
        else if (Shifted(Key.Backslash))
        {
            if (IsOnPlayPage) cheatUiHandler?.SetDefaultTimeSlider(1);
        }
        else if (Input.KeyPressed(Key.F10))
        {
            PageManager.Change(PlayScene.HomePage);
        }
    }

    private void MoveSlider(float step)
    {
        if (cheatUiHandler is { } panel) panel.SetDefaultTimeSlider(Math.Clamp(panel.DefaultTimeScale + step, 0, SliderMax));
    }

    /// <summary>Clears the way to the level editor and opens it.</summary>
    private void OpenEditor()
    {
        if (TutorialManager.IsTeaching) TutorialManager.Instance.CloseAll();
        while (PopupManager.CurrentPopup is not null)
        {
            var before = PopupManager.GetPopupStackCount();
            PopupManager.CloseImmediate();
            // A popup that refuses to close, as one held by a lock does, would otherwise keep this loop going for ever.
            if (PopupManager.GetPopupStackCount() == before) break;
        }
        if (CurrentPageName?.Contains("Play") == true) page?.ResetPage();
        // A build without the developer tools' screens has no editor to open.
        if (PageManager.Contains(EditPage.Name)) PageManager.Change(EditPage.Name);
        else Log.Warning($"There is no {EditPage.Name} in this build.");
    }

    /// <summary>
    /// One cheat on a key, as testers once listed them; nothing reads or writes it. It lives here, since the pad's commands have a record
    /// of that name of their own.
    /// </summary>
    [Serializable]
    public sealed class CheatInfo
    {
        public char key;
        public CHEAT_TYPE type;
        public int param;
    }

    private sealed class Holder
    {
        public CheatHandler? Handler;
    }

    internal static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
