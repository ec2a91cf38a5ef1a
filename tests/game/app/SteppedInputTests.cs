using System.Numerics;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class SteppedInputTests
{
    /// <summary>
    /// The ticks that carry the driver's input wait for the workers as its other steps do: were they to run ahead, what a worker hands
    /// back would arrive after a number of ticks that depends on the machine's load, and a seed would not replay its path.
    /// </summary>
    [Fact]
    public void Work_handed_to_a_worker_comes_back_within_the_input_that_follows_however_slow_the_worker()
    {
        using var driver = Driver.Blank();
        int? arrived = null;
        int start;
        using (driver.World.Enter())
        {
            start = GameTime.FrameCount;
            Arrive().Forget();
        }
        driver.Tap(new Vector2(10, 10));

        Assert.Equal(start + 1, arrived);

        async Task Arrive()
        {
            await Worker.Run(() =>
            {
                Thread.Sleep(300);
                return 0;
            });
            arrived = GameTime.FrameCount;
        }
    }
}
