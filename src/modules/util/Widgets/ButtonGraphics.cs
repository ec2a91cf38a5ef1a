using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>A button whose state tint reaches its icon and label as well as its background, which is how every <see cref="Button"/> tints.</summary>
public class ButtonGraphics : Button;
