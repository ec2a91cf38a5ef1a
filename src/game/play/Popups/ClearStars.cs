/*
 * Draws three star sockets and animates the stars into them. The constructor builds four layers,
 * from glows at the back to stars at the front, all indexed by star. Animate resets each star,
 * shows those already earned and queues a flight for each new one on the caller's sequence, and
 * Land finishes each flight with light, sound and a shake.
 */
using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>The clear popup's three stars, which spin down into their sockets one after another.</summary>
public sealed class ClearStars
{
    private const float Size = 150, SwoopScale = 3;

    private static readonly (float X, float Y, float Scale, float Tilt)[] Places = [(-134, -16, 0.86f, 12), (0, 8, 1.12f, 0), (134, -16, 0.86f, -12)];

    private readonly Node jolted;
    private readonly Image[] starsBg, glows, stars;
    private readonly Node[] particles;

    /// <param name="jolted">Shakes as a star lands.</param>
    public ClearStars(IHasNode parent, Node jolted)
    {
        this.jolted = jolted;
        glows = Layer((socket, _) => socket.AddIcon("fx_glow", Size * 1.7f).Tinted(Festive.Gold));
        starsBg = Layer((socket, _) => socket.AddIcon("clear_star_bg", Size));
        particles = Layer((socket, _) => socket.AddStarburst(Festive.Gold, 170));
        // Each star gets a node of its own around the face, so the flight and spin move the node
        // while the swoop scale and fade act on the face.
        stars = Layer((socket, i) => socket.AddNode($"star{i + 1}").AddIcon("clear_star", Size));

        // Layer by layer, so that no socket or glow covers a neighbouring star.
        T[] Layer<T>(Func<Node, int, T> add) => [.. Places.Select((place, i) =>
            add(parent.AddNode("socket").At(place.X, place.Y).Scaled(place.Scale).Rotated(place.Tilt), i))];
    }

    public void SetHard(bool isHard)
    {
        foreach (var star in stars) star.SetSprite(isHard ? "star_hard" : "clear_star");
        foreach (var socket in starsBg) socket.SetSprite(isHard ? "bg_star_hard" : "clear_star_bg");
    }

    /// <summary>Shows the stars that were earned before at once, and puts the flights of the new ones into the sequence.</summary>
    public void Animate(Sequence seq, int beforeStarCount, int starCount)
    {
        var tuning = GameParametersManager.Instance;
        // Flights run back to back: with a delay of 0.4 and a duration of 0.5, the first new star
        // leaves at 0.4 and lands at 0.9, just as the next one leaves.
        var (time, duration) = (tuning.clearPopupStarDelay, tuning.clearPopupStarDuration);
        foreach (var (i, face) in stars.Index())
        {
            var star = face.Node.Parent!;
            // A killed sequence can leave a star in mid-flight, so pose, scale and tint start
            // afresh.
            star.ResetPose();
            face.Scaled(1).Tinted(Color.White);
            (star.Active, glows[i].Enabled, particles[i].Active) = (i < Math.Max(beforeStarCount, starCount), i < beforeStarCount, false);
            // With 1 star before and 3 now, the first is simply shown and the other two fly. With
            // 3 before and 1 now, all three show and none flies.
            if (i < beforeStarCount || i >= starCount) continue;

            star.At(tuning.clearPopupStarWidth * (i - 1) * Size, tuning.clearPopupStarHeight * Size).Scaled(tuning.clearPopupStartScale);
            face.Scaled(SwoopScale).Tinted(Color.White.WithAlpha(0));
            seq.Insert(time, star.TweenLocalMove(Vector2.Zero, duration).SetEase(Ease.OutSine))
                .Join(star.TweenScale(1, duration).SetEase(Ease.OutSine))
                .Join(star.TweenSpin(-360, duration).SetEase(Ease.Linear))
                .Join(face.Node.TweenScale(1, duration).SetEase(Ease.InQuad))
                .Join(face.TweenAlpha(1, duration / 2))
                .InsertCallback(time += duration, () => Land(i));
        }
    }

    private void Land(int i)
    {
        particles[i].Active = glows[i].Enabled = true;
        SoundManager.GainStar(i + 1);
        stars[i].Scaled(1).Node.TweenPunchScale(-0.22f, 0.28f, vibrato: 8);
        // Finishes the previous star's shake first, so that the shakes don't add up and shift the
        // node.
        jolted.KillTweens(complete: true);
        jolted.TweenPunchPosition(new Vector3(0, -9, 0), 0.22f);
    }
}
