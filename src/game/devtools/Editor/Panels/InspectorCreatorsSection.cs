namespace Tilweave.Game.Devtools;

/// <summary>
/// What falls from the top besides candies: for each kind that the creators can make, whether every creator on the board makes it, how
/// many of it may be on the board at most, and after how many turns another may come.
/// </summary>
public sealed class InspectorCreatorsSection : InspectorSection
{
    public const int MaxCount = 999, MaxInterval = 99;

    private readonly List<(CreatorDetail Detail, Toggle Check, Node Limits, NumberField Most, NumberField Every)> rows = [];
    private readonly Text note;

    public InspectorCreatorsSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "creators", "Creators")
    {
        AddLabel(List.Content, "What falls from the top", Width, IsWide ? 22 : 17);
        foreach (var (index, detail) in Editor.Registry.CreatorEntities.Index())
        {
            var item = List.Content.AddColumn("creates_" + index, spacing: 4);
            item.Alignment = Anchor.TopLeft;
            var head = AddRow("head", 6, item);
            var size = RowHeight * 0.85f;
            var check = head.AddCheckBox("check", on => Select(detail, on));
            check.RectNode.Sized(size, size);
            AddIcon(head, detail.entity, size);
            AddLabel(head, PaletteLabel.Of(Editor.Registry, detail.entity), Width - 2 * size - 12, IsWide ? 22 : 17).RectNode.Height = size;
            // Only a kind that falls has limits to set.
            var limits = item.AddColumn("limits", spacing: 4);
            limits.Alignment = Anchor.TopLeft;
            var most = AddField("at most on the board", "most", 0, MaxCount, parent: limits);
            most.Changed += value => Change(detail, parameter => parameter.maxCount = value);
            var every = AddField("one every … turns", "every", 0, MaxInterval, parent: limits);
            every.Changed += value => Change(detail, parameter => parameter.generateInterval = value);
            rows.Add((detail, check, limits.Node, most, every));
        }

        note = List.Content.AddBodyText("", IsWide ? 22 : 17).Named("note").Sized(Width, 50).Aligned(Anchor.TopLeft);
    }

    public override void Refresh()
    {
        var creators = Creators();
        foreach (var (detail, check, limits, most, every) in rows)
        {
            var selected = creators.Length > 0 && creators.All(creator => creator.IsSelected(detail.entity));
            check.SetSilently(selected);
            check.Interactable = creators.Length > 0;
            var spawn = SpawnOf(detail)?.Parameter;
            limits.Active = selected && spawn is not null;
            (most.Value, every.Value) = (spawn?.maxCount ?? 0, spawn?.generateInterval ?? 0);
        }

        note.Value = creators.Length == 0 ? "There are no creators on the board: place some in the top row." : $"{creators.Length} creators on the board.";
        note.RectNode.Height = Math.Max(30, note.PreferredHeight + 4);
    }

    private Creator[] Creators() => [.. Controller.Tiles.SelectMany(tile => tile.Entities.OfType<Creator>())];

    private SpawnPieceGlobalSetting? SpawnOf(CreatorDetail detail) =>
        Controller.GlobalSettings.OfType<SpawnPieceGlobalSetting>().FirstOrDefault(setting => setting.Spawns(detail.entity));

    private void Select(CreatorDetail detail, bool on)
    {
        foreach (var creator in Creators())
        {
            // A record's lists may be shared among clones: each creator is given a list of its own.
            var selections = creator.Parameter?.creatorSelections ?? [];
            var found = selections.Any(selection => Makes(selection, detail));
            creator.Parameter = new CreatorParameter
            {
                creatorSelections =
                [
                    .. selections.Select(selection => Makes(selection, detail) ? new CreatorSelectionParameter(selection.createdEntity, on) : selection),
                    .. found ? [] : new[] { new CreatorSelectionParameter(detail.entity.Clone(), on) },
                ],
            };
        }

        Panel.Edited();
        Refresh();
    }

    private static bool Makes(CreatorSelectionParameter selection, CreatorDetail detail) => selection.createdEntity?.CompareTo(detail.entity) == 0;

    private void Change(CreatorDetail detail, Action<SpawnConditionParameter> change)
    {
        if (SpawnOf(detail) is not { Parameter: { } shared } setting) return;
        // A new level's settings share their records with the registry's templates: the level gets its own.
        var parameter = (SpawnConditionParameter)shared.Clone();
        change(parameter);
        setting.Parameter = parameter;
        Panel.Edited();
    }
}
