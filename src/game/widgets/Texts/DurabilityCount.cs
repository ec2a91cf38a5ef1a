namespace Tilweave.Game.Widgets;

/// <summary>A count that is shown as 0 once it is negative.</summary>
public sealed class DurabilityCount : Component
{
    public Text? durabilityCount;

    private int count;

    public int GetCount() => count;

    public void SetCount(int count) => Show(this.count = count);

    /// <summary>Takes the count at once, and shows it after <paramref name="delay"/> seconds.</summary>
    public void SetCount(int count, float delay)
    {
        this.count = count;
        Node.TweenSequence().AppendInterval(delay).OnComplete(() => Show(count));
    }

    private void Show(int shown) => durabilityCount?.Value = Math.Max(shown, 0).ToString();
}
