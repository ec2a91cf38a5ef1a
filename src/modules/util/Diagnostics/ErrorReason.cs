namespace Tilweave.Modules.Util;

/// <summary>The outcome of an account or consent step, with the reason when it failed.</summary>
public readonly record struct ErrorReason(bool isOk, string reason)
{
    public static ErrorReason Ok => new(true, "");
}
