using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Ads;

/// <summary>The account screens' popups, made from the layouts registered under their resource names.</summary>
internal static class PopupResources
{
    /// <summary>
    /// A new, still inactive copy, laid out under <paramref name="parent"/> in its space; null when no layout of that name gives a
    /// <typeparamref name="T"/>. The copy is named after the last part of the resource, as a name with a slash reads as a path in a search.
    /// </summary>
    public static T? Instantiate<T>(string resource, Node? parent = null) where T : Component
    {
        if (Templates.Find(resource)?.Instantiate() is not { } node) return null;
        if (node.Get<T>() is not { } popup)
        {
            node.Destroy();
            return null;
        }
        node.Name = resource[(resource.LastIndexOf('/') + 1)..];
        if (parent is not null) node.SetParent(parent);
        return popup;
    }

    /// <summary>Whether the screens are laid out for a screen wider than high: their root's canvas reads the same when it shows.</summary>
    public static bool IsLandscape => QFConsentBehaviour.GetOrientation().IsLandscape();
}
