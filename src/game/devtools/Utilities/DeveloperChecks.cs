using Tilweave.Game.Play;
using Tilweave.Game.Views.HWExtention;
using static Tilweave.Game.Rules.EngineChecker;

namespace Tilweave.Game.Devtools;

/// <summary>Lists the labels under its roots that ask for bold text, which the game's fonts already are.</summary>
public sealed class SearchBoldText : Component
{
    public List<Node> Roots = [];

    public void SearchBold()
    {
        var found = 0;
        foreach (var node in Roots.SelectMany(root => root.GetChildren() ?? []))
        {
            if (node.Get<Text>() is not { } label || !IsBold(label.Value)) continue;
            LogOnlyEditor($"[{found++}] : Bold {label.Value} ", LOG_COLOR.MAGENTA, node);
        }
    }

    // A label has one weight of font, so it asks for bold through its rich text alone.
    public static bool IsBold(string text) => text.Contains("<b>", StringComparison.OrdinalIgnoreCase);
}

/// <summary>With the 9 key, lists in the editor's log the buttons under it that nothing listens to.</summary>
public sealed class SearchMissingButtons : Component
{
    // Here and below, a player's keys do nothing: these tools answer only in the editor or with the developer flag.
    protected override void OnUpdate()
    {
        if (IsEditorOrCheat() && Input.KeyPressed(Key.Digit9)) SearchMissing();
    }

    public IReadOnlyList<Node> SearchMissing()
    {
        var missing = (Node.GetChildren() ?? []).Where(node => node.Get<Button>() is { HasListeners: false }).ToList();
        foreach (var node in missing) LogOnlyEditor("missing click", LOG_COLOR.MAGENTA, node);
        return missing;
    }
}

/// <summary>Shows the play page's state, and with the B key sends <see cref="test"/> on a round trip.</summary>
public sealed class DebugHandler : Component
{
    public PlayPage? page;
    public Text? state;
    public Node? test;

    protected override void OnUpdate()
    {
        if (!IsEditorOrCheat()) return;
        if (Input.KeyPressed(Key.B)) TestTween();
        if (state is not null) state.Value = $"state : {page?.GetGameStateIndex()}";
    }

    public Sequence? TestTween()
    {
        if (test is not { } node) return null;
        var home = node.LocalPosition;
        var sequence = Tweens.Sequence()
            .Append(node.TweenLocalMove(home + new Vector3(-400, 0, 0), 5))
            .Append(node.TweenLocalMove(home, 5))
            .Insert(1.5f, node.TweenLocalMove(home + new Vector3(0, 400, 0), 5))
            .Append(node.TweenLocalMove(home, 5));
        return sequence;
    }
}

/// <summary>With A or B, moves every sprite under it to the back or the front layer, in the marshmallow material.</summary>
public sealed class TestComponentLayerChange : Component
{
    public const string MaterialName = "MarshmallowMat";

    protected override void OnUpdate()
    {
        if (!IsEditorOrCheat()) return;
        var sprites = Node.SelfAndDescendants(includeInactive: true).Skip(1).SelectMany(node => node.Components.OfType<SpriteRenderer>()).ToList();
        if (Input.KeyPressed(Key.A)) Change(sprites, SortingLayers.Default);
        if (Input.KeyPressed(Key.B)) Change(sprites, SortingLayers.Front);
    }

    public static void Change(IEnumerable<SpriteRenderer> sprites, string layer)
    {
        var material = Tilweave.Engine.View.MaterialCacheManager.Instance.GetMaterial(MaterialName);
        foreach (var sprite in sprites)
        {
            sprite.Material = material;
            sprite.SortingLayer = layer;
        }
    }
}
