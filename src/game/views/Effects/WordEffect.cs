/*
 * Shows one word per use of a pooled view: ShowWord poses the node, picks the sprite and starts a
 * tween sequence whose completion returns the view to QFPool.
 */
namespace Tilweave.Game.Views;

/// <summary>A word that rises from the middle of the screen, fades, and gives itself back.</summary>
public sealed class WordEffect(SpriteRenderer image) : QFRecycler
{
    public const string PoolName = "WordEffect";

    /// <summary>
    /// Rise is the local Y at which the word ends, not a distance added to its starting height.
    /// </summary>
    private const float FadeSeconds = 0.3f, Rise = 2;

    /// <summary>
    /// ShowWord indexes this directly, so a WORD_TYPE without an entry here throws
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<WORD_TYPE, string> words = new()
    {
        [WORD_TYPE.GOOD] = "good",
        [WORD_TYPE.GREAT] = "great",
        [WORD_TYPE.FANTASTIC] = "fantastic",
        [WORD_TYPE.PERFECT] = "perfect",
        [WORD_TYPE.AWESOME] = "awesome",
        [WORD_TYPE.CRAZY] = "crazy",
        [WORD_TYPE.SHUFFLE] = "text_shuffling",
    };

    /// <summary>When the fade-out starts, and how long the rise takes.</summary>
    private float delay = 0.8f, wordMoveTime = 1.1f;

    public enum WORD_TYPE { GOOD, GREAT, FANTASTIC, PERFECT, AWESOME, CRAZY, SHUFFLE }

    public void ShowWord(WORD_TYPE wordType)
    {
        var tuning = GameParametersManager.Instance;
        Node.Scaled(tuning.wordScale).At(0, tuning.wordStartLocalY);
        image.Tinted(Color.White.WithAlpha(0)).SetSprite(words[wordType]);
        (delay, wordMoveTime) = (0.8f, 1.1f);
        if (wordType == WORD_TYPE.SHUFFLE) SoundManager.Shuffle();
        // The fade-out runs from 0.8 to 1.1 seconds, ending together with the rise, so the word is
        // transparent again when the view goes back.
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
