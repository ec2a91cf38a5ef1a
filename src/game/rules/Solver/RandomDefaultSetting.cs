namespace Tilweave.Game.Rules;

/// <summary>The ranges, ends included, from which a <see cref="SolverDefaultSetting"/> is drawn.</summary>
public class RandomDefaultSetting
{
    public int high_min = 1, high_max = 4;
    public int highScroe_min = 30, highScroe_max = 500;
    public int warning_min = 5, warning_max = 10;
    public int warningBombScore_min = 100, warningBombScore_max = 1000;
    public float futureRatio_min = 0.1f, futureRatio_max = 0.1f;
    public int putScore_min = 50, putScore_max = 100;
}
