namespace Tilweave.Engine.View;

/// <summary>Reads the mouse, under one fixed id.</summary>
public class EditorTouch : InputHandler
{
    public const string TOUCH_ID = "editor_touch_1";

    public override TouchData? Update() => Read(TakeTouchId(TOUCH_ID), Input.PointerHeld);
}
