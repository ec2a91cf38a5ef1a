namespace Tilweave.Engine.Formats;

/// <summary>A stored setting, in either format.</summary>
public interface IGlobalSettingData<T> where T : class
{
    int index { get; set; }
    T? extraParameter { get; set; }
}
