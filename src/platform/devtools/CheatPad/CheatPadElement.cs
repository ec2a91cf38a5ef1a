/*
 * Wraps the pad's button, text field, label, slider and toggle in components with a common way to
 * enable them and keep their values. On creation an element calls Load, which takes over a stored
 * value if its key has one; Save writes the current value when a caller asks for it. The button
 * and the label keep the empty Load and Save of the base, so they store nothing.
 */
using System.Globalization;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The base of the pad's widgets: each may keep its value in the preferences under <see cref="key"/>.</summary>
public abstract class CheatPadElement : Component
{
    /// <summary>
    /// Set it before the element is created, because OnCreated already loads by it. While it is
    /// empty, nothing is read or stored.
    /// </summary>
    public string key = "";

    public abstract bool Interactable { get; set; }

    /// <summary>Reads the stored value, when there is one.</summary>
    public virtual void Load()
    {
    }

    /// <summary>Stores the value without flushing: the caller flushes.</summary>
    public virtual void Save()
    {
    }

    protected bool HasStored => key != "" && Prefs.HasKey(key);

    protected override void OnCreated() => Load();
}

public sealed class CheatPadButton : CheatPadElement
{
    public required Button button { get; init; }
    public required Text buttonName { get; init; }

    public override bool Interactable { get => button.Interactable; set => button.Interactable = value; }

    /// <summary>Binds the button to one command; a recycled button forgets the last.</summary>
    public void Initialize(CheatInfo info)
    {
        Node.LocalScale = System.Numerics.Vector3.One;
        buttonName.Value = info.attribute.ButtonName;
        button.ClearListeners();
        button.Clicked += () => info.method(info.caller);
    }

    /// <summary>
    /// Disabling drops the command, so the button needs Initialize again before it can do anything.
    /// </summary>
    protected override void OnDisabled() => button.ClearListeners();
}

public sealed class CheatPadInputField : CheatPadElement
{
    public required PadTextInput inputField { get; init; }

    public string Text { get => inputField.Value; set => inputField.Value = value; }

    public override bool Interactable { get => inputField.Interactable; set => inputField.Interactable = value; }

    public override void Load()
    {
        if (HasStored) Text = Prefs.GetString(key);
    }

    public override void Save()
    {
        if (key != "") Prefs.SetString(key, Text);
    }
}

/// <summary>
/// Takes no input: Interactable reads false and ignores writes.
/// </summary>
public sealed class CheatPadLabel : CheatPadElement
{
    public override bool Interactable { get => false; set { } }
}

public sealed class CheatPadSliderField : CheatPadElement
{
    public Text? sliderText { get; init; }
    public required PadSlider slider { get; init; }
    public bool isInteger { get; init; }

    public float Value { get => slider.Value; set => slider.Value = value; }

    public override bool Interactable { get => slider.Interactable; set => slider.Interactable = value; }

    /// <summary>"x3" for a whole slider, "x1.2" for a free one.</summary>
    public static string ValueText(float value, bool isInteger) => isInteger
        ? string.Format(CultureInfo.InvariantCulture, "x{0}", (int)value)
        : string.Format(CultureInfo.InvariantCulture, "x{0:0.0}", value);

    /// <summary>A free slider moves in tenths; halves go to the even tenth.</summary>
    public static float Step(float value) => (float)(Math.Round(value * 10.0, MidpointRounding.ToEven) / 10.0);

    /// <summary>
    /// Snaps a free slider and writes the snapped value back before showing it: 1.26 becomes 1.3
    /// and reads "x1.3", while 0.25 lies halfway and goes to 0.2.
    /// </summary>
    public void OnChangeSlider(float value)
    {
        var stepped = isInteger ? value : Step(value);
        slider.SetSilently(stepped);
        Redraw(stepped);
    }

    public override void Load()
    {
        // Sets only the slider; the text is brought in line by the Redraw at the end of OnCreated.
        if (HasStored) slider.SetSilently(Prefs.GetFloat(key));
    }

    public override void Save()
    {
        if (key != "") Prefs.SetFloat(key, Value);
    }

    protected override void OnCreated()
    {
        // Loads the stored value before the handler is attached, which is why the text needs its
        // own Redraw below.
        base.OnCreated();
        slider.WholeNumbers = isInteger;
        slider.Changed += OnChangeSlider;
        Redraw(slider.Value);
    }

    /// <summary>
    /// The text is optional; a slider without one skips the redraw.
    /// </summary>
    private void Redraw(float value) => sliderText?.Value = ValueText(value, isInteger);
}

public sealed class CheatPadToggle : CheatPadElement
{
    public required Toggle toggle { get; init; }

    public bool IsOn { get => toggle.IsOn; set => toggle.IsOn = value; }

    public override bool Interactable { get => toggle.Interactable; set => toggle.Interactable = value; }

    public override void Load()
    {
        // Any stored number other than 0 counts as on.
        if (HasStored) toggle.SetSilently(Prefs.GetInt(key) != 0);
    }

    public override void Save()
    {
        // The same 1 or 0 that PrefsUtil.SetBool writes, so PrefsUtil.GetBool can read this key.
        if (key != "") Prefs.SetInt(key, IsOn ? 1 : 0);
    }
}
