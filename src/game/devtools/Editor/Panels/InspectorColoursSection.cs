namespace Tilweave.Game.Devtools;

/// <summary>The weights by which new candies take each colour, in the easy, normal or hard variant of the level.</summary>
public sealed class InspectorColoursSection : InspectorSection
{
    public const int MaxWeight = 100, WeightStep = 5;

    private static readonly NormalPieceGlobalSettingType[] Variants =
        [NormalPieceGlobalSettingType.EASY, NormalPieceGlobalSettingType.NORMAL, NormalPieceGlobalSettingType.HARD];

    private readonly List<TextButton> variantButtons = [];
    private readonly List<NumberField> weights = [];
    private readonly Text note;

    public InspectorColoursSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "colours", "Colours")
    {
        var variants = AddRow("variants", spacing: 8);
        foreach (var variant in Variants)
        {
            var name = variant.ToString()[0] + variant.ToString()[1..].ToLowerInvariant();
            variantButtons.Add(variants.AddTextButton(name, () => Show(variant), Hue.Blue, (Width - 16) / 3, 60).Named("variant_" + name.ToLowerInvariant()));
        }

        foreach (var (index, colorName) in Editor.Registry.ColorNames.Index())
        {
            var row = AddRow("colour_" + index, spacing: 10);
            AddIcon(row, new CustomNormalPiece(new ColorIndex(index)), 52);
            AddLabel(row, colorName, 150);
            var weight = NumberField.Add(row, "weight", 0, MaxWeight, WeightStep, width: 90, height: 52);
            weight.Changed += value => SetWeight(index, value);
            weights.Add(weight);
        }

        note = AddLabel(List.Content, "", Width, 22).Named("note");
    }

    public NormalPieceGlobalSettingType Variant { get; private set; } = NormalPieceGlobalSettingType.NORMAL;

    public void Show(NormalPieceGlobalSettingType variant)
    {
        Variant = variant;
        Refresh();
    }

    public override void Refresh()
    {
        foreach (var (i, button) in variantButtons.Index()) button.Hue = Variants[i] == Variant ? Hue.Purple : Hue.Blue;
        var probabilities = Controller.GetNormalPieceGlobalSetting(Variant)?.Parameter?.Probabilities;
        foreach (var (i, weight) in weights.Index())
        {
            weight.Node.Active = probabilities is not null;
            weight.Value = probabilities?.ElementAtOrDefault(i) ?? 0;
        }

        var total = probabilities?.Sum() ?? 0;
        note.Value = probabilities is null ? "This level has no colours of this variant."
            : total == 0 ? "No colour can fall: give one a weight."
            : "A colour falls as often as its share of the weights.";
    }

    private void SetWeight(int color, int value)
    {
        if (Controller.GetNormalPieceGlobalSetting(Variant) is not { Parameter: { } shared } setting) return;
        // A new level's settings share their records with the registry's templates: the level gets its own.
        var parameter = (NormalPieceGlobalSettingParameter)shared.Clone();
        parameter.Probabilities = [.. shared.Probabilities ?? []];
        while (parameter.Probabilities.Count <= color) parameter.Probabilities.Add(0);
        parameter.Probabilities[color] = value;
        setting.Parameter = parameter;
        Panel.Edited();
        Refresh();
    }
}
