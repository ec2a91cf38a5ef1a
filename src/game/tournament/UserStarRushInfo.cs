/*
 * Builds and fills one line of the ranking board, and the summary of the player's own place. Fill
 * makes the pictures and texts, for pooled rows through Register and for the own-row bar through
 * Build; SetUserInfo then writes a player's values and may run again on the same row for another
 * player. It paints the row as somebody else's, so the board calls ChangeBgSprite(true) after it,
 * not before. TopRewardInfo reads the row's coin dictionary, so both show the same picture for a
 * place.
 */
using Tilweave.Modules.Team;

namespace Tilweave.Game.Tournament;

/// <summary>One row of the ranking: place (a medal for the first three), name, stars, and what the place pays.</summary>
public sealed class UserStarRushInfo : Component
{
    public const float Height = 64;

    public static readonly IReadOnlyDictionary<int, string> BadgeNameDict = new Dictionary<int, string>
    {
        [1] = "img_medal_1",
        [2] = "img_medal_2",
        [3] = "img_medal_3",
    };

    // The largest pile goes to the first place.
    public static readonly IReadOnlyDictionary<int, string> CoinRewardNameDict = new Dictionary<int, string>
    {
        [1] = "img_compensation_3",
        [2] = "img_compensation_2",
        [3] = "img_compensation_1",
    };

    public static readonly IReadOnlyDictionary<bool, string> listBgNameDict = new Dictionary<bool, string>
    {
        [false] = "btn_list_brown",
        [true] = "btn_list_green",
    };

    /// <summary>
    /// Fill sets these just after it creates the component; they are null until then.
    /// </summary>
    public Text rankText = null!, userName = null!, starCount = null!, coinCount = null!;
    public Image rankBadge = null!, listBg = null!, rewardCoin = null!;
    public Node rewardItem = null!;

    public bool IsMine { get; private set; }

    /// <summary>The pooled row of the board.</summary>
    public const string TemplateName = "UserStarRushInfo";

    /// <summary>The board's rows come from the pool; they are all of one width.</summary>
    public static void Register(float width) => Templates.Register(TemplateName, width, Height, root => Fill(root, width));

    /// <summary>A row of its own, outside the pool: the own-row bar.</summary>
    public static UserStarRushInfo Build(IHasNode parent, string name, float width) => Fill(parent.AddRect(name, width, Height), width);

    private static UserStarRushInfo Fill(RectNode root, float width)
    {
        // Height is a float, so the scale is 64 / 80 = 0.8 and not an integer division's 0.
        var bg = root.AddImage(listBgNameDict[false], width, Height).With(image => image.DetailScale = Height / 80);
        var row = root.Add(new UserStarRushInfo { listBg = bg });
        // Medal and number share one spot, as do coin and hammer below; SetUserInfo must keep at
        // most one of each pair active.
        row.rankBadge = bg.AddImage(BadgeNameDict[1], 44, 50).Pin(Anchor.Left, 38, 2);
        row.rankText = bg.AddText("", 30, Lettering.Brown).Sized(60, 44).Pin(Anchor.Left, 38, 2);
        // A row 600 wide gives a name box of 330 and an offset of 72 + 165 = 237. Tags are off
        // because the name is a player's text.
        row.userName = bg.AddText("", 26, Lettering.Body).Sized(width - 270, 44).Pin(Anchor.Left, 72 + (width - 270) / 2, 2)
            .Aligned(Anchor.Left).With(text => (text.AllowTags, text.Wrap) = (false, false));
        row.userName.Color = Color.Hex(0x5a2c12);
        bg.AddIcon("icon_star", 32).Pin(Anchor.Right, -168, 2);
        row.starCount = bg.AddText("", 26, Lettering.Purple).Sized(60, 40).Pin(Anchor.Right, -118, 2).Aligned(Anchor.Left);
        row.rewardCoin = bg.AddImage(CoinRewardNameDict[1], 44, 38).Pin(Anchor.Right, -66, 2);
        row.rewardItem = bg.AddIcon("item_hammer", 40).Pin(Anchor.Right, -66, 2).Node;
        row.coinCount = bg.AddText("", 22, Lettering.Brown).Sized(44, 30).Pin(Anchor.Right, -26, -8);
        return row;
    }

    /// <summary>
    /// Place 2 with 400 shows the medal, the coins and "400"; place 5 with 3 shows "5", the hammer
    /// and "3".
    /// </summary>
    public void SetUserInfo(int place, string name, int stars, int rewardCount)
    {
        rankText.Value = place.ToString();
        userName.Value = name;
        starCount.Value = stars.ToString();
        var top = place is >= 1 and <= 3;
        rankText.Node.Active = !top;
        rankBadge.Node.Active = top;
        // Beyond place 3 the old sprite stays, but its node is inactive.
        if (BadgeNameDict.TryGetValue(place, out var badge)) rankBadge.SetSprite(badge);
        rewardItem.Active = !top && rewardCount > 0;
        rewardCoin.Node.Active = top;
        if (CoinRewardNameDict.TryGetValue(place, out var coin)) rewardCoin.SetSprite(coin);
        coinCount.Value = rewardCount.ToString();
        // A reused row may still be green from its last use.
        ChangeBgSprite(false);
    }

    public void ChangeBgSprite(bool mine)
    {
        IsMine = mine;
        listBg.SetSprite(listBgNameDict[mine]);
    }

    public string GetUserName() => userName.Value;

    public void ChangeUserName(string name) => userName.Value = name;
}

/// <summary>The player's own place and coin prize, over the board.</summary>
public sealed class TopRewardInfo : Component
{
    public Text rankText = null!, coinText = null!;
    public Image coinImage = null!;

    public void UpdateInfo(int place, RewardInfo? reward)
    {
        rankText.Value = place.ToString();
        // The pattern also rejects null; without a coin prize only the place changes, and the coin
        // text and picture stay as they were.
        if (reward is not { type: RewardInfo.RewardType.Coin }) return;
        coinText.Value = reward.count.ToString();
        if (UserStarRushInfo.CoinRewardNameDict.TryGetValue(place, out var sprite)) coinImage.SetSprite(sprite);
    }
}
