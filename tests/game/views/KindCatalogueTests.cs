/*
 * Holds the catalogue of kinds, the table of looks, the registry and the written guide against one
 * another, so that a kind added in one place and forgotten in another fails here. Most tests walk
 * the whole catalogue, make a template from the registry and compare what the tables say of it.
 * The later tests try single cases: the sounds of a struck piece and the text of the first goal.
 */
using System.Text.RegularExpressions;
using Tilweave.Engine.View;
using Tilweave.Game.Views;

namespace Tilweave.Tests.Game;

/// <summary>Every kind has one entry in the rules' catalogue, and every kind that the game shows one look, with all that its uses need.</summary>
public sealed class KindCatalogueTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly CustomGameInitializer registry = new();

    public void Dispose() => world.Dispose();

    /// <summary>What the editor may place or the sketches may draw.</summary>
    private IEnumerable<KindEntry> Shown => KindCatalogue.All.Where(kind => kind.Palette is not null || kind.Sign is not null);

    /// <summary>
    /// Rows without a mission, or whose mission has no entity, drop out here.
    /// </summary>
    private IEnumerable<Entity> GoalTargets => registry.Missions.Select(row => row.Mission?.MissionEntity).OfType<Entity>();

    [Fact]
    public void Every_kind_has_a_complete_entry_in_the_rules()
    {
        // Equal counts mean that no two entries share an index.
        Assert.Equal(KindCatalogue.All.Count, KindCatalogue.ByIndex.Count);
        foreach (var kind in KindCatalogue.All)
        {
            // A key that stands for another kind shares that one's template.
            var template = kind.Template(registry);
            if (template.Index != kind.Index) Assert.IsType(KindCatalogue.ByIndex[template.Index].Template(registry).GetType(), template);
            // The tile modifier is the one kind that may be on the palette without a sign.
            Assert.True(kind.Palette is null || kind.Sign is not null || kind.Index == EntityIndex.TILE_MODIFIER, $"{kind.Index} is on the palette but has no sign");
            // Either a first level or an early place calls for a sign; a kind with neither passes.
            Assert.True(kind.FirstLevel is null && kind.EarlyPlace is null || kind.Sign is not null, $"{kind.Index} has a first level but no sign");
            // A kind without a first level is checked as 1, which passes.
            Assert.InRange(kind.FirstLevel ?? 1, 1, CampaignCheck.LevelCount);
            Assert.Equal(kind.Sign?.IsShape == true, kind.Sign is not null && "AEZ@%<>^v".Contains(kind.Sign.Signs[0]));
        }
        foreach (var goal in GoalTargets)
        {
            // A goal whose kind is not in the catalogue throws here, before the named checks.
            var kind = KindCatalogue.ByIndex[goal.Index];
            Assert.True(kind.LogName is not null && kind.Solver is not null, $"the goal {goal.Index} has no log name or solver weights");
            Assert.True(kind.Word is not null || goal.Index == EntityIndex.NORMAL_PIECE, $"the goal {goal.Index} has no word in the sketches");
        }

        var spawned = registry.CreatorEntities.Select(detail => detail.entity.Index).ToHashSet();
        // A word is of use in a sketch only if its kind can be spawned or be a goal.
        Assert.All(KindCatalogue.ByWord.Values, kind => Assert.True(spawned.Contains(kind) || GoalTargets.Any(goal => goal.Index == kind)));
        // The columns must be 0, 1, 2 and so on without a gap or a repeat: 0 1 1 3 fails, as does
        // 0 1 3.
        Assert.Equal(Enumerable.Range(0, NewSolverSetting.indexString.Count), KindCatalogue.All.Select(kind => kind.Solver?.Column).OfType<int>().Order());
        // A sign used by two kinds would be counted twice on the left but fill one key on the
        // right.
        Assert.Equal(KindCatalogue.All.Sum(kind => kind.Sign?.Signs.Length ?? 0), KindCatalogue.BySign.Count);
        Assert.Equal(KindCatalogue.All.Count(kind => kind.EarlyPlace is not null), KindCatalogue.All.Select(kind => kind.EarlyPlace).OfType<int>().Distinct().Count());
    }

    [Fact]
    public void The_makers_lists_hold_each_place_once_and_each_line_makes_its_own_kind()
    {
        foreach (var list in Enum.GetValues<CandidateList>())
        {
            var places = KindCatalogue.Candidates(list).Select(line => line.Place).ToList();
            // The places must also come in order: 0 2 1 fails although none is missing.
            Assert.True(places.SequenceEqual(Enumerable.Range(0, places.Count)), $"{list} holds the places {string.Join(' ', places)}");
        }
        foreach (var kind in KindCatalogue.All)
            Assert.All(kind.Candidates ?? [], line => Assert.Equal(kind.Index, line.Make().Index));
        Assert.True(KindCatalogue.All.All(kind => kind.Booster is null || kind.LogName is not null), "a kind with booster advice has no log name");
    }

    /// <summary>The sketches' guide keeps a table of the signs; the catalogue is what it must agree with.</summary>
    [Fact]
    public void The_level_guide_lists_every_sign_of_the_catalogue_and_no_other()
    {
        var guide = File.ReadAllText(Path.Combine(SketchBook.FindFolder(), "README.md"));
        // Both headings have to stay in the guide, in this order; without one of them the slice
        // throws.
        var table = guide[guide.IndexOf("## Signs", StringComparison.Ordinal)..guide.IndexOf("## In tests", StringComparison.Ordinal)];
        // Only the first cell of a row is read, and only the first character of each quoted sign,
        // so `D2` would count as D. A pipe is written with a backslash in the table and is turned
        // back before that.
        var listed = table.Split('\n').Where(row => row.StartsWith("| `", StringComparison.Ordinal))
            .SelectMany(row => Regex.Matches(row[..row.IndexOf(" | ", StringComparison.Ordinal)], "`([^`]+)`"))
            .Select(sign => sign.Groups[1].Value.Replace("\\|", "|")[0]).ToHashSet();
        // Holes and gaps are no kind; a colour or a coin alone is a candy. The left wall is the mirror's, never written.
        char[] notKinds = ['_', '#', 'r', 'y', 'g', 'b', 'o', '$'];
        var signs = KindCatalogue.BySign.Keys.Where(sign => sign != SketchMark.LeftWall).ToHashSet();
        // Checked both ways: a sign missing from the guide fails here, and one that only the guide
        // knows fails next.
        Assert.Empty(signs.Except(listed));
        Assert.Empty(listed.Except(signs).Except(notKinds));
    }

    [Fact]
    public void A_kind_is_named_in_the_logs_by_one_marker_only()
    {
        // A kind with a log name but no marker of its own is known by its index; one without a log
        // name takes no part.
        var markers = KindCatalogue.All.Select(kind => kind.LogName?.Marker ?? (kind.LogName is null ? null : kind.Index.ToString())).OfType<string>().ToList();
        // The search is for text within text, so a marker that is contained in another one would
        // also be caught.
        foreach (var entity in registry.ForPlacementEntities.Concat(registry.EntityTemplates.Values))
            Assert.True(markers.Count(marker => entity.ToString()!.Contains(marker)) <= 1, $"{entity} holds two markers");
    }

    [Fact]
    public void Every_kind_that_the_game_shows_has_one_look()
    {
        EngineTemplates.Register();
        // This must be evaluated before the game's templates are registered. Left lazy, the query
        // would also count the game's views as the engine's, and the loop below would skip the
        // kinds it is meant to check.
        var engines = Shown.Where(kind => EntityTemplates.HasView(kind.Template(registry))).Select(kind => kind.Index).ToHashSet();
        GameTemplates.Register();

        Assert.Equal(KindLooks.All.Count, KindLooks.All.DistinctBy(look => look.ClassName).Count());
        Assert.All(KindLooks.All, look => Assert.Contains(look.Index, KindCatalogue.ByIndex.Keys));
        foreach (var kind in Shown.Where(kind => !engines.Contains(kind.Index)))
        {
            var template = kind.Template(registry);
            // Looked up by the template's index, because a key that stands for another kind shares
            // that one's look.
            Assert.True(KindLooks.ByIndex.ContainsKey(template.Index), $"{kind.Index} has no look");
            Assert.True(EntityTemplates.HasView(template), $"{kind.Index} has no view");
            Assert.All(kind.Palette?.Invoke(registry) ?? [], entry => Assert.True(EntityTemplates.HasView(entry), $"{entry} has no view"));
        }
        Assert.All(GoalTargets, goal => Assert.True(KindLooks.ByIndex.ContainsKey(goal.Index), $"the goal {goal.Index} has no look"));
    }

    [Theory]
    [InlineData("D2", "", "")]
    [InlineData("D", "destroy_doughnut", "destroy_doughnut")]
    [InlineData("Kr", "package_hit", "collect_package")]
    [InlineData("U", "cupcake_hit", "")]
    [InlineData("N", "", "")]
    public void A_kind_sounds_as_its_look_says(string sign, string hit, string destroy)
    {
        // The sign is in the upper of two rows, hence tile (0, 1). The pattern always matches and
        // serves only to name the compiled file inside the expression.
        var entity = SketchBook.Read("cues", $"level 1\ngoals r 9\nboard\n{sign} r r\nr r r")[0].Compile() is var file
            ? GameLevel.Read(file).GetTile(0, 1)!.Entities.Sorted.First(entity => entity.Index != EntityIndex.NORMAL_PIECE)
            : null!;
        // The bare D is brought to zero durability, so it is asked for its sounds as a finished
        // piece, while D2 stays as sketched and is silent.
        if (sign == "D") ((IDurability)entity).Durability = 0;
        Assert.Equal((hit, destroy), (KindLooks.HitSound(entity) ?? "", KindLooks.DestroySound(entity) ?? ""));
    }

    [Fact]
    public void The_ready_ribbon_names_the_first_goal()
    {
        Assert.Equal("Put the sweets in the Basket!", KindLooks.GoalText(new CustomPackagePiece(10, ColorIndex.RANDOM)));
        Assert.Equal("Collect the sweets!", KindLooks.GoalText(new CustomNormalPiece(ColorIndex.RANDOM)));
        // Without a goal the text is the same general one that a candy gets.
        Assert.Equal("Collect the sweets!", KindLooks.GoalText(null));
    }
}
