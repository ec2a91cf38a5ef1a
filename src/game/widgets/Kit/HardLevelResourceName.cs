namespace Tilweave.Game.Widgets;

/// <summary>The sprites of a popup's three backgrounds, on normal and on hard levels.</summary>
public static class HardLevelResourceName
{
    public const string normalBgName = "popup_04", hardBgName = "popup_01_hard";
    public const string normalinnerBgName = "popup_04_inner", hardinnerBgName = "popup_02_hard";
    public const string normalmissinBgName = "popup_box", hardmissionBgName = "popup_box_hard";
}
