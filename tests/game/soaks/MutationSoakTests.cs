/*
 * Plays seeds 1 to 150 of the damaged-level soak and counts the runs that report a played level.
 */
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class MutationSoakTests
{
    [Fact]
    public void A_damaged_level_file_is_refused_or_plays()
    {
        var played = 0;
        Assert.All(Enumerable.Range(1, 150), seed => played += MutationSoak.Play((ulong)seed) ? 1 : 0);
        // Both outcomes must occur: at least 20 runs play and at least 20 do not.
        Assert.InRange(played, 20, 130);
    }
}
