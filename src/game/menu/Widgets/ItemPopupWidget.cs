namespace Tilweave.Game.Menu;

/// <summary>A reward with its count, over a turning shine, which can fly to its place.</summary>
public sealed class ItemPopupWidget : Component
{
    /// <summary>Degrees a second.</summary>
    public const float SPIN_SPEED_FACTOR = 10;

    public required Node spinEffectObj { get; init; }
    public required Text txtCount { get; init; }
    public required SpriteRenderer sprItem { get; init; }

    public int Count { get; private set; }
    public string IapName { get; private set; } = "";

    public void Init(string sprName, string iapName, int count)
    {
        (IapName, Count, txtCount.Value) = (iapName, count, $"x {count}");
        sprItem.SetSprite(sprName);
        Node.LocalPosition = Vector3.Zero;
    }

    /// <param name="time">A rate: the flight lasts 1 / <paramref name="time"/> seconds.</param>
    public async Task FlyTo(float time, Vector3 target, Action? done)
    {
        for (var progress = 0f; progress < 1; progress += GameTime.DeltaTime * time)
        {
            Node.LocalPosition = target * Math.Max(0, progress);
            await Frame.Next(Token);
        }
        Node.LocalPosition = target;
        done?.Invoke();
    }

    // The shine turns at a steady rate: set to a frame's share alone, it would stand all but still.
    protected override void OnUpdate() => spinEffectObj.LocalRotation += GameTime.DeltaTime * SPIN_SPEED_FACTOR;
}
