namespace Tilweave.Modules.Util;

public interface IProbabilityItem
{
    /// <summary>A weight, relative to those of the other candidates.</summary>
    int Probability { get; }
}

/// <summary>Chooses among candidates by weight.</summary>
public static class ProbabilityCalculator
{
    public static T? Calculate<T>(IEnumerable<T> candidates, RandomStream? random = null) where T : IProbabilityItem =>
        Calculate(candidates.Select(candidate => (candidate.Probability, candidate)), random);

    public static T? Calculate<T>(IEnumerable<(int weight, T item)> candidates, RandomStream? random = null)
    {
        var pairs = candidates.ToList();
        if (pairs.Count == 0)
        {
            Debugger.Assert(false, "아이템이 없습니다. 체크하고 수정해주세요.");
            return default;
        }
        var total = pairs.Sum(pair => pair.weight);
        if (total < 1)
        {
            Debugger.Assert(false, "확률 합계가 0이어서 첫 번째 아이템을 반환합니다. 체크하고 수정해주세요!");
            return pairs[0].item;
        }
        // Without a stream of the caller's, the world's stream for services draws, not one from the clock: seed and input decide a run.
        var left = (random ?? Rng.Services).Range(0, total);
        return pairs.Find(pair => (left -= pair.weight) < 0).item;
    }
}
