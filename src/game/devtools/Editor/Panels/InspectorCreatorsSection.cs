namespace Tilweave.Game.Devtools;

/// <summary>
/// What falls from the top besides candies: for each kind that the creators can make, whether every creator on the board makes it, how
/// many of it may be on the board at most, and after how many turns another may come.
/// </summary>
public sealed class InspectorCreatorsSection : InspectorSection
{
    public const int MaxCount = 99, MaxInterval = 99;

    private readonly List<(CreatorDetail Detail, Toggle Check, NumberField Most, NumberField Every)> rows = [];
    private readonly Text note;

    public InspectorCreatorsSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "creators", "Creators")
    {
        var header = AddRow("header", spacing: 6);
        AddLabel(header, "Falls from the top", Width - 2 * 160 - 12, 22);
        AddLabel(header, "at most", 160, 22).Aligned(Anchor.Center);
        AddLabel(header, "every … turns", 160, 22).Aligned(Anchor.Center);
        foreach (var (index, detail) in Editor.Registry.CreatorEntities.Index())
        {
            var row = AddRow("creates_" + index, spacing: 6);
            var check = row.AddCheckBox("check", on => Select(detail, on));
            check.RectNode.Sized(52, 52);
            AddIcon(row, detail.entity, 48);
            AddLabel(row, PaletteLabel.Of(Editor.Registry, detail.entity), Width - 52 - 48 - 2 * 160 - 5 * 6, 22);
            var most = NumberField.Add(row, "most", 0, MaxCount, width: 56, height: 48);
            most.Changed += value => Change(detail, parameter => parameter.maxCount = value);
            var every = NumberField.Add(row, "every", 0, MaxInterval, width: 56, height: 48);
            every.Changed += value => Change(detail, parameter => parameter.generateInterval = value);
            rows.Add((detail, check, most, every));
        }

        note = AddLabel(List.Content, "", Width, 22).Named("note");
    }

    public override void Refresh()
    {
        var creators = Creators();
        foreach (var (detail, check, most, every) in rows)
        {
            check.SetSilently(creators.Length > 0 && creators.All(creator => creator.IsSelected(detail.entity)));
            check.Interactable = creators.Length > 0;
            var spawn = SpawnOf(detail)?.Parameter;
            (most.Node.Active, every.Node.Active) = (spawn is not null, spawn is not null);
            (most.Value, every.Value) = (spawn?.maxCount ?? 0, spawn?.generateInterval ?? 0);
        }

        note.Value = creators.Length == 0 ? "There are no creators on the board: place some in the top row." : $"{creators.Length} creators on the board.";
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
