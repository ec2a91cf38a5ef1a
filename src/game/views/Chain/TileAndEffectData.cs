namespace Tilweave.Game.Views;

/// <summary>A <see cref="TileChain"/> and all that the player sees of it. Change the chain only through this class.</summary>
public sealed class TileAndEffectData
{
    private readonly List<TileAndEffect> data = [];
    private readonly List<HeldEffect> surrondEffects = [];
    private HeldEffect roundMatchEffect;

    public TileChain Chain { get; } = new();

    /// <summary>The special that the open chain would leave, shown on its end. Setting it gives the last one back.</summary>
    public HeldEffect TargetEffect
    {
        get;
        set
        {
            field.GiveBack();
            field = value;
        }
    }

    public int GetCount() => data.Count;
    public TileAndEffect Item(int index) => data[index];
    public bool IsContian(Node go) => data.Exists(step => step.GO == go);

    /// <summary>A tile that would not extend the chain is ignored.</summary>
    public void AddTileAndShowEffect(Tile tile, Node go)
    {
        if (Chain.Judge(tile) != ChainStep.Add) return;
        Chain.Touch(tile);
        data.Add(new TileAndEffect(tile, go, MakeLinkLineEffect(go), MakeGuideLineEffect(tile, go)));
        ShowAppearTargetPiece(go);
        ShowBounceTargetPiece(go);
        ShowTargetEffect(tile, go);
        ChangeLineColor();
    }

    public void PopTileAndShowEffect()
    {
        if (data is not [.., var last]) return;
        last.Reset();
        data.RemoveAt(data.Count - 1);
        Chain.StepBack();
        if (data is not [.., var end]) return;
        // A step taken back punches nothing.
        ShowTargetEffect(end.tile, end.GO);
        ShowAppearTargetPiece(end.GO);
        ChangeLineColor();
    }

    public void Reset()
    {
        data.ForEach(step => step.Reset());
        data.Clear();
        Chain.Reset();
        DestroyTargetEffect();
        HideRoundTargetEffect();
        HideSurroundEffect();
    }

    public void DestroyTargetEffect() => TargetEffect = default;

    /// <summary>Marks the first tile, as the place where a loop would close.</summary>
    public void ShowRoundTargetEffect()
    {
        if (!roundMatchEffect.IsShown) roundMatchEffect = HeldEffect.Of(QFPool.GetItem(ChainTemplates.LoopMarkerPool));
        roundMatchEffect.Node.WorldPosition = data[0].GO.WorldPosition;
    }

    public void HideRoundTargetEffect() => roundMatchEffect.GiveBack();

    /// <summary>Shows on each tile inside a closed loop the special that it will get.</summary>
    public void ShowSurroundEffect(PlayGameView view, List<Tile> surrounds)
    {
        if (surrondEffects.Count > 0) return;
        var kind = SpecialInfo.GetSpecialType(data[^2].tile, data[^1].tile, data.Count, SpecialInfo.LINKTYPE.ROUND);
        var (red, green, blue, alpha) = view.Controller.Game().Tuning.inEffectColor;
        foreach (var tile in surrounds)
            surrondEffects.Add(HeldEffect.Of(LineEffectCreator.CreateTargetEffect(kind, view[tile].Node, new Color(red, green, blue, alpha))));
    }

    public void HideSurroundEffect()
    {
        surrondEffects.ForEach(effect => effect.GiveBack());
        surrondEffects.Clear();
    }

    private static HeldEffect MakeGuideLineEffect(Tile target, Node go) => HeldEffect.Of(LineEffectCreator.CreateGuideLineEx(target, go));
    private static void ShowBounceTargetPiece(Node go) => LineEffectCreator.CreatePunchTween(go);

    private HeldEffect MakeLinkLineEffect(Node target) =>
        data is [.., var last] ? HeldEffect.Of(LineEffectCreator.CreateLinkLine(last.GO, target)) : default;

    private void ShowAppearTargetPiece(Node go)
    {
        if (SpecialInfo.LvTable[SpecialInfo.LINKTYPE.LINK].Skip(1).Contains(data.Count)) LineEffectCreator.CreateAppearEffect(go);
    }

    private void ShowTargetEffect(Tile target, Node go) => TargetEffect = data.Count >= TileChain.SpecialLength && !Chain.IsRound()
        ? HeldEffect.Of(LineEffectCreator.CreateTargetEffect(LineBreakerEffect.GetBreakerType(data[^2].tile, target, data.Count), go))
        : default;

    private void ChangeLineColor() => LineEffectCreator.ChangeLineColor(HeldEffect.Shown(data.Select(step => step.linkLineEffect)), data.Count);
}
