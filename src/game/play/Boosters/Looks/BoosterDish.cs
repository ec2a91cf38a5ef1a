/*
 * Builds the face once, in the constructor, and after that only switches its parts on and off.
 * Draw is to be called again whenever the state, the count or the background changes, since
 * nothing here watches them. BoosterLayouts makes the dishes and borrows AddCorner for its own
 * infinity badge.
 */
namespace Tilweave.Game.Play;

/// <summary>The face of a booster's button or toggle: its picture or a lock, and its count or a plus sign.</summary>
public sealed class BoosterDish
{
    public const float Size = 112;

    private readonly CountBadge count;
    private readonly Animator animator;

    public BoosterDish(RectNode root, string icon)
    {
        bg = root.AddImage(Background(isHard: false), Size, Size).Named("dish");
        var picture = root.AddIcon(icon, 80).At(0, 3).Untouchable();
        iconObject = picture.Node;
        lockObject = root.AddIcon("icon_lock", 58).At(0, 4).Untouchable().Node;
        count = AddCorner(root, "", Hue.Pink);
        plusRoot = AddCorner(root, "", Hue.Green).With(badge => badge.AddIcon("glyph_plus", 28).At(0, 1).Untouchable()).Node;

        animator = root.Add(new Animator());
        animator.State("rest").Scale(picture, (0, 1));
        animator.State("lively").Loop()
            .Scale(picture, (0, 1.05f), (0.25f, 1.22f), (0.5f, 1.1f), (0.75f, 1.22f), (1, 1.05f))
            .Rotation(picture, (0, 0), (0.25f, 10), (0.75f, -10), (1, 0));
    }

    public Image bg { get; }
    public Node iconObject { get; }
    public Node lockObject { get; }
    public Node plusRoot { get; }
    public Node countRoot => count.Node;
    public Text countText => count.Label;

    public static string Background(bool isHard) => isHard ? "item_circle_1_hard" : "btn_booster_purple";

    /// <summary>
    /// The count and the plus sign land on this same spot, so no state may show both.
    /// </summary>
    public static CountBadge AddCorner(RectNode root, string value, Hue hue) => root.AddBadge(value, hue, 42).At(36, -36);

    public void Draw(ITEM_UISTATE state, int itemCount, string background)
    {
        bg.SetSprite(background);
        count.Value = $"{itemCount}";
        lockObject.Active = state == ITEM_UISTATE.LOCK;
        iconObject.Active = !lockObject.Active;
        plusRoot.Active = state == ITEM_UISTATE.EMPTY;
        // A locked booster shows its count only if some are owned: LOCK with 2 gives the lock and
        // "2", LOCK with 0 the lock alone. EMPTY has the plus sign instead, and INFINITYPICK
        // neither.
        countRoot.Active = state is ITEM_UISTATE.IDLE or ITEM_UISTATE.PICK || (lockObject.Active && itemCount > 0);
        animator.Play(state is ITEM_UISTATE.PICK or ITEM_UISTATE.INFINITYPICK ? "lively" : "rest", 0);
    }
}
