namespace Tilweave.Engine.View;

/// <summary>The names of material properties.</summary>
public static class MaterialId
{
    // Materials here look their properties up by name, so the name is the handle; there is no numeric id to compute.
    public const string Stencil = "_Stencil";
}
