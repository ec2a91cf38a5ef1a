using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class SmoothCurvesTests
{
    [Fact]
    public void Clips_with_the_same_keys_share_one_curve_that_goes_through_them_as_its_own_would()
    {
        (float, float)[] keys = [(0, 1), (0.25f, 3.5f), (0.5f, -2), (0.75f, 1.125f)];
        var shared = SmoothCurves.Through(keys);
        var own = Curve.Smooth(keys);
        Assert.Same(shared, SmoothCurves.Through([.. keys]));
        // A caller that changes its keys afterwards changes neither the kept curve nor what later clips with the first keys get.
        keys[1] = (0.25f, 100);
        Assert.All(new[] { 0f, 0.1f, 0.25f, 0.4f, 0.6f, 0.75f, 2f }, time => Assert.Equal(own.Evaluate(time), shared(time)));
        Assert.Same(shared, SmoothCurves.Through([(0, 1), (0.25f, 3.5f), (0.5f, -2), (0.75f, 1.125f)]));
        Assert.NotSame(shared, SmoothCurves.Through(keys));
        Assert.Equal(Curve.Smooth(keys).Evaluate(0.2f), SmoothCurves.Through(keys)(0.2f));
    }
}
