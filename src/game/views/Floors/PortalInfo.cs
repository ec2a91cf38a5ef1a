namespace Tilweave.Game.Views;

/// <summary>The side of its tile that a portal faces, as a place and as Euler angles.</summary>
public sealed record PortalInfo(Vector3 localPosition, Vector3 localRotation);
