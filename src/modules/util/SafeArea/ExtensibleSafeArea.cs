using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Anchors its rect node to the part of the screen that no notch covers, as adjusted by the extensions beside it.</summary>
public sealed class ExtensibleSafeArea : Component
{
    private const float FakeNotchShare = 0.05f;

    /// <summary>In an editor build, pretends that the screen has a notch.</summary>
    public bool fakeNotch;

    private AbstractSafeAreaExtension[] extensions = [];

    public void UpdateAnchor()
    {
        var (area, screen) = (DeviceScreen.Instance.SafeArea, DeviceScreen.Instance.Size);
        var notch = Define.IS_EDITOR && fakeNotch ? screen.Y * FakeNotchShare : 0;
        area = area with { Y = area.Y + notch, Height = area.Height - 2 * notch };

        foreach (var extension in extensions) extension.ChangeSafeAreaInPixel(ref area);
        area = new Rect(area.Min / screen, area.Size / screen);
        foreach (var extension in extensions) extension.ChangeSafeAreaInRatio(ref area);
        (RectNode.AnchorMin, RectNode.AnchorMax) = (area.Min, area.Max);
    }

    protected override void OnStart()
    {
        extensions = [.. Node.Components.OfType<AbstractSafeAreaExtension>()];
        UpdateAnchor();
    }

    protected override void OnUpdate()
    {
        if (Array.Exists(extensions, extension => extension.NeedUpdate())) UpdateAnchor();
    }
}
