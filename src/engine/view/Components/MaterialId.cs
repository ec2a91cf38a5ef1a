namespace Tilweave.Engine.View;

/// <summary>The names of material properties.</summary>
public static class MaterialId
{
    public const string Stencil = "_Stencil";
}
