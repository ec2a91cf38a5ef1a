using System.Runtime.CompilerServices;

namespace Tilweave.Engine.Formats;

/// <summary>For the parts that a short record or a half-made parameter can lack.</summary>
internal static class Presence
{
    public static T Required<T>(this T? part, [CallerArgumentExpression(nameof(part))] string name = "") where T : class =>
        part ?? throw new ArgumentException($"{name[(name.LastIndexOf('.') + 1)..]} is missing");
}
