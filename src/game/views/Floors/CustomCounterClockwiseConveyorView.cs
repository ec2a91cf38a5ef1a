namespace Tilweave.Game.Views;

/// <summary>A quarter of a spinner that turns counter-clockwise.</summary>
public class CustomCounterClockwiseConveyorView() : SpinnerView("ccw", [0, 3, 2, 1], 90);
