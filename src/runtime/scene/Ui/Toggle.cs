namespace Tilweave.Runtime.Scene;

/// <summary>A button that flips between on and off, and shows one face for each.</summary>
public class Toggle : Button
{
    private bool isOn;

    public event Action<bool>? Changed;

    /// <summary>Active while it is on.</summary>
    public Node? OnFace { get; set => ShowFaces(field = value, OffFace); }

    /// <summary>Active while it is off.</summary>
    public Node? OffFace { get; set => ShowFaces(OnFace, field = value); }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field = value;
            if (isOn) value?.Select(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetSilently(value);
            Guard.Raise(Changed, value);
        }
    }

    public override void Click()
    {
        IsOn = !IsOn || Group is { AllowNone: false };
        base.Click();
    }

    /// <summary>Sets it without raising its <see cref="Changed"/>: for showing a stored setting.</summary>
    public void SetSilently(bool on)
    {
        isOn = on;
        if (on) Group?.Select(this);
        ShowFaces(OnFace, OffFace);
    }

    private void ShowFaces(Node? on, Node? off)
    {
        on?.Active = isOn;
        off?.Active = !isOn;
    }
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup
{
    private Toggle? last;

    /// <summary>Whether a click may switch off the one that is on.</summary>
    public bool AllowNone { get; init; }

    public Toggle? Selected => last is { IsOn: true } && last.Group == this ? last : null;

    internal void Select(Toggle toggle)
    {
        var before = Selected;
        last = toggle;
        if (before != toggle) before?.IsOn = false;
    }
}
