/*
 * Gives the first set of nodes the flag and the second its opposite; a node in both follows the
 * second.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Shows one of two sets of icons.</summary>
public sealed class IconChecker : Component
{
    public Node[] onActiveObects = [];
    public Node[] offActiveObects = [];

    public void SettingActive(bool b)
    {
        foreach (var icon in onActiveObects) icon.Active = b;
        foreach (var icon in offActiveObects) icon.Active = !b;
    }
}
