/*
 * Holds one suggestion as it is deserialised: the fields take the raw JSON values, and the ignored
 * properties derive typed ones from them at each read.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Core;

public enum UpdatePriority
{
    NearlyNoNeed,
    Minor,
    Flexible,
    Recommended,
    StronglyRecommended,

    /// <summary>The one priority that forces the update.</summary>
    MustImmediately,
}

/// <summary>One entry of the update service's list.</summary>
public sealed class VersionSuggestion
{
    public string? version;
    public int versionCode;
    public int priority;
    public string? message;

    [JsonIgnore] public ZorvexVersion TargetVersion => new(version, versionCode);
    /// <summary>
    /// A number out of range is pulled to the nearest end: 9 becomes MustImmediately, and -1
    /// becomes NearlyNoNeed.
    /// </summary>
    [JsonIgnore] public UpdatePriority UpdatePriority => (UpdatePriority)Math.Clamp(priority, 0, (int)UpdatePriority.MustImmediately);

    public override string ToString() => $"({version}, {versionCode}, {(UpdatePriority)priority}, {message})";
}
