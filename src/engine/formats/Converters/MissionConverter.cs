/*
 * Builds missions from clones of the registry's templates and pads the list with empty slots, and
 * drops those slots again on saving. Positions are therefore not kept: with a mission count of 3,
 * the slots A, empty, B are saved as A, B and load as A, B, empty.
 */
namespace Tilweave.Engine.Formats;

/// <summary>Missions to and from their records.</summary>
public class MissionConverter<T>(ISerializer<T> serializer) : BaseConverter<T>(serializer) where T : class
{
    /// <summary>Null for a kind that the registry lacks.</summary>
    public Mission? CreateMission(IMissionData<T>? missionData)
    {
        var index = (MissionIndex)missionData.Required().missionIndex;
        if (!serializer.Initializer.MissionTemplates.TryGetValue(index, out var template))
        {
            EditorLogger.LogError($"<color=red>CreateMission Failed: {index}</color>");
            return null;
        }

        var mission = template.Clone();
        Deserialize(missionData!, mission);
        return mission;
    }

    /// <summary>
    /// The entity is set before the parameter, inside the same try. If the entity fails, the error
    /// is logged and the parameter is not read; if only the parameter fails, the mission still
    /// keeps its new entity.
    /// </summary>
    public void Deserialize(IMissionData<T> missionData, Mission mission) => ReadParameter(
        missionData.extraParameter, mission.GetParameterType(), mission.SetParameter,
        first: () => mission.MissionEntity = missionData.DeserializeEntity(serializer));

    public void Serialize(IMissionData<T> missionData, Mission mission)
    {
        missionData.missionIndex = (int)mission.Index;
        missionData.extraParameter = serializer.Serialize(mission.GetParameter());
        missionData.SerializeEntity(mission.MissionEntity, serializer);
    }

    /// <summary>Empty slots are left out.</summary>
    public List<TData> ToRecords<TData>(IEnumerable<Mission?> missions) where TData : class, IMissionData<T>, new() =>
        Records<Mission, TData>(missions.OfType<Mission>(), Serialize);

    public List<Mission?> CreateSlots(IEnumerable<IMissionData<T>> records) => FillSlots(records.Select(CreateMission));

    /// <summary>The missions, then empty slots up to the registry's count. A longer list is not cut.</summary>
    public List<Mission?> FillSlots(IEnumerable<Mission?> missions)
    {
        // Missions from a lazy sequence are created here, once. A null for an unknown kind stays
        // in its place and counts towards the total, so it acts as an empty slot.
        var slots = missions.ToList();
        while (slots.Count < serializer.Initializer.MissionCount) slots.Add(null);
        return slots;
    }
}
