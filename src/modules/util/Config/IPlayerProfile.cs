namespace Tilweave.Modules.Util;

/// <summary>What the modules need to know of the player. The platform layer installs it with <see cref="World.Set{T}"/>.</summary>
public interface IPlayerProfile
{
    /// <summary>The device's vendor identifier; empty when it has none.</summary>
    string VID { get; }

    bool IsEnableCheat { get; }

    internal static byte[] AsciiVid() => System.Text.Encoding.ASCII.GetBytes(World.Current.Find<IPlayerProfile>()?.VID ?? "");
}
