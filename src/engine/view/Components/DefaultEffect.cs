namespace Tilweave.Engine.View;

/// <summary>A pooled effect that plays once and gives itself back.</summary>
public class DefaultEffect : Component
{
    public Animator? animator;
    public float animationSecond = 1;

    /// <returns>The effect, to be turned or scaled, but not kept.</returns>
    public static DefaultEffect Play(string effectName, Vector3 effectPosition)
    {
        var effect = QFPool.GetItem(effectName).Require<DefaultEffect>();
        effect.Node.WorldPosition = effectPosition;
        effect.Play();
        Tweens.After(effect.animationSecond, () => QFPool.Abandon(effect)).SetLifetime(effect.Node.Require<Recycler>().UseToken);
        return effect;
    }

    public void Play() => animator?.Play("play", 0);

    protected override void OnCreated() => animator ??= Node.Get<Animator>();
}
