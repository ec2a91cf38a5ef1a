namespace Tilweave.Game.Views;

/// <summary>A burst of candy fragments, or of sparks for a change of colour. It gives itself back.</summary>
/// <remarks>The bursts take their tints from their own settings, so no list of colours is kept beside them.</remarks>
public sealed class BlockCrash(ParticleSystem spark, ParticleSystem changeColor) : QFRecycler
{
    public const string PoolName = "BlockCrash";

    private const float Depth = -50;

    /// <summary>The fragments of each candy colour, <see cref="pieceCnt"/> of them, one colour after another.</summary>
    private static readonly string[] pieceSprites = [.. CandyColors.All.SelectMany(BoardEffects.Fragments)];

    private const int pieceCnt = BoardEffects.FragmentCount;

    public void Reset(Vector3 position, float zPos) => (Node.WorldPosition, Node.LocalScale) = (position with { Z = zPos }, Vector3.One);

    /// <param name="index">The number of a candy colour.</param>
    public void Play(Vector3 position, int index)
    {
        SetColor(index);
        Burst(spark, position, seconds: 1);
    }

    /// <summary>Bursts into those sprites instead of a candy's fragments. Whoever plays it this way gives it back.</summary>
    public void PlayFragments(Vector3 position, params string[] sprites)
    {
        spark.Sprites = Array.ConvertAll(sprites, Sprite.Get);
        Reset(position, Depth);
        spark.Play();
    }

    /// <param name="index">The number of a candy colour. For any other the fragments keep the sprites they had.</param>
    public void SetColor(int index)
    {
        if (index < 0 || (index + 1) * pieceCnt > pieceSprites.Length) return;
        spark.Sprites = [.. Enumerable.Range(index * pieceCnt, pieceCnt).Select(i => Sprite.Get(pieceSprites[i]))];
    }
    public void ShowEffectChangeColor(Vector3 position) => Burst(changeColor, position, seconds: 2);
    public void Recycle() => QFPool.Abandon(this);

    private void Burst(ParticleSystem particles, Vector3 position, float seconds)
    {
        Reset(position, Depth);
        particles.Play();
        Tweens.After(seconds, Recycle).SetLifetime(UseToken);
    }
}
