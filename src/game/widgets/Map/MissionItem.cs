namespace Tilweave.Game.Widgets;

/// <summary>The parts of one row of a mission list: a check mark, an icon, and the texts of the mission and of its failure.</summary>
public sealed class MissionItem : Component
{
    public Node? check;
    public Image? icon;
    public Text? missionText;
    public Text? missionFailText;
}
