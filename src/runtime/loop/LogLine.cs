using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>Says whether a log line of one level would be heard now, before its text is built.</summary>
public interface ILogSwitch
{
    static abstract bool IsOn { get; }
}

/// <summary>
/// The text of an interpolated log line, built only when <typeparamref name="TSwitch"/> is on: a line of a level that is off costs a
/// test and no string. Its holes are not evaluated then either.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine<TSwitch> where TSwitch : ILogSwitch
{
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount, out bool isOn)
    {
        IsOn = isOn = TSwitch.IsOn;
        if (isOn) text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);
    }

    public readonly bool IsOn { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);
    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    /// <summary>The text, once; empty for a line that is off.</summary>
    public string ToStringAndClear() => IsOn ? text.ToStringAndClear() : "";
}
