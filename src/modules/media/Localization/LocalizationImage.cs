namespace Tilweave.Modules.Media;

/// <summary>Gives the image on its node the language's picture. An image is a sprite renderer, so nothing differs.</summary>
public class LocalizationImage : LocalizationSpriteRenderer;
