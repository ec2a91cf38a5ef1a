namespace Tilweave.Modules.Media;

/// <summary>Watches the pools while the game is played, to size their warm-up.</summary>
public interface IPoolRecorder
{
    /// <summary>Writes what was seen as a profile and a warm-up summary in the data folder.</summary>
    void WriteProfile();
}
