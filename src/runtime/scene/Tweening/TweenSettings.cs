namespace Tilweave.Runtime.Scene;

/// <summary>The fluent settings of every <see cref="Tween"/>. Set its delay and loops before it joins a sequence.</summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        /// <summary>The default is <see cref="Ease.OutQuad"/>; for a sequence, a punch and a shake it is linear.</summary>
        public T SetEase(Ease ease)
        {
            (tween.Ease, tween.CustomEase) = (ease, null);
            return tween;
        }

        /// <param name="overshoot">How far a back ease overshoots, or the amplitude of an elastic one.</param>
        /// <param name="period">Seconds of one swing of an elastic ease; 0 for the usual share of the duration.</param>
        public T SetEase(Ease ease, float overshoot, float period = 0) => tween.SetEase(t =>
            ease.Evaluate(t, overshoot, period > 0 ? period / (float)tween.Duration : Easing.DefaultPeriod));

        /// <summary>The curve is stretched over the duration; its values are the progress.</summary>
        public T SetEase(Curve curve) => tween.SetEase(t => curve.Evaluate(t * curve.Length));

        public T SetEase(Func<float, float> ease)
        {
            tween.CustomEase = ease;
            return tween;
        }

        /// <summary>A wait before the first loop.</summary>
        public T SetDelay(float seconds)
        {
            tween.Delay = Math.Max(0, seconds);
            return tween;
        }

        /// <summary>How often it plays in all, or <see cref="Tween.Forever"/>. There and back are two loops of a yoyo.</summary>
        public T SetLoops(int count, LoopType type = LoopType.Restart)
        {
            (tween.Loops, tween.LoopType) = (count == 0 ? 1 : count, type);
            return tween;
        }

        /// <summary>Any value, compared with <see cref="object.Equals(object)"/>, by which <see cref="Tweens"/> finds it.</summary>
        public T SetId(object? id)
        {
            tween.Id = id;
            return tween;
        }

        /// <summary>The object by which <see cref="Tweens"/> finds it, in place of the node of a shortcut.</summary>
        public T SetTarget(object? target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Makes the node its target, and lets it die with the node. Every shortcut does this.</summary>
        public T SetOwner(IHasNode owner)
        {
            tween.Target = tween.Owner = owner.Node;
            return tween;
        }

        /// <summary>Once the token is cancelled, the tween changes nothing more and the next update kills it.</summary>
        public T SetLifetime(CancellationToken token)
        {
            tween.Lifetime = token;
            return tween;
        }

        /// <summary>Plays whatever the time scale.</summary>
        public T SetRealTime()
        {
            tween.UsesRealTime = true;
            return tween;
        }

        /// <summary>Called once, after the delay and just before the start values are read.</summary>
        public T OnStart(Action? callback)
        {
            tween.Started += callback;
            return tween;
        }

        public T OnUpdate(Action? callback)
        {
            tween.Updated += callback;
            return tween;
        }

        /// <summary>Called between two loops.</summary>
        public T OnLoop(Action? callback)
        {
            tween.Looped += callback;
            return tween;
        }

        /// <summary>Called at the end, before any waiter resumes; not when the tween is killed.</summary>
        public T OnComplete(Action? callback)
        {
            tween.Completed += callback;
            return tween;
        }

        /// <summary>Called when the tween is over, completed or killed.</summary>
        public T OnEnd(Action? callback)
        {
            tween.Ended += callback;
            return tween;
        }
    }
}
