namespace Tilweave.Game.Widgets;

public enum MascotPose
{
    Idle,
    Happy,
    Sad,
}

/// <summary>Gumbrel, the gumdrop with the umbrella: it stands on its node, 430 high, from 150 left of it to 240 right.</summary>
public sealed class Mascot : Component
{
    private readonly Animator animator = new();
    private readonly Node figure;
    private readonly Node trunk;
    private readonly SpriteRenderer shadow;
    private readonly SpriteRenderer freeArm;
    private readonly SpriteRenderer umbrella;
    private readonly SpriteRenderer face;
    private readonly SpriteRenderer tear;

    internal Mascot(Node root)
    {
        // Outside a canvas, the parts must still sort as one thing.
        if (root.GetInParents<Canvas>() is null) root.Add(new SortingGroup());
        shadow = root.AddSprite("mascot_shadow").At(0, 4);
        figure = root.AddNode("figure");
        figure.AddSprite("mascot_foot").At(-48, 20).Scaled(-1, 1);
        figure.AddSprite("mascot_foot").At(48, 20);
        trunk = figure.AddNode("trunk").At(0, 14);
        umbrella = trunk.AddSprite("mascot_umbrella").At(136, 100);
        trunk.AddSprite("mascot_arm").At(86, 76).Rotated(115);
        freeArm = trunk.AddSprite("mascot_arm").At(-90, 92).Scaled(-1, 1);
        trunk.AddSprite("mascot_body");
        face = trunk.AddSprite("mascot_face_idle").At(0, 112);
        tear = face.AddSprite("mascot_tear").At(-50, -20).Hidden();

        AddIdle();
        AddHappy();
        AddSad();
        root.Add(animator);
    }

    /// <summary>Has worker threads draw the figure's parts in that pose, at the scale that its root is shown at in canvas units.</summary>
    public static Task PrepareArt(MascotPose pose, float scale) =>
        Sprite.Prewarm(["mascot_shadow", "mascot_foot", "mascot_umbrella", "mascot_arm", "mascot_body", FaceOf(pose)], scale);

    public MascotPose Pose
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled) animator.Play(value.ToString());
        }
    }

    // An animator that was switched off has gone back to its first state.
    protected override void OnEnabled() => animator.Play(Pose.ToString());

    private void AddIdle() => animator.State(nameof(MascotPose.Idle)).Loop()
        .Sprites(face, (0, "mascot_face_idle"), (2.5f, "mascot_face_blink"), (2.64f, "mascot_face_idle"))
        .Eased(Ease.InOutSine)
        .Stretch(trunk, (0, 1, 1), (0.9f, 1.03f, 0.96f), (1.8f, 1, 1), (2.7f, 1.03f, 0.96f), (3.6f, 1, 1))
        .Rotation(umbrella, (0, 14), (1.8f, 8), (3.6f, 14))
        .Rotation(freeArm, (0, -45), (0.4f, -130), (0.65f, -100), (0.9f, -130), (1.15f, -100), (1.4f, -130), (1.9f, -45));

    private void AddHappy() => animator.State(nameof(MascotPose.Happy)).Loop()
        .Sprites(face, (0, FaceOf(MascotPose.Happy)))
        .Y(figure, (0, 0), (0.14f, 0), (0.42f, 56), (0.7f, 0), (0.8f, 0))
        .Scale(shadow, (0, 1), (0.14f, 1), (0.42f, 0.72f), (0.7f, 1))
        .Stretch(trunk, (0, 1.08f, 0.9f), (0.24f, 0.94f, 1.08f), (0.5f, 1, 1), (0.7f, 0.98f, 1.02f), (0.8f, 1.08f, 0.9f))
        .Rotation(umbrella, (0, 16), (0.42f, 6), (0.8f, 16))
        .Rotation(freeArm, (0, -95), (0.42f, -140), (0.8f, -95));

    private void AddSad() => animator.State(nameof(MascotPose.Sad)).Loop()
        .Sprites(face, (0, FaceOf(MascotPose.Sad)))
        .Active(tear, (0, true))
        .Eased(Ease.InOutSine)
        .Stretch(trunk, (0, 1.04f, 0.92f), (0.5f, 1.02f, 0.96f), (2, 1.04f, 0.92f))
        .Rotation(umbrella, (0, 32), (1, 35), (2, 32))
        .Rotation(freeArm, (0, -24), (0.5f, -30), (2, -24))
        .Y(tear, (0, -20), (1.6f, -76))
        .Alpha(tear, (0, 0), (0.2f, 1), (1.2f, 1), (1.6f, 0));

    /// <summary>The face that a pose shows first.</summary>
    private static string FaceOf(MascotPose pose) => $"mascot_face_{pose.ToString().ToLowerInvariant()}";
}
