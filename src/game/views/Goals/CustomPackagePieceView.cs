/*
 * Draws a basket from its entity. Redraw picks the sprite, while DrawCountText writes the count
 * and is also polled each frame, so the label follows the entity without a hit. The sprite names
 * sit in one table held by the current world and shared by its baskets, which is why
 * ChangeDrawTable needs no view. OnAchieveMission redraws from the removed entity, then plays one
 * sequence that swells the node, flies it to the goal and gives back the two effects it wore.
 */
namespace Tilweave.Game.Views;

/// <summary>The basket. It shows how many candies it still wants, rocks now and then, and flies to its goal tied with a ribbon.</summary>
public class CustomPackagePieceView(SpriteRenderer spriteRenderer, Text countText, Animator animator) : RedrawnEntityView
{
    private const float RocksEvery = 7, FliesAfter = 1, ShinesFor = 1.1f;

    private float bounceSumTime;
    private bool isMission;
    /// <summary>
    /// Null until the first draw, so that even a first count of 0 differs from it and gets written.
    /// After that the text is rebuilt only when the number changes.
    /// </summary>
    private int? shownCount;

    private static Dictionary<ColorIndex, DrawInfo> DRAW_INFOS => World.Current.Get<Skins>();

    /// <summary>For seasons. Views that are on the board change at their next redraw.</summary>
    public static void ChangeDrawTable(ColorIndex color, string name) => DRAW_INFOS[color] = DRAW_INFOS[color] with { spriteName = name };

    public static string DrawTableName(ColorIndex color) => DRAW_INFOS[color].spriteName;

    protected override void Prepare(Entity entity, DrawMode mode)
    {
        (bounceSumTime, isMission) = (0, mode.IsGoalIcon());
        DRAW_INFOS[ColorIndex.RANDOM].Draw(spriteRenderer);
    }

    public override void Redraw(Entity entity)
    {
        // A season's name wins over the colour. If neither yields a name, the sprite set earlier
        // stays.
        if (entity is CustomPackagePiece { IsChangeSeasonImage: true, ChangeImageName: { } seasonal }) spriteRenderer.SetSprite(seasonal);
        else if (entity is IColor basket && DRAW_INFOS.TryGetValue(basket.Color, out var info)) spriteRenderer.SetSprite(info.spriteName);
        DrawCountText();
    }

    public void DrawCountText()
    {
        // Goal icons and entities of other types count as 0, and a count of 0 hides the label.
        var count = !isMission && Entity is CustomPackagePiece basket ? basket.GetCount() : 0;
        if (count != shownCount) (shownCount, countText.Value, countText.Node.Active) = (count, $"{count}", count > 0);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        Redraw(entity);
        // It jolts as a candy goes in, so that the hit is seen on the basket and not only in its count.
        animator.Play(ObstacleClips.Hit);
        return base.OnHit(view, tile, entity, hitType);
    }

    public override Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity)
    {
        if (IsSkip) return Task.CompletedTask;
        var (scale, seconds) = (Node.LocalScale, Rng.Views.Range(0.7f, 0.9f));
        // On a full run dim is called at 1.1 seconds and again at the end through untie + dim, so
        // giving the shine back must bear a second call.
        var (untie, dim) = (Wear(ObstacleEffects.PackageRibbon, -1, 0.88f), Wear(ObstacleEffects.ArrowShine, 1, 2));
        Redraw(removedEntity);
        // With seconds at 0.8 the move runs from 1 to 1.8; the swelling ends at 1.24 and the
        // shrinking takes the other 0.56, so both finish together. The last size, 0.1, is absolute
        // and not a multiple of scale.
        return Node.TweenSequence()
            .Append(Node.TweenScale(2 * scale, 0.2f).SetEase(Ease.OutSine))
            .Append(Node.TweenScale(1.7f * scale, 0.1f).SetEase(Ease.InSine))
            .InsertCallback(ShinesFor, dim)
            .Insert(FliesAfter, Node.TweenMove(goalPosition, seconds).SetEase(Ease.InOutSine))
            .Insert(FliesAfter, Node.TweenScale(2 * scale, 0.3f * seconds).SetEase(Ease.OutSine))
            .Insert(FliesAfter + 0.3f * seconds, Node.TweenScale(0.1f, 0.7f * seconds).SetEase(Ease.InSine))
            .OnEnd(untie + dim)
            .AsTask();
    }

    protected override void OnUpdate()
    {
        bounceSumTime += GameTime.DeltaTime;
        if (bounceSumTime > RocksEvery && !isMission) Rock();
        DrawCountText();
    }

    private void Rock()
    {
        (bounceSumTime, Node.LocalRotation) = (0, 0);
        // A pass takes 0.4 seconds and two take 0.8, well within the 7 seconds before the next
        // rocking.
        Node.TweenSequence()
            .Append(Node.TweenRotate(-10, 0.1f)).Append(Node.TweenRotate(10, 0.2f)).Append(Node.TweenRotate(0, 0.1f))
            .SetLoops(2).OnComplete(() => Node.LocalRotation = 0);
    }

    /// <returns>Takes the effect off again.</returns>
    private Action Wear(string effect, float depth, float scale)
    {
        var worn = QFPool.GetItem(effect, Node).Scaled(scale);
        worn.WorldPosition = Node.WorldPosition + new Vector3(0, 0, depth);
        return HeldEffect.Keep(worn).GiveBack;
    }

    private sealed class Skins : Dictionary<ColorIndex, DrawInfo>
    {
        public Skins()
        {
            // Prepare indexes this entry directly, so it has to exist.
            this[ColorIndex.RANDOM] = new("mission_pack");
            foreach (var color in CandyColors.All) this[color] = new($"package_{color.ArtName()}");
        }
    }
}
