using System.Globalization;

namespace Tilweave.Game.Devtools;

/// <summary>
/// A whole number between two bounds, with a minus and a plus button beside it. A click on the number lets it be typed: Enter keeps what
/// was typed, Escape goes back to the number before, and a press anywhere else keeps it too.
/// </summary>
public sealed class NumberField : Component, IPointerHandler
{
    private const int MaxDigits = 5;

    private Image well = null!;
    private Text label = null!;
    private string typed = "";
    private int value;

    public int Min { get; init; }
    public int Max { get; init; } = int.MaxValue;
    public int Step { get; init; } = 1;
    public bool IsFocused { get; private set; }

    /// <summary>Raised when the designer changes the number, with the new one; not when <see cref="Value"/> is set.</summary>
    public event Action<int>? Changed;

    public int Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, Min, Max);
            Redraw();
        }
    }

    /// <summary>Its node is named <paramref name="name"/>, the buttons "minus" and "plus" in it, and the number "value".</summary>
    public static NumberField Add(IHasNode parent, string name, int min, int max, int step = 1, float width = 96, float height = 56)
    {
        var row = parent.AddRow(name, spacing: 4);
        var field = new NumberField { Min = min, Max = max, Step = step };
        row.AddRoundButton("glyph_minus", () => field.Nudge(-1), Hue.Red, height).Named("minus");
        field.well = row.AddImage("popup_box", width, height).Named("value");
        field.label = field.well.AddText("", height * 0.5f, Lettering.Brown).Stretch(6, 4, 6, 8).With(text => text.Wrap = false);
        row.AddRoundButton("glyph_plus", () => field.Nudge(1), Hue.Green, height).Named("plus");
        row.Node.Add(field);
        field.Value = min;
        return field;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsFocused) Focus();
    }

    public void Focus()
    {
        (IsFocused, typed) = (true, "");
        World.Current.Get<InputDevice>().KeyCapture = Type;
        Redraw();
    }

    /// <summary>Ends the typing, keeping what was typed or not.</summary>
    public void Blur(bool keep)
    {
        if (!IsFocused) return;
        IsFocused = false;
        var input = World.Current.Get<InputDevice>();
        if (input.KeyCapture == Type) input.KeyCapture = null;
        if (keep && int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) Set(number);
        Redraw();
    }

    protected override void OnUpdate()
    {
        // A press anywhere else ends the typing, as leaving a text box does.
        if (IsFocused && Input.PointerPressed && UiPointer.PressTarget(Input.PointerPosition) is var target && target != Node) Blur(keep: true);
    }

    protected override void OnDisabled() => Blur(keep: false);

    private void Nudge(int direction)
    {
        Blur(keep: false);
        SoundManager.ButtonClick();
        Set(value + direction * Step);
    }

    private void Set(int number)
    {
        var old = value;
        Value = number;
        if (value != old) Guard.Raise(Changed, value);
    }

    private void Type(Key key)
    {
        switch (key)
        {
            case Key.Enter or Key.Tab: Blur(keep: true); return;
            case Key.Escape: Blur(keep: false); return;
            case Key.Backspace when typed.Length > 0: typed = typed[..^1]; break;
            case >= Key.Digit0 and <= Key.Digit9 when typed.Length < MaxDigits: typed += (char)('0' + (key - Key.Digit0)); break;
        }

        Redraw();
    }

    private void Redraw()
    {
        if (label is null) return;
        label.Value = IsFocused ? typed + "|" : value.ToString(CultureInfo.InvariantCulture);
        well.SetSprite(IsFocused ? "popup_box_pink" : "popup_box");
    }
}
