using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Tweens of a node's pose. Each has the node as its target and dies with it; being inactive does not stop it.
/// Moves are in the world unless named local or anchored, and a <see cref="Vector2"/> leaves z alone.
/// </summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public ValueTween TweenMove(Vector3 to, float seconds) =>
            Tweens.To(() => node.WorldPosition, p => node.WorldPosition = p, to, seconds).SetOwner(node);

        public ValueTween TweenMove(Vector2 to, float seconds) =>
            Tweens.To(() => node.WorldPosition.XY(), p => node.WorldPosition = p.WithZ(node.WorldPosition.Z), to, seconds).SetOwner(node);

        public ValueTween TweenMoveX(float to, float seconds) =>
            node.TweenNumber(() => node.WorldPosition.X, x => node.WorldPosition = node.WorldPosition with { X = x }, to, seconds);

        public ValueTween TweenMoveY(float to, float seconds) =>
            node.TweenNumber(() => node.WorldPosition.Y, y => node.WorldPosition = node.WorldPosition with { Y = y }, to, seconds);

        public ValueTween TweenLocalMove(Vector3 to, float seconds) =>
            Tweens.To(() => node.LocalPosition, p => node.LocalPosition = p, to, seconds).SetOwner(node);

        public ValueTween TweenLocalMove(Vector2 to, float seconds) =>
            Tweens.To(() => node.LocalPosition.XY(), p => node.LocalPosition = p.WithZ(node.LocalPosition.Z), to, seconds).SetOwner(node);

        public ValueTween TweenLocalMoveX(float to, float seconds) =>
            node.TweenNumber(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, to, seconds);

        public ValueTween TweenLocalMoveY(float to, float seconds) =>
            node.TweenNumber(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, to, seconds);

        public ValueTween TweenScale(Vector3 to, float seconds) =>
            Tweens.To(() => node.LocalScale, scale => node.LocalScale = scale, to, seconds).SetOwner(node);

        public ValueTween TweenScale(float to, float seconds) => node.TweenScale(new Vector3(to), seconds);

        public ValueTween TweenScaleX(float to, float seconds) =>
            node.TweenNumber(() => node.LocalScale.X, x => node.LocalScale = node.LocalScale with { X = x }, to, seconds);

        public ValueTween TweenScaleY(float to, float seconds) =>
            node.TweenNumber(() => node.LocalScale.Y, y => node.LocalScale = node.LocalScale with { Y = y }, to, seconds);

        /// <summary>To a local angle, the shorter way round.</summary>
        public ValueTween TweenRotate(float degrees, float seconds) =>
            node.TweenNumber(() => node.LocalRotation, angle => node.LocalRotation = angle, degrees, seconds).SetShortestTurn();

        /// <summary>To a local angle through all its whole turns: 720 spins twice, however often the node has spun before.</summary>
        public ValueTween TweenSpin(float degrees, float seconds) =>
            node.TweenNumber(() => node.LocalRotation % 360, angle => node.LocalRotation = angle, degrees, seconds);

        public ValueTween TweenRotateBy(float degrees, float seconds) => node.TweenSpin(degrees, seconds).SetRelative();

        /// <summary>Moves evenly to a point while hopping <paramref name="height"/> above the straight line.</summary>
        public Tween TweenJump(Vector3 to, float height, int jumps, float seconds, bool local = false) => node.TweenMotion(seconds, () =>
        {
            var from = node.PositionIn(local);
            return t =>
            {
                var hop = t * Math.Max(1, jumps) % 1;
                node.MoveIn(local, Vectors.Lerp(from, to, t) + Vector3.UnitY * (4 * height * hop * (1 - hop)));
            };
        }).SetEase(Ease.Linear);

        /// <summary>From where the node is, through the points.</summary>
        public Tween TweenPath(Vector3[] points, float seconds, PathShape shape = PathShape.CatmullRom, bool local = false) =>
            node.TweenMotion(seconds, () =>
            {
                var from = node.PositionIn(local);
                var listsStart = shape != PathShape.Bezier && points.Length > 0 && points[0] == from;
                var path = new Spline(shape, listsStart ? points : [from, .. points]);
                return t => node.MoveIn(local, path.PointAt(t));
            });

        /// <summary>Along one cubic curve in the world, from where the node is.</summary>
        public Tween TweenBezier(Vector3 leaving, Vector3 arriving, Vector3 to, float seconds) =>
            node.TweenPath([leaving, arriving, to], seconds, PathShape.Bezier);

        /// <summary>Springs out by a local offset and swings back to rest.</summary>
        /// <param name="vibrato">Swings a second.</param>
        /// <param name="elasticity">How far it swings past its rest, from 0 to 1.</param>
        public Tween TweenPunchPosition(Vector3 amount, float seconds, int vibrato = 10, float elasticity = 1) =>
            Wobble.Punch(() => node.LocalPosition, p => node.LocalPosition = p, amount, seconds, vibrato, elasticity).SetOwner(node);

        public Tween TweenPunchScale(Vector3 amount, float seconds, int vibrato = 10, float elasticity = 1) =>
            Wobble.Punch(() => node.LocalScale, s => node.LocalScale = s, amount, seconds, vibrato, elasticity).SetOwner(node);

        public Tween TweenPunchScale(float amount, float seconds, int vibrato = 10, float elasticity = 1) =>
            node.TweenPunchScale(new Vector3(amount), seconds, vibrato, elasticity);

        public Tween TweenPunchRotation(float degrees, float seconds, int vibrato = 10, float elasticity = 1) => Wobble.Punch(
            () => new Vector3(node.LocalRotation), v => node.LocalRotation = v.X, new Vector3(degrees), seconds, vibrato, elasticity).SetOwner(node);

        /// <summary>Rattles around the local position and ends there. It never changes z, which would change the drawing order.</summary>
        /// <param name="vibrato">Swings a second.</param>
        /// <param name="randomness">Degrees by which a swing may miss the opposite of the last.</param>
        public Tween TweenShakePosition(Vector2 strength, float seconds, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Wobble.Shake(() => node.LocalPosition, p => node.LocalPosition = p, strength, seconds, vibrato, randomness, fadeOut).SetOwner(node);

        public Tween TweenShakePosition(float strength, float seconds, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            node.TweenShakePosition(new Vector2(strength), seconds, vibrato, randomness, fadeOut);

        public Tween TweenShakeScale(float strength, float seconds, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Wobble.Shake(() => node.LocalScale, s => node.LocalScale = s, new Vector2(strength), seconds, vibrato, randomness, fadeOut)
                .SetOwner(node);

        public Tween TweenShakeRotation(float degrees, float seconds, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Wobble.Shake(() => new Vector3(node.LocalRotation), v => node.LocalRotation = v.X, new Vector2(degrees), seconds, vibrato,
                randomness, fadeOut).SetOwner(node);

        /// <summary>Stops the tweens whose target is this node: those of its pose and of its components' shortcuts.</summary>
        public int KillTweens(bool complete = false) => Tweens.Kill(node, complete);

        /// <summary>A sequence that <see cref="KillTweens"/> finds, and that dies with the node.</summary>
        public Sequence TweenSequence() => Tweens.Sequence().SetOwner(node);

        internal ValueTween TweenNumber(Func<float> read, Action<float> write, float to, float seconds) =>
            Tweens.To(read, write, to, seconds).SetOwner(node);

        private Tween TweenMotion(float seconds, Func<Action<float>> begin) => new MotionTween(begin, seconds).SetOwner(node);

        private Vector3 PositionIn(bool local) => local ? node.LocalPosition : node.WorldPosition;

        private void MoveIn(bool local, Vector3 position)
        {
            if (local) node.LocalPosition = position;
            else node.WorldPosition = position;
        }
    }

    extension(RectNode rect)
    {
        public ValueTween TweenAnchoredMove(Vector2 to, float seconds) =>
            Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, seconds).SetOwner(rect);

        public ValueTween TweenAnchoredMoveX(float to, float seconds) =>
            rect.TweenNumber(() => rect.AnchoredPosition.X, x => rect.At(x, rect.AnchoredPosition.Y), to, seconds);

        public ValueTween TweenAnchoredMoveY(float to, float seconds) =>
            rect.TweenNumber(() => rect.AnchoredPosition.Y, y => rect.At(rect.AnchoredPosition.X, y), to, seconds);

        public ValueTween TweenSizeDelta(Vector2 to, float seconds) =>
            Tweens.To(() => rect.SizeDelta, size => rect.SizeDelta = size, to, seconds).SetOwner(rect);

        public ValueTween TweenWidth(float to, float seconds) => rect.TweenNumber(() => rect.Width, width => rect.Width = width, to, seconds);

        public ValueTween TweenHeight(float to, float seconds) => rect.TweenNumber(() => rect.Height, height => rect.Height = height, to, seconds);
    }
}
