namespace Tilweave.Game.Rules;

/// <summary>
/// What the rules know of one kind of entity: its template and the lines that the palette, the sketches, the logs, the solver, the proving
/// player and the campaign's checks keep about it. Only the template is required.
/// </summary>
/// <param name="Index">The key under which level files name the kind. A few keys stand for another kind's template.</param>
public sealed record KindEntry(EntityIndex Index, Func<CustomGameInitializer, Entity> Template)
{
    /// <summary>What the editor's palette offers of the kind, the empty cells that close its row included.</summary>
    public Func<CustomGameInitializer, IEnumerable<Entity>>? Palette { get; init; }

    /// <summary>How the level sketches draw it.</summary>
    public KindSign? Sign { get; init; }

    /// <summary>Its name in a sketch's goal and spawn lines.</summary>
    public string? Word { get; init; }

    /// <summary>Its name in the logs, and so in the booster advice.</summary>
    public KindLogName? LogName { get; init; }

    public SolverWeights? Solver { get; init; }

    /// <summary>What a chain gains by hitting it and by splashing it, as the proving player sees it.</summary>
    internal Func<BoardWorth, Tile, Entity, (int Hit, int Splash)>? Worth { get; init; }

    /// <summary>The first level that may show it, which must then show it.</summary>
    public int? FirstLevel { get; init; }

    /// <summary>Its place among the kinds that the first hundred levels bring in, which they must bring in in that order.</summary>
    public int? EarlyPlace { get; init; }

    /// <summary>The kind that a player takes it for, where the campaign counts kinds.</summary>
    public EntityIndex? SeenAs { get; init; }

    /// <summary>The in-level booster that the play page suggests while it is a goal: the kind needs a log name for that.</summary>
    public BoosterAdvice? Booster { get; init; }

    /// <summary>Its lines in the lists of what creators, spreaders, boss throws and mystery hats make.</summary>
    public IReadOnlyList<KindCandidate>? Candidates { get; init; }

    /// <summary>The level settings that a creator's line of it brings, given the entity of that line; without it, one spawn setting.</summary>
    internal Func<CustomGameInitializer, Entity, GlobalSetting[]>? CreatorSettings { get; init; }
}

/// <summary>The lists of what the board's makers make. Level files refer to their lines by place.</summary>
public enum CandidateList
{
    Creators,
    Spreaders,
    BossAttacks,
    MysteryHats,
}

/// <summary>One line of a <see cref="CandidateList"/>, at its place in it. A creator's line also has a priority and a picture.</summary>
public sealed record KindCandidate(CandidateList List, int Place, string Name, Func<Entity> Make)
{
    public int Priority { get; init; } = 1;

    public string Sprite { get; init; } = "";
}

/// <summary>The in-level boosters that the booster advice may name.</summary>
public enum BoosterAdvice
{
    HAMMER,
    WAND,
    HONEY,
}

/// <summary>The signs of a kind in a level sketch, what they may carry, and how one tile's sign becomes the entity.</summary>
public sealed record KindSign(string Signs, bool TakesColor, bool TakesNumber)
{
    /// <summary>Null for a kind that spans tiles, or runs along a belt: the board lays those by their shapes.</summary>
    internal Func<SketchMark, IGameController, Entity>? Make { get; init; }

    public bool IsShape => Make is null;
}

/// <summary>A kind's name in the logs. <paramref name="Marker"/> is what its text form contains: the kind's key unless it is given.</summary>
public sealed record KindLogName(string Name, string? Marker = null);

/// <summary>What the solver's develop log and score table hold of a kind. Linking and hitting start out worth the same.</summary>
/// <param name="Column">Its place in the columns of the develop log.</param>
public sealed record SolverWeights(int Column, string Name, int AsGoal, int Otherwise, SolverRule Rule = SolverRule.Own);

/// <summary>How the solver scores a kind: a kind that is both takes the splash rule, and the marshmallow its own before either.</summary>
[Flags]
public enum SolverRule
{
    /// <summary>A rule of the kind's own, or nothing.</summary>
    Own = 0,
    Plain = 1,
    Splash = 2,
}
