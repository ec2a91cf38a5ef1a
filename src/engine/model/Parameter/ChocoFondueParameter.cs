namespace Tilweave.Engine.Model;

/// <summary>Whether a fondue is merged.</summary>
public class ChocoFondueParameter : Parameter
{
    public bool isMerge { get; set; }
}
