using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>The pointer and the keys in one tick. A change that would hide an earlier one of the same tick is refused.</summary>
internal sealed class InputState
{
    public List<Vector2> Path { get; } = [Vector2.Zero];
    public Vector2 Position => Path[^1];
    public bool IsHeld { get; private set; }
    public bool HasChanged { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>The mouse's other button, which no finger has: only developer gestures read it.</summary>
    public bool SecondaryHeld { get; private set; }

    /// <summary>Whether the right button went down or up in this tick.</summary>
    public bool SecondaryChanged => secondaryChanged;

    private bool secondaryChanged, keyPressed;

    public HashSet<Key> HeldKeys { get; } = [];
    public HashSet<Key> ChangedKeys { get; } = [];

    public void BeginTick()
    {
        ForgetPath();
        ChangedKeys.Clear();
        HasChanged = secondaryChanged = keyPressed = false;
        Scroll = 0;
    }

    public bool TryMove(Vector2 position)
    {
        if (position == Position) return true;
        if (HasChanged) return false;
        Path.Add(position);
        return true;
    }

    public bool TrySetPointer(bool held)
    {
        if (held == IsHeld) return true;
        // The end of a drag gets a tick of its own while still held, or the last tile of a quick chain would be missed.
        if (HasChanged || (IsHeld && Path.Count > 1)) return false;
        ForgetPath();
        (IsHeld, HasChanged) = (held, true);
        return true;
    }

    /// <summary>A press and a release of one tick would cancel out, so each gets a tick of its own.</summary>
    /// <summary>The fingers on a touch screen, however many; the pointer follows none of them.</summary>
    public int TouchCount { get; private set; }

    public bool TrySetTouches(int count)
    {
        TouchCount = Math.Max(0, count);
        return true;
    }

    public bool TrySetSecondary(bool held)
    {
        if (held == SecondaryHeld) return true;
        if (secondaryChanged) return false;
        (SecondaryHeld, secondaryChanged) = (held, true);
        return true;
    }

    public bool TryScroll(float notches)
    {
        Scroll += notches;
        return true;
    }

    /// <summary>
    /// Each key changes once a tick. A key let go after another's press of the same tick waits for the next, so that a chord whose
    /// modifier goes up first is still seen with it held.
    /// </summary>
    public bool TrySetKey(Key key, bool held)
    {
        if (HeldKeys.Contains(key) == held) return true;
        if (!held && keyPressed) return false;
        if (!ChangedKeys.Add(key)) return false;
        keyPressed |= held;
        return held ? HeldKeys.Add(key) : HeldKeys.Remove(key);
    }

    private void ForgetPath() => Path.RemoveRange(0, Path.Count - 1);
}
