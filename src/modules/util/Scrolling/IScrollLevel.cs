using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Fills the pages and cells of a <see cref="ScrollLevel"/>. A level index counts within its page.</summary>
public interface IScrollLevel
{
    void OnUpdatePage(int pageIndex, RectNode target);

    void OnUpdateLevel(int pageIndex, int levelIndex, RectNode target);
}
