namespace Tilweave.Engine.View;

/// <summary>A scroll view that follows a drag only while a key is held, so that a plain drag can draw on its content.</summary>
public class ActiveKeyScrollRect(RectNode content) : ScrollView(content)
{
    public Key activeKey = Key.LeftShift;

    public override void OnDrag(PointerEvent pointer)
    {
        if (Input.KeyHeld(activeKey)) base.OnDrag(pointer);
    }
}
