using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// A pooled effect: it plays when it is handed out, and gives itself back when its lifetime is over.
/// <code>EffectHandler.Register("IceCrash", 1, root => root.Add(new ParticleSystem { SpriteName = "shard", Burst = 8 }));</code>
/// </summary>
public class EffectHandler : Component
{
    private const string PlayState = "play";

    public ParticleSystem? particle;
    public Animator? animator;

    /// <summary>The lifetime. With none (0 or less) the effect stays until <see cref="DestroyEffect"/>.</summary>
    public float effectSecond = 1;

    private int countdown;

    /// <summary>Whether the current use has been given back, by whatever way.</summary>
    public bool destroyed => UseToken.IsCancellationRequested;

    /// <inheritdoc cref="Recycler.UseToken"/>
    public CancellationToken UseToken => Node.Require<Recycler>().UseToken;

    /// <summary>Registers a template whose first particle system, and first animator with a state "play", start with each use.</summary>
    public static void Register(string effectName, float seconds, Action<Node> layout) => Templates.Register(effectName, root =>
    {
        layout(root);
        root.Add(new EffectHandler
        {
            effectSecond = seconds,
            particle = root.GetInChildren<ParticleSystem>(),
            animator = root.GetAllInChildren<Animator>().Find(animator => animator.HasState(PlayState)),
        });
    });

    /// <summary>Registers an effect without a lifetime.</summary>
    public static void Register(string effectName, Action<Node> layout) => Register(effectName, 0, layout);

    /// <summary>At the parent's origin and scale. Null, after an error, when there is no such effect.</summary>
    /// <param name="second">Above 0, it replaces the lifetime of the pooled object, for later uses too.</param>
    public static EffectHandler? CreateEffect(string effectName, Node? parent, float second = -1)
    {
        if (Take(effectName, parent) is not { } effect)
        {
            Debugger.Error($"nullException effect : {effectName}");
            return null;
        }
        if (second > 0)
        {
            effect.effectSecond = second;
            // The handing out has already started a countdown on the old lifetime; this one replaces it, so the
            // lifetime given applies to this use and not only from the next.
            effect.CountDown().Forget();
        }
        (effect.Node.LocalPosition, effect.Node.LocalScale) = (Vector3.Zero, Vector3.One);
        return effect;
    }

    /// <summary>With no parent, so in world units, at a world position.</summary>
    public static EffectHandler? CreateEffect(string effectName, Vector3 position) =>
        CreateEffect(effectName, null)?.With(effect => effect.Node.WorldPosition = position);

    public void DestroyEffect()
    {
        if (!destroyed) Pool.Abandon(this);
    }

    protected override void OnEnabled()
    {
        particle?.Play();
        animator?.Play(PlayState, 0);
        CountDown().Forget();
    }

    private static EffectHandler? Take(string effectName, Node? parent)
    {
        try
        {
            return Pool.GetItem<EffectHandler>(effectName, parent);
        }
        catch (InvalidOperationException error) when (!Pool.Contains(effectName))
        {
            // The board goes on without the effect, but the content is at fault.
            Log.Failure(error);
            return null;
        }
    }

    private async Task CountDown()
    {
        var mine = ++countdown;
        var milliseconds = float.IsFinite(effectSecond) ? (int)(effectSecond * 1000) : 0;
        if (milliseconds < 1) return;
        await Frame.Delay(milliseconds, UseToken);
        if (mine == countdown) DestroyEffect();
    }
}
