using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Menu;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Ads;

namespace Tilweave.Workshop;

// Getting past the start-up, and to any stage of a player's career.
public sealed partial class Driver
{
    private const int ScoreOfSkippedLevels = 10000;

    public string? Page => PageManager.CurrentPage?.GetName();

    /// <summary>A returning player on the main page, with the first coins and levels 1 to <paramref name="cleared"/>. The loading scene is skipped.</summary>
    /// <param name="greet">Whether the main page greets with its popups, as a game does; scripted play mostly wants a quiet page.</param>
    public static Driver AtHome(int cleared = 0, GameOptions? options = null, bool greet = false) => new(options ?? new GameOptions(), given =>
    {
        var world = World.Current;
        GameApp.Install(given);
        PopupFlowHelper.IsSuspended = !greet;
        if (!Prefs.HasKey("lastPlayed")) Prefs.SetString("lastPlayed", SafeConvertUtil.DateTimeToString(GameTime.UtcNow));
        world.Lifecycle.Start(DataSetLoader.DataSet);
        Platform.IsTOSAgreed = true;
        ControlCenter.OnMessageArrived = Director.OnMessageArrived;
        world.Finish(Platform.InitAsync());
        Director.platformInitialized = true;
        DataContainer<Root>.Data.Initialize();
        if (!FirstRun.IsDone) FirstRun.Initialize();
        ClearLevels(cleared);
        Scenes.Load(PlayScene.Name);
        world.RunUntil(() => PageManager.CurrentPage is not null && !PageManager.IsChanging);
        // The account's start-up holds the screen lock while it looks for gifts.
        world.RunUntil(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock);
    });

    /// <summary>Brings a started game past consent, to where its loading begins.</summary>
    public void AcceptConsent()
    {
        while (true)
        {
            Until(() => HasBegun() || Scenes.Find("consent_start") is not null || ConsentStandin.Instance.IsOnScreen, "loading has not begun");
            if (HasBegun()) return;
            foreach (var box in Scenes.FindComponents<Toggle>().Where(box => !box.IsOn).ToList()) Tap(box.Node.Name);
            Tap(ConsentStandin.Instance.IsOnScreen ? "sheet_positive" : "consent_start");
        }

        static bool HasBegun() => Scenes.FindComponent<LoadingHandler>() is not { version.Value: "" };
    }

    /// <summary>Goes through consent and loading, until the first page has opened.</summary>
    public void FinishLoading()
    {
        AcceptConsent();
        Until(() => Page is not null && !PageManager.IsChanging, "no page has opened");
    }

    /// <summary>Makes levels 1 to <paramref name="cleared"/> the cleared ones, and goes to the main page.</summary>
    public void Progress(int cleared)
    {
        // Set-up, not a visit: the pages on the way do not greet.
        PopupFlowHelper.IsSuspended = true;
        FinishLoading();
        ClearLevels(cleared);
        var progress = PlayerDataManager.Instance;
        for (var level = progress.GetHighLevel(); level > cleared; level--) progress.ResetLevelInfo(level);
        progress.SetPlayerHighLevelForce(cleared);
        // A popup that is still coming in takes no close: ask again until none is left.
        Until(() =>
        {
            if (!PopupManager.IsChanging) PopupManager.CloseAll();
            return PopupManager.CurrentPopup is null && !PopupManager.IsChanging;
        }, "a popup stays open");
        PageManager.ChangeImmediate(PlayScene.HomePage);
        World.Tick(1);
    }

    public void Give(string item, int count)
    {
        FinishLoading();
        if (TamberlinInstance.Instance?.GetInventoryItemByID(item) is null) throw new ArgumentException($"There is no item '{item}'.");
        ItemWalletHelper.GainItem(item, count);
    }

    private static void ClearLevels(int count)
    {
        var progress = PlayerDataManager.Instance;
        if (!progress.IsContianLevel(count)) throw new ArgumentException($"There are {progress.GetLastLevel()} levels.");
        for (var level = 1; level <= count; level++)
        {
            if (!progress.IsCleared(level)) progress.SetClearInfo(level, ScoreOfSkippedLevels, grade: 3);
        }
    }

    private JsonObject WithPlayer(JsonObject state)
    {
        state["page"] = Page;
        state["popups"] = new JsonArray([.. PopupManager.OpenPopups.Select(popup => JsonValue.Create(popup.GetName()))]);
        if (!Director.isInitialized) return state;
        var highLevel = PlayerDataManager.Instance.GetHighLevel();
        state["level"] = Board?.Controller.PlayedGame()?.currentLevel ?? Math.Min(highLevel + 1, PlayerDataManager.Instance.GetLastLevel());
        state["highLevel"] = highLevel;
        state["coins"] = ItemWalletHelper.GetCoinCount();
        return state;
    }
}
