/*
 * Checks which collider a point finds as layer, depth, Enabled and scale vary.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class ColliderTests
{
    [Fact]
    public void A_point_finds_the_nearest_running_collider_of_its_layer()
    {
        using var world = new TestWorld();
        // Scaled, the radius is 10 * 0.1 = 1, so the circle spans x from 1 to 3.
        var tile = new Node { Layer = "Tiles" }.At(2, 0).Scaled(0.1f).Add(new CircleCollider { Radius = 10 });
        // Turned by 90 degrees, it spans x from -2 to 2 and y from -0.5 to 0.5.
        var cover = new Node { LocalPosition = new Vector3(0, 0, -1) }.Rotated(90).Add(new BoxCollider { Size = new Vector2(1, 4) });

        Assert.Same(cover, Colliders.At(new Vector2(1.5f, 0)));
        Assert.Same(tile, Colliders.At(new Vector2(1.5f, 0), "Tiles"));
        Assert.Same(tile, Colliders.AtScreen(Camera.Main.WorldToScreen(new Vector3(2.9f, 0, 0))));
        Assert.Null(Colliders.At(new Vector2(2.8f, 0.8f)));

        cover.Enabled = false;
        Assert.Same(tile, Colliders.At(new Vector2(1.5f, 0)));
        tile.Scaled(0);
        Assert.Null(Colliders.At(new Vector2(1.5f, 0)));
    }
}
