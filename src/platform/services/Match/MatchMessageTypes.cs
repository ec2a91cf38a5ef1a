namespace Tilweave.PlatformLayer.Services;

/// <summary>The message types that a match may carry: the protocol's own, and those that the game declared.</summary>
public sealed class MatchMessageTypes
{
    private readonly List<MatchMessageType> declared = [ReadyPacketType];

    internal static readonly MatchMessageType ReadyPacketType = new MatchMessageType<MatchImplBase.ReadyPacket>(
        typeof(MatchImplBase.ReadyPacket).FullName!, typeof(MatchImplBase.ReadyPacket).Assembly.GetName().Name!,
        packet => [new("userData", packet.userData), new("message", packet.message)],
        fields => new MatchImplBase.ReadyPacket(fields.Find<object>("userData"), fields.Find<object>("message")));

    public IReadOnlyList<MatchMessageType> All => declared;

    /// <exception cref="ArgumentException">Another type already has that name, or that type is already declared.</exception>
    public void Declare(MatchMessageType type)
    {
        if (declared.Any(known => known.ClrType == type.ClrType || (known.TypeName == type.TypeName && known.LibraryName == type.LibraryName)))
            throw new ArgumentException($"{type.TypeName} is already declared.");
        declared.Add(type);
    }

    public MatchMessageType? Find(Type clrType) => declared.Find(type => type.ClrType == clrType);

    public MatchMessageType? Find(string typeName, string libraryName) =>
        declared.Find(type => type.TypeName == typeName && type.LibraryName == libraryName);
}
