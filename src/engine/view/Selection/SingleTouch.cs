namespace Tilweave.Engine.View;

/// <summary>Reads the first touch. A saved id serves for the next frame in which there is one.</summary>
public class SingleTouch : InputHandler
{
    public override TouchData? Update() => Input.PointerHeld || Input.PointerReleased ? Read(TakeTouchId(FingerId), PointerMoved) : null;
}
