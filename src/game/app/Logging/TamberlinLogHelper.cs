namespace Tilweave.Game.App;

/// <summary>The wallet item that each booster picked before a level stands for.</summary>
public sealed class TamberlinLogHelper
{
    public readonly IReadOnlyDictionary<READYBOOSTER_TYPE, string> readyBoosterItemNames = new Dictionary<READYBOOSTER_TYPE, string>
    {
        [READYBOOSTER_TYPE.LINE] = "score",
        [READYBOOSTER_TYPE.BOMB] = "bomb",
        [READYBOOSTER_TYPE.MOVE] = "move",
    };
}
