/*
 * Maps a whole level between its binary and JSON records through two mirrored walks, ToJson and
 * ToBinary, over tiles, entities, missions and global settings. Plain fields are copied as they
 * are; an extra parameter passes through Recode, which turns it into an object with one serializer
 * and stores it with the other. The type of that object comes from the registry, looked up by the
 * record's index, and an unregistered index stops the conversion. A field added to both formats
 * has to be copied in both walks.
 */
namespace Tilweave.Engine.Formats;

/// <summary>
/// Copies a level from one format to the other record by record. No board is built, so nothing is added or mended; the registry only
/// says which parameter a kind stores.
/// </summary>
internal sealed class LevelTranscoder(IGameInitializer registry)
{
    /// <summary>
    /// Built together with the transcoder, and so before a record is decoded: LevelFile counts on
    /// this, because making the binary serializer registers the records' types.
    /// </summary>
    private readonly Binary.RecordFormatSerializer binary = new(registry);
    private readonly Json.JsonSerializer json = new(registry);

    /// <summary>
    /// An absent list stays null rather than becoming empty, and the ToArray calls run the
    /// conversions at once, so a bad record fails inside the caller's WhileReading.
    /// </summary>
    public Json.LevelData ToJson(Binary.LevelData level) => new()
    {
        width = level.width,
        height = level.height,
        tiles = level.tiles?.Select(ToJson).ToArray(),
        allowedMove = level.allowedMove,
        missions = level.missions?.Select(mission => new Json.MissionData
        {
            missionIndex = mission.missionIndex,
            entityData = ToJson(mission.entityData.Required()),
            extraParameter = Recode(mission.extraParameter, ParameterType(mission), binary, json),
        }).ToArray(),
        globalSettings = level.globalSettings?.Select(setting => new Json.GlobalSettingData
        {
            index = setting.index,
            extraParameter = Recode(setting.extraParameter, ParameterType(setting), binary, json),
        }).ToArray(),
        author = level.author,
    };

    public Binary.LevelData ToBinary(Json.LevelData level) => new()
    {
        width = level.width,
        height = level.height,
        tiles = level.tiles?.Select(ToBinary).ToList(),
        allowedMove = level.allowedMove,
        missions = level.missions?.Select(mission => new Binary.MissionData
        {
            missionIndex = mission.missionIndex,
            entityData = ToBinary(mission.entityData.Required()),
            extraParameter = Recode(mission.extraParameter, ParameterType(mission), json, binary),
        }).ToList(),
        globalSettings = level.globalSettings?.Select(setting => new Binary.GlobalSettingData
        {
            index = setting.index,
            extraParameter = Recode(setting.extraParameter, ParameterType(setting), json, binary),
        }).ToList(),
        author = level.author,
    };

    private Json.TileData ToJson(Binary.TileData tile) => new()
    {
        visible = tile.visible,
        canPassThroughPiece = tile.canPassThroughPiece,
        dropDirection = tile.dropDirection,
        entities = tile.entities?.Select(ToJson).ToArray(),
    };

    private Json.EntityData ToJson(Binary.EntityData entity) => new()
    {
        index = entity.index,
        displayType = entity.displayType,
        extraParameter = Recode(entity.extraParameter, ParameterType(entity), binary, json),
    };

    private Binary.TileData ToBinary(Json.TileData tile) => new()
    {
        visible = tile.visible,
        canPassThroughPiece = tile.canPassThroughPiece,
        dropDirection = tile.dropDirection,
        entities = tile.entities?.Select(ToBinary).ToList(),
    };

    private Binary.EntityData ToBinary(Json.EntityData entity) => new()
    {
        index = entity.index,
        displayType = entity.displayType,
        extraParameter = Recode(entity.extraParameter, ParameterType(entity), json, binary),
    };

    /// <summary>
    /// Null stays null, and a parameter that the first serializer reads as null is stored as null
    /// too. The type is an argument, so ParameterType has run before this: an unknown kind is
    /// refused even when it stores no parameter.
    /// </summary>
    private static TTo? Recode<TFrom, TTo>(TFrom? stored, Type type, ISerializer<TFrom> from, ISerializer<TTo> to)
        where TFrom : class where TTo : class =>
        stored is not null && from.Deserialize(stored, type) is { } parameter ? to.Serialize(parameter) : null;

    private Type ParameterType<T>(IEntityData<T> entity) where T : class =>
        registry.EntityTemplates.GetValueOrDefault((EntityIndex)entity.index)?.GetParameterType() ?? throw Unknown("entity", entity.index);

    private Type ParameterType<T>(IMissionData<T> mission) where T : class =>
        registry.MissionTemplates.GetValueOrDefault((MissionIndex)mission.missionIndex)?.GetParameterType()
        ?? throw Unknown("mission", mission.missionIndex);

    /// <summary>
    /// Settings are searched in order, so the first template with the index decides; no match, or a
    /// template without a parameter type, ends in the exception.
    /// </summary>
    private Type ParameterType<T>(IGlobalSettingData<T> setting) where T : class =>
        registry.GlobalSettings.FirstOrDefault(template => (int)template.Index == setting.index)?.GetParameterType()
        ?? throw Unknown("setting", setting.index);

    /// <summary>
    /// Returns the exception for the caller to throw. Being a LevelFormatException, it leaves
    /// WhileReading unwrapped.
    /// </summary>
    private static LevelFormatException Unknown(string sort, int kind) => new($"unknown kind of {sort}: {kind}");
}
