using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// The overlay of the director's spotlight transitions: a sheet over the view with a spot in its middle, whose scale is tweened. Its
/// look comes from the template "Spotlight", whose children are "plane", "spot" (with a mesh) and "cam".
/// </summary>
public sealed class GUISceneSpotlight : SceneSingleton<GUISceneSpotlight>
{
    public const string kSpotlightTag = "spotlightTransition";
    public const string TemplateName = "Spotlight", CustomTemplateName = "transition/spotImg";

    private static Parts State => World.Current.Get<Parts>();

    /// <summary>The spot's full scale: twice the diagonal of the view.</summary>
    public static float amount => State.amount;

    public static Node? Spot => State._spot;

    public static Node? Overlay => State._spotlight;

    public static void SInit()
    {
        var state = State;
        if (state._spotlight is not null) return;
        var root = Templates.Find(TemplateName)?.Instantiate() ?? throw new InvalidOperationException($"There is no template \"{TemplateName}\".");
        root.Name = kSpotlightTag;
        root.KeepAcrossScenes();
        state._spotlight = root;
        state._plane = root.Find("plane") ?? throw new InvalidOperationException("The spotlight has no \"plane\".");
        state._spot = root.Find("spot") ?? throw new InvalidOperationException("The spotlight has no \"spot\".");
        state._cam = root.Find("cam") ?? throw new InvalidOperationException("The spotlight has no \"cam\".");
        root.LocalPosition = new Vector3(0, 0, -150);
        UpdateScale();
    }

    public static void UpdateScale()
    {
        var size = GetScreenSize();
        var (width, height) = (size.X, size.Y);
        State.amount = 2 * MathF.Sqrt(width * width + height * height);
        State._plane!.LocalScale = new Vector3(width, height, 0.1f);
    }

    /// <summary>The view of the overlay's camera, in world units: the world's one camera, which its "cam" shares as every screen's does.</summary>
    public static Vector2 GetScreenSize()
    {
        Debugger.Assert(State._cam?.Get<ScreenCamera>() is not null, "");
        var camera = Camera.Main;
        return (camera.ViewportToWorld(Vector2.One) - camera.ViewportToWorld(Vector2.Zero)).XY();
    }

    /// <summary>Covers the view: the spot shrinks from beyond its corners to the size that it has now.</summary>
    public static Tween Show(float seconds, string? mode)
    {
        SInit();
        var state = State;
        state._spotlight!.Active = true;
        var spot = ChooseSpot(mode);
        var rest = spot.LocalScale;
        return spot.TweenScale(rest, seconds).From(new Vector3(amount, amount, 1));
    }

    /// <summary>Uncovers it: the spot grows out of the view, and the overlay goes off.</summary>
    public static Tween Hide(float seconds, string? mode)
    {
        SInit();
        var spot = ChooseSpot(mode);
        return spot.TweenScale(new Vector3(amount, amount, 1), seconds).SetEase(Ease.InQuad).OnComplete(Completed);
    }

    public static void Completed()
    {
        var state = State;
        state._spotlight?.Active = false;
        state._spot?.LocalScale = Vector3.Zero;
    }

    public static Mesh GetStarMesh() => Fan(10, 36, k => k % 2 == 1 ? 1 : 0.5f);

    public static Mesh GetCircleMesh() => Fan(30, 12, _ => 1);

    public static Mesh GetHexagonMesh() => Fan(6, 60, _ => 1);

    public static Node GetCustomSceneObject()
    {
        var state = State;
        if (state._spotImg is null && Templates.Find(CustomTemplateName)?.Instantiate() is { } made)
        {
            made.SetParent(state._spotlight);
            made.LocalPosition = new Vector3(0, 0, 5);
            made.Active = true;
            state._spotImg = made;
        }
        Debugger.Assert(state._spotImg is not null, "Not Find Resource \"transition/spotImg\"");
        return state._spotImg ?? throw new InvalidOperationException("Not Find Resource \"transition/spotImg\"");
    }

    /// <summary>Triangles (0, k, k + 1) round the origin, through points at the given radius turned clockwise from straight up.</summary>
    private static Mesh Fan(int points, float degrees, Func<int, float> radius)
    {
        var vertices = new Vector2[points + 1];
        for (var k = 1; k <= points; k++)
        {
            var turn = -degrees * (k - 1) * MathF.PI / 180;
            vertices[k] = Vector2.Transform(new Vector2(0, radius(k)), Matrix3x2.CreateRotation(turn));
        }
        var triangles = new int[points * 3];
        for (var k = 1; k <= points; k++) (triangles[3 * (k - 1)], triangles[3 * (k - 1) + 1], triangles[3 * (k - 1) + 2]) = (0, k, k == points ? 1 : k + 1);
        return new Mesh(vertices, triangles);
    }

    private static Node ChooseSpot(string? mode)
    {
        var state = State;
        switch (mode)
        {
            case "StarSpotlight":
                SetMesh(state._spot!, GetStarMesh(), "Star Mesh");
                break;
            case "Spotlight":
                SetMesh(state._spot!, GetCircleMesh(), "Circle Mesh");
                break;
            case "HexagonSpotlight":
                SetMesh(state._spot!, GetHexagonMesh(), "Hexagon Mesh");
                state._spot!.LocalRotation = 30;
                break;
            case "Custom":
                state._spot = GetCustomSceneObject();
                break;
        }
        return state._spot!;
    }

    // The spot's mesh is its shape; a mask of that shape, where there is one, cuts the hole into the plane.
    private static void SetMesh(Node spot, Mesh mesh, string name)
    {
        spot.Get<MeshRenderer>()?.Mesh = mesh;
        spot.Get<SpriteMask>()?.Sprite = MeshSprite.FromMesh(name, mesh);
    }

    private sealed class Parts
    {
        public Node? _spotlight, _plane, _spot, _spotImg, _cam;
        public float amount;
    }
}
