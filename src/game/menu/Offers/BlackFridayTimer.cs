namespace Tilweave.Game.Menu;

/// <summary>Counts down to the end of the sale in its node's label.</summary>
public sealed class BlackFridayTimer : Component
{
    protected override void OnUpdate()
    {
        var left = BlackFridayInfo.Instance.GetRemainTime();
        Node.Require<Text>().Value = left.Ticks < 0 ? "Finished!" : left.ToString(left.Days > 0 ? @"d\D\ hh\:mm\:ss" : @"hh\:mm\:ss");
    }
}
