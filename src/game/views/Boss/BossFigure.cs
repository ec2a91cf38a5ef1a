/*
 * Assembles a boss out of sprites under one root node and gives its animator the clips that
 * BossAnimationHandler triggers by name, so each clip's name must match a trigger in AnimInfos.
 * The constructor makes the nodes first, then the particles, the animator and the handler, and the
 * clips last, because they bind to all of these. At set times a clip calls back into the handler,
 * which ends the wait that CustomBossPieceView holds before it slides the boss or lets an attack
 * take effect. The clips move only parts within the root; the view moves the boss itself across
 * the board.
 */
namespace Tilweave.Game.Views;

/// <summary>
/// Builds the jointed figure of one boss colour, with its clips. A leap lasts as long as the slide that carries the boss to its new
/// tiles, and begins with the event that starts that slide.
/// </summary>
public sealed class BossFigure
{
    private const string Idle = "boss_face_idle", Blink = "boss_face_blink", Fierce = "boss_face_attack", Hurt = "boss_face_hit";
    /// <summary>
    /// Heights are measured from the root's origin, arm angles in degrees, and times in seconds. A
    /// leap leaves the ground at 0.25 and lands at 0.25 + 0.5 = 0.75.
    /// </summary>
    private const float Ground = -62, CrownY = 58, ArmRest = 35, TakeOff = 0.25f, Flight = 0.5f;

    private readonly Node body, leftArm, rightArm, leftFoot, rightFoot;
    /// <summary>
    /// The shadow hangs from the root and not from the body, so it stays on the ground while the
    /// body rises. Face and crown ride on the body and add their own motion to it.
    /// </summary>
    private readonly SpriteRenderer shadow, face, crown;
    private readonly ParticleSystem dust, stars;
    private readonly Animator animator;
    private readonly BossAnimationHandler handler;

    private BossFigure(Node root, ColorIndex color)
    {
        var name = ArtName(color);
        // SetSortingGroup looks for this group on the handler's node, so both have to sit on the
        // root.
        root.Add(new SortingGroup());
        shadow = root.AddSprite("boss_shadow").At(0, Ground);

        // The body is pivoted between the feet, so that it squashes onto the ground.
        body = root.AddNode("body").At(0, Ground);
        // Undoes the body's offset (-62 + 62 = 0), so that the parts are placed from the root's
        // origin although the body scales and turns about its feet.
        var parts = body.AddNode("parts").At(0, -Ground);
        (leftFoot, rightFoot) = (Limb(-1, $"boss_foot_{name}", 24, -56), Limb(1, $"boss_foot_{name}", 24, -56));
        (leftArm, rightArm) = (Limb(-1, $"boss_arm_{name}", 46, -4).Rotated(ArmRest), Limb(1, $"boss_arm_{name}", 46, -4).Rotated(ArmRest));
        parts.AddSprite($"boss_body_{name}");
        face = parts.AddSprite(Idle).At(0, -7);
        crown = parts.AddSprite($"boss_crown_{name}").At(0, CrownY);

        dust = root.AddParticles(Dust(isSlam: CustomBossPieceView.JumpIsAttack(color))).At(0, Ground + 6);
        stars = root.AddParticles(Stars()).At(0, 30);
        animator = root.Add(new Animator());
        // Only the jump, out and attack clips raise handler events. A wait begun during any other
        // clip lasts until the state changes or the figure is switched off.
        handler = root.Add(new BossAnimationHandler { throwStartTransform = root.AddNode("throwStart").At(0, 60) });

        Breathe(animator.State("idle").Loop());
        Flinch(Act("hit"));
        // Neither this clip nor "out" goes on to idle: the one ends in a faint, the other in
        // mid-air.
        Faint(animator.State("remove"));
        Leap(Act("jump"), height: 60).Event(TakeOff, handler.StartMove);
        BoundOff(animator.State("out"));
        DropIn(Act("in"));
        // The shield starts transparent, as only the guard clip ever shows it.
        if (color == CustomColorIndex.PURPLE) Guard(Act("attack"), root.AddSprite("boss_shield").Tinted(Color.White.WithAlpha(0)));
        else if (CustomBossPieceView.JumpIsAttack(color)) Leap(Act("attack"), height: 105, Fierce).Event(TakeOff, handler.OnAttack);
        else Throw(Act("attack"));
        // Fetches the attack clip again, whichever branch filled it, and marks its end for
        // OnAfterAttack, which waits a second time after OnAttack. It has to follow the branches,
        // because Length is read here.
        Act("attack").Event(Act("attack").Length, handler.OnAttackEnd);

        // The left limbs are the right ones in a mirror, so one angle serves both.
        Node Limb(int side, string sprite, float x, float y) => parts.AddNode("side").Scaled(side, 1).AddSprite(sprite).At(x, y).Node;
    }

    /// <summary>The word in its sprites' names; null for a colour that no boss has.</summary>
    public static string? ArtName(ColorIndex color) => color == CustomColorIndex.PURPLE ? "purple" : color.ArtName();

