using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The row of boosters on the level screen, with their curtain.</summary>
public sealed class PlayBoosterHolder : Component
{
    public required UICurtainHandler curtainHandler { get; init; }

    public void Initialize() => UpdateBooster(false);
    public void UpdateBooster(bool isBooster) => curtainHandler.SetCurtain(isBooster);
    public void OnGameEnd() => UpdateBooster(false);
}
