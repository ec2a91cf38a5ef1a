namespace Tilweave.Engine.Turn;

/// <summary>Weighted draws of a colour. Entry i of a list of weights belongs to colour i.</summary>
public static class ColorOdds
{
    /// <summary>A copy of the setting's weights, with those of the excluded colours at 0.</summary>
    public static int[] Of(NormalPieceGlobalSetting setting, List<ColorIndex>? excludeColors)
    {
        var weights = setting.Parameter?.Probabilities?.ToArray() ?? [];
        if (excludeColors is null) return weights;
        foreach (var color in excludeColors)
        {
            if (color.Value >= 0 && color.Value < weights.Length) weights[color.Value] = 0;
        }
        return weights;
    }

    /// <summary><see cref="ColorIndex.NONE"/> when every weight is 0.</summary>
    public static ColorIndex Draw(RandomStream random, ReadOnlySpan<int> weights)
    {
        if (!weights.ContainsAnyExcept(0))
        {
            EditorLogger.LogWarning("All Color is Excluded");
            return ColorIndex.NONE;
        }

        var total = 0;
        foreach (var weight in weights) total += weight;
        var left = random.Range(0, total);
        for (var i = 0; i < weights.Length; i++)
        {
            left -= weights[i];
            if (left < 0) return ColorIndex.Of(i);
        }

        EditorLogger.LogError("Color Not FOUND");
        return ColorIndex.NONE;
    }
}
