using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

// One frame of the level, and who gets the pointer in it.
public sealed partial class PlayPage
{
    private readonly Dictionary<TOUCHTYPE, TouchHandler> touchHandlers = new()
    {
        [TOUCHTYPE.NONE] = new NoneTouchHandler(),
        [TOUCHTYPE.GAME] = new PlayGameTouchHandler(),
        [TOUCHTYPE.READYBOOSTER] = new ReadyBoosterTouchHandler(),
        [TOUCHTYPE.ITEM] = new BoosterTouchHandler(),
        [TOUCHTYPE.TUTORIAL] = new TutorialTouchHandler(),
        [TOUCHTYPE.SOLVER] = new SolverTouchHandler(),
        [TOUCHTYPE.DESTROY] = new DestroyTouchHandler(),
    };

    private TOUCHTYPE chosenTouchType;
    private bool isHintLock;

    /// <summary>The latest press went to a popup, the settings or a button, so its release is not the board's either.</summary>
    private bool isPressTaken;

    /// <summary>The settings panel only suspends the chosen handler, so that a booster is still armed when the panel closes.</summary>
    public TouchHandler currentTouchHandler => settingHandler.IsSettingOn ? touchHandlers[TOUCHTYPE.NONE] : chosenTouchHandler;

    private TouchHandler chosenTouchHandler => touchHandlers[chosenTouchType];

    public TOUCHTYPE GetTouchType() => currentTouchHandler.touchType;
    public void SetTouchParameter(object? param) => chosenTouchHandler.SetParameter(param);
    public void SetHintLock(bool isLock) => isHintLock = isLock;
    public bool IsHintLock => isHintLock;
    public TOUCHTYPE CurrentTouchType => chosenTouchType;

    public void ChangeTouchHandler(TOUCHTYPE touchtype, object? param = null)
    {
        // Before a level is loaded, the view has no tiles to undim.
        var controller = playGameController is { Tiles.Count: > 0 } loaded ? loaded : null;
        chosenTouchHandler.ResetTouch(controller);
        chosenTouchType = touchtype;
        chosenTouchHandler.ResetTouch(controller);
        chosenTouchHandler.SetParameter(param);
    }

    /// <summary>Hands the board and the booster buttons to the player.</summary>
    public void SetTouchHandler()
    {
        ChangeTouchHandler(TOUCHTYPE.GAME);
        BoosterHandler.isClickLock = false;
    }

    protected override void OnUpdate()
    {
        var popup = PopupManager.CurrentPopup;
        gameView.Node.Active = popup?.GetName().Contains("PlayReady") != true;
        if (Input.PointerPressed) isPressTaken = popup is not null || ScreenLock.IsLock || UiPointer.PressTarget(Input.PointerPosition) is not null;
        if (playGameController is not { } controller || !controller.CanPlay()) return;

        if (Input.PointerPressed) controller.TapToSkipBonusTime();
        gameView.BeforeGameUpdate();
        controller.Update();
        gameView.AfterGameUpdate();
        if (ScreenLock.IsLock || controller != playGameController) return;

        // The chain handlers look out for popups themselves, since they have a chain to put away.
        var handler = currentTouchHandler;
        if (handler is PlayGameTouchHandler || (popup is null && !(isPressTaken && Input.PointerReleased))) handler.Update(controller, gameView);
        if (!isHintLock) hintHandler.UpdateHandler(controller, currentTouchHandler);
        if (controller.CanRecommendItem()) RecommendBooster(controller);
    }
}
