namespace Tilweave.Game.Views;

/// <summary>The word of praise for a move that fires several specials, and its voice.</summary>
public sealed class ComplimentHandler(Image image) : Component
{
    private const float durationScale = 0.35f, startMoveTime = 0.8f, moveY = 100, durationMoveY = 0.5f, soundPlayTime = 0.1f;

    private static readonly string[] spriteNames = ["text_good", "text_great", "text_perfect", "text_fantastic"];

    public void ShowCompliment(COMPLIMENT_TYPE type)
    {
        image.Tinted(Color.White).SetSprite(spriteNames[(int)type]);
        Node.KillTweens();
        Node.At(0, 0).Scaled(0).Active = true;
        Node.TweenSequence()
            .Append(Node.TweenScale(1, durationScale).SetEase(Ease.OutBack))
            .InsertCallback(soundPlayTime, () => SoundManager.PlayCompliment(type))
            .Insert(startMoveTime, Node.TweenLocalMoveY(moveY, durationMoveY).SetEase(Ease.InQuad))
            .Insert(startMoveTime, image.TweenAlpha(0, durationMoveY))
            .OnComplete(() => Node.Active = false);
    }

    protected override void OnDisabled() => Node.KillTweens();
}
