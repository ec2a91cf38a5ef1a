namespace Tilweave.Game.Views;

// The glow of a special, as a promise while a chain is drawn and as a warning before it fires.
public static partial class LineEffectCreator
{
    /// <param name="color">White unless given.</param>
    public static EffectHandler CreateTargetEffect(CustomLineDirection type, Node go, Color? color = null)
    {
        // One pool of breakers serves the preview, the warning and the blast alike, under the blast's spelling of the name.
        var effect = Create(LineBreakerEffect.PoolName, go.WorldPosition);
        // Fading in lights the kind through ActiveGlow first, so it is not lit a second time here.
        effect.Node.Require<LineBreakerEffect>().FadeIn(type, color ?? Color.White);
        return effect;
    }

    /// <inheritdoc cref="CreateTargetEffect"/>
    public static EffectHandler CreateBeforeDestroyLineEffect(CustomLineDirection direction, Node go, Color? color = null)
    {
        var effect = Create(LineBreakerEffect.PoolName, go.WorldPosition);
        effect.Node.KillTweens();
        var breaker = effect.Node.Require<LineBreakerEffect>();
        breaker.Init(direction, true, color ?? Color.White);
        if (direction == CustomLineDirection.ALL) breaker.AnimateRotate2x(0);
        else breaker.AnimateShake();
        return effect;
    }
}
