using Tilweave.Game.Play;
using Tilweave.Game.Views;

namespace Tilweave.Game.Menu;

/// <summary>One step of a lesson: the tiles that it lights, its hand, and the button, chain or booster that ends it.</summary>
public class TutorialStep : Component
{
    /// <summary>Over the mask, on the frontmost layer.</summary>
    public const int LiftedOrder = 1000;

    private readonly List<Node> masks = [];
    private TutorialHandler handler = null!;
    private PlayPage playPage = null!;
    private bool clickOnce;
    private Action? lower;

    public HandEffectHandler handEffect { get; } = new();
    public bool isSameOrder { get; init; }

    /// <summary>A booster ends the step, and may only be aimed at its tiles.</summary>
    public bool isUseItemStep { get; init; }

    public HANDSTATE handState { get; init; } = HANDSTATE.NONE;
    public Node? handTarget { get; init; }

    /// <summary>How many of <see cref="tileIndices"/> are the chain to draw; all of them when it is negative.</summary>
    public int linkTileCount { get; init; } = -1;

    public IReadOnlyList<int> tileIndices { get; init; } = [];
    public IReadOnlyList<Button?> nextButtons { get; init; } = [];
    public IReadOnlyList<Button?> skipButtons { get; init; } = [];
    public IReadOnlyList<StepAction?> actions { get; init; } = [];

    /// <summary>A part of the page or popup that is lifted over the mask for the step.</summary>
    public Canvas? orderSortingObj { get; init; }

    private List<int> Link => [.. linkTileCount < 0 ? tileIndices : tileIndices.Take(linkTileCount)];

    public void Initialize(TutorialHandler handler, PlayPage page)
    {
        (this.handler, playPage) = (handler, page);
        // A press reaches the frontmost button, and a step's buttons lie over the mask: none needs to stop the mask catching it.
        foreach (var button in nextButtons) button?.Clicked += OnClickNext;
        foreach (var button in skipButtons) button?.Clicked += OnClickSkip;
        LightTiles();
        ShowHand();
        if (isUseItemStep) AwaitBooster();
        else if (Link is [_, ..] link) page.ChangeTouchHandler(TOUCHTYPE.TUTORIAL, new TutorialInfo(link, handler.NextStep, isSameOrder));
        else page.ChangeTouchHandler(TOUCHTYPE.NONE);
        if (orderSortingObj is { } canvas) Lift(canvas);
        clickOnce = false;
        foreach (var action in actions) action?.Run();
    }

    /// <summary>Leaves the touch handler as it is: the page hands the board back after the lesson.</summary>
    public virtual void Reset()
    {
        foreach (var button in nextButtons) button?.Clicked -= OnClickNext;
        foreach (var button in skipButtons) button?.Clicked -= OnClickSkip;
        handEffect.DestroyEffect();
        if (isUseItemStep)
        {
            BoosterAction.RemoveListener();
            BoosterTouchHandler.cancelLock = false;
        }

        ClearMasks();
        lower?.Invoke();
        lower = null;
        foreach (var action in actions) action?.Reset();
    }

    public virtual void OnClickNext()
    {
        if (clickOnce) return;
        clickOnce = true;
        handler.NextStep();
    }

    public virtual void OnClickSkip() => handler.SkipStep();

    /// <summary>Returns every window of the step to its pool.</summary>
    public void ClearMasks()
    {
        foreach (var mask in masks) Pool.Abandon(mask);
        masks.Clear();
    }

    /// <summary>
    /// Has workers draw the step at its size before it is due: its panel, and a hand and a lit window made for the moment on the tiles
    /// that it will stand on, and given back to their pools at once. The frame that shows the step then finds their pixels ready.
    /// </summary>
    internal Task DrawAhead(PlayPage page)
    {
        var renderers = Node.GetAllInChildren<Renderer>(includeInactive: true);
        var lent = new List<Node>();
        if (tileIndices is [var first, ..] && page.TileNode(first) is { } tile)
        {
            var window = Pool.GetItem(TutorialEffects.TileMask, tile);
            window.LocalScale = new Vector3(TutorialManager.tileMaskSize * 100);
            lent.Add(window);
        }
        var handOn = handState switch
        {
            HANDSTATE.TILWEAVE => Link is [var start, ..] ? page.TileNode(start)?.Parent : null,
            HANDSTATE.TARGET => handTarget ?? (tileIndices is [var target, ..] ? page.TileNode(target) : null),
            _ => null,
        };
        var hand = handOn is null ? null : EffectHandler.CreateEffect(TutorialEffects.Hand, handOn);
        if (hand is not null) lent.Add(hand.Node);
        foreach (var node in lent) renderers.AddRange(node.GetAllInChildren<Renderer>());
        var drawn = SceneRenderer.DrawAhead(renderers);
        hand?.DestroyEffect();
        foreach (var node in lent.Where(node => node != hand?.Node)) Pool.Abandon(node);
        return Task.WhenAll(drawn, Sprite.Get("tutorial_window")?.TraceAhead() ?? Task.CompletedTask);
    }

    /// <summary>Cuts a window into the mask over the target.</summary>
    /// <param name="scale">Its width, in hundredths of the target's units.</param>
    /// <param name="yRatio">Its height over its width.</param>
    public void CreateMask(Node target, float scale, float y, float yRatio)
    {
        var mask = Pool.GetItem(TutorialEffects.TileMask, target);
        (mask.LocalPosition, mask.LocalScale) = (new Vector3(0, y, 0), new Vector3(scale, scale * yRatio, scale));
        masks.Add(mask);
    }

    private void LightTiles()
    {
        TutorialManager.Instance.SetTutorialMask(true);
        // A tile named twice is lit once: two windows on it would show as one brighter.
        foreach (var index in tileIndices.Distinct())
        {
            if (playPage.TileNode(index) is { } tile) CreateMask(tile, TutorialManager.tileMaskSize * 100, 0, 1);
        }
    }

    private void ShowHand()
    {
        if (handState == HANDSTATE.TILWEAVE) handEffect.StartEffect(Link, playPage);
        else if (handState == HANDSTATE.TARGET && handTarget is not null) handEffect.StartEffect(handTarget, playPage);
        else if (handState == HANDSTATE.TARGET && tileIndices is [var first, ..]) handEffect.StartEffect(first, playPage);
    }

    private void AwaitBooster()
    {
        BoosterAction.AddListener(handler.NextStep);
        BoosterTouchHandler.cancelLock = true;
        if (playPage.GetTouchType() == TOUCHTYPE.ITEM) playPage.SetTouchParameter(tileIndices);
    }

    // Left up there, it would also lie over every popup.
    private void Lift(Canvas canvas)
    {
        var before = (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder);
        lower = () => (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder) = before;
        (canvas.OverrideSorting, canvas.SortingLayer, canvas.SortingOrder) = (true, SortingLayers.Front, LiftedOrder);
    }
}
