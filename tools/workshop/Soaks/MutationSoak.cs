using Tilweave.Engine.Formats;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>Damages the file of a <see cref="RandomLevel"/>. It must then be refused or play; anything else throws.</summary>
public static class MutationSoak
{
    private const int Moves = 10;

    /// <summary>False when the damaged file was refused.</summary>
    public static bool Play(ulong seed)
    {
        using var world = new World(seed);
        var random = new RandomStream(seed, nameof(MutationSoak));
        LevelFile sound = RecordFormatSerializationManager.Save(RandomLevel.Create(seed));

        // Otherwise a check that refused everything would pass.
        GameLevel.Read(sound);

        using var game = Open(new LevelMutator(random).Mutate(sound), seed);
        if (game is null) return false;
        game.Start();
        for (var move = 0; move < Moves && game.IsReady && RandomChains.Find(game.Controller, random) is { } chain; move++) game.Play(chain);

        if (world.Log.TakeFailures() is [var first, ..]) throw new InvalidOperationException($"A damaged level logged a failure: {first}");
        if (game.Controller.HasLockedTile()) throw new InvalidOperationException("A damaged level left a lock behind");
        return true;
    }

    private static HeadlessGame? Open(LevelFile file, ulong seed)
    {
        try
        {
            return new HeadlessGame(controller => GameLevel.Load(controller, file), seed);
        }
        catch (LevelFormatException)
        {
            return null;
        }
    }
}
