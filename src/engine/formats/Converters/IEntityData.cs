namespace Tilweave.Engine.Formats;

/// <summary>A stored entity, in either format.</summary>
public interface IEntityData<T> where T : class
{
    int index { get; set; }
    int displayType { get; set; }
    T? extraParameter { get; set; }
}
