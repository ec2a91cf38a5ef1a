namespace Tilweave.Engine.Model;

/// <summary>The registry through which a game hands the engine its content. Templates are only ever cloned, never placed.</summary>
public interface IGameInitializer
{
    /// <summary>In view units.</summary>
    float TileWidth { get; }
    float TileHeight { get; }

    IReadOnlyDictionary<EntityIndex, Entity> EntityTemplates { get; }
    IReadOnlyDictionary<MissionIndex, Mission> MissionTemplates { get; }

    /// <summary>The number of mission slots of a level; unused ones hold null.</summary>
    int MissionCount { get; }

    /// <summary>The missions that the level tools offer.</summary>
    IReadOnlyList<(string Name, Mission? Mission)> Missions { get; }

    /// <summary>The defaults; every board gets its own clones, in this order.</summary>
    IReadOnlyList<GlobalSetting> GlobalSettings { get; }

    /// <summary>The editor's palette.</summary>
    IReadOnlyList<Entity> ForPlacementEntities { get; }

    /// <summary>One name for each piece colour.</summary>
    IReadOnlyList<string> ColorNames { get; }

    /// <summary>The number of star thresholds.</summary>
    int ScoreCount { get; }
    IReadOnlyList<float> DefaultScoreMultiplier { get; }

    /// <summary>What a mystery piece can turn into.</summary>
    IReadOnlyList<(string Name, Entity Entity)> MysteryEntities { get; }
    IReadOnlyList<CreatorDetail> CreatorEntities { get; }

    /// <summary>Never empty: the first is the spreader setting's default.</summary>
    IReadOnlyList<CreatorDetail> SpreaderEntities { get; }
    IReadOnlyList<CreatorDetail> SpecialPieceEntities { get; }

    /// <summary>What a boss throws; null switches the boss step off.</summary>
    IReadOnlyList<CreatorDetail>? BossAttackEntities { get; }

    /// <summary>One object for each index, reused every time it is entered.</summary>
    IReadOnlyDictionary<GameStateIndex, GameState> States { get; }

    /// <summary>The number of targets of a destroyed fly-away piece.</summary>
    int FlyCount { get; }
    int FirstSelectedEntityForPlacement { get; }
    IReadOnlyDictionary<MissionIndex, ILevelVerify> Verifiers { get; }

    /// <summary>The combo size from which the combo is shown after a move.</summary>
    int ShowComboCount { get; }

    Tile CreateTile(IGameController controller, int x, int y);

    /// <summary>A copy of <paramref name="tile"/> for a cloned board.</summary>
    Tile CreateTile(IGameController controller, Tile tile);
    void DestroyTile(Tile tile);
}
