namespace Tilweave.Runtime.Loop;

/// <summary>The phases of a tick, in order. Tasks whose wait is over resume between <see cref="Update"/> and <see cref="Animation"/>.</summary>
public enum TickPhase
{
    Input,
    Update,
    Animation,
    LateUpdate,
    EndOfTick,
}
