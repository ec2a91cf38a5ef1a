namespace Tilweave.Runtime.Scene;

/// <summary>Fades everything drawn in its subtree, and decides how the subtree takes input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set => SetOrdered(ref field, value, fadeOnly: true);
    } = 1;

    /// <summary>When off, the pointer passes through the subtree.</summary>
    public bool BlocksInput
    {
        get;
        set => SetOrdered(ref field, value, fadeOnly: true);
    } = true;

    /// <summary>When off, the controls in the subtree still stop the pointer, but do not react.</summary>
    public bool Interactable
    {
        get;
        set => SetOrdered(ref field, value, fadeOnly: true);
    } = true;
}
