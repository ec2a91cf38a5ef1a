namespace Tilweave.Game.Views;

/// <summary>One tile of a belt, straight or curved. In the editor, arrows mark the belt's ends.</summary>
public class CustomNormalConveyorView(SpriteRenderer belt, SpriteRenderer curve, Node inArrow, Node outArrow, Node maskSceneObject)
    : RedrawnEntityView
{
    private const int FramesPerTile = 12;

    /// <summary>The last roll of the belt has ended.</summary>
    private bool playingEnd = true;

    /// <summary>A curve's picture cannot be scrolled, so it has frames.</summary>
    private static readonly string[] CurveFrames = ["belt_curve_0", "belt_curve_1", "belt_curve_2", "belt_curve_3"];

    protected override void Prepare(Entity entity, DrawMode mode)
    {
        belt.Node.ResetPose();
        SetMask(false);
        Scroll(0);
    }

    public override void Redraw(Entity entity)
    {
        HideAllChildren();
        if (DrawMode == DrawMode.EDITOR_FOR_PLACEMENT || entity is not IConveyor { Input: not Direction.NONE, Output: not Direction.NONE } segment)
        {
            belt.Node.Active = true;
            return;
        }

        if (DrawMode != DrawMode.GAME && segment.Type == PathType.END) Show(outArrow, segment.Output);
        if (DrawMode != DrawMode.GAME && segment.Type == PathType.BEGIN) Show(inArrow, segment.Input);
        curve.Node.Active = !IsStraight(segment.Input, segment.Output);
        // The belt's pictures are a tile in size, so the line keeps its own scale and the curve is only mirrored.
        if (curve.Node.Active) SetMirror(curve.Node, segment.Input, segment.Output, 1, 1);
        else Show(belt.Node, segment.Output);
    }

    public void HideAllChildren()
    {
        foreach (var child in Node.Children)
            if (!child.Name.Contains("Mask")) child.Active = false;
    }

    /// <summary>Rolls for one move, and ends on the first frame after the roll has snapped back to rest.</summary>
    public Task MoveConveyor()
    {
        playingEnd = false;
        PlayMovingAnim();
        return Frame.Until(() => playingEnd);
    }

    public void PlayMovingAnim() => _ = CoMove(Tuning.conveyorDuration);

    /// <summary>Scrolls the belt along for that long, a frame's time at a time, then puts its picture back at rest.</summary>
    public async Task CoMove(float duration)
    {
        var use = UseToken;
        try
        {
            for (var time = 0f; time < duration; await Frame.Next(use))
            {
                time += GameTime.DeltaTime;
                Scroll(-belt.TextureOffset.X + GameTime.DeltaTime * Tuning.conveyorSpeed);
            }
        }
        catch (OperationCanceledException)
        {
            // A belt taken off the board stops rolling where it is; it still comes to rest and ends its move,
            // so that the step waiting on the belts does not wait for it.
        }
        Scroll(0);
        playingEnd = true;
    }

    /// <summary>The masks of all running belts together are what their riders are cut to.</summary>
    public void SetMask(bool isOn) => maskSceneObject.Active = isOn;

    /// <summary>The belt stays on the floor. Lifted, it would cover the piece that rides off its end.</summary>
    public override void SetOnConveyor(string layerName, string materialName, bool isOn) { }

    private static void Show(Node part, Direction direction)
    {
        part.Active = true;
        SetRotation(part, direction);
    }

    private void Scroll(float tiles)
    {
        belt.TextureOffset = new Vector2(-tiles, 0);
        curve.SetSprite(CurveFrames[(int)MathF.Abs(tiles * FramesPerTile) % CurveFrames.Length]);
    }
}
