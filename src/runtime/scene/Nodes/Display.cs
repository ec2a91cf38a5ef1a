using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>The pixels that the current world is drawn on. Screen points are pixels from the lower-left corner, y up.</summary>
public static class Display
{
    /// <summary>The design size in canvas units, and the size in pixels until a host says otherwise.</summary>
    public const int ReferenceWidth = 640, ReferenceHeight = 1136;

    /// <summary>The range of width over height within which the stage follows the window.</summary>
    public const float MinAspect = 0.449f, MaxAspect = 0.695f;

    public static event Action? Resized
    {
        add => Current.Resized += value;
        remove => Current.Resized -= value;
    }

    public static int Width => Current.Width;
    public static int Height => Current.Height;
    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels along the window's lower edge that the stage leaves free, for a banner. A change counts as a resize.</summary>
    public static int BottomInset
    {
        get => Math.Min(Current.BottomInset, Height / 2);
        set
        {
            if (value == Current.BottomInset) return;
            Current.BottomInset = value;
            Guard.Raise(Current.Resized);
        }
    }

    /// <summary>The stage's width over its height.</summary>
    public static float Aspect => Math.Clamp((float)Width / FreeHeight, MinAspect, MaxAspect);

    /// <summary>The centred pixels in which the game is laid out; only backgrounds reach beyond them.</summary>
    public static Rect Stage => Rect.Around(
        new Vector2(Width, Height + BottomInset) / 2,
        new Vector2(Math.Min(Width, FreeHeight * MaxAspect), Math.Min(FreeHeight, Width / MinAspect)));

    private static int FreeHeight => Height - BottomInset;
    private static State Current => World.Current.Get<State>();

    public static void Resize(int width, int height)
    {
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        if ((width, height) == (Width, Height)) return;
        (Current.Width, Current.Height) = (width, height);
        Guard.Raise(Current.Resized);
    }

    private sealed class State
    {
        public int Width { get; set; } = ReferenceWidth;
        public int Height { get; set; } = ReferenceHeight;
        public int BottomInset { get; set; }
        public Action? Resized { get; set; }
    }
}
