namespace Tilweave.PlatformLayer.Core;

/// <summary>The platform layer's argument checks. A failed one is reported, and the operation goes on with what it has.</summary>
public static class Expect
{
    /// <param name="subject">Class, operation and argument: "Alarm.Register key".</param>
    public static void Text(string? value, string subject)
    {
        if (string.IsNullOrEmpty(value)) Debugger.Assert(false, $"{subject} instance is null or empty");
    }

    internal static void AlertTexts(string operation, string title, string message, string positiveButton)
    {
        Text(title, $"{operation} title");
        Text(message, $"{operation} message");
        Text(positiveButton, $"{operation} positiveButton");
    }
}
