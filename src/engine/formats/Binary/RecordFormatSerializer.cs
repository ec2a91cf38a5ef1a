/*
 * Turns one parameter into record bytes and back for binary levels, on top of a base class that
 * picks the converter and counts nesting. Writing finds the converter by the value's exact type,
 * lets it build a record, and passes that to the formatter for the record's type. Reading runs the
 * other way: the base works out the stored type, Decode turns the bytes into that record, and the
 * converter makes the parameter from it.
 */
using System.Collections.Frozen;

namespace Tilweave.Engine.Formats.Binary;

/// <summary>Stores a parameter as one record and its zero padding. The bytes do not say which record: the owner's kind does.</summary>
public sealed class RecordFormatSerializer : ParameterSerializer<RecordFormatSerializer, byte[]>
{
    /// <summary>
    /// One table serves all instances, which works because converters hold no state and are handed
    /// the serializer with each call. A type that is not listed stands for itself, so it can be
    /// stored only if the registry has a formatter for that very type.
    /// </summary>
    private static readonly FrozenDictionary<Type, IConverter<RecordFormatSerializer>> SERIALIZABLE_TYPES = new IConverter<RecordFormatSerializer>[]
    {
        new BossGlobalSettingParameterConverter(),
        new BossParameterConverter(),
        new CameraDetailParameterConverter(),
        new CameraParameterConverter(),
        new CascadingOptionConverter(),
        new CascadingOptionParameterConverter(),
        new ColorAndGoalParameterConverter(),
        new ColorAndLineDirectionParameterConverter(),
        new ColorAndRectParameterConverter(),
        new ColorListAndRectParameterConverter(),
        new ColorParameterConverter(),
        new ConveyorParameterConverter(),
        new CountAndDurabilityParameterConverter(),
        new CreatorParameterConverter(),
        new CreatorSelectionParameterConverter(),
        new DifficultyParameterConverter(),
        new DirectionClearParameterConverter(),
        new DirectionParameterConverter(),
        new DurabilityAndGroupParameterConverter(),
        new DurabilityAndMoveParameterConverter(),
        new DurabilityAndRectParameterConverter(),
        new DurabilityParameterConverter(),
        new EntityParameterConverter(),
        new EntityAndGoalParameterConverter(),
        new GoalParameterConverter(),
        new GroupAndOrderParameterConverter(),
        new GroupParameterConverter(),
        new LineDirectionParameterConverter(),
        new MinMaxConverter(),
        new MysteryParameterConverter(),
        new MysteryProbabilityConverter(),
        new NormalPieceGlobalSettingParameterConverter(),
        new OrderParameterConverter(),
        new PathParameterConverter(),
        new PortalParameterConverter(),
        new RectParameterConverter(),
        new RollUpParameterConverter(),
        new ScoreParameterConverter(),
        new SpawnConditionParameterConverter(),
        new TimeBombGlobalSettingParameterConverter(),
        new TimeBombParameterConverter(),
        new ZeroParameterConverter(),
        new ColorAndDurabilityParameterConverter(),
        new RainbowJarParameterConverter(),
        new CupcakeParameterConverter(),
        new ChocoFondueParameterConverter(),
        new LineParameterConverter(),
        new JamJarParameterConverter(),
    }.ToFrozenDictionary(converter => converter.ParameterType);

    public RecordFormatSerializer(IGameInitializer initializer) : base(initializer, SERIALIZABLE_TYPES) =>
        RecordFormatInitializer.RegisterDataClasses();

    public override byte[] Serialize(object? value)
    {
        // Checked ahead of the try because the catch block calls value.GetType(), which would
        // itself fail on null.
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            var record = ConvertSerializableValue(value);
            if (EditorLogger.EnableLog) EditorLogger.Log(record.GetType().Name);
            // Looked up by the record's type, not the parameter's, since the converter may just
            // have swapped one for the other.
            var formatter = FormatterFor(record.GetType());
            if (EditorLogger.EnableLog) EditorLogger.Log($"{formatter}");
            return formatter.Serialize(record);
        }
        catch
        {
            // Names the parameter type that failed; the rethrow then passes the same exception on
            // to the caller.
            EditorLogger.LogError($"RecordFormatSerializer.Serialize Exception Catched: {value.GetType()}");
            throw;
        }
    }

    /// <summary>
    /// Takes a record that is already decoded, so it skips both Decode and the nesting count that
    /// Deserialize keeps.
    /// </summary>
    public object ConvertOriginValue(object deserializedObject, Type originType) => ToParameter(deserializedObject, originType);

    protected override object Decode(byte[] value, Type serializedType) => FormatterFor(serializedType).Deserialize(value);

    /// <summary>
    /// A null or a formatter of another kind becomes a NotSupportedException. During a level load,
    /// ReadParameter logs that and the owner keeps its template's parameter.
    /// </summary>
    private static IDeserializeFormatter FormatterFor(Type type) =>
        FormatterRegistry.CreateFormatter(type) as IDeserializeFormatter ?? throw new NotSupportedException($"There is no record for {type}");
}
