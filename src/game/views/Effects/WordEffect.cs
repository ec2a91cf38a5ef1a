namespace Tilweave.Game.Views;

/// <summary>A word that rises from the middle of the screen, fades, and gives itself back.</summary>
public sealed class WordEffect(SpriteRenderer image) : QFRecycler
{
    public const string PoolName = "WordEffect";

    private const float delay = 0.8f, wordMoveTime = 1.1f, FadeSeconds = 0.3f, Rise = 2;

    private static readonly string[] words = ["good", "great", "fantastic", "perfect", "awesome", "crazy", "text_shuffling"];

    public enum WORD_TYPE { GOOD, GREAT, FANTASTIC, PERFECT, AWESOME, CRAZY, SHUFFLE }

    public void ShowWord(WORD_TYPE wordType)
    {
        var tuning = GameParametersManager.Instance;
        Node.Scaled(tuning.wordScale).At(0, tuning.wordStartLocalY);
        image.Tinted(Color.White.WithAlpha(0)).SetSprite(words[(int)wordType]);
        if (wordType == WORD_TYPE.SHUFFLE) SoundManager.Shuffle();
        Tweens.Sequence(Node.TweenLocalMoveY(Rise, wordMoveTime))
            .Insert(0, image.TweenAlpha(1, FadeSeconds))
            .Insert(delay, image.TweenAlpha(0, FadeSeconds))
            .SetLifetime(UseToken)
            .OnComplete(() => QFPool.Abandon(this));
    }

    public override void Reset()
    {
        base.Reset();
        (Node.LocalPosition, image.Color) = (Vector3.Zero, Color.White.WithAlpha(0));
    }
}
