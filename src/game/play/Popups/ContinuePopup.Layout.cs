/*
 * Builds the continue popup's nodes once, then redraws the parts that change with what the player
 * is offered. Layout creates the popup and has Build fill the node fields that later redraws write
 * to, so Build must come first. On each opening OnWillEnter sets the page and texts, and
 * SetButtons works out isFirstFree and isShowAdBtn before it calls DrawOffer. DrawOffer creates no
 * nodes: it shows, hides, moves and relabels those that Build made.
 */
namespace Tilweave.Game.Play;

public sealed partial class ContinuePopup
{
    private const float FullHeight = 690, CoinButtonY = -210, LoneButtonRise = 50, MiddleRowY = -112;

    private Text description = null!, requireCoin = null!, coin = null!, infoLineText = null!;
    private Node continueReward = null!, continueCoin = null!, coinText = null!, coinIcon = null!, coinBadge = null!, coinArrow = null!;
    private Node infoMove = null!, infoLine = null!, infoBomb = null!;
    private Node[] plusIcons = [];
    private RectNode info = null!;

    public static ContinuePopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(ContinuePopup));
        var popup = root.Add(new ContinuePopup());
        popup.Build(body);
        popup.coin = popup.AddCoinCounter(root, out _, popup.OnClickShopPopup);
        return popup;
    }

    private static Image AddMoves(IHasNode parent, float size) => parent.AddIcon("btn_booster_green", size).Named("moves")
        .With(dish => dish.AddText($"+{CoinMoves}", size * 0.46f, Lettering.Green).Sized(size, size * 0.7f).At(-size * 0.01f, size * 0.04f));

    private void Build(RectNode body)
    {
        AddFrame(body, FullHeight, -76, MascotPose.Sad, OnClickQuit);
        AddGoals().Dock(Anchor.Top, 0, -8);
        // Hung from the top, since the frame is shorter when one button is all there is.
        var offer = frame.AddRect("offer", ContentWidth, 0).Pin(Anchor.Top, 0, -366);
        var pitch = offer.AddRect("pitch", ContentWidth, 0);
        pitch.AddRays(230, Festive.Gold).At(0, 90);
        AddMoves(pitch.AddInviting("hero", 140, 140).At(0, 90), 140);
        pitch.AddTwinkles(220, 130).At(0, 90);
        description = frame.AddBody("", 72, 28, pitch).Sized(320, 72).At(0, -24);
        BuildSurePage(offer, pitch);

        // The gift row and the video button below share MiddleRowY; DrawOffer never shows both,
        // since gifts are listed only when no video is offered. Both hang from offer rather than
        // pitch, so ShowPage leaves them in place when it turns to the second page.
        info = frame.AddWell(375, 88, offer).Named("info").At(0, MiddleRowY).RectNode;
        infoMove = AddMoves(info, 70).Node;
        infoLine = info.AddIcon("item_heart", 70).Node;
        infoLineText = infoLine.AddBadge("1", Hue.Pink, 32).At(26, -24).Label;
        infoBomb = info.AddIcon("item_bomb", 70).At(120, 5).Node;
        plusIcons = [frame.AddBody("+", 60, 44, info).Node, frame.AddBody("+", 60, 44, info).At(60, 0).Node];

        continueReward = offer.AddTextButton($"+{VideoMoves} Moves", OnClickContinueReward, Hue.Blue, 320, 88)
            .WithIcon("icon_video").Named("continueReward").At(0, MiddleRowY).Node;
        continueCoin = offer.AddTextButton("", OnClickContinueCoin, Hue.Green, 320, 96).Named("continueCoin").Node;
        requireCoin = continueCoin.AddRect("face", 0, 0).At(0, 6).AddCoinPrice("", 44, Lettering.Green).Named("requireCoin");
        coinText = requireCoin.Node.Parent!;
        // Takes the price row's first child as the coin icon, which DrawOffer hides while the
        // continue is free; another child order there would hide the wrong node.
        coinIcon = coinText.Children[0];
        coinArrow = continueCoin.AddIcon("glyph_play", 44).At(96, 6).Node;
        coinBadge = continueCoin.AddBadge($"+{CoinMoves}", Hue.Pink, 50).At(140, 30).Node;
    }

    private void DrawOffer()
    {
        var listsGifts = !isShowAdBtn && GiftLinePairs > 0;
        // With neither video nor gifts the middle row is empty, so the sheet shrinks from 690 to
        // 640 and the coin button climbs from -210 to -160.
        var rise = isShowAdBtn || listsGifts ? 0 : LoneButtonRise;
        sheet.Height = FullHeight - rise;
        continueCoin.At(0, CoinButtonY + rise);
        requireCoin.Value = isFirstFree ? "Free" : $"{Price}";
        coinText.At(listsGifts ? -14 : 0, 0);
        (continueReward.Active, coinIcon.Active) = (isShowAdBtn, !isFirstFree);
        (info.Active, coinArrow.Active, coinBadge.Active) = (listsGifts, listsGifts, !listsGifts);

        // With the bomb, three gifts stand at -120, 0 and 120; without it, two stand at -70 and 70
        // with the plus sign midway at 0.
        var (width, moveX, lineX, plusX) = HasGiftBomb ? (375, -120, 0, -55) : (315, -70, 70, 0);
        info.Width = width;
        infoMove.At(moveX, 4.9f);
        infoLine.At(lineX, 7);
        plusIcons[0].At(plusX, 0);
        // A plus sign stands between each two gifts listed, so the second comes with the bomb.
        infoBomb.Active = plusIcons[1].Active = HasGiftBomb;
        infoLineText.Value = $"{GiftLinePairs}";
    }
}
