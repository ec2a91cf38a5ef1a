using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>
/// A button whose state tint reaches its icon and label as well as its background, which is how every <see cref="Button"/> tints: the
/// button fades what lies under it itself, so this adds no transition of its own. Its tints are normal, pressed and disabled only, since
/// the mouse is a finger here and nothing is hovered or selected.
/// </summary>
public class ButtonGraphics : Button;
