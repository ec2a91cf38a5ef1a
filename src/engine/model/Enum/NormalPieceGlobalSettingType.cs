namespace Tilweave.Engine.Model;

/// <summary>The difficulty variant of a level's colour odds.</summary>
public enum NormalPieceGlobalSettingType
{
    NONE = 0,
    EASY = 1,
    NORMAL = 2,
    HARD = 3,
}
