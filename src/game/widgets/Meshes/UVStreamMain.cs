namespace Tilweave.Game.Widgets;

/// <summary>Scrolls the picture of its node's mesh without end, in picture widths a second.</summary>
public sealed class UVStreamMain : Component
{
    public float XSpeed = 0.5f;
    public float YSpeed;
    public float XOffset;
    public float YOffset;
    public MeshRenderer? rend;

    protected override void OnStart() => rend = Node.Get<MeshRenderer>();

    protected override void OnUpdate()
    {
        XOffset += XSpeed * GameTime.DeltaTime;
        YOffset += YSpeed * GameTime.DeltaTime;
        rend?.TextureOffset = new System.Numerics.Vector2(XOffset, YOffset);
    }
}
