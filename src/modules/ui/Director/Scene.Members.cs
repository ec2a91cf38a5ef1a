using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

// The cameras and curtains of the screens, and look-ups in the hierarchy.
public static partial class Scene
{
    private const float CurtainMargin = 1.2f, BannerShare = 0.078125f;

    public static ScreenCamera? SceneCamera => CameraOfCurrent(CurrentScene);
    public static ScreenCamera? PopupCamera => CameraOfCurrent(CurrentPopup);
    public static ScreenCamera? TopOverlayCamera => ActiveOverlays.Select(GetCamera).Where(camera => camera.Depth > 0).MaxBy(camera => camera.Depth);

    public static ScreenCamera GetCamera(Node sceneMember) => PartOf<ScreenCamera>(sceneMember, "cam", "cam is null");

    public static Node GetCurtain(Node sceneMember) => CurtainOf(sceneMember).Node;

    public static void SetCurtain(Node sceneMember, bool isOn)
    {
        var curtain = CurtainOf(sceneMember);
        if (isOn) curtain.Size = GetCameraSizeInWorldSpace() * CurtainMargin;
        Send<ICurtainListener>(sceneMember, listener => listener.OnCurtainActive(isOn));
        curtain.Node.Active = isOn;
    }

    public static void TurnOnCamera(Node sceneMember, bool isOn)
    {
        sceneMember.FindCameraForObject()?.Enabled = isOn;
        SetCurtain(sceneMember, false);
    }

    /// <summary>Of the world's one camera, which every screen's "cam" shares: so no camera is asked for.</summary>
    public static Vector2 GetCameraSizeInWorldSpace() => Camera.Main.Viewport.Size;

    /// <summary>Lays a collider over the band at the bottom of the view that a banner takes.</summary>
    public static void BlockBanner(ScreenCamera camera)
    {
        var view = GetCameraSizeInWorldSpace();
        var band = camera.Node.GetOrAdd<BoxCollider>();
        (band.Size, band.Offset, band.Enabled) = (view with { Y = view.Y * BannerShare }, new Vector2(0, view.Y * (BannerShare - 1) / 2), true);
    }

    /// <summary>Depth first, from the node itself, among active nodes only.</summary>
    public static Node? FindInChildren(Node node, string name) =>
        node.SelfAndDescendants(includeInactive: false).Find(found => found.Active && found.Name == name);

    public static Component? GetHandlerTyped(Node node, Type type) => node.Components.FirstOrDefault(type.IsInstanceOfType);
    public static bool HasHandlerTyped(Node node, Type type) => GetHandlerTyped(node, type) is not null;
    public static Node? FindHandler(Node? node, Type type) => node is null || HasHandlerTyped(node, type) ? node : FindHandler(node.Parent, type);
    public static bool IsSceneRoot(Node node) => HasHandlerTyped(node, typeof(IGameScene));
    public static Node? FindSceneRoot(Node node) => FindHandler(node, typeof(IGameScene));

    /// <summary>Around the node's position and all that it draws, in the world.</summary>
    public static Rect GetRenderBound(Node node) => node.GetAllInChildren<Renderer>()
        .Aggregate(new Rect(node.WorldPosition.XY(), Vector2.Zero), (bound, renderer) => bound.Union(renderer.WorldBounds));

    /// <summary>Around its colliders too, and relative to its position.</summary>
    public static Rect GetBound(Node node)
    {
        var world = node.GetAllInChildren<Collider>().Aggregate(GetRenderBound(node), (bound, collider) => bound.Union(collider.Bounds));
        return new Rect(world.Min - node.WorldPosition.XY(), world.Size);
    }

    public static bool SupportsFastBlur(string graphicsDeviceName) => !graphicsDeviceName.Contains("adreno", StringComparison.OrdinalIgnoreCase);

    // One look-up finds the child and its collider, so that a missing collider is reported as a missing curtain.
    private static BoxCollider CurtainOf(Node member) => PartOf<BoxCollider>(member, "curtain", "curtain is null");

    private static ScreenCamera? CameraOfCurrent(Node? member)
    {
        Debugger.Assert(member is not null, "Scene.GetCamera sceneMember is null");
        return member is null ? null : GetCamera(member);
    }

    private static T PartOf<T>(Node member, string childName, string complaint) where T : Component
    {
        var part = member.Find(childName)?.Get<T>();
        Debugger.Assert(member.GetHandler() is not null, $"Cant found handler - {member.Name}");
        Debugger.Assert(part is not null, complaint);
        return part ?? throw new InvalidOperationException($"{member.Path} has no \"{childName}\" with a {typeof(T).Name}.");
    }
}
