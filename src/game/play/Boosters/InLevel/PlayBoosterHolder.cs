using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The row of boosters on the level screen, with their curtain and the placing of the ready bomb.</summary>
public sealed class PlayBoosterHolder : Component
{
    public static PlayBoosterHolder? Instance => PlayPage.Instance?.boosterHolder;

    /// <summary>By <see cref="BoosterType"/>.</summary>
    public required BoosterHandler[] playBoosterHandlers { get; init; }

    public required UICurtainHandler curtainHandler { get; init; }
    public required BombReadyBoosterHandler readyBomb { get; init; }

    /// <summary>Tells the buttons their page, and lets the moves of a continue arrive as those of the ready booster do.</summary>
    public void Attach(PlayPage page)
    {
        readyBomb.playPage = page;
        foreach (var button in playBoosterHandlers) button.playPage = page;
        page.gameView.addMoveAciton = Node.Add(new AddMoveReadyBoosterAction()).DoAction;
    }

    public void Initialize()
    {
        BoosterHandler.isClickLock = false;
        OnGameEnd();
    }

    /// <summary>Redraws the buttons.</summary>
    /// <param name="isBooster">Whether the curtain is down.</param>
    public void UpdateBooster(bool isBooster)
    {
        curtainHandler.SetCurtain(isBooster || readyBomb.IsOpen);
        foreach (var button in playBoosterHandlers) button.SetBoosterUI(isTutorial: false);
    }

    public void SetInfinityMode(BoosterType type, bool b)
    {
        if (type == BoosterType.NONE) return;
        playBoosterHandlers[(int)type].IsInfinityMode = b;
        playBoosterHandlers[(int)type].SetBoosterUI(b);
    }

    /// <summary>Disarms a booster that is waiting for its tile or its button, at no cost.</summary>
    public void PutAway()
    {
        if (BoosterHandler.currentBoosterType is not BoosterType.NONE and var armed && !BoosterHandler.isClickLock)
            playBoosterHandlers[(int)armed].OnEndBooster(isUse: false);
    }

    public void OnGameEnd()
    {
        BoosterHandler.currentBoosterType = BoosterType.NONE;
        readyBomb.Close();
        curtainHandler.SetCurtain(false);
        foreach (var button in playBoosterHandlers) button.Initialize();
    }

    /// <summary>Lights the first button of the row that is in the list and at hand, unless one is lit already.</summary>
    public void RecommendBoster(IReadOnlyList<BoosterType> list)
    {
        if (playBoosterHandlers.Any(button => button.GetItemState() == ITEM_UISTATE.PICK || button.IsRecommend || button.IsInfinityMode)) return;
        foreach (var button in playBoosterHandlers)
        {
            if (list.Contains(button.boosterType) && button.RecommendBooster()) return;
        }
    }
}
