namespace Tilweave.Game.Views;

/// <summary>The word of praise for a move that fires several specials, and its voice.</summary>
/// <remarks>
/// Unset, the word grows for a second, then rises and fades for another, in seconds and canvas units; the level screen gives it its own
/// timing.
/// </remarks>
public sealed class ComplimentHandler(Image image) : Component
{
    private static readonly string[] spriteNames = ["text_good", "text_great", "text_perfect", "text_fantastic"];

    /// <summary>The resting height, where each word begins and to which a hidden one goes back.</summary>
    public float startY { get; init; }

    public float maxScale { get; init; } = 1;
    public float durationScale { get; init; } = 1;
    public Ease scaleEase { get; init; } = Ease.Linear;
    public float startMoveTime { get; init; } = 1;
    public float moveY { get; init; } = 100;
    public float durationMoveY { get; init; } = 1;
    public Ease moveEase { get; init; } = Ease.Linear;
    public bool isFade { get; init; } = true;
    public float soundPlayTime { get; init; } = 0.1f;

    public void ShowCompliment(COMPLIMENT_TYPE type)
    {
        image.Tinted(Color.White).SetSprite(spriteNames[(int)type]);
        Node.KillTweens();
        Node.At(0, startY).Scaled(0).Active = true;
        var sequence = Node.TweenSequence()
            .Append(Node.TweenScale(maxScale, durationScale).SetEase(scaleEase))
            .InsertCallback(soundPlayTime, () => SoundManager.PlayCompliment(type))
            .Insert(startMoveTime, Node.TweenLocalMoveY(moveY, durationMoveY).SetEase(moveEase));
        if (isFade) sequence.Insert(startMoveTime, image.TweenAlpha(0, durationMoveY));
        sequence.OnComplete(() => Node.Active = false);
    }

    protected override void OnDisabled()
    {
        Node.KillTweens();
        Node.At(0, startY).Scaled(0);
    }
}
