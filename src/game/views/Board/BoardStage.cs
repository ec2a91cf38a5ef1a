using Tilweave.Engine.Formats;
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Views;

/// <summary>A level on screen by itself, without popups, boosters or saves.</summary>
public sealed class BoardStage(CustomPlayGameView view) : Component, IGameListener
{
    private HintLinkHandler hint = null!;

    public CustomPlayGameView View => view;
    public TouchHandler Touch { get; set; } = new PlayGameTouchHandler();
    public CustomPlayGameController Controller { get; private set; } = null!;

    /// <summary>Null while the level is being played.</summary>
    public GameEndResult? Result { get; private set; }

    public bool IsReady => Controller.GetCurrentStateIndex() == GameStateIndex.READY && !Controller.IsContinueLock;

    public static BoardStage Create()
    {
        // The board asks the level table whether its level is hard, and no start-up has chosen one yet.
        DataSetLoader.DataSet();
        var page = CanvasScaler.NewCanvas(nameof(BoardStage)).RectNode;
        page.AddBackdrop("bg_play");
        return page.Add(new BoardStage(page.AddBoard(190, out _)));
    }

    public BoardStage Play(LevelFile file, ulong seed = 1) => Play(controller => GameLevel.Load(controller, file, EntityTemplates.HasView), seed);

    /// <summary>Leaves the level that is shown, if any, and starts the one that <paramref name="load"/> puts into the controller.</summary>
    public BoardStage Play(Action<CustomPlayGameController> load, ulong seed = 1)
    {
        Leave();
        Controller = new CustomPlayGameController(new CustomGameInitializer(), view)
        {
            Random = new RandomStream(seed),
            CurrentNormalPieceGlobalSettingType = NormalPieceGlobalSettingType.NORMAL,
        };
        Controller.Initialize(1, GameType.NORMAL);
        view.Initialize(Controller, this, 1, GameType.NORMAL);
        load(Controller);
        view.AfterLoadInitialize(Controller);
        view.SetBoardScale(Controller.Tuning.gameBoardScaleRatio, Controller.Tuning.gameBoardMaxScale);
        view.StartGame();
        Controller.StartGame();
        return this;
    }

    public void Leave()
    {
        // The rules go first: ending an animation would let them go on, on a board that is half cleared.
        Controller?.DestroySelf();
        Touch.ResetTouch(null);
        hint.ResetHint();
        EffectLocker.ResetEffects();
        view.ClearAll();
        Result = null;
    }

    void IGameListener.OnGameEnd(GameEndResult result) => Result = result;
    Sprite? IGameListener.GetMaskSprite() => null;

    protected override void OnCreated() => hint = Node.Add(new HintLinkHandler());

    protected override void OnUpdate()
    {
        if (Controller?.CanPlay() != true) return;
        view.BeforeGameUpdate();
        Controller.Update();
        view.AfterGameUpdate();
        if (ScreenLock.IsLock) return;
        Touch.Update(Controller, view);
        hint.UpdateHandler(Controller, Touch);
    }
}
