namespace Tilweave.Engine.Model;

/// <summary>The scores that earn the stars.</summary>
public class ScoreGlobalSetting : GlobalSettingWithParameter<ScoreParameter>
{
    public ScoreGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.SCORE, initializer) =>
        Parameter = new() { scores = [.. new int[initializer.ScoreCount]] };

    public override bool Exclusive => true;

    /// <summary>The score needed for so many stars; 0 for a number that has no threshold.</summary>
    public int GetScore(int star) => Parameter?.scores?.ElementAtOrDefault(star - 1) ?? 0;
}
