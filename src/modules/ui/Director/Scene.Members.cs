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

    /// <summary>The member's "curtain" child, which must hold a box collider.</summary>
    public static Node? GetCurtain(Node sceneMember)
    {
        Debugger.Assert(sceneMember.GetHandler() is not null, $"Cant found handler - {sceneMember.Name}");
        var curtain = sceneMember.Find("curtain");
        Debugger.Assert(curtain?.Get<BoxCollider>() is not null, $"{sceneMember.Path} has no \"curtain\" with a box collider");
        return curtain;
    }

    /// <summary>Puts the member's touch-blocking curtain up over the whole view, or takes it down.</summary>
    public static void SetCurtain(Node? sceneMember, bool isOn)
    {
        Debugger.Assert(sceneMember is not null, "sceneMember is null");
        var curtain = GetCurtain(sceneMember ?? throw new ArgumentNullException(nameof(sceneMember)));
        Debugger.Assert(curtain is not null, "curtain is null");
        Debugger.Assert(sceneMember.Find("cam")?.Get<ScreenCamera>() is not null, "cam is null");
        var boxCol = curtain?.Get<BoxCollider>();
        Debugger.Assert(boxCol is not null, "boxCol is null");
        if (curtain is null) throw new InvalidOperationException($"{sceneMember.Path} has no curtain.");

        if (isOn) (boxCol ?? throw new InvalidOperationException($"{curtain.Path} has no box collider.")).Size = GetCameraSizeInWorldSpace() * CurtainMargin;
        Send<ICurtainListener>(sceneMember, listener => listener.OnCurtainActive(isOn));
        curtain.Active = isOn;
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

    /// <param name="graphicsDeviceName">Given by whoever opened the graphics device: this layer knows no window.</param>
    public static bool SupportsFastBlur(string graphicsDeviceName) => !graphicsDeviceName.Contains("adreno", StringComparison.OrdinalIgnoreCase);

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
