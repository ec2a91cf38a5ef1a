using System.Globalization;
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Tools;

/// <summary>
/// Recognises a path drawn through a 3 by 3 grid of points over the camera's view, numbered 1 to 9 from the bottom left, row by row
/// upwards, and runs the handler registered for that path.
/// </summary>
public sealed class InputPatternManager : SceneSingleton<InputPatternManager>
{
    public Camera? viewCamera;

    /// <summary>The point last passed, or -1 while no pattern is being drawn.</summary>
    public int patternIndex = -1;

    public string pattern = "";
    public readonly Dictionary<string, Action> map = [];

    public static void RegisterPattern(string pattern, Action? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(pattern), "");
        Debugger.Assert(callback is not null, "");
        if (string.IsNullOrEmpty(pattern) || callback is null) return;
        Instance.map.TryAdd(pattern, callback);
    }

    public static void UnRegisterPattern(string pattern, Action? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(pattern), "");
        Debugger.Assert(callback is not null, "");
        if (string.IsNullOrEmpty(pattern) || callback is null) return;
        if (Instance.map.TryGetValue(pattern, out var registered) && registered == callback) Instance.map.Remove(pattern);
    }

    /// <summary>The number of the point under a screen position, or -1 between the points.</summary>
    public int PatternIndex(Vector3 position)
    {
        var camera = viewCamera ?? Camera.Main;
        var offset = camera.ScreenToWorld(position.XY()).XY() - camera.Position;
        var half = new Vector2(camera.OrthographicSize * camera.Viewport.Width / camera.Viewport.Height, camera.OrthographicSize);
        var (column, row) = (Third(offset.X, half.X), Third(offset.Y, half.Y));
        var centre = new Vector2(column, row) * half * (2f / 3);
        return Vector2.Distance(offset, centre) < (half.X + half.Y) / 10 ? column + 3 * row + 5 : -1;
    }

    public void OnMouseDown(Vector3 position)
    {
        patternIndex = PatternIndex(position);
        if (patternIndex >= 0) pattern = Number(patternIndex);
    }

    public void OnMouseDrag(Vector3 position)
    {
        if (patternIndex < 0) return;
        var index = PatternIndex(position);
        if (index < 0 || index == patternIndex) return;
        patternIndex = index;
        pattern += Number(index);
    }

    public void OnMouseUp(Vector3 position)
    {
        if (patternIndex >= 0 && PatternIndex(position) >= 0 && map.TryGetValue(pattern, out var handler)) handler();
    }

    protected override void OnStart()
    {
        viewCamera ??= Camera.Main;
        // The poll must exist for its events to be raised.
        InputManager.Instance.Idle();
        InputManager.onMouseDown += OnMouseDown;
        InputManager.onMouseDrag += OnMouseDrag;
        InputManager.onMouseUp += OnMouseUp;
    }

    // A world that ends takes its listeners along.
    protected override void OnDestroyed()
    {
        InputManager.onMouseDown -= OnMouseDown;
        InputManager.onMouseDrag -= OnMouseDrag;
        InputManager.onMouseUp -= OnMouseUp;
    }

    private static int Third(float offset, float half) => offset < -half / 3 ? -1 : offset >= half / 3 ? 1 : 0;

    private static string Number(int index) => index.ToString(CultureInfo.InvariantCulture);
}
