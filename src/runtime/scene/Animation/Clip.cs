using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// One state of an <see cref="Animator"/>: tracks of keys (seconds, value) in order of time, and events. It lasts until its last key or
/// event. Poses are local; the position of a rect node is its anchored one.
/// </summary>
public sealed class Clip
{
    private readonly List<Track> tracks = [];
    private Ease? ease;

    internal Clip(string name) => Name = name;

    public string Name { get; }
    public float Length { get; private set; }
    public bool IsLooping { get; private set; }

    internal string? Next { get; private set; }
    internal string? Trigger { get; private set; }
    internal List<(float Time, Action Callback)> Events { get; } = [];

    public Clip Loop()
    {
        IsLooping = true;
        return this;
    }

    /// <summary>Goes on to that state at the end, in place of holding the last frame.</summary>
    public Clip Then(string state)
    {
        Next = state;
        return this;
    }

    /// <summary>The trigger or flag that starts this state, where that is not its name.</summary>
    public Clip On(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    /// <summary>Makes it at least that long.</summary>
    public Clip Lasting(float seconds)
    {
        Length = Math.Max(Length, seconds);
        return this;
    }

    /// <summary>The tracks added after this go from key to key with that ease. Without one they run smoothly through their keys.</summary>
    public Clip Eased(Ease? between)
    {
        ease = between;
        return this;
    }

    public Clip Event(float time, Action callback)
    {
        Events.Insert(Events.FindLastIndex(other => other.Time <= time) + 1, (time, callback));
        return Lasting(time);
    }

    public Clip X(IHasNode item, params (float Time, float Value)[] keys) =>
        Number(item.Node, nameof(X), () => PlaceOf(item).X, x => item.At(x, PlaceOf(item).Y), keys);

    public Clip Y(IHasNode item, params (float Time, float Value)[] keys) =>
        Number(item.Node, nameof(Y), () => PlaceOf(item).Y, y => item.At(PlaceOf(item).X, y), keys);

    public Clip Position(IHasNode item, params (float Time, float X, float Y)[] keys) =>
        X(item, [.. keys.Select(key => (key.Time, key.X))]).Y(item, [.. keys.Select(key => (key.Time, key.Y))]);

    public Clip Scale(IHasNode item, params (float Time, float Value)[] keys) =>
        Stretch(item, [.. keys.Select(key => (key.Time, key.Value, key.Value))]);

    /// <summary>Scale with a value for each axis: squash and stretch.</summary>
    public Clip Stretch(IHasNode item, params (float Time, float X, float Y)[] keys)
    {
        var node = item.Node;
        var (x, y) = (Through([.. keys.Select(key => (key.Time, key.X))]), Through([.. keys.Select(key => (key.Time, key.Y))]));
        return Add(node, nameof(Scale), () => node.LocalScale, scale => node.LocalScale = scale, t => new Vector3(x(t), y(t), 1));
    }

    public Clip Rotation(IHasNode item, params (float Time, float Degrees)[] keys) =>
        Number(item.Node, nameof(Rotation), () => item.Node.LocalRotation, degrees => item.Node.LocalRotation = degrees, keys);

    public Clip Alpha(Renderer renderer, params (float Time, float Value)[] keys) =>
        Number(renderer, nameof(Alpha), () => renderer.Alpha, alpha => renderer.Alpha = alpha, keys);

    /// <summary>The alpha of a whole subtree, through a <see cref="CanvasGroup"/> that is added if the node has none.</summary>
    public Clip Fade(IHasNode item, params (float Time, float Value)[] keys)
    {
        var group = item.Node.GetOrAdd<CanvasGroup>();
        return Number(group, nameof(Alpha), () => group.Alpha, alpha => group.Alpha = alpha, keys);
    }

    public Clip Tint(Renderer renderer, params (float Time, Color Value)[] keys)
    {
        var (r, g, b, a) = (Channel(c => c.R), Channel(c => c.G), Channel(c => c.B), Channel(c => c.A));
        return Add(renderer, nameof(Tint), () => renderer.Color, color => renderer.Color = color, t => new Color(r(t), g(t), b(t), a(t)));

        Func<float, float> Channel(Func<Color, float> of) => Through([.. keys.Select(key => (key.Time, of(key.Value)))]);
    }

    /// <summary>Before its first key the node is the opposite, so one key makes it appear or vanish at that time.</summary>
    public Clip Active(IHasNode item, params (float Time, bool Value)[] keys) =>
        Add(item.Node, nameof(Active), () => item.Node.Active, active => item.Node.Active = active, Steps([(0, !keys[0].Value), .. keys]));

    public Clip Sprites(SpriteRenderer renderer, params (float Time, string Name)[] keys) =>
        Add(renderer, nameof(Sprites), () => renderer.Sprite, sprite => renderer.Sprite = sprite,
            Steps<Sprite?>([.. keys.Select(key => (key.Time, Sprite.Get(key.Name)))]));

    /// <summary>Any other number. <paramref name="target"/> and <paramref name="property"/> tell which tracks of two states are the same.</summary>
    public Clip Number(object target, string property, Func<float> read, Action<float> write, params (float Time, float Value)[] keys) =>
        Add(target, property, read, write, Through(keys));

    /// <summary>Puts back what only <paramref name="from"/> moved, and lets <paramref name="to"/> remember what it will have to put back.</summary>
    internal static void HandOver(Clip? from, Clip? to)
    {
        foreach (var track in from?.tracks ?? [])
        {
            if (to?.Twin(track) is null) track.Restore();
        }
        foreach (var track in to?.tracks ?? []) track.TakeOver(from?.Twin(track));
    }

    internal void Show(float time)
    {
        foreach (var track in tracks) track.Show(time);
    }

    private static Vector2 PlaceOf(IHasNode item) => item.Node is RectNode rect ? rect.AnchoredPosition : item.Node.LocalPosition.XY();

    private static int LastReached<T>((float Time, T Value)[] keys, float time)
    {
        var i = 0;
        while (i + 1 < keys.Length && keys[i + 1].Time <= time) i++;
        return i;
    }

    private Track? Twin(Track other) => tracks.Find(track => track.Key == other.Key);

    private Clip Add<T>(object target, string property, Func<T> read, Action<T> write, Func<float, T> valueAt)
    {
        tracks.Add(new Track<T>(target, property, read, write, valueAt));
        return this;
    }

    private Func<float, T> Steps<T>((float Time, T Value)[] keys)
    {
        Lasting(keys[^1].Time);
        return time => keys[LastReached(keys, time)].Value;
    }

    private Func<float, float> Through((float Time, float Value)[] keys)
    {
        Lasting(keys[^1].Time);
        if (ease is not { } between) return SmoothCurves.Through(keys);
        return time =>
        {
            var i = LastReached(keys, time);
            if (i + 1 == keys.Length || time <= keys[i].Time) return keys[i].Value;
            return float.Lerp(keys[i].Value, keys[i + 1].Value, between.Evaluate((time - keys[i].Time) / (keys[i + 1].Time - keys[i].Time)));
        };
    }
}
