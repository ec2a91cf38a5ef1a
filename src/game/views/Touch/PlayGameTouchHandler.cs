using Tilweave.Game.Devtools;

namespace Tilweave.Game.Views;

/// <summary>Lets the player draw a chain, and makes a move of it on release. What may be drawn is for <see cref="TileChain"/> to say.</summary>
public class PlayGameTouchHandler(TOUCHTYPE touchType = TOUCHTYPE.GAME) : TouchHandler(touchType)
{
    /// <summary>How often the pointer's way is tested, in each tile's length of it.</summary>
    private const int SamplesPerTile = 8;

    protected readonly TileAndEffectData touchData = new();
    private HeldEffect testLine;

    public Tile? firstTile => Chain.GetFirstTile();
    public Tile? lastTile => Chain.GetLastTile();

    protected TileChain Chain => touchData.Chain;

    public override void Update(IPlayGameController controller, CustomPlayGameView view)
    {
        if (EngineChecker.IsEditor() && Input.SecondaryPressed && !Input.KeyHeld(Key.V)) DumpTile(controller);
        // A move before a continue has added all its moves could end the level that was just paid for.
        var isOpen = AwaitsInput(controller) && controller.PlayedGame() is not { IsContinueLock: true };

        // The finger may be lifted under a popup, in another state, or while the screen is locked and no frame comes here at all.
        var isSameTouch = Input.PointerHeld ? !Input.PointerPressed : Input.PointerReleased && isOpen;
        if (firstTile is not null && !isSameTouch) ResetTouch(controller);
        if (!isOpen) return;
        CheckTouch(controller, view);
        SetCurtain(controller);
    }

    public override void ResetTouch(IPlayGameController? controller)
    {
        touchData.Reset();
        ResetCurtain(controller);
    }

    public override void SetParameter(object? param) { }
    public override bool CanTouch(IPlayGameController controller, Tile target) => Chain.CanTouch(target);
    public virtual bool IsCheckTouchData() => Chain.IsLinkSuccess();
    public virtual bool IsLinkSuccess() => IsCheckTouchData();
    public virtual void LinkSuccess(IPlayGameController controller) => Chain.LinkSuccess(controller.Game());

    public void CheckTouch(IPlayGameController controller, CustomPlayGameView view)
    {
        if (Input.PointerHeld) FollowPointer(controller, view);
        else if (Input.PointerReleased) Release(controller);
    }

    public void ProcessTouchLink(IPlayGameController controller, CustomPlayGameView view, Tile tile, Node GO)
    {
        RaiseTouchListeners();
        if (firstTile is null) ResetTouch(controller);
        switch (Chain.Judge(tile))
        {
            case ChainStep.Add: AddTouchInfo(GO, tile); break;
            case ChainStep.Remove: RemoveTouchInfo(); break;
            // An unchanged chain shows the loop preview that it shows already.
            default: return;
        }

        PreviewLoop(view);
    }

    public void AddTouchInfo(Node go, Tile tile)
    {
        if (firstTile is null) SoundManager.BeginChain();
        SoundManager.PlayInputSound(SoundManager.INPUTTYPE.DRAG);
        touchData.AddTileAndShowEffect(tile, go);
    }

    public void RemoveTouchInfo()
    {
        SoundManager.PlayInputSound(SoundManager.INPUTTYPE.DRAG);
        touchData.PopTileAndShowEffect();
    }

    public void SetCurtain(IPlayGameController? controller)
    {
        if (firstTile is { } first && controller?.View is CustomPlayGameView view) view.SetCurtain(first, controller);
    }

    public void ResetCurtain(IPlayGameController? controller)
    {
        if (controller?.View is CustomPlayGameView view) view.ResetCurtain(controller);
    }

    /// <summary>One pulse of the board's scale.</summary>
    public void TouchCameraShake(IPlayGameController controller)
    {
        if (controller.View is not PlayGameView { Node: { LocalScale: var scale } board }) return;
        Tweens.Sequence(
            board.TweenScale(new Vector3(scale.X + 0.01f, scale.Y + 0.01f, 1), 0.05f).SetEase(Ease.Linear),
            board.TweenScale(scale, 0.1f).SetEase(Ease.Linear));
    }

    /// <summary>For debugging: a line from the chain's end to the pointer. Each call replaces the line of the last.</summary>
    public void Test(CustomPlayGameView view)
    {
        testLine.GiveBack();
        if (lastTile is not { } last) return;
        var pointer = Camera.Main.ScreenToWorld(Input.PointerPosition);
        testLine = HeldEffect.Of(LineEffectCreator.CreateLinkLine(view[last].Node.WorldPosition, new Vector3(pointer.XY(), 0)));
    }

    protected void Release(IPlayGameController controller)
    {
        if (IsLinkSuccess()) LinkSuccess(controller);
        ResetTouch(controller);
    }

    /// <summary>In the editor, a right click writes what the tile under the pointer holds, and what its view shows, to the editor's log.</summary>
    private void DumpTile(IPlayGameController controller)
    {
        if (CheckHit(controller, out var go, out var tile)) TileDebugger.TileDebug(tile, go.GetInParents<TileView>());
    }

    // A mouse can cross several tiles in one frame, so the whole way is walked and not only its end.
    private void FollowPointer(IPlayGameController controller, CustomPlayGameView view)
    {
        var path = Input.PointerPath;
        var stride = MathF.Max(1, view.TileSize.X * BoardUnits.Size * Camera.Main.PixelsPerUnit / SamplesPerTile);
        TouchAt(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var samples = MathF.Ceiling(Vector2.Distance(path[i - 1], path[i]) / stride);
            for (var sample = 1; sample <= samples; sample++) TouchAt(Vectors.Lerp(path[i - 1], path[i], sample / samples));
        }

        void TouchAt(Vector2 point)
        {
            if (CheckHit(controller, point, out var go, out var tile) && CanTouch(controller, tile)) ProcessTouchLink(controller, view, tile, go);
        }
    }

    private void PreviewLoop(CustomPlayGameView view)
    {
        var (first, last, surrounds) = (Chain.Steps[0], Chain.Steps[^1], Chain.GetSurroundTiles());
        if (surrounds.Count == 0)
        {
            touchData.HideRoundTargetEffect();
            touchData.HideSurroundEffect();
            return;
        }

        if (!TileChain.CanPassTouchTile(last)) return;
        if (!IsNearTile(first, last, isSameAble: true))
        {
            touchData.HideRoundTargetEffect();
            return;
        }

        touchData.ShowRoundTargetEffect();
        if (Chain.IsRound()) touchData.ShowSurroundEffect(view, surrounds);
        else touchData.HideSurroundEffect();
    }
}
