namespace Tilweave.Game.Rules;

/// <summary>The family of levels that a <see cref="LevelVerifier"/> looks at.</summary>
public enum GAMETYPE
{
    NORMAL = 0,
    BOSS = 1,
}
