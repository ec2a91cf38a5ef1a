/*
 * Builds a reward popup in code and runs its chest through three animator states: "idle", "open"
 * and "openidle". Layout creates the nodes and the animation, and OnWillEnter resets them for a
 * showing. One button then serves two steps, with its label telling which is next: the first click
 * starts Open, which relabels the button when the chest has opened, and the second closes the
 * popup.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>"AllClearRewardPopup": a chest for clearing every level. "Get" opens it, "Claim" closes the popup. It grants nothing itself.</summary>
public sealed class AllClearRewardPopup : PopupHandler
{
    public const string GetLabel = "Get", ClaimLabel = "Claim";

    /// <summary>
    /// The three arrays are read side by side, so an entry must keep the same index in each: index
    /// 0 is "coin", 150 and the sprite "coin".
    /// </summary>
    public static readonly string[] itemName = ["coin", "score", "bomb", "move", "hammer", "magicwand", "honeybrush"];
    public static readonly int[] rewardCount = [150, 3, 3, 3, 3, 3, 3];
    public static readonly string[] rewardSprites = ["coin", "item_heart", "item_bomb", "item_move", "item_hammer", "item_magic", "item_honeybrush"];

    private static readonly float[] SquareX = [-3.33f, -1.11f, 1.11f, 3.33f, -2.33f, 0.11f, 2.11f];

    public Animator animator = null!;
    public Text txtGainCoin = null!, txtGainAllItem = null!, txtGetBtn = null!;
    public List<Menu.ItemPopupWidget> widgets = [];
    public Template? resItemWidgetObj;
    public Node btnGetBtn = null!;
    public Node? cam, curtain, formTr, boxTr, capTr, axisTr;

    /// <summary>
    /// Takes 0 to 6, the indexes of SquareX; anything else throws. The first four share a row at y
    /// 7.75, the other three one at 5.6, so 5 gives (0.11, 5.6, 0).
    /// </summary>
    public static Vector3 GetPosSquare(int i) => new(SquareX[i], (i < 4 ? 1.75f : -0.4f) + 6, 0);

    public static AllClearRewardPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(AllClearRewardPopup));
        // The curtain is the root's first child, so this relies on the order in which
        // PopupLayout.New adds children.
        var popup = root.Add(new AllClearRewardPopup { curtain = root.Children[0] });
        var frame = body.AddPopupFrame("All Clear!", 480, 660);
        popup.formTr = frame.Node;
        var content = frame.Content;
        content.AddBodyText("You cleared every level!", 30).Sized(420, 44).Dock(Anchor.Top, 0, -236);
        var stage = content.AddRect("chest", 300, 250).Dock(Anchor.Top, 0, -40);
        stage.AddIcon("fx_rays", 360).Tinted(Color.Hex(0xffe7a0, 0.7f)).Untouchable();
        // Turning the box carries the bottom and the lid together, while turning the axis inside
        // it tilts the lid alone.
        popup.boxTr = stage.AddNode("box").At(0, -20);
        var bottom = popup.boxTr.AddImage("red_giftbox_down", 200, 125).Untouchable().At(0, -30);
        popup.axisTr = popup.boxTr.AddNode("axis").At(0, 24);
        popup.capTr = popup.axisTr.AddImage("red_giftbox_top", 200, 92).Untouchable().At(0, 16).Node;
        var glow = stage.AddIcon("fx_glow", 260).Tinted(Color.Hex(0xfff3b0, 1)).Untouchable();
        var amounts = content.AddRect("amounts", 420, 100).Dock(Anchor.Top, 0, -280);
        amounts.AddIcon("icon_coin", 60).At(-172, 0);
        popup.txtGainCoin = amounts.AddText("", 38, Lettering.Brown).Named("txtGainCoin").Sized(100, 50).At(-94, 0);
        // One count for the three boosters, each drawn apart from the next.
        foreach (var (i, sprite) in new[] { "item_heart", "item_bomb", "item_hammer" }.Index()) amounts.AddIcon(sprite, 46).At(-14 + 58 * i, 0);
        popup.txtGainAllItem = amounts.AddText("", 38, Lettering.Brown).Named("txtGainAllItem").Sized(70, 50).At(172, 0);
        var button = content.AddTextButton(GetLabel, popup.OnClickGet, Hue.Green, 260, 100).Named("btnGetBtn").Dock(Anchor.Bottom, 0, 10);
        (popup.btnGetBtn, popup.txtGetBtn) = (button.Node, button.Label);

        var animator = popup.animator = stage.Add(new Animator());
        // The single keys at time 0 put lid, glow and bottom back to the closed pose after an
        // earlier opening.
        animator.State("idle").Loop().Rotation(popup.boxTr, (0, 0), (1.2f, 0), (1.3f, -5), (1.4f, 5), (1.5f, 0), (2.4f, 0))
            .Rotation(popup.axisTr, (0, 0)).Y(popup.capTr, (0, 16)).Fade(glow, (0, 0)).Stretch(bottom, (0, 1, 1));
        animator.State("open").Rotation(popup.boxTr, (0, 0), (0.15f, -8), (0.3f, 8), (0.45f, -8), (0.6f, 8), (0.8f, 0))
            .Rotation(popup.axisTr, (0.8f, 0), (1.2f, 14)).Y(popup.capTr, (0.8f, 16), (1.2f, 44))
            .Fade(glow, (0.8f, 0), (1.2f, 1)).Stretch(bottom, (0.8f, 1, 1), (0.95f, 1.15f, 0.85f), (1.1f, 1, 1));
        // Starts with the axis at 14 and the lid at 44, where "open" leaves them, so the lid
        // doesn't jump.
        animator.State("openidle").Loop().Rotation(popup.axisTr, (0, 14)).Y(popup.capTr, (0, 44))
            .Fade(glow, (0, 0.8f), (1, 1), (2, 0.8f)).Stretch(bottom, (0, 1, 1));
        return popup;
    }

    protected override void OnCreated()
    {
        resItemWidgetObj ??= Templates.Find("itemPopup");
    }

    public override void OnWillEnter(object? param)
    {
        txtGainCoin.Value = $"{rewardCount[0]}";
        // One number stands for every booster drawn, which holds only while their counts are
        // equal.
        txtGainAllItem.Value = $"{rewardCount[1]}";
        animator.Play("idle");
        foreach (var widget in widgets) widget.Node.Destroy();
        widgets = [];
        btnGetBtn.Active = true;
        txtGetBtn.Value = GetLabel;
    }

    public void OnClickGet()
    {
        if (txtGetBtn.Value != GetLabel)
        {
            PopupManager.Close();
            return;
        }
        // Hidden until Open ends, so a second click can't start another opening while the label
        // still reads "Get".
        btnGetBtn.Active = false;
        SoundManager.ButtonClick();
        Open().Forget();
    }

    private async Task Open()
    {
        animator.Play("open");
        SoundManager.PlaySound("rocketbomb_3");
        // The wait of 3 seconds outlasts the "open" keys, which end at 1.2.
        await Frame.Delay(3000, Token);
        animator.Play("openidle");
        btnGetBtn.Active = true;
        txtGetBtn.Value = ClaimLabel;
    }
}
