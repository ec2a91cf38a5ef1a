using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>One tab of the pad: its button, its view, and the key under which another module may take it away again.</summary>
public sealed record CheatViewInfo(string? removeKey, Node view, CheatPadTabView tab);

/// <summary>The root of the pad: a hidden overlay with a strip of tabs over the views, and the gestures that open it.</summary>
public sealed class CheatPadObject : Component
{
    public required Node canvas { get; init; }
    public required RectNode toggleGroupParent { get; init; }
    public required RectNode viewParent { get; init; }
    public required RectNode card { get; init; }
    public ToggleGroup toggleGroup { get; } = new();
    public List<CheatViewInfo> cheatViewInfos { get; } = [];
    public bool isInitialized { get; private set; }
    public ICheatPadInitializer? Initializer { get; set; }

    public bool IsActive() => canvas.ActiveInHierarchy;

    public void OnGestureAccepted()
    {
        if (!Profile.IsEnableCheat || canvas.Active) return;
        if (!isInitialized) Initialize();
        canvas.Active = true;
        ShowWhenDrawn().Forget();
    }

    /// <summary>
    /// Keeps the pad out of sight and out of reach while workers draw it, from the next tick on, once its buttons have taken their looks
    /// and its rows have been laid out, until they are done or <see cref="PopupManager.PixelPatience"/> ticks have passed on a machine too
    /// slow for them: its first frame would otherwise rasterise each of its labels itself.
    /// </summary>
    private async Task ShowWhenDrawn()
    {
        var veil = canvas.GetOrAdd<CanvasGroup>();
        (veil.Alpha, veil.BlocksInput) = (0, false);
        try
        {
            await Frame.Next(Token);
            // Counted as the world's work, so that a stepped world shows it after as many ticks on any machine.
            var drawn = Worker.Watch(PopupManager.DrawAhead(canvas));
            await Frame.Next(Token);
            await PopupManager.UntilDrawn(drawn, Token);
        }
        finally
        {
            (veil.Alpha, veil.BlocksInput) = (1, true);
        }
    }

    public void OnClickClose()
    {
        if (canvas.Active) canvas.Active = false;
    }

    public void Initialize()
    {
        var initializer = Initializer ??= new DefaultCheatPadInitializer();
        foreach (var creator in initializer.CheatPadViewCreators) AddCheatPadView(creator, null, false);
        // The reference size bounds the card rather than rescaling the canvas, which follows the stage as every canvas does.
        referenceScale = initializer.ReferenceScale;
        FitCard();
        if (cheatViewInfos is [var first, ..]) first.tab.toggle.IsOn = true;
        isInitialized = true;
    }

    public void AddCheatPadView(ICheatPadViewCreator creator, string? removeKey, bool isOn)
    {
        var tab = Pool.GetItem(CheatPadTabView.TemplateName, toggleGroupParent).Require<CheatPadTabView>();
        var view = Pool.GetItem(creator.GetTemplateName());
        view.SetParent(viewParent);
        if (view is RectNode rect) rect.Stretch();
        view.LocalScale = System.Numerics.Vector3.One;
        view.Active = false;
        tab.Init(creator.GetTabTitle(), view, toggleGroup, isOn);
        cheatViewInfos.Add(new CheatViewInfo(removeKey, view, tab));
    }

    public void RemoveCheatPadView(string? removeKey)
    {
        foreach (var info in cheatViewInfos.Where(info => string.Equals(info.removeKey, removeKey, StringComparison.Ordinal)).ToList()) RemoveCheatPadView(info);
    }

    public void RemoveCheatPadView(CheatViewInfo viewInfo)
    {
        viewInfo.tab.toggle.SetSilently(false);
        Pool.Abandon(viewInfo.tab);
        Pool.Abandon(viewInfo.view);
        cheatViewInfos.Remove(viewInfo);
    }

    private (float Width, float Height) referenceScale = (720, 720);

    /// <summary>The card is as wide as the reference allows and the stage leaves room for, and as high as the stage.</summary>
    private void FitCard()
    {
        var stage = ((RectNode)canvas).Rect;
        card.Sized(Math.Min(referenceScale.Width, stage.Width - 2 * CardMargin), stage.Height - 2 * CardTop);
    }

    private const float CardMargin = 12, CardTop = 60;

    protected override void OnLateUpdate()
    {
        if (canvas.Active) FitCard();
    }

