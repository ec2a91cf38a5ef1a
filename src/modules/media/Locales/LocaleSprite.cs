using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Marks a sprite whose picture differs between the locales.</summary>
public class LocaleSprite : SpriteRenderer;
