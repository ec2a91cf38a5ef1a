/*
 * Keeps two ready-made looks and picks one by a level's hardness; PopupFrame.SetHard repaints the
 * whole popup from the one picked.
 */
namespace Tilweave.Game.Widgets;

/// <summary>The sprites, styles and colours that tell a hard level's popups from the others.</summary>
public sealed record Look(
    string Panel, string Paper, string Well, Hue Ribbon, TextStyle TitleStyle, TextStyle CountStyle, Color TitleColor, Color BodyColor)
{
    public static Look Normal { get; } = new(
        HardLevelResourceName.normalBgName, HardLevelResourceName.normalinnerBgName, HardLevelResourceName.normalmissinBgName,
        Hue.Purple, Lettering.Purple, Lettering.Brown, Color.FromBytes(255, 236, 217), Color.FromBytes(133, 74, 35));

    /// <summary>
    /// Title and count share one lettering here, while the normal look letters them in purple and
    /// brown.
    /// </summary>
    public static Look Hard { get; } = new(
        HardLevelResourceName.hardBgName, HardLevelResourceName.hardinnerBgName, HardLevelResourceName.hardmissionBgName,
        Hue.Red, Lettering.Hard, Lettering.Hard, Color.FromBytes(228, 239, 255), Color.FromBytes(25, 60, 123));

    /// <summary>
    /// Hands out the same two shared instances each time, never a new one.
    /// </summary>
    public static Look Of(bool isHard) => isHard ? Hard : Normal;
}
