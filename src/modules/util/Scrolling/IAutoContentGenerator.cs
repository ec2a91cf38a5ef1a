using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>The items of a <see cref="VerticalAutoContent"/>: how many, how tall, and their elements.</summary>
public interface IAutoContentGenerator
{
    /// <summary>Takes back an element that is no longer shown, to pool or destroy it.</summary>
    void OnRelease(RectNode created);

    /// <summary>An element for a new item, or null when none can be made.</summary>
    RectNode? OnInstantiate();

    void OnUpdateItemInfo(int itemIndex, RectNode created);

    float GetTotalSize();

    float GetSize(int itemIndex);
}
