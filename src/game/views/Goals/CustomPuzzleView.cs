/*
 * Shows a puzzle entity in one of two ways, chosen by Redraw from the draw mode: on the board as a
 * picture sized to its tiles with a den frame, elsewhere as one scaled goal picture. OnCreate and
 * OnUpdate redraw with the view's own mode, but OnAchieveMission passes MISSION to switch a board
 * view to its flight picture before the jump and flight. A counter shared through the current
 * world spreads the sorting orders of flights.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The bear under the shades. Once it is freed it jumps up, cheers and flies to its goal.</summary>
/// <param name="den">A frame over the shades, which shows where the bear lies however much covers it.</param>
public class CustomPuzzleView(SpriteRenderer spriteRenderer, SpriteRenderer den, Text text, Animator animator) : CustomEntityView
{
    public const int DEFAULT_LAYER_ORDER = -950, FlightOrder = 1000, FlightOrders = 30;

    private const string MissionKey = "mission";
    // The picture's sizes are counted from its size on the board: a fifth as an icon, a half in flight.
    private const float HalfTile = 36, IconScale = 0.2f, FlightScale = 0.5f, CheersAfter = 0.35f, FliesAfter = 1;

    /// <summary>
    /// Keys are width then height, so "21" is two tiles wide and one high. A size without a key
    /// gets no board picture.
    /// </summary>
    private static readonly FrozenDictionary<string, string> DRAW_INFOS = new[] { "11", "21", "12", "22", "23", "32", MissionKey }
        .ToFrozenDictionary(key => key, key => key == MissionKey ? "mission_bear_ani" : $"mission_bear_{key}");

    private static readonly Material Shining = new("ChocoShine");

    /// <summary>Later flights pass over earlier ones.</summary>
    private static ref int layerCount => ref World.Current.Get<Flights>().Count;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        // Icon modes leave this order alone, whereas the board modes replace it in Redraw.
        spriteRenderer.SortingOrder = BaseOrder;
        Redraw(entity, mode);
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        Redraw(entity, DrawMode);
    }

    public void Redraw(Entity? entity, DrawMode mode)
    {
        if (entity is not Puzzle { Width: var width, Height: var height }) return;
        var key = $"{width}{height}";
        (text.Value, text.Node.Active) = (key, mode == DrawMode.EDITOR_FOR_PLACEMENT);
        spriteRenderer.Node.ResetPose();
        // Hidden first, so that the icon modes and the early return for an unknown size both leave
        // no den showing.
        den.Node.Active = false;
        if (mode is DrawMode.GAME or DrawMode.EDITOR)
        {
            spriteRenderer.SortingOrder = BaseOrder + DEFAULT_LAYER_ORDER;
            // Moves the picture from the tile's centre to the middle of its area: width 2 and
            // height 1 give (36, 0), width 3 gives 72 across.
            spriteRenderer.Node.LocalPosition = new Vector3((width - 1) * HalfTile, (height - 1) * HalfTile, 1);
            if (!DRAW_INFOS.TryGetValue(key, out var picture)) return;
            spriteRenderer.SetSprite(picture);
            den.SetSprite($"bear_den_{key}");
            (den.Node.Active, den.Node.LocalPosition, den.SortingOrder) = (true, spriteRenderer.Node.LocalPosition, BoardOrder.UnderPieces - 1);
            return;
        }

        // The size follows the mode passed in, but the turn follows the view's own DrawMode, so
        // only a view created as a placement icon is turned, and only if wider than high.
        spriteRenderer.Scaled(mode == DrawMode.MISSION ? FlightScale : IconScale)
            .Rotated(DrawMode == DrawMode.MISSION_FOR_PLACEMENT && width > height ? 90 : 0).SetSprite(DRAW_INFOS[MissionKey]);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        // The shake is not awaited; it lasts about 0.4 seconds and its last step brings the node
        // back to 0 degrees.
        Turns((-1, 0.1f), (1, 0.1f), (-0.5f, 0.1f), (0.5f, 0.1f), (0, 0.005f));
        return base.OnHit(view, tile, entity, hitType);
    }

    public override Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity)
    {
        if (IsSkip) return Task.CompletedTask;
        // Read before any tween starts, since the targets below are all counted from them.
        var (scale, place) = (Node.LocalScale, Node.WorldPosition);
        // The order's offset runs 1 to 29 and then 0, so the 30th flight starts again at the
        // bottom of the range.
        QFSoundHelper.Play("collect_chocolate");
        (spriteRenderer.Material, spriteRenderer.SortingOrder) = (Shining, BaseOrder + FlightOrder + ++layerCount % FlightOrders);
        // The MISSION branch sets no sorting order, so the flight order given above survives this
        // redraw.
        Redraw(removedEntity, DrawMode.MISSION);
        // The jump's 0.15 and 0.2 seconds end just as the cheer starts at 0.35. From second 1 the
        // scaling, 0.3 plus 0.7, lasts as long as the move, so all ends at 2.
        return Node.TweenSequence()
            .Insert(0, Turns((-20, 0.15f), (15, 0.2f), (-5, 0.15f), (3, 0.1f), (0, 0.05f)))
            .Insert(0, Softly(Node.TweenScale(1.4f * scale, 0.15f), Node.TweenScale(1.2f * scale, 0.2f)))
            .Insert(0, Softly(Node.TweenMove(place + new Vector3(0.1f, 0.5f, 0), 0.15f), Node.TweenMove(place + new Vector3(0, 0.4f, 0), 0.2f)))
            .InsertCallback(CheersAfter, () => animator.Play("play"))
            .Insert(FliesAfter, Softly(Node.TweenScale(1.6f * scale, 0.3f)).Append(Node.TweenScale(0.1f, 0.7f).SetEase(Ease.InSine)))
            .Insert(FliesAfter, Node.TweenMove(goalPosition, 1).SetEase(Ease.InOutSine))
            .OnComplete(() => (Node.LocalRotation, spriteRenderer.SortingOrder) = (0, BaseOrder + DEFAULT_LAYER_ORDER))
            .AsTask();
    }

    private Sequence Turns(params (float Degrees, float Seconds)[] steps) =>
        Softly([.. steps.Select(step => Node.TweenRotate(step.Degrees, step.Seconds))]);

    /// <summary>
    /// Sets OutSine on each step passed in. A step that needs another ease has to be appended to
    /// the result, as the final shrinking is.
    /// </summary>
    private Sequence Softly(params Tween[] steps) =>
        steps.Aggregate(Node.TweenSequence(), (sequence, step) => sequence.Append(step.SetEase(Ease.OutSine)));

    private sealed class Flights
    {
        /// <summary>
        /// A field and not a property, because layerCount returns a reference to it.
        /// </summary>
        public int Count;
    }
}
