namespace Tilweave.Game.Play;

/// <summary>The answer of the <see cref="EditEndPopup"/>.</summary>
public enum EditEndReason
{
    Continue = 0,
    End = 1,
}
