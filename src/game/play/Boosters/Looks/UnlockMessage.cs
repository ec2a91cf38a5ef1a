namespace Tilweave.Game.Play;

/// <summary>The bubble over a locked booster, which pops up, wobbles and goes.</summary>
public sealed class UnlockMessage : Component
{
    /// <param name="shift">Moves the bubble sideways, to keep it on the stage. Its tail stays over the booster.</param>
    public static UnlockMessage Layout(RectNode booster, int level, float shift)
    {
        var root = booster.AddRect("unlock", 0, 0).At(0, BoosterDish.Size / 2 - 8).Hidden();
        root.AddSpeechBubble(190, 88, -shift).At(shift, 62).AddBodyText($"Unlocks at\nlevel {level}", 25).Stretch(14, 6, 14, 14);
        root.Add(new Animator()).State("wobble").Eased(Ease.OutQuad)
            .Scale(root, (0, 0), (0.5f, 1.2f), (0.8f, 1), (1.85f, 1), (2.35f, 0))
            .Rotation(root, (0.8f, 0), (1, 10), (1.2f, 0), (1.35f, -5), (1.85f, 0))
            .Event(2.35f, () => root.Active = false);
        return root.Add(new UnlockMessage());
    }

    /// <summary>While it shows, it does not start again.</summary>
    public void ShowMessage() => Node.Active = true;
}
