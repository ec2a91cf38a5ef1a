namespace Tilweave.Modules.Media;

/// <summary>A component of a pooled object that lets go of what it showed when the object is given back.</summary>
/// <remarks>A pooled view that kept its last entity or tile would keep that level's whole board alive until its next use.</remarks>
public interface IRecycled
{
    void OnRecycled();
}
