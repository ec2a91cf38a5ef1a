using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The overlay of an input lock. It stops the pointer and world picking, and can dim the screen behind a spinner and a message.</summary>
public sealed class IndicatorWithMessage : Component
{
    private const float CurtainAlpha = 0.8f, TurnsPerSecond = 0.9f;
    private const int Dots = 10;

    private readonly Image curtain;
    private readonly Text message;
    private readonly Node indicator;
    private readonly Node boxCollider;
    private readonly bool turns;

    private IndicatorWithMessage(Node root)
    {
        curtain = root.AddCurtain();
        if (WaitingLook.Current.Build is { } look)
        {
            (indicator, message) = look(root);
        }
        else
        {
            message = root.AddText("", 34).Sized(560, 120).At(0, -90).Aligned(Anchor.Top).Untouchable();
            indicator = AddDots(root);
            turns = true;
        }
        boxCollider = root.AddNode("collider").Add(new BoxCollider { Size = new Vector2(2 * Overlays.Reach), IsOnEveryLayer = true }).Node;
    }

    public static string Text { get => instance.InternalText; set => instance.InternalText = value; }

    public string InternalText { get => message.Value; set => message.Value = value; }

    private static IndicatorWithMessage instance => World.Current.Get(Create);

    public static void Show(bool enableCurtain, string message) => instance.ShowInternal(enableCurtain, message);

    public static void Hide() => instance.HideInternal();

    public void ShowInternal(bool enableCurtain, string message)
    {
        Node.Active = true;
        // One unit ahead of the camera, which stands NearDistance in front of the scene. Every world has its camera, so there is
        // always one to stand before.
        boxCollider.WorldPosition = Camera.Main.Position.WithZ(1 - Camera.NearDistance);
        curtain.Color = Color.Black.WithAlpha(enableCurtain ? CurtainAlpha : 0);
        InternalText = enableCurtain ? message : "";
        indicator.Active = enableCurtain;
        // Workers draw the message and the card while the rest of the tick runs, rather than the frame after it: the card's pictures
        // may have been let go of since it last showed.
        if (enableCurtain) SceneRenderer.DrawAhead([this.message, .. indicator.GetAllInChildren<Renderer>()]).Forget();
    }

    public void HideInternal() => Node.Active = false;

    /// <summary>A hidden overlay that outlives scene loads.</summary>
    internal static IndicatorWithMessage Create()
    {
        var root = Overlays.NewCanvas(nameof(IndicatorWithMessage), Overlays.LockOrder).Node;
        root.KeepAcrossScenes();
        return root.Add(new IndicatorWithMessage(root));
    }

    protected override void OnUpdate()
    {
        if (turns) indicator.LocalRotation = (float)(-GameTime.RealSeconds * TurnsPerSecond % 1 * 360);
    }

    private static Node AddDots(Node root)
    {
        Node dots = root.AddRect("indicator", 0, 0).At(0, 50);
        for (var i = 0; i < Dots; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / Dots);
            var lead = (i + 1f) / Dots;
            var size = 10 + 12 * lead;
            dots.AddFill(Color.Lerp(Color.Hex(0xFF6FB5, 0.35f), Color.White, lead), size).Sized(size, size).At(44 * sin, 44 * cos);
        }
        return dots;
    }
}
