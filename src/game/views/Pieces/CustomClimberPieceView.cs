using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The butterfly. As a goal's icon it takes the colour of the one that was caught, and flutters to the counter.</summary>
public class CustomClimberPieceView(
    SpriteRenderer bodySprite, SpriteRenderer wingRSprite, SpriteRenderer wingLSprite, SpriteRenderer mission, Animator animator)
    : RedrawnEntityView
{
    // The animator goes by a parameter's name, not by a hash of it.
    public const string Fly = "fly";

    private const float FlightSeconds = 1.5f;

    // One table for every view rather than one built by each: it never changes.
    private static readonly FrozenDictionary<ColorIndex, (string Body, string Wing)> spriteNames = new Dictionary<ColorIndex, (string, string)>
    {
        [CustomColorIndex.RED] = ("butterfly_3", "butterfly_0"),
        [CustomColorIndex.YELLOW] = ("butterfly_7", "butterfly_2"),
        [CustomColorIndex.GREEN] = ("butterfly_8", "butterfly_4"),
        [CustomColorIndex.BLUE] = ("butterfly_9", "butterfly_5"),
        [CustomColorIndex.ORANGE] = ("butterfly_6", "butterfly_1"),
    }.ToFrozenDictionary();

    protected override void Prepare(Entity entity, DrawMode mode)
    {
        var isGoal = mode == DrawMode.MISSION_FOR_PLACEMENT;
        var isUndecided = mode.IsEditor() && ((IColor)entity).Color == ColorIndex.RANDOM;
        // A coloured climber in the editor is drawn opaque rather than keeping the tint that the view had: views are pooled,
        // and one that last showed a random climber would stay half clear.
        foreach (var part in new[] { mission, bodySprite, wingRSprite, wingLSprite })
            (part.Node.Active, part.Alpha) = (part == mission == isGoal, isUndecided ? 0.5f : 1);

        // Each beats to its own time.
        animator.Play("idle", Rng.Views.Value);
    }

    public override void Redraw(Entity entity)
    {
        if (entity is not IColor climber || !spriteNames.TryGetValue(climber.Color, out var names)) return;
        bodySprite.SetSprite(names.Body);
        wingRSprite.Sprite = wingLSprite.Sprite = Sprite.Get(names.Wing);
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect)
    {
        CreateScoreEffect(view, ignoreEffect);
        return base.OnDestroyEntity(view, ignoreEffect);
    }

    public override Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity)
    {
        Redraw(removedEntity);
        animator.SetFlag(Fly, true);
        SoundManager.FlyButterfly();
        var scale = Node.LocalScale;
        (Node.WorldPosition, Node.LocalScale) = (view[tile].Node.WorldPosition, Vector3.Zero);
        return Node.TweenSequence()
            .Append(Node.TweenScale(1, Tuning.missionScaleRandomDuration.Draw()))
            .Join(Node.TweenMove(goalPosition with { Z = 0 }, FlightSeconds).SetEase(Tuning.missionMoveEase))
            .OnComplete(() =>
            {
                // Hiding the node is what stops the animator: it lowers its flags and puts back what the wings moved.
                Node.Hidden().LocalScale = scale;
                bodySprite.Node.LocalScale = Vector3.One;
            })
            .AsTask();
    }
}
