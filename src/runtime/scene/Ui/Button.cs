namespace Tilweave.Runtime.Scene;

/// <summary>What a <see cref="Button"/>'s graphics are multiplied with in each of its states.</summary>
public readonly record struct ButtonTints(Color Normal, Color Pressed, Color Disabled, float FadeSeconds = 0.1f)
{
    public static ButtonTints Default => new(Color.White, new Color(0.86f, 0.86f, 0.86f), new Color(0.68f, 0.68f, 0.68f));

    /// <summary>The button never changes its look.</summary>
    public static ButtonTints None => new(Color.White, Color.White, Color.White);
}

/// <summary>Reports clicks on its node or on anything inside it, and tints all of that through <see cref="Renderer.MaterialColor"/>.</summary>
public class Button : Component, IPointerHandler
{
    private Color shown = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fade = 1;
    private bool isFresh;
    private bool isDown;
    private bool isInside;

    public event Action? Clicked;

    public bool HasListeners => Clicked is not null;

    /// <summary>Forgets every listener: for a pooled button that is bound anew at each use.</summary>
    public void ClearListeners() => Clicked = null;

    /// <summary>When off, the button looks disabled and still stops the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public ButtonTints Tints { get; set; } = ButtonTints.Default;

    /// <summary>Held down, with the pointer still over it.</summary>
    public bool IsPressed => isDown && isInside;

    /// <summary>Running, interactable and in no group that is not. Something may still cover it.</summary>
    public bool CanBePressed => IsActiveAndEnabled && Interactable && GroupsAllow(Node);

    /// <summary>Calls the listeners as a click does, whatever the button's state.</summary>
    public virtual void Click() => Guard.Raise(Clicked);

    public virtual void OnPointerDown(PointerEvent pointer) => isDown = CanBePressed;

    public virtual void OnPointerUp(PointerEvent pointer) => isDown = false;

    public virtual void OnPointerEnter(PointerEvent pointer) => isInside = true;

    public virtual void OnPointerExit(PointerEvent pointer) => isInside = false;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (CanBePressed) Click();
    }

    protected override void OnCreated() => InputArea.Ensure(Node);

    protected override void OnEnabled() => (isDown, isFresh) = (false, true);

    protected override void OnLateUpdate()
    {
        var wanted = !Interactable ? Tints.Disabled : IsPressed ? Tints.Pressed : Tints.Normal;
        if (wanted != fadeTo) (fadeFrom, fadeTo, fade) = (shown, wanted, 0);
        if (fade < 1)
        {
            fade = isFresh ? 1 : Math.Min(1, fade + GameTime.RealDeltaTime / Tints.FadeSeconds);
            Paint(Node, shown = fade < 1 ? Color.Lerp(fadeFrom, fadeTo, fade) : fadeTo);
        }
        isFresh = false;
    }

    private static bool GroupsAllow(Node? node) =>
        node is null || (node.Get<CanvasGroup>() is not { Enabled: true, Interactable: false } && GroupsAllow(node.Parent));

    private static void Paint(Node node, Color tint)
    {
        foreach (var component in node.ComponentArray) (component as Renderer)?.MaterialColor = tint;
        foreach (var child in node.ChildList)
        {
            if (child.Get<Button>() is null) Paint(child, tint);
        }
    }
}
