using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>
/// A one-line text box. A tap focuses it, and then the keys type into it until Enter, Escape or a tap elsewhere ends the editing;
/// meanwhile the game sees no key.
/// </summary>
public sealed class PadTextInput : Component, IPointerHandler
{
    private const int MaxLength = 64;

    private string value = "";

    public required Text Label { get; init; }
    public Image? Frame { get; init; }
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; private set; }

    /// <summary>Raised when the editing ends with the text as it then stands.</summary>
    public event Action<string>? EndEdit;

    public string Value
    {
        get => value;
        set
        {
            this.value = value;
            Redraw();
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && !IsFocused) Focus();
    }

    public void Focus()
    {
        if (Focused is { } other && other != this) other.Blur();
        (IsFocused, Focused) = (true, this);
        World.Current.Get<InputDevice>().KeyCapture = Type;
        Redraw();
    }

    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Focused == this) Focused = null;
        var input = World.Current.Get<InputDevice>();
        if (input.KeyCapture == Type) input.KeyCapture = null;
        Redraw();
        Guard.Raise(EndEdit, value);
    }

    /// <summary>What a key adds: lower-case letters, digits and the signs of level lists.</summary>
    public static char? CharOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
        >= Key.Digit0 and <= Key.Digit9 => (char)('0' + (key - Key.Digit0)),
        Key.Minus => '-',
        Key.Comma => ',',
        Key.Period => '.',
        Key.Space => ' ',
        _ => null,
    };

    protected override void OnUpdate()
    {
        // A press anywhere else ends the editing, as on a phone.
        if (IsFocused && Input.PointerPressed && UiPointer.PressTarget(Input.PointerPosition) != Node) Blur();
    }

    protected override void OnDisabled() => Blur();

    private static PadTextInput? Focused
    {
        get => World.Current.Get<FocusHolder>().Input;
        set => World.Current.Get<FocusHolder>().Input = value;
    }

    private void Type(Key key)
    {
        switch (key)
        {
            case Key.Enter or Key.Escape or Key.Tab: Blur(); return;
            case Key.Backspace when value.Length > 0: Value = value[..^1]; return;
        }
        if (CharOf(key) is { } letter && value.Length < MaxLength) Value = value + letter;
    }

    private void Redraw()
    {
        Label.Value = IsFocused ? value + "|" : value;
        Frame?.Color = IsFocused ? PadLook.Accent : PadLook.Well;
    }

    private sealed class FocusHolder
    {
        public PadTextInput? Input;
    }
}
