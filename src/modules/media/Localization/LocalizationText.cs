using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Gives the label on its node the language's text, font and style.</summary>
public class LocalizationText : LocalizedComponent
{
    /// <summary>As the text key, it leaves the text alone.</summary>
    public const string NoKey = "__NONE__";

    public bool skipChangeText;

    /// <summary>Left empty, the keys are the names of the node, of the label's font and of its style.</summary>
    public string textKey = "", fontKey = "", fontMaterialKey = "";

    private Text text => Node.Require<Text>();

    /// <summary>Takes all three keys from what the label shows now. A style's name is the shared one: no copy carries a suffix to cut.</summary>
    public void Initialize() => (textKey, fontKey, fontMaterialKey) = (text.Value, text.Font.Name, text.Style.Name);

    public void CheckDefaultValue()
    {
        if (textKey == "") textKey = Node.Name;
        if (fontKey == "") fontKey = text.Font.Name;
        if (fontMaterialKey == "") fontMaterialKey = text.Style.Name;
    }

    public void ReloadAll()
    {
        ChangeText();
        ChangeFont();
        ChangeFontMaterial();
    }

    public void ChangeText()
    {
        if (textKey == NoKey || skipChangeText) return;
        if (LocalizationHelper.GetString(textKey) is { Length: > 0 } value) text.Value = value.Replace(@"\n", "\n");
    }

    public void ChangeFont() => text.Font = LocalizationHelper.GetFont(fontKey) ?? text.Font;

    public void ChangeFontMaterial() => text.Material = LocalizationHelper.GetMaterial(fontMaterialKey) ?? text.Material;

    protected override void OnCreated() => CheckDefaultValue();

    protected override void Reload() => ReloadAll();
}
