using Tilweave.Modules.Util;

namespace Tilweave.Game.Views;

/// <summary>Draws a line through some objects, a segment at a time, and pops each object as the line leaves it.</summary>
public sealed class LineHelper : SceneSingleton<LineHelper>
{
    private static readonly Color Unseen = Color.White.WithAlpha(0), Shown = Color.FromBytes(255, 255, 255, 204);

    public readonly List<SelectLine> effects = [];

    private readonly List<LineRenderer> lines = [];
    private CancellationTokenSource? lineRoutine;

    /// <summary>Removes the segments drawn so far, but does not stop a line that is still growing.</summary>
    public void MakeLineFadeIn(IReadOnlyList<Node> objects, float delay)
    {
        ResetLine();
        if (objects.Count < 2) return;
        lineRoutine = CancellationTokenSource.CreateLinkedTokenSource(Token);
        CoMakeLine(objects, delay, lineRoutine.Token).Forget();
    }

    public void StopLineRoutine() => lineRoutine?.Cancel();

    public void ResetLine()
    {
        RemoveLines();
        effects.ForEach(QFPool.Abandon);
        effects.Clear();
    }

    public void ResetLineFadeOut(IReadOnlyList<Node> objects)
    {
        foreach (var item in objects.Take(lines.Count)) Pop(item);
        Tweens.Together([.. lines.Select(line => Fade(line, Color.White, Unseen, 0.2f))]).SetId(this).OnComplete(RemoveLines);
    }

    private static void Pop(Node item)
    {
        var id = (nameof(Pop), item);
        Tweens.Complete(id);
        item.LocalScale = new Vector3(0.1f);
        Tweens.Sequence(item.TweenScale(1.2f, 0.2f).SetEase(Ease.OutCubic), item.TweenScale(1, 0.1f).SetEase(Ease.Linear)).SetId(id)
            .OnComplete(() =>
            {
                if (!item.IsDestroyed) item.LocalScale = Vector3.One;
            });
    }

    private static Tween Fade(LineRenderer line, Color from, Color to, float seconds)
    {
        Tweens.Kill(line);
        line.StartColor = line.EndColor = from;
        return Tweens.To(() => from, color => line.StartColor = line.EndColor = color, to, seconds).SetId(line);
    }

    private async Task CoMakeLine(IReadOnlyList<Node> objects, float delay, CancellationToken token)
    {
        for (var i = 0; i < objects.Count - 1; i++)
        {
            Pop(objects[i]);
            // Lines hang under this component's own node, which stands in for a kept transform.
            var line = QFPool.GetItem(ChainTemplates.LinkLinePool, Node).Require<LineRenderer>();
            line.Node.ResetPose();
            // Lines are ordered by sorting layer, so the points need no depth in front of the objects.
            line.SetPoints(objects[i].WorldPosition.XY(), objects[i + 1].WorldPosition.XY());
            line.Width = 1;
            _ = Fade(line, Unseen, Shown, 0.4f);
            lines.Add(line);
            await Frame.DelaySeconds(delay, token);
        }
    }

    private void RemoveLines()
    {
        Tweens.Kill(this);
        foreach (var line in lines)
        {
            Tweens.Kill(line);
            QFPool.Abandon(line);
        }

        lines.Clear();
    }
}
