namespace Tilweave.Game.Widgets;

/// <summary>
/// Moves the picture inside a UI image while the image is active: a scroll from the A offsets down to the B ones, or, with a
/// <see cref="RotationSpeed"/>, a half turn either way of the picture about its centre; each pass is followed by a pause.
/// </summary>
public sealed class UVStreamController : Component
{
    private const float HalfTurn = 3.14f;

    private CancellationTokenSource? running;

    public float xOffsetA = 1;
    public float xOffsetB = -1;
    public float yOffsetA = 1;
    public float yOffsetB = -1;

    /// <summary>Picture widths a second.</summary>
    public float xSpeed = 1;

    public float ySpeed = 1;

    /// <summary>Radians a second; any but 0 spins instead of scrolling.</summary>
    public float RotationSpeed;

    /// <summary>Seconds of pause after each pass.</summary>
    public float delayTime = 1;

    /// <summary>The picture to move. An image has one, so every name reaches it.</summary>
    public string TextureName = "_MainTex";

    public float xOffset;
    public float yOffset;

    /// <summary>The picture's turn while it scrolls, in radians.</summary>
    public float rotationSet;

    public Image? image;

    protected override void OnCreated()
    {
        image = Node.Get<Image>();
        // A copy of its own, so that what this moves moves no other image.
        if (image?.Material is { } material) image.Material = material with { };
        if (image is not null) image.Repeat = true;
    }

    protected override void OnEnabled()
    {
        running = CancellationTokenSource.CreateLinkedTokenSource(Token);
        Stream(running.Token).Forget();
    }

    protected override void OnDisabled()
    {
        running?.Cancel();
        running = null;
    }

    // Each pass asks again whether to spin or to scroll. Without an image there is nothing to move, so it waits a frame at a time rather
    // than going on; an image without a material of its own still has its picture to move.
    private async Task Stream(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (image is null)
            {
                await Frame.Next(token);
                continue;
            }
            if (RotationSpeed != 0) await Spin(image, token);
            else await Scroll(image, token);
        }
    }

    private async Task Spin(Image target, CancellationToken token)
    {
        (xOffset, yOffset) = (0, 0);
        for (var angle = -HalfTurn; angle is >= -HalfTurn and <= HalfTurn; angle += GameTime.DeltaTime * RotationSpeed)
        {
            Show(target, angle);
            await Frame.Next(token);
        }
        await Frame.DelaySeconds(delayTime, token);
    }

    private async Task Scroll(Image target, CancellationToken token)
    {
        (xOffset, yOffset) = (xOffsetA, yOffsetA);
        while (xOffsetA >= xOffset && xOffset >= xOffsetB && yOffsetA >= yOffset && yOffset >= yOffsetB)
        {
            Show(target, rotationSet);
            xOffset -= GameTime.DeltaTime * xSpeed;
            yOffset -= GameTime.DeltaTime * ySpeed;
            await Frame.Next(token);
        }
        await Frame.DelaySeconds(delayTime, token);
    }

    // The image's own offset and turn of its picture stand for the material's texture offset and its "_UVRotation".
    private void Show(Image target, float rotation)
    {
        target.TextureOffset = new Vector2(xOffset, yOffset);
        target.TextureRotation = rotation;
    }
}
