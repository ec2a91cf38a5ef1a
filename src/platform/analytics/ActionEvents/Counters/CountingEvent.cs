/*
 * Supplies the shared settings of the lifetime counters, so that a concrete counter needs little
 * more than a key and its thresholds. A higher value is stored and sent under the bare key first;
 * the base class then sends an event for each threshold newly passed. Past the last threshold only
 * the bare key is still reported.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A lifetime counter that reports every new value and every threshold.</summary>
public abstract class CountingEvent(string key, IReadOnlyList<int> thresholds) : ActionEventBase
{
    public override string Key => key;
    /// <summary>
    /// These must ascend: the search for passed thresholds stops at the first one above the value,
    /// and the place of the last one sent is stored as an index into this list.
    /// </summary>
    public override IReadOnlyList<int> AllowedPostfixes => thresholds;
    public override ActionEventType Type => ActionEventType.LT;
    public override CallResponsibility Responsibility => CallResponsibility.PLATFORM;
    public override bool UseSendWithOnChangeValue => true;
    /// <summary>
    /// A jump skips nothing: with steps of ten and nothing sent yet, going from 8 to 21 reports 10
    /// and then 20.
    /// </summary>
    public override bool UseInterpolation => true;
    public override bool UseFitToAllowedPostfix => false;
    public override bool UsePostfix => true;

    /// <summary>
    /// A step of 10 gives 10, 20 and so on up to 100. It is static because subclasses call it in
    /// their base constructor arguments, where no instance can be used yet.
    /// </summary>
    protected static int[] TenStepsOf(int step) => [.. Enumerable.Range(1, 10).Select(count => count * step)];
}

/// <summary>Levels won.</summary>
public sealed class ClearLevelEvent() : CountingEvent(Constants.AEO_Events.CLEAR_LEVEL, TenStepsOf(10))
{
    public override CallResponsibility Responsibility => CallResponsibility.STUDIO;
    public override string Description => "- AEO_Events.CLEAR_LEVEL: Level clear 횟수";
}

/// <summary>Levels continued with extra moves.</summary>
public sealed class ContinueEvent() : CountingEvent(Constants.AEO_Events.CONTINUE, TenStepsOf(1))
{
    public override CallResponsibility Responsibility => CallResponsibility.STUDIO;
    public override string Description => "- AEO_Events.CONTINUE : total continue 횟수";
}

/// <summary>Interstitials watched.</summary>
public sealed class InterstitialEvent() : CountingEvent(Constants.AEO_Events.INTERSTITIAL, TenStepsOf(1));

/// <summary>The most sessions on one day.</summary>
public sealed class SessionEvent() : CountingEvent(Constants.AEO_Events.SESSION, TenStepsOf(1));

/// <summary>Rewarded videos watched.</summary>
public sealed class VideoEvent() : CountingEvent(Constants.AEO_Events.VIDEO, TenStepsOf(1));
