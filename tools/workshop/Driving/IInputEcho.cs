using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// Is told each input that a <see cref="Driver"/> gives its game, before the game takes it: for playing the same input into another copy
/// of the game, such as the executable in a real window. Points are screen pixels, y up.
/// </summary>
public interface IInputEcho
{
    void Press(Vector2 point);

    void Move(Vector2 point);

    void Release();

    void Wheel(float notches);

    void Key(Key key, bool down);

    /// <summary>The right mouse button.</summary>
    void Secondary(bool held);
}