    protected override void OnCreated()
    {
        Node.KeepAcrossScenes();
        canvas.Active = true;
        canvas.Active = false;
    }

    /// <summary>The template of the pad: a dimmed screen, a card with a title bar and its close button, the tab strip and the view area.</summary>
    public static void Register()
    {
        Templates.Register(TemplateNames.Pad, () =>
        {
            var root = CanvasScaler.NewCanvas(TemplateNames.Pad, FrontOrder, SortingLayers.Front).RectNode;
            var canvas = root.AddRect("CheatPad");
            canvas.AddFill(Color.Hex(0x05070F, 0.6f)).Stretch(-4000);
            canvas.AddBlocker();
            var card = canvas.AddRect("card", 600, 900);
            card.Add(new RectClip());
            card.AddFill(PadLook.Card, 24);
            var header = card.AddRect("header", 0, 64).Dock(Anchor.Top, 0, -12).StretchAcross(20);
            header.AddLabel("Developer pad", 28).Sized(360, 64).Dock(Anchor.Left).Aligned(Anchor.Left);
            header.AddPadButton("cheatpad_close", "Close", 140, null, PadLook.Warning).RectNode.Dock(Anchor.Right);
            var strip = card.AddRow("tabs", spacing: 8);
            strip.RectNode.Dock(Anchor.TopLeft, 20, -88);
            var views = card.AddRect("views").Stretch(20, 160, 20, 20);
            var pad = root.Add(new CheatPadObject { canvas = canvas, toggleGroupParent = strip.RectNode, viewParent = views, card = card });
            header.FindDescendant("cheatpad_close")!.Require<Button>().Clicked += pad.OnClickClose;
            root.Add(new RightClickGestureDetector()).onGestureAccepted += pad.OnGestureAccepted;
            root.Add(new MultiTouchGestureDetector()).onGestureAccepted += pad.OnGestureAccepted;
            return pad;
        });
        CheatPadTabView.Register();
        CheatView.Register();
    }

    /// <summary>Above every screen of the game, and below the phone's own sheets.</summary>
    private const int FrontOrder = 900_000;

    private static class TemplateNames
    {
        public const string Pad = CheatPadManager.TemplateName;
    }
}

/// <summary>The button of one tab; while it is on, its view shows.</summary>
public sealed class CheatPadTabView : Component
{
    public const string TemplateName = "CheatPadTabView";

    public required Text titleText { get; init; }
    public required ToggleActivator toggleActivator { get; init; }
    public required Toggle toggle { get; init; }

    public void Init(string title, Node activatorTarget, ToggleGroup toggleGroup, bool isOn)
    {
        titleText.Value = title;
        // A long name widens its tab rather than shrinking out of reading.
        ((RectNode)Node).Width = Math.Max(TabWidth, titleText.PreferredWidth + 2 * TabPadding);
        Node.Name = "tab_" + title;
        toggleActivator.activationObject = activatorTarget;
        toggle.Group = toggleGroup;
        toggle.IsOn = isOn;
        toggleActivator.OnValueChanged(toggle.IsOn);
        Node.LocalScale = System.Numerics.Vector3.One;
    }

    private const float TabWidth = 104, TabPadding = 14;

    internal static void Register() => Templates.Register(TemplateName, TabWidth, 52, root =>
    {
        root.AddFill(PadLook.Well, 14);
        var on = root.AddFill(PadLook.Accent, 14);
        var title = root.AddLabel("", 20).Stretch(TabPadding, 4, TabPadding, 4);
        var toggle = root.AsToggle(on);
        var activator = root.Add(new ToggleActivator(toggle));
        root.Add(new CheatPadTabView { titleText = title, toggleActivator = activator, toggle = toggle });
    });
}

/// <summary>Shows its object while the toggle is on.</summary>
public class ToggleActivator(Toggle toggle) : Component
{
    public Node? activationObject;

    public virtual void OnValueChanged(bool on) => activationObject?.Active = on;

    protected override void OnCreated()
    {
        toggle.Changed -= OnValueChanged;
        toggle.Changed += OnValueChanged;
        OnValueChanged(toggle.IsOn);
    }
}

/// <summary>Keeps its object when another scene loads.</summary>
public sealed class PreserveSceneObject : Component
{
    protected override void OnCreated() => Node.KeepAcrossScenes();
}
