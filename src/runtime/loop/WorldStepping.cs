namespace Tilweave.Runtime.Loop;

/// <summary>Steps a world as fast as the machine allows, for tests and tools. Each tick waits for the work handed to workers.</summary>
public static class WorldStepping
{
    public static void Tick(this World world, int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            Worker.Settle(world);
            world.Tick();
        }
    }

    /// <summary>Steps through that many seconds of real time.</summary>
    public static void Run(this World world, double seconds) => world.Tick((int)Math.Round(seconds * World.TicksPerSecond));

    /// <summary>Whether the condition came to hold within <paramref name="limit"/> seconds of the world's real time.</summary>
    public static bool TryRunUntil(this World world, Func<bool> condition, double limit = 120)
    {
        for (var left = (long)(limit * World.TicksPerSecond); !condition(); left--)
        {
            if (left <= 0) return false;
            Worker.Settle(world);
            world.Tick();
        }
        return true;
    }

    public static void RunUntil(this World world, Func<bool> condition, double limit = 120)
    {
        if (!world.TryRunUntil(condition, limit)) throw new TimeoutException($"Still waiting after {limit} s of game time.");
    }

    /// <summary>Steps until the task has ended, and throws what it threw.</summary>
    public static void Finish(this World world, Task task, double limit = 120)
    {
        world.RunUntil(() => task.IsCompleted, limit);
        task.GetAwaiter().GetResult();
    }

    public static T Finish<T>(this World world, Task<T> task, double limit = 120)
    {
        world.Finish((Task)task, limit);
        return task.Result;
    }
}
