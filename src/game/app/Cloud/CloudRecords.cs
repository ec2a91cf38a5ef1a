using Newtonsoft.Json;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Game.App;

/// <summary>The player in brief: what tells two saves apart, and what the choice between them shows.</summary>
public sealed class UserGameData : DataObjectBase
{
    public int themeClearCount, questClearCount, starCount, coinCount, maxLevel;
    public string lastSyncTime = "";
    public int isStarterPackBought;
    public string firebaseUserId = "";

    /// <summary>
    /// The payments from outside that this copy's wallet holds (<see cref="Payments"/>). Readers that know nothing of it skip it; a copy
    /// without it holds none that this list would name.
    /// </summary>
    public List<Payment> payments = [];

    /// <summary>Cleared themes, stars, coins and the player id; the highest level is not compared.</summary>
    /// <remarks>
    /// A named comparison rather than value equality: the records are filled in place and kept in lists. The conflict rule compares
    /// the wallet and the themes' records by their JSON texts, which is the equality that they need.
    /// </remarks>
    public bool IsSame(UserGameData other) =>
        themeClearCount == other.themeClearCount && starCount == other.starCount && coinCount == other.coinCount && firebaseUserId == other.firebaseUserId;

    public override string ToJsonStr() => JsonConvert.SerializeObject(this);
}

/// <summary>The wallet's flat list: item, count, item, count.</summary>
public sealed class UserWalletData : DataObjectBase
{
    public List<object> items = [];

    public override string ToJsonStr() => JsonConvert.SerializeObject(items);
}

public sealed class UserQuestData : DataObjectBase
{
    public int dailySpinStep;
    public string lastSpinTime = "";
    public int piggybankCoin, isStarterPackBought;

    public override string ToJsonStr() => JsonConvert.SerializeObject(this);
}

/// <summary>One theme's progress. <see cref="stages"/> holds each level as "Cleared,Score,Grade.".</summary>
public sealed class UserPackageLevelData : DataObjectBase
{
    public int clearCount, totalScore, lastClearedLevel, starCount;
    public bool isClear, isOpened, isGainedReward;
    public string stages = "";

    public override string ToJsonStr() => JsonConvert.SerializeObject(this);
}
