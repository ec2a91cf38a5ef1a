using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Hears a <see cref="HorizontalScrollSnap"/>: each page as its list is rebuilt, and each change of the current page.</summary>
public interface IScrollSnap
{
    void OnChangeItem(int itemIndex, RectNode item);

    void OnUpdateItem(int itemIndex, RectNode item);
}
