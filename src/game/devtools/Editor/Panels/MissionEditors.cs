namespace Tilweave.Game.Devtools;

/// <summary>The editor's hook for one kind of goal. The inspector's goal panel draws every goal itself, so no list of these is kept.</summary>
public abstract class MissionEditor(MissionIndex index)
{
    public MissionIndex Index { get; } = index;

    public abstract void DrawEditorInspector(IEditGameController controller, Mission mission);
}

/// <summary>The editor's hook for one kind of level setting.</summary>
public abstract class GlobalSettingEditor(GlobalSettingIndex index)
{
    public GlobalSettingIndex Index { get; } = index;

    public abstract void DrawEditorInspector(IEditGameController controller, IEditorInitializer initializer, GlobalSetting globalSetting);

    public virtual void OnInitialize(IEditGameController controller, GlobalSetting globalSetting)
    {
    }
}

/// <summary>The lists of the per-kind editors. The game has none: its panels cover every goal and setting.</summary>
public interface IEditorInitializer
{
    IReadOnlyList<MissionEditor> MissionEditors { get; }

    IReadOnlyList<GlobalSettingEditor> GlobalSettingEditors { get; }
}

/// <summary>A clear-the-kind goal: its count is whatever of the kind its tiles hold.</summary>
public sealed class CustomEliminateEntityMissionEditor() : MissionEditor(MissionIndex.ELIMINATE_ENTITY)
{
    public override void DrawEditorInspector(IEditGameController controller, Mission mission) => _ = ((CustomEliminateEntityMission)mission).GetGoalCount();
}

public sealed class CustomCupcakeMissionEditor() : MissionEditor(MissionIndex.HIT_ENTITY)
{
    public override void DrawEditorInspector(IEditGameController controller, Mission mission)
    {
    }
}

public sealed class CustomBonusMissionEditor() : MissionEditor(MissionIndex.MERGE_SPECIAL_PIECE)
{
    public override void DrawEditorInspector(IEditGameController controller, Mission mission)
    {
    }
}
