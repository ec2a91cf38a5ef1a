using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>A wait of the frames for one await, kept in its list's pool between uses.</summary>
internal sealed class WaitCell(WaitList list, World world) : FrameSource(world)
{
    private object? ending;

    public override object? Ending => ending;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Start(object? ending) => this.ending = ending;

    public void Cancel(CancellationToken token) => End(new TaskCanceledException("A task was canceled.", null, token));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Reuse()
    {
        ending = null;
        list.GiveBack(this);
    }
}
