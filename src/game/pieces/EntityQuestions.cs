using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Game.Pieces;

/// <summary>What the board's views, the boosters and the goals ask of an entity, so that none of them needs to know its class.</summary>
public static class EntityQuestions
{
    /// <summary>A plain candy, coins included.</summary>
    public static bool IsCandy([NotNullWhen(true)] this Entity? entity) => entity is CustomNormalPiece;

    public static bool IsCoin([NotNullWhen(true)] this Entity? entity) => entity is CustomNormalPiece candy && candy.Color.IsCoin();

    /// <summary>A marshmallow leaves only through a pot, so nothing but a lock over it can be hammered.</summary>
    public static bool IsSinker([NotNullWhen(true)] this Entity? entity) => entity is CustomMarshmallow;

    /// <summary>The pieces whose colour the candy wand takes: candies, butterflies, hats, bombs and rockets.</summary>
    public static bool TakesWandColor([NotNullWhen(true)] this Entity? entity) => entity is CustomNormalPiece
        or { Index: EntityIndex.CLIMBER_PIECE or EntityIndex.MYSTERY_PIECE or EntityIndex.TIME_BOMB_PIECE or EntityIndex.FLY_AWAY_PIECE };

    /// <summary>Marshmallows and butterflies come to rest without a bounce, and so does whatever lands on their tile.</summary>
    public static bool LandsStill([NotNullWhen(true)] this Entity? entity) => entity is CustomMarshmallow or CustomClimberPiece;

    /// <summary>A butterfly flutters into its place, and takes longer to swap.</summary>
    public static bool Flies([NotNullWhen(true)] this Entity? entity) => entity is CustomClimberPiece;
}
