/*
 * Holds one text per locale in public fields; converting it to a string reads Locale.current each
 * time, so the result is not cached here.
 */
namespace Tilweave.Modules.Media;

/// <summary>One text in each of the five locales; as text it is the current locale's.</summary>
[Serializable]
public sealed class LocaleString
{
    public string EN = "";
    public string SE = "";
    public string DA = "";
    public string NO = "";
    public string DE = "";

    /// <summary>
    /// Converting a null reference throws, because ToString is called on it.
    /// </summary>
    public static implicit operator string(LocaleString text) => text.ToString();

    public override string ToString() => Get(Locale.current);

    public void Set(string locale, string value)
    {
        // Codes must match the field names exactly, so "en" or an unknown code changes nothing.
        switch (locale)
        {
            case nameof(EN): EN = value; break;
            case nameof(SE): SE = value; break;
            case nameof(DA): DA = value; break;
            case nameof(NO): NO = value; break;
            case nameof(DE): DE = value; break;
        }
    }

    public void SetAll(string value) => EN = SE = DA = NO = DE = value;

    /// <summary>
    /// Any other value gives EN, but an empty text is returned as it is.
    /// </summary>
    private string Get(LocaleType locale) => locale switch
    {
        LocaleType.SE => SE,
        LocaleType.DA => DA,
        LocaleType.NO => NO,
        LocaleType.DE => DE,
        _ => EN,
    };
}
