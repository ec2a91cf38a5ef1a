namespace Tilweave.Game.Views;

/// <summary>An obstacle with no view of its own: its look gives the pictures and the bursts by durability.</summary>
public sealed class LayeredObstacleView(
    SpriteRenderer sprite, Animator animator, IReadOnlyDictionary<int, DrawInfo> pictures, IReadOnlyDictionary<int, string> crashes)
    : LayeredBlockerView(sprite, animator)
{
    protected override IReadOnlyDictionary<int, DrawInfo> Pictures => pictures;
    protected override IReadOnlyDictionary<int, string> Crashes => crashes;
}
