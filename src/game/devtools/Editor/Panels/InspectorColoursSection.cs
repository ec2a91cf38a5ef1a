/*
 * Edits how likely each of the registry's colours is to fall, for one variant of the level at a
 * time. The constructor builds a number field per colour, and Refresh fills the fields from the
 * controller's setting for the current Variant. A change by the designer goes to SetWeight, which
 * puts an edited copy of the parameters in the setting, tells the panel and refreshes. A colour's
 * index is also its place in the field list and in Probabilities, so the three must keep one
 * order.
 */
namespace Tilweave.Game.Devtools;

/// <summary>The weights by which new candies take each colour, in the easy, normal or hard variant of the level.</summary>
public sealed class InspectorColoursSection : InspectorSection
{
    public const int MaxWeight = 100, WeightStep = 5;

    /// <summary>
    /// The order here is the order in which the variant button steps.
    /// </summary>
    private static readonly NormalPieceGlobalSettingType[] Variants =
        [NormalPieceGlobalSettingType.EASY, NormalPieceGlobalSettingType.NORMAL, NormalPieceGlobalSettingType.HARD];

    private readonly TextButton variantButton;
    private readonly List<NumberField> weights = [];
    private readonly Text note;

    public InspectorColoursSection(EditInspectorPanel panel, RectNode body) : base(panel, body, "colours", "Colours")
    {
        AddLabel(List.Content, "Weights of the colours in the", Width, IsWide ? 22 : 17);
        variantButton = List.Content.AddTextButton("", NextVariant, Hue.Purple, Math.Min(Width, 240), RowHeight + 8).Named("variant");
        foreach (var (index, colorName) in Editor.Registry.ColorNames.Index())
        {
            var weight = AddField(colorName, "colour_" + index, 0, MaxWeight, WeightStep, new CustomNormalPiece(new ColorIndex(index)));
            weight.Changed += value => SetWeight(index, value);
            weights.Add(weight);
        }

        note = List.Content.AddBodyText("", IsWide ? 22 : 17).Named("note").Sized(Width, 50).Aligned(Anchor.TopLeft);
    }

    public NormalPieceGlobalSettingType Variant { get; private set; } = NormalPieceGlobalSettingType.NORMAL;

    public void Show(NormalPieceGlobalSettingType variant)
    {
        Variant = variant;
        Refresh();
    }

    /// <summary>
    /// Setting a field's Value does not raise its Changed event, so filling the fields here does
    /// not call SetWeight again.
    /// </summary>
    public override void Refresh()
    {
        var name = Variant.ToString();
        variantButton.Label.Value = $"{name[0]}{name[1..].ToLowerInvariant()} variant";
        var probabilities = Controller.GetNormalPieceGlobalSetting(Variant)?.Parameter?.Probabilities;
        foreach (var (i, weight) in weights.Index())
        {
            weight.Node.Active = probabilities is not null;
            // A list shorter than the registry's colours reads as weight 0 for the rest.
            weight.Value = probabilities?.ElementAtOrDefault(i) ?? 0;
        }

        var total = probabilities?.Sum() ?? 0;
        note.Value = probabilities is null ? "This level has no colours of this variant."
            : total == 0 ? "No colour can fall: give one a weight."
            : "A colour falls as often as its share of the weights.";
        note.RectNode.Height = Math.Max(30, note.PreferredHeight + 4);
    }

    // Easy, normal, hard, and round again.
    private void NextVariant() => Show(Variants[(Array.IndexOf(Variants, Variant) + 1) % Variants.Length]);

    private void SetWeight(int color, int value)
    {
        if (Controller.GetNormalPieceGlobalSetting(Variant) is not { Parameter: { } shared } setting) return;
        // A new level's settings share their records with the registry's templates: the level gets its own.
        var parameter = (NormalPieceGlobalSettingParameter)shared.Clone();
        // The list is copied as well, then padded with zeros up to the colour: setting colour 4 in
        // a list of 3 first adds entries 3 and 4.
        parameter.Probabilities = [.. shared.Probabilities ?? []];
        while (parameter.Probabilities.Count <= color) parameter.Probabilities.Add(0);
        parameter.Probabilities[color] = value;
        setting.Parameter = parameter;
        Panel.Edited();
        Refresh();
    }
}
