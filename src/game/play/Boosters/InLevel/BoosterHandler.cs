using Tilweave.Game.Menu;
using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>A booster's button on the level screen. A press arms it, a tap on a tile fires it, and its item is spent when it has finished.</summary>
public class BoosterHandler : Component, IBoardBooster
{
    private const float SidelinedAlpha = 0.45f;

    private ITEM_UISTATE uiState;

    /// <summary>Set while a booster runs and while a level ends: no booster can be armed, and the settings stay shut.</summary>
    public static bool isClickLock { get => World.Current.Get<Shared>().IsClickLock; set => World.Current.Get<Shared>().IsClickLock = value; }

    /// <summary>The booster that is armed.</summary>
    public static BoosterType currentBoosterType { get => World.Current.Get<Shared>().Armed; set => World.Current.Get<Shared>().Armed = value; }

    public BoosterType boosterType { get; set; } = BoosterType.NONE;
    public int unLockLevel { get; set; }
    public BoosterAction boosterAction { get; set; } = null!;
    public PlayPage playPage { get; set; } = null!;
    public Canvas boosterCanvas { get; set; } = null!;
    /// <summary>Draws each state: the booster's icon, the count, the plus sign, the lock and the background sprite.</summary>
    public BoosterDish dish { get; set; } = null!;

    /// <summary>The glow of a booster that is armed, free or recommended.</summary>
    public Node select { get; set; } = null!;

    public Node infinityRoot { get; set; } = null!;
    public Node description { get; set; } = null!;
    public UnlockMessage unLockMessaage { get; set; } = null!;

    /// <summary>Takes the booster out of play.</summary>
    public bool isBoosterLock { get; set; }

    /// <summary>The booster costs nothing.</summary>
    public bool IsInfinityMode { get; set; }

    public bool IsRecommend { get; private set; }

    protected PlayBoosterHolder boosterHolder => playPage.boosterHolder;
    protected bool IsArmed => currentBoosterType == boosterType;

    public ITEM_UISTATE GetItemState() => uiState;
    public void OnClickBooster() => OnClickProcess();
    public bool IsLock() => PlayerDataManager.Instance.IsBoosterLock(boosterType) && playPage.currentLevel < unLockLevel;

    public void Initialize()
    {
        IsInfinityMode = unLockMessaage.Node.Active = false;
        SetBoosterUI(isTutorial: false);
    }

    public virtual void OnClickProcess()
    {
        SoundManager.ButtonClick();
        if (!CheckBooster()) return;
        currentBoosterType = boosterType;
        boosterHolder.UpdateBooster(true);
        playPage.ChangeTouchHandler(TOUCHTYPE.ITEM, new BoosterInfo { handler = this, isActive = true });
    }

    public virtual bool CanUseBooster() => playPage.GetGameStateIndex() is GameStateIndex.NONE or GameStateIndex.READY
        && currentBoosterType == BoosterType.NONE && !isClickLock && !isBoosterLock;

    /// <param name="isTutorial">Lifts the button over the tutorial's curtain.</param>
    public virtual void SetBoosterUI(bool isTutorial)
    {
        var count = ItemWalletHelper.GetItemCount(boosterType);
        IsRecommend = false;
        uiState = IsInfinityMode ? (IsArmed ? ITEM_UISTATE.INFINITYPICK : ITEM_UISTATE.INFINITY)
            : IsLock() ? ITEM_UISTATE.LOCK
            : IsArmed ? ITEM_UISTATE.PICK
            : count < 1 ? ITEM_UISTATE.EMPTY : ITEM_UISTATE.IDLE;
        dish.Draw(uiState, count, uiState == ITEM_UISTATE.LOCK ? "btn_item_off" : BoosterDish.Background(playPage.IsHard && !IsInfinityMode));
        select.Active = uiState == ITEM_UISTATE.PICK || IsInfinityMode;
        infinityRoot.Active = IsInfinityMode;
        description.Active = uiState == ITEM_UISTATE.PICK
            || (uiState == ITEM_UISTATE.INFINITYPICK && (boosterType == BoosterType.HONEY || !TutorialManager.IsTeaching));

        var isSidelined = !isTutorial && !IsArmed && currentBoosterType != BoosterType.NONE;
        boosterCanvas.SortingLayer = isTutorial || IsArmed ? SortingLayers.Front : isSidelined ? SortingLayers.Default : SortingLayers.GameFront;
        Node.GetOrAdd<CanvasGroup>().Alpha = isSidelined ? SidelinedAlpha : 1;
    }

    public virtual bool CanTouch(IPlayGameController controller, Tile tile)
    {
        // An empty tile, or one that holds only its walls, has no piece, so the one test refuses them all.
        if (!tile.Visible || (tile.Piece is null && !tile.HasEntity(EntityIndex.BOSS_PIECE))) return false;
        return boosterType switch
        {
            BoosterType.HAMMER => !tile.Piece.IsSinker() || tile.HasLayer(Layer.LOCK),
            BoosterType.WAND => tile.Piece.IsCandy(),
            _ => true,
        };
    }

    public void BoosterAction(IPlayGameController controller, Tile tile, Node go)
    {
        // The banner covers the goals, which are about to count.
        description.Active = false;
        boosterAction.DoAction(controller.Game(), tile, go, OnEndBooster);
    }

    public virtual void OnEndBooster(bool isUse)
    {
        if (isUse && !IsInfinityMode)
        {
            ItemWalletHelper.UseItem(boosterType, 1);
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, "PLAYSCENE", $"{boosterType}", 1);
            ClearinfoLogger.SetUseItem($"{boosterType}");
        }

        playPage.ChangeTouchHandler(TOUCHTYPE.GAME);
        currentBoosterType = BoosterType.NONE;
        boosterHolder.UpdateBooster(false);
    }

    /// <summary>Lights the button until the next redraw, if the booster is at hand.</summary>
    public bool RecommendBooster() => uiState is ITEM_UISTATE.INFINITY or ITEM_UISTATE.INFINITYPICK
        || (select.Active = IsRecommend = uiState is ITEM_UISTATE.IDLE or ITEM_UISTATE.PICK);

    /// <summary>Whether the booster may be armed. If it is locked that is said, and if there is none it is offered for sale.</summary>
    protected bool CheckBooster()
    {
        if (!CanUseBooster()) return false;
        if (IsInfinityMode) return true;
        if (!IsLock()) return ItemWalletHelper.HasItemAndShowPopup(boosterType, callback: PurchaseCallback);
        unLockMessaage.ShowMessage();
        return false;
    }

    private void PurchaseCallback(object? param)
    {
        if (param is not BUY_RESULT.BUY) return;
        OnClickProcess();
        SetBoosterUI(isTutorial: false);
    }

    private sealed class Shared
    {
        public bool IsClickLock;
        public BoosterType Armed = BoosterType.NONE;
    }
}
