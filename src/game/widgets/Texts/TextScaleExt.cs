namespace Tilweave.Game.Widgets;

/// <summary>Shrinks a label by its length.</summary>
public static class TextScaleExt
{
    public static void SetTextScale(this Text textMesh, int maxLength) =>
        textMesh.Node.LocalScale = new Vector3(textMesh.Value.Length <= maxLength ? 1 : (float)maxLength / textMesh.Value.Length);
}
