namespace Tilweave.Engine.View;

/// <summary>Reads every touch by its finger. A saved id serves for the next press.</summary>
public class MultiTouch : InputHandler
{
    // The window reports one pointer, the mouse or the first finger, so there is only ever the one touch to go through.
    public override TouchData? Update() => Read(Input.PointerPressed ? TakeTouchId(FingerId) : FingerId, PointerMoved);
}
