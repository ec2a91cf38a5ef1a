using Tilweave.Game.Views.HWExtention;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class ViewUtilityTests
{
    [Fact]
    public void Components_under_a_node_come_in_the_order_of_its_descendant_list_and_none_found_is_null()
    {
        using var driver = Driver.Blank();
        var root = new Node("root");
        Assert.Null(root.GetComponentsInChildren<SpriteRenderer>());

        var (near, far) = (new Node("near", root), new Node("far", root));
        var deep = new Node("deep", near).Add(new SpriteRenderer());
        var shallow = far.Add(new SpriteRenderer());
        root.Add(new SpriteRenderer());

        // The descendant list takes each level's children before the children of the earlier ones.
        Assert.Equal(root.GetChildren()!.Select(node => node.Get<SpriteRenderer>()).OfType<SpriteRenderer>(), root.GetComponentsInChildren<SpriteRenderer>()!);
        Assert.Equal([shallow, deep], root.GetComponentsInChildren<SpriteRenderer>()!);
    }
}