    /// <summary>
    /// The instance need not be kept: the view finds the handler on the root, and the clips hold
    /// what they call.
    /// </summary>
    public static void Build(Node root, ColorIndex color) => _ = new BossFigure(root, color);

    /// <summary>
    /// The burst waits for a clip's landing event. Bosses that attack by jumping throw up more and
    /// faster smoke, on their plain jumps too.
    /// </summary>
    private static ParticleSystem Dust(bool isSlam) => new()
    {
        SpriteName = "fx_smoke",
        PlayOnEnable = false,
        Burst = isSlam ? 14 : 8,
        Area = new Vector2(110, 6),
        Direction = (0, 180),
        Speed = isSlam ? (120, 300) : (60, 150),
        Drag = 6,
        Lifetime = (0.3f, 0.5f),
        StartSize = (24, 40),
        EndScale = 1.5f,
        FadeOut = 0.7f,
    };

    private static ParticleSystem Stars() => new()
    {
        SpriteName = "fx_star",
        PlayOnEnable = false,
        Burst = 8,
        Radius = 36,
        Direction = (0, 180),
        Speed = (160, 300),
        Gravity = 700,
        Lifetime = (0.4f, 0.6f),
        StartSize = (18, 28),
        Spin = (-400, 400),
        Palette = [Color.White, Color.Hex(0xffd52e)],
    };

    /// <summary>
    /// A clip that hands over to idle when it is done, so no caller has to set the idle state
    /// afterwards.
    /// </summary>
    private Clip Act(string state) => animator.State(state).Then("idle");

    private Clip Arms(Clip clip, params (float Time, float Degrees)[] keys) => clip.Rotation(leftArm, keys).Rotation(rightArm, keys);

    /// <summary>It breathes, blinks, looks about and taps a foot.</summary>
    private void Breathe(Clip clip) => Arms(clip, (0, ArmRest), (0.9f, 48), (1.57f, ArmRest), (2.45f, 48), (3.133f, ArmRest))
        .Stretch(body, (0, 1, 1), (0.78f, 0.97f, 1.045f), (1.57f, 1, 1), (2.35f, 0.97f, 1.045f), (3.133f, 1, 1))
        .Rotation(crown, (0, 0), (0.9f, 5), (2.4f, -5), (3.133f, 0))
        .X(face, (0, 0), (1.2f, 0), (1.4f, -6), (1.9f, -6), (2.1f, 6), (2.6f, 6), (2.8f, 0))
        .Rotation(rightFoot, (0, 0), (1.5f, 0), (1.65f, 22), (1.8f, 0), (1.95f, 22), (2.1f, 0))
        .Sprites(face, (0, Idle), (0.7f, Blink), (0.82f, Idle), (2.85f, Blink), (2.97f, Idle));

    /// <summary>
    /// OnHit does not restart this clip within 0.6 seconds. By then body and crown are at rest
    /// again, and only the arms and the face are still settling.
    /// </summary>
    private void Flinch(Clip clip) => Arms(clip, (0, ArmRest), (0.08f, 140), (0.2f, 95), (0.32f, 130), (0.7f, ArmRest))
        .Stretch(body, (0, 1, 1), (0.06f, 1.24f, 0.76f), (0.18f, 0.9f, 1.12f), (0.34f, 1.06f, 0.95f), (0.5f, 1, 1))
        .Rotation(body, (0, 0), (0.1f, 9), (0.22f, -7), (0.36f, 4), (0.55f, 0))
        .Y(crown, (0, CrownY), (0.2f, CrownY + 34), (0.42f, CrownY), (0.5f, CrownY + 5), (0.58f, CrownY))
        .Rotation(crown, (0, 0), (0.2f, -24), (0.45f, 0))
        .Sprites(face, (0, Hurt), (0.55f, Blink), (0.66f, Idle))
        .Event(0, stars.Play);

    /// <summary>
    /// Nothing returns to rest here, since the view hides the figure after its flight of 0.5 + 0.8
    /// = 1.3 seconds, which outlasts this clip. The crown takes a path of its own, up and then down
    /// to the side, and fades from 0.6 on.
    /// </summary>
    private void Faint(Clip clip) => Arms(clip, (0, ArmRest), (0.12f, 150), (0.3f, 100), (0.5f, 150), (0.7f, 100), (0.933f, 140))
        .Stretch(body, (0, 1, 1), (0.08f, 1.3f, 0.7f), (0.25f, 0.88f, 1.18f), (0.5f, 1, 1))
        .Rotation(body, (0, 0), (0.25f, 14), (0.55f, -14), (0.933f, 20))
        .Position(crown, (0, 0, CrownY), (0.4f, 46, CrownY + 80), (0.933f, 110, -30))
        .Rotation(crown, (0, 0), (0.933f, -400))
        .Alpha(crown, (0.6f, 1), (0.933f, 0))
        .Alpha(shadow, (0, 1), (0.15f, 0))
        .Sprites(face, (0, Hurt), (0.2f, "boss_face_dead"))
        .Event(0, stars.Play);

