namespace Tilweave.Game.Views;

/// <summary>The portal that pieces fall out of.</summary>
public class CustomExitPortalView(PortalView.Parts parts) : PortalView(parts, Direction.DOWN);
