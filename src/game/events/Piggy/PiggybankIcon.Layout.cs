/*
 * Builds the piggy bank icon and the animations that its other half plays by name. AddTo creates
 * the pig, gauge, badge and the coin that drops in, then registers one animator state for each
 * PIGGY_STATE. SetPiggyIcon and ShowAddCoinAnim later choose among those states and fill in the
 * texts, so a part or state renamed or moved here can need the same change there.
 */
namespace Tilweave.Game.Events;

public sealed partial class PiggybankIcon
{
    public Animator animator = null!;
    public Text coinText = null!, readyCoinText = null!, readyCoinText_move = null!;
    public Gauge gauge = null!;
    public Node coinBg = null!, coinImage = null!, fullImage = null!, effectFull = null!, piggyCoin = null!, readyCoin = null!;
    public Image pigImage = null!;

    /// <summary>The icon, 150 wide, with its gauge and badge under the pig. A tap opens the piggy bank.</summary>
    public static PiggybankIcon AddTo(IHasNode parent, string name = "piggybankIcon")
    {
        var root = parent.AddRect(name, 150, 170);
        var icon = root.Add(new PiggybankIcon());
        var body = root.AddRect("body", 150, 170);
        icon.effectFull = body.AddIcon("fx_glow", 190).Tinted(Color.Hex(0xffe066, 0.9f)).Untouchable().At(0, 16).Node;
        icon.pigImage = body.AddImage("piggy_icon", 110, 110).Named("pig").At(0, 34);
        // The pig's image takes the tap, and OnClickEvent opens the popup.
        icon.pigImage.AsButton(icon.OnClickEvent);
        icon.fullImage = body.AddText("FULL", 26, Lettering.Red).Sized(100, 34).At(0, 70).Node;
        icon.gauge = body.AddGauge(120, 18, Hue.Pink).At(0, -30);
        icon.gauge.Node.Named("piggyGauge");
        icon.coinBg = body.AddImage("btn_bdg_piggy_pp", 136, 40).Named("coinBg").Untouchable().At(0, -60.5f).Node;
        icon.coinImage = body.AddIcon("icon_coin", 38).Untouchable().At(-44, -59).Node;
        // The same place as CoinTextPosition, to which PlaceCoinText returns the text after "OPEN"
        // has been centred on the badge; change both together.
        icon.coinText = body.AddText("0", 26, Lettering.Purple).Named("piggyCoin").Sized(96, 34).At(13.7f, -60.5f);
        icon.coinText.Wrap = false;

        // The level's coins, shown over the pig before they drop in.
        icon.piggyCoin = body.AddIcon("icon_coin", 48).Untouchable().At(0, 96).Node;
        icon.readyCoin = body.AddNode("readyCoin").At(0, 120);
        // Both texts show the same "+" amount. This one stands still and is hidden when the drop
        // begins; the other is a child of the coin and travels with it.
        icon.readyCoinText = icon.readyCoin.AddText("", 30, Lettering.Orange).Sized(120, 40);
        icon.readyCoinText_move = icon.piggyCoin.AddText("", 22, Lettering.Orange).Sized(100, 30).At(0, -30);
        // Only ShowAddCoinAnim turns these on, so the icon shows no loose coin at rest.
        icon.piggyCoin.Active = icon.readyCoin.Active = false;

        // State names must match StateNames in the other half, where the enum's value is the
        // index.
        var animator = icon.animator = root.Add(new Animator());
        var pig = icon.pigImage;
        var coin = icon.piggyCoin;
        // The first three states stand for levels 0 to 2. The pig's pulse quickens from 1.6 to 1
        // to 0.6 a round, while the glow goes from off, to swinging between 0.5 and 1, to steady.
        animator.State("1st").Loop().Stretch(pig, (0, 1, 1), (0.8f, 1.03f, 0.97f), (1.6f, 1, 1)).Fade(icon.effectFull, (0, 0));
        animator.State("2nd").Loop().Stretch(pig, (0, 1, 1), (0.5f, 1.05f, 0.95f), (1, 1, 1)).Fade(icon.effectFull, (0, 0.5f), (0.5f, 1), (1, 0.5f));
        animator.State("3rd").Loop().Stretch(pig, (0, 1, 1), (0.3f, 1.07f, 0.93f), (0.6f, 1, 1)).Fade(icon.effectFull, (0, 1));
        animator.State("buttonSaving").Scale(icon.coinBg, (0, 1));
        // The badge pops once to 1.25 and settles at 1, then buttonFullIdle takes over and loops.
        animator.State("buttonFull").Then("buttonFullIdle").Scale(icon.coinBg, (0, 1), (0.15f, 1.25f), (0.3f, 1)).Fade(icon.effectFull, (0, 1));
        animator.State("buttonFullIdle").Loop().Rotation(pig, (0, 0), (0.1f, -6), (0.2f, 6), (0.3f, 0), (1.4f, 0)).Fade(icon.effectFull, (0, 1));
        // Y is keyed even though the coin does not move here, because the two saving states leave
        // it at 30 or 130.
        animator.State("coinReady").Scale(coin, (0, 0), (0.25f, 1.2f), (0.4f, 1)).Y(coin, (0, 96));
        animator.State("coinSaving").Y(coin, (0, 96), (0.3f, 30)).Scale(coin, (0, 1), (0.3f, 0.4f)).Fade(coin, (0.2f, 1), (0.3f, 0))
            .Stretch(pig, (0.28f, 1, 1), (0.38f, 1.12f, 0.9f), (0.5f, 1, 1));
        // A full bank turns the coin away: it dips from 96 to 70, then rises to 130 as it fades,
        // while the pig shakes.
        animator.State("coinSavingFull").Y(coin, (0, 96), (0.2f, 70), (0.4f, 130)).Fade(coin, (0.2f, 1), (0.4f, 0))
            .Rotation(pig, (0, 0), (0.1f, -6), (0.2f, 6), (0.3f, 0));
        return icon;
    }
}
