namespace Tilweave.Modules.Media;

public static class TextMeshExt
{
    /// <summary>Shows the value's own text at once.</summary>
    public static TextMesh From<T>(this TextMesh mesh, T val)
    {
        mesh.text = val?.ToString() ?? "";
        mesh.Commit();
        return mesh;
    }
}
