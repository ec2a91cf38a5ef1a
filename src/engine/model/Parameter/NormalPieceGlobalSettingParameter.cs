namespace Tilweave.Engine.Model;

/// <summary>The weight of each colour in one difficulty variant.</summary>
public class NormalPieceGlobalSettingParameter : Parameter
{
    public NormalPieceGlobalSettingType Type { get; set; }
    public List<int>? Probabilities { get; set; }
}
