namespace Tilweave.Game.Views;

/// <summary>The portal that pieces fall into.</summary>
public class CustomEntrancePortalView(PortalView.Parts parts) : PortalView(parts, Direction.UP);
