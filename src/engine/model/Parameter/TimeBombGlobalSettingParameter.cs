namespace Tilweave.Engine.Model;

/// <summary>The count that a time bomb made in play starts with.</summary>
public class TimeBombGlobalSettingParameter : Parameter
{
    public int creationTimeCount;
}
