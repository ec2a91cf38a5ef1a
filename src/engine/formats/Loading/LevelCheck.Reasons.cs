/*
 * Lets Require and RequireRange take an interpolated text without building it when the check
 * passes. The compiler makes a Reason from the checked values first, and the flag that its
 * constructor returns decides whether the parts of the text are evaluated at all. A failed check
 * then turns the Reason into the exception's message.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tilweave.Engine.Formats;

// A level that plays passes thousands of requirements: the reason for a refusal is only written once one fails.
public partial class LevelCheck
{
    /// <summary>
    /// The condition must stand before the reason, whose constructor receives it. Expressions
    /// inside the text do not run on success, so they must have no side effects.
    /// </summary>
    protected static void Require([DoesNotReturnIf(false)] bool sound, [InterpolatedStringHandlerArgument(nameof(sound))] ref Reason reason)
    {
        if (!sound) throw new LevelFormatException(reason.ToStringAndClear());
    }

    protected static void RequireRange(
        int value, int least, int most, [InterpolatedStringHandlerArgument(nameof(value), nameof(least), nameof(most))] ref Reason what)
    {
        // The string overload repeats the test, fails and adds the limits to the text.
        if (value < least || value > most) RequireRange(value, least, most, what.ToStringAndClear());
    }

    /// <summary>The text of a reason, which is only put together when the requirement fails.</summary>
    [InterpolatedStringHandler]
    protected ref struct Reason
    {
        /// <summary>
        /// Stays at its default when the check passes, as nothing is then appended or read.
        /// </summary>
        private DefaultInterpolatedStringHandler text;

        public Reason(int literalLength, int formattedCount, bool sound, out bool wanted)
        {
            wanted = !sound;
            text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        /// <summary>
        /// This must be the same test as in RequireRange, or a failure would have no text.
        /// </summary>
        public Reason(int literalLength, int formattedCount, int value, int least, int most, out bool wanted)
            : this(literalLength, formattedCount, value >= least && value <= most, out wanted)
        {
        }

        public void AppendLiteral(string literal) => text.AppendLiteral(literal);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

        public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

        public string ToStringAndClear() => text.ToStringAndClear();
    }
}
