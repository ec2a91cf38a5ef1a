namespace Tilweave.Modules.Media;

public enum LocaleType
{
    EN = 0,
    SE = 1,
    DA = 2,
    NO = 3,
    DE = 4,

    /// <summary>Also: not chosen yet.</summary>
    MAX_LOCALE = 5,
}
