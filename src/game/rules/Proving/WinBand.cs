using System.Collections.Immutable;

namespace Tilweave.Game.Rules;

/// <summary>The share of its games that the <see cref="ProvingPlayer"/> should win on a level.</summary>
public readonly record struct WinBand(double Least, double Target, double Most)
{
    private const int LastFirstStep = 11;

    /// <summary>Over ten levels: easy at first, tightening, a breather, and tightening again.</summary>
    private static readonly ImmutableArray<double> Wave = [0.82, 0.78, 0.72, 0.68, 0.8, 0.75, 0.7, 0.66, 0.64, 0.72];

    public bool IsSure => Target == 1;

    public static WinBand Of(LevelSketch level)
    {
        if (!level.IsBoss && (level.Number <= LastFirstStep || CampaignCheck.IsCoinLevel(level))) return new(0.9, 1, 1);
        if (level.IsHard) return new(0.2, 0.36, 0.5);

        // The whole wave sinks a little over the campaign.
        var progress = (double)level.Number / (level.IsBoss ? CampaignCheck.BossLevelCount : CampaignCheck.LevelCount);
        return new(0.5, Wave[(level.Number - 1) % Wave.Length] + 0.02 - 0.06 * progress, 0.9);
    }

    public bool Holds(double share) => share >= Least && share <= Most;

    /// <summary>Beyond an edge, or nearer to it than <paramref name="margin"/>. A sure level has only its lower edge: it cannot win too often.</summary>
    public bool IsNearEdge(double share, double margin) => share < Least + margin || (!IsSure && share > Most - margin);
}
