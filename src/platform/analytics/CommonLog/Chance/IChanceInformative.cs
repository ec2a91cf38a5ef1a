namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The notice of one step of a chance, for its makers.</summary>
public interface IChanceInformative
{
    ChanceTimeStamp Time { get; }
    Classification Classification { get; }
}

/// <summary>The offer is shown.</summary>
public sealed record OpenIn(Classification Classification, How How, string? Where) : IChanceInformative
{
    public ChanceTimeStamp Time => ChanceTimeStamp.OPEN;
}

/// <summary>The player has picked a way.</summary>
public sealed record StartIn(Classification Classification, string? DetailLocation) : IChanceInformative
{
    public ChanceTimeStamp Time => ChanceTimeStamp.START;

    /// <summary>Always empty: a choice is made where the offer was shown.</summary>
    public string Where { get; } = "";
}

/// <summary>The offer, or the way that was picked, is over.</summary>
public sealed record EndOut(Classification Classification, string? UserCondition) : IChanceInformative
{
    public ChanceTimeStamp Time => ChanceTimeStamp.END;
}