    /// <summary>
    /// Serves both the plain jump and the leaping attack. The caller adds the take-off event, since
    /// each reports to a different handler method.
    /// </summary>
    private Clip Leap(Clip clip, float height, string look = Idle)
    {
        // The top comes at 0.525, a little past the middle of the flight, so the fall is quicker
        // than the rise.
        const float top = TakeOff + Flight * 0.55f, down = TakeOff + Flight;
        // With a height of 60 the body goes from -62 through -20 at 0.35 to -2 at the top, then
        // through -23 at 0.67 back to -62. The crouch and stretch keys up to 0.38 are fixed, so a
        // change to TakeOff or Flight must keep the later keys behind them.
        return Arms(clip, (0, ArmRest), (0.18f, 8), (0.38f, 150), (down - 0.08f, 130), (down + 0.06f, 60), (down + 0.25f, ArmRest))
            .Y(body, (0, Ground), (TakeOff - 0.04f, Ground), (TakeOff + 0.1f, Ground + 0.7f * height), (top, Ground + height),
                (down - 0.08f, Ground + 0.65f * height), (down, Ground))
            .Stretch(body, (0, 1, 1), (0.18f, 1.22f, 0.74f), (0.32f, 0.86f, 1.2f), (top, 1, 1), (down - 0.03f, 0.92f, 1.1f),
                (down + 0.05f, 1.26f, 0.74f), (down + 0.16f, 0.96f, 1.05f), (down + 0.25f, 1, 1))
            .Y(crown, (0, CrownY), (top, CrownY), (down, CrownY + 22), (down + 0.12f, CrownY))
            .Scale(shadow, (TakeOff, 1), (top, 0.6f), (down, 1))
            .Sprites(face, (0, Blink), (TakeOff, look), (down, Blink), (down + 0.15f, Idle))
            .Event(down, dust.Play);
    }

    /// <summary>
    /// Crouches as Leap does but stops at 0.4, in the air and without a shadow. Its last arm angle
    /// and body height are the first ones of DropIn, so the two join up across the gap.
    /// </summary>
    private void BoundOff(Clip clip) => Arms(clip, (0, ArmRest), (0.18f, 8), (0.4f, 150))
        .Y(body, (0, Ground), (0.21f, Ground), (0.4f, Ground + 60))
        .Stretch(body, (0, 1, 1), (0.18f, 1.22f, 0.74f), (0.32f, 0.86f, 1.2f), (0.4f, 0.92f, 1.1f))
        .Alpha(shadow, (TakeOff, 1), (0.4f, 0))
        .Sprites(face, (0, Blink), (TakeOff, Idle))
        .Event(TakeOff, handler.StartMove);

    /// <summary>
    /// There is no take-off here, so Flight alone is the moment of landing: shadow, squash and dust
    /// are timed to 0.5. The view does not wait for this clip, hence no handler event.
    /// </summary>
    private void DropIn(Clip clip) => Arms(clip, (0, 150), (0.42f, 130), (0.56f, 60), (0.7f, ArmRest))
        .Y(body, (0, Ground + 60), (0.3f, Ground + 70), (0.42f, Ground + 45), (Flight, Ground))
        .Stretch(body, (0, 1, 1), (0.47f, 0.92f, 1.1f), (0.55f, 1.26f, 0.74f), (0.7f, 1, 1))
        .Alpha(shadow, (0.2f, 0), (Flight, 1))
        .Sprites(face, (0, Fierce), (Flight, Blink), (0.64f, Idle))
        .Event(Flight, dust.Play);

    /// <summary>It leans back, and hurls with both arms.</summary>
    private void Throw(Clip clip) => Arms(clip, (0, ArmRest), (0.18f, 0), (0.3f, 160), (0.46f, 125), (0.7f, ArmRest))
        .Stretch(body, (0, 1, 1), (0.2f, 1.18f, 0.8f), (0.31f, 0.86f, 1.24f), (0.46f, 1.05f, 0.96f), (0.6f, 1, 1))
        .Rotation(body, (0, 0), (0.2f, 8), (0.32f, -6), (0.6f, 0))
        .Y(crown, (0.28f, CrownY), (0.42f, CrownY + 20), (0.58f, CrownY))
        .Rotation(leftFoot, (0.2f, 0), (0.32f, 25), (0.55f, 0))
        .Sprites(face, (0, Fierce), (0.62f, Idle))
        .Event(0.3f, handler.OnAttack);

    /// <summary>It flexes behind a bubble that the chain bounces off.</summary>
    private void Guard(Clip clip, SpriteRenderer shield) => Arms(clip, (0, ArmRest), (0.1f, 110), (0.45f, 100), (0.6f, ArmRest))
        .Stretch(body, (0, 1, 1), (0.1f, 1.1f, 0.9f), (0.25f, 0.98f, 1.03f), (0.6f, 1, 1))
        .Scale(shield, (0, 0.6f), (0.1f, 1.2f), (0.22f, 1.05f), (0.6f, 1.15f))
        .Alpha(shield, (0, 0), (0.06f, 1), (0.4f, 1), (0.6f, 0))
        .Sprites(face, (0, Fierce), (0.55f, Idle))
        .Event(0.1f, handler.OnAttack);
}
