namespace Tilweave.Engine.View;

/// <summary>Reads every touch by its finger. A saved id serves for the next press.</summary>
public class MultiTouch : InputHandler
{
    public override TouchData? Update() => Read(Input.PointerPressed ? TakeTouchId(FingerId) : FingerId, PointerMoved);
}
