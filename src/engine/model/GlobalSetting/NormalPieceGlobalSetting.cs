/*
 * Keeps one weight for each registry colour, and tells the variants of a level apart by the type
 * in the record.
 */
namespace Tilweave.Engine.Model;

/// <summary>The colour odds of new pieces, in one difficulty variant.</summary>
public class NormalPieceGlobalSetting : GlobalSettingWithParameter<NormalPieceGlobalSettingParameter>
{
    /// <summary>
    /// Equal weights to start with: four colour names give 100, 100, 100, 100.
    /// </summary>
    public NormalPieceGlobalSetting(IGameInitializer initializer, NormalPieceGlobalSettingType type)
        : base(GlobalSettingIndex.NORMAL_PIECE, initializer) =>
        Parameter = new() { Type = type, Probabilities = [.. initializer.ColorNames.Select(_ => 100)] };

    public override bool Exclusive => false;
    public NormalPieceGlobalSettingType Type => Record.Type;

    /// <summary>
    /// The index is the same for all variants, so a HARD record must match only the HARD setting.
    /// </summary>
    public override bool IsEqual(GlobalSetting? globalSetting) => globalSetting is NormalPieceGlobalSetting other && other.Type == Type;
}
