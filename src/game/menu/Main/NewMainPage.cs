using Tilweave.Game.Data;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Game.Menu;

/// <summary>The main menu: the shop, home and the map side by side, under the coin counter. Every entry begins at home.</summary>
public sealed class NewMainPage : PageHandler
{
    public static NewMainPage? Instance => World.Current.Get<State>().Page;

    public required InnerPageHolder holder { get; init; }
    public required Text dataSelector { get; init; }
    public required Text versionText { get; init; }
    public required Text coinText { get; init; }

    /// <summary>Where flying coins land.</summary>
    public required Node coinIcon { get; init; }

    public bool IsInit { get; private set; }

    private bool isBuilt;

    internal static bool IsCurrent => PageManager.CurrentPage?.GetName().Contains("Main", StringComparison.Ordinal) == true;

    /// <summary>For whatever changes coins, progress or offers. It does nothing while another page is shown.</summary>
    public static void RefreshPage()
    {
        if (IsCurrent) Instance?.Refresh();
    }

    public override void OnWillEnter(object? param)
    {
        // The screen of an expired session has taken over, and the game quits from there.
        if (VelloranHelper.CurrentState == LoginState.SessionExpired) return;
        isBuilt = true;
        Quests.QuestBook.CheckNewDay();
        holder.Initialize();
        holder.EnterHome();
        ShowLabels();
        // A level or the weekend may have pushed out home's pictures, and the edges of both neighbours that a wide window shows:
        // workers draw them side by side for the first frame, instead of that frame one after another.
        SceneRenderer.DrawAhead(Node.GetAllInChildren<Renderer>()).Forget();
        SoundManager.PlayBGM(SoundManager.BGMTYPE.MAIN);
        Director.currentSceneName = "mainscene";
        FirebaseEvent.RetentionEvent([1, 3, 7]);
        TamberlinLogger.stageName = Director.LastPlayedLevelStr;
        IsInit = true;
        GreetNextTick(param as MainPageParam).Forget();
    }

    /// <summary>The popups and the server's messages come a tick after the entry, whose own tick has the page's first frame to build.</summary>
    private async Task GreetNextTick(MainPageParam? param)
    {
        await Frame.Next(Token);
        if (!IsCurrent) return;
        Greet(param);
        MessageChecker.RunChecker();
    }

    /// <summary>
    /// The first entry from another page, as after a new player's first level, builds the shop's rows and the map a part a tick, while
    /// workers draw what the entry shows and that page stays: all of it in the tick of the entry would stall that frame.
    /// </summary>
    public override Task? Prepare(object? param) => isBuilt ? null : BuildAhead();

    private async Task BuildAhead()
    {
        isBuilt = true;
        // Apart from the tick that asked for the change: home, the counter and the tabs, then the shop and the map as each is built.
        await Frame.Next(Token);
        ShowLabels();
        var drawn = InnerPageHolder.DrawAhead(Node);
        await Frame.Next(Token);
        // The shop's first rows come once the workers have drawn those, not on the cores that they draw on.
        await InnerPageHolder.AwaitDrawn(drawn, Token);
        await holder.BuildAhead(Token);
        // Then what the entry will show at home, and what its greeting will open, each in a tick of its own.
        await Frame.Next(Token);
        foreach (var _ in holder.SettleHomeSteps()) await Frame.Next(Token);
        drawn = InnerPageHolder.DrawAhead(Node);
        await Frame.Next(Token);
        await InnerPageHolder.AwaitDrawn(drawn, Token);
        await PopupFlowHelper.DrawFirstAhead();
        await Frame.Next(Token);
    }

    /// <summary>A turned day greets as a first entry, without the welcome back.</summary>
    private void Greet(MainPageParam? param)
    {
        if (param is { isForced: true }) PopupFlowHelper.RunPopupFlow(true, false);
        else if (PageTimer.IsChangeDay)
        {
            PopupFlowHelper.EnterCount = 0;
            // The quests have been renewed by the entry already, before this flow, so that its first popups show the new day's.
            Quests.QuestBook.CheckNewDay();
            ShowPopupHelper.ResetOpenKeyForNewDay(nameof(Quests.DailyQuestPopup));
            PopupFlowHelper.RunPopupFlow(false, false);
            OnChangeDay();
            PageTimer.IsChangeDay = false;
        }
        else PopupFlowHelper.RunPopupFlow(false, true);
    }

    /// <summary>
    /// While a popup's coins fly to its own counter, home's counter under it keeps what it showed, and takes the wallet's count when the
    /// hold is given back: the coins arrive with their flight, not as the wallet is paid. Home refreshes everything else meanwhile.
    /// </summary>
    public static IDisposable HoldCoins()
    {
        var state = World.Current.Get<State>();
        state.CoinHolds++;
        var released = false;
        return new Release(() =>
        {
            if (released) return;
            released = true;
            if (--state.CoinHolds == 0 && IsCurrent) Instance?.ShowCoins();
        });
    }

    public override void OnWillLeave() => Director.currentSceneName = "";

    // A day that turns while home is shown brings its quests at once.
    protected override void OnUpdate()
    {
        if (IsInit && IsCurrent && !PageManager.IsChanging && Quests.QuestBook.CheckNewDay()) Refresh();
    }

    public override void OnEscape() => Open("ExitPopup");

    public void Refresh()
    {
        if (PageManager.CurrentPage is not null && !IsCurrent) return;
        ShowCoins();
        holder.RefreshPages();
    }

    /// <summary>
    /// The new day's quests and season looks, then the pages. The quest book renews itself once a day, on the first look after midnight,
    /// which the entry has taken already: here it only finds the day handled.
    /// </summary>
    public void OnChangeDay()
    {
        Quests.QuestBook.CheckNewDay();
        Quests.SeasonQuestUIHelper.RefreshSeasonUi();
        RefreshPage();
    }

    public INNER_PAGE_NAME GetPage() => holder.GetPageName();

    public void ChangeInnerPage(INNER_PAGE_NAME page) => holder.ChangeInnerPage(page);

    public void OnClickSettingPopup() => Open("SettingPopup");

    public void OnClickLevelPopup() => Open(nameof(LevelPopup));

    public void OnClickChangeShopPage() => ChangeInnerPage(INNER_PAGE_NAME.SHOP);

    public void OnClickDataSelector() => DataSetLoader.Toggle(ShowDataSet);

    protected override void OnCreated() => World.Current.Get<State>().Page = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) World.Current.Get<State>().Page = null;
    }

    private static void Open(string popup)
    {
        SoundManager.ButtonClick();
        PopupManager.Show(popup);
    }

    private void ShowCoins()
    {
        if (World.Current.Get<State>().CoinHolds == 0) ItemWalletHelper.SetCoinText(coinText);
    }

    private void ShowLabels()
    {
        ShowCoins();
        dataSelector.Node.Active = EngineChecker.IsEditor() || Profile.IsEnableCheat;
        ShowDataSet();
        versionText.Value = $"ver {NativeInterface.GetBundleVersion()}";
    }

    private void ShowDataSet() => dataSelector.Value = DataContainer<Root>.GetPostfix();

    private sealed class State
    {
        public NewMainPage? Page;
        public int CoinHolds;
    }

    private sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}
