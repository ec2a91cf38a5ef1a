namespace Tilweave.Game.Views;

/// <summary>A burst of candy fragments, or of sparks for a change of colour. It gives itself back.</summary>
public sealed class BlockCrash(ParticleSystem spark, ParticleSystem changeColor) : QFRecycler
{
    public const string PoolName = "BlockCrash";

    private const float Depth = -50;

    public void Reset(Vector3 position, float zPos) => (Node.WorldPosition, Node.LocalScale) = (position with { Z = zPos }, Vector3.One);

    /// <param name="index">The number of a candy colour.</param>
    public void Play(Vector3 position, int index)
    {
        SetColor(index);
        Burst(spark, position, seconds: 1);
    }

    /// <summary>Bursts into those sprites instead of a candy's fragments.</summary>
    public void Play(Vector3 position, params string[] sprites)
    {
        spark.Sprites = Array.ConvertAll(sprites, Sprite.Get);
        Burst(spark, position, seconds: 1);
    }

    /// <summary>The fragments of a colour are named after it in the art, so no sheet of every colour's sprites is kept to index into.</summary>
    public void SetColor(int index) => spark.Sprites = Array.ConvertAll(BoardEffects.Fragments(new ColorIndex(index)), Sprite.Get);
    public void ShowEffectChangeColor(Vector3 position) => Burst(changeColor, position, seconds: 2);
    public void Recycle() => QFPool.Abandon(this);

    private void Burst(ParticleSystem particles, Vector3 position, float seconds)
    {
        Reset(position, Depth);
        particles.Play();
        Tweens.After(seconds, Recycle).SetLifetime(UseToken);
    }
}
