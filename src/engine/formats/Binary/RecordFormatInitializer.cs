/*
 * Fills the FormatterRegistry with a formatter for each record type used by level files.
 * RegisterDataClasses is the entry point and must run before records are read or written; it goes
 * through the Register overloads, which add a formatter and a factory, and RegisterWithList, which
 * adds a list formatter too. Converters between parameters and records are not entered here.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>Enters the records of level files in the <see cref="FormatterRegistry"/>.</summary>
public static class RecordFormatInitializer
{
    /// <summary>
    /// Once for each world; the first serializer sees to it, rather than a hook at start-up, since the table belongs to the world
    /// and a world that a test or a tool makes reads levels without the game's start-up.
    /// </summary>
    public static void RegisterDataClasses()
    {
        // LevelData serves as the marker for the whole table: it is entered first below, so a
        // lookup that finds it means this method has already run.
        if (FormatterRegistry.CreateFormatter(typeof(LevelData)) is not null) return;

        Register<LevelData>();
        Register<LevelSettingsData>();
        Register<SkippedRecords, SkippedRecordsFormatter>();
        // The list form is for records that are also held in a List. MysteryParameterData, for
        // example, has a List of MysteryProbabilityData, so that type needs it as well.
        RegisterWithList<TileData>();
        RegisterWithList<EntityData>();
        RegisterWithList<MissionData>();
        RegisterWithList<GlobalSettingData>();

        // A new parameter record needs its own line in this group.
        Register<BossGlobalSettingParameterData>();
        Register<BossParameterData>();
        RegisterWithList<CameraDetailParameterData>();
        Register<CameraParameterData>();
        RegisterWithList<CascadingOptionData>();
        Register<CascadingOptionParameterData>();
        Register<ColorAndGoalParameterData>();
        Register<ColorAndLineDirectionParameterData>();
        Register<ColorAndRectParameterData>();
        Register<ColorListAndRectParameterData>();
        Register<ColorParameterData>();
        Register<ConveyorParameterData>();
        Register<CountAndDurabilityParameterData>();
        Register<CreatorParameterData>();
        RegisterWithList<CreatorSelectionParameterData>();
        Register<DifficultyParameterData>();
        Register<DirectionClearParameterData>();
        Register<DirectionParameterData>();
        Register<DurabilityAndGroupParameterData>();
        Register<DurabilityAndMoveParameterData>();
        Register<DurabilityAndRectParameterData>();
        Register<DurabilityParameterData>();
        Register<EntityParameterData>();
        Register<EntityAndGoalParameterData>();
        Register<GoalParameterData>();
        Register<GroupAndOrderParameterData>();
        Register<GroupParameterData>();
        Register<LineDirectionParameterData>();
        Register<MinMaxData>();
        Register<MysteryParameterData>();
        RegisterWithList<MysteryProbabilityData>();
        Register<NormalPieceGlobalSettingParameterData>();
        Register<OrderParameterData>();
        Register<PathParameterData>();
        Register<PortalParameterData>();
        Register<RectParameterData>();
        Register<RollUpParameterData>();
        Register<ScoreParameterData>();
        Register<SpawnConditionParameterData>();
        Register<TimeBombGlobalSettingParameterData>();
        Register<TimeBombParameterData>();
        Register<ZeroParameterData>();
        Register<ColorAndDurabilityParameterData>();
        Register<RainbowJarParameterData>();
        Register<CupcakeParameterData>();
        Register<ChocoFondueParameterData>();
        Register<LineParameterData>();
        Register<JamJarParameterData>();
    }

    /// <summary>
    /// Enters T twice: SetFormatter takes a ready instance, and the factory serves lookups by a
    /// runtime Type. The factory returns null for other types, leaving them to the other factories.
    /// </summary>
    public static void Register<T, TFormatter>() where TFormatter : ElementFormatter<T>, new()
    {
        FormatterRegistry.SetFormatter(new TFormatter());
        FormatterRegistry.AddFactory(static type => type == typeof(T) ? new TFormatter() : null);
    }

    /// <summary>
    /// Shorthand for records, which share one generic formatter; the new() constraint lets it
    /// create them.
    /// </summary>
    public static void Register<T>() where T : AbstractRecordFormattableBase, new() => Register<T, RecordFormattableFormatter<T>>();

    private static void RegisterWithList<T>() where T : AbstractRecordFormattableBase, new()
    {
        Register<T>();
        // Added on top of the formatter for T itself. No factory is added for the list type.
        FormatterRegistry.SetFormatter(new ListFormatter<T>());
    }
}
