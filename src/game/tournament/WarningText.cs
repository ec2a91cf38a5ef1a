namespace Tilweave.Game.Tournament;

/// <summary>
/// A short warning that rises and fades out. One plays at a time: a warning asked for meanwhile is dropped. It is a plain component, not a
/// pooled one: the popup keeps its one warning line.
/// </summary>
public sealed class WarningText : Component
{
    public Text textMesh = null!;
    public float duration = 1;
    public float distance = 10;
    public Ease ease = Ease.OutQuad;
    private Vector3 home;
    private float elapsed = -1;

    public bool IsPlaying => elapsed >= 0;

    protected override void OnCreated()
    {
        textMesh ??= Node.Get<Text>()!;
        Node.Active = false;
    }

    public void PlayWarning(string text)
    {
        if (IsPlaying) return;
        textMesh.Value = text;
        (Node.Active, elapsed, home) = (true, 0, Node.LocalPosition);
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        elapsed += GameTime.DeltaTime;
        var t = Math.Min(1, elapsed / duration);
        Node.LocalPosition = home + new Vector3(0, distance * ease.Evaluate(t), 0);
        if (elapsed < duration) return;
        (Node.LocalPosition, Node.Active, elapsed) = (home, false, -1);
    }
}

/// <summary>
/// A one-line field for a name, typed on the keyboard while it has the focus: letters (capitals with Shift), digits and spaces, and
/// Backspace. A tap on it takes the focus, Enter gives it up.
/// </summary>
public sealed class NameField : Component
{
    public const int MaxTyped = 20;

    public Text text = null!;
    public event Action? Changed, Selected, Deselected;

    public string Value
    {
        get => text.Value;
        set
        {
            text.Value = value;
            Changed?.Invoke();
        }
    }

    public bool Focused { get; private set; }

    public void Focus()
    {
        Focused = true;
        Selected?.Invoke();
    }

    public void Blur()
    {
        if (!Focused) return;
        Focused = false;
        Deselected?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!Focused) return;
        var shift = Input.KeyHeld(Key.LeftShift) || Input.KeyHeld(Key.RightShift);
        var typed = Value;
        for (var key = Key.A; key <= Key.Z; key++)
        {
            if (Input.KeyPressed(key)) typed += (char)((shift ? 'A' : 'a') + (key - Key.A));
        }
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            if (Input.KeyPressed(key)) typed += (char)('0' + (key - Key.Digit0));
        }
        if (Input.KeyPressed(Key.Space)) typed += ' ';
        if (Input.KeyPressed(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        if (typed.Length > MaxTyped) typed = typed[..MaxTyped];
        if (typed != Value) Value = typed;
        if (Input.KeyPressed(Key.Enter)) Blur();
    }
}
