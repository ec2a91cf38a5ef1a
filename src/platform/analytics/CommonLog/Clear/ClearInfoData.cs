namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The record of one play, and the values that its event derives from it. Either end may be missing.</summary>
public sealed class ClearInfoData
{
    /// <summary>The longest list that is sent in one value.</summary>
    public const int LogMaxLength = 99;

    public ClearInfoDataMain Main { get; init; } = new();
    public ClearInfoDataOnStart? OnStart { get; set; }
    public ClearInfoDataOnFinish? OnFinish { get; set; }

    public string StageName => Main.stageName ?? TamberlinStage.StageName;

    /// <summary>The stage as the events carry it: "NULL" when there is none.</summary>
    public string StageValue => string.IsNullOrEmpty(StageName) ? "NULL" : StageName;
    public string Narrowness => Main.narrowness ?? "";
    public float PlayTime => OnFinish?.playEnd - OnStart?.playStart ?? 0;
    public int ClearState => (int)(OnFinish?.winInfo ?? WinInfo.CANCEL);
    public string StarInfo => $"{(OnStart is { IsLastLv: false } start ? start.previousStar : -1)}_{OnFinish?.currentStar ?? -1}";
    public int ScoreInfo => OnFinish?.endScore ?? 0;

    /// <summary>Moves given, earned, used and left.</summary>
    public string MoveInfo => OnStart is { givenMove: var given } && OnFinish is { leftMove: var left }
        ? $"{given}_{Main.earnMoveCount}_{given + Main.earnMoveCount - left}_{left}"
        : "0_0_0_0";

    public string MissionInfo => OnStart is null || OnFinish is null ? "NULL" : MakeMissionInfo(OnStart.startMissionInfo, OnFinish.finishMissionInfos);

    /// <summary>Goals are matched by position, not by name.</summary>
    public static string MakeMissionInfo(ClearMissionInfo[]? prev, ClearMissionInfo[]? cur) => prev is not null && prev.Length == cur?.Length
        ? string.Join('/', prev.Zip(cur, (before, after) => $"{before.Name}_{before.Count}_{after.Count}"))
        : "";
}
