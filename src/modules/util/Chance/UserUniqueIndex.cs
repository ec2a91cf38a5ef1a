using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Tilweave.Modules.Util;

/// <summary>A stable number for each player, from a digest of the device identifier.</summary>
public static class UserUniqueIndex
{
    public static byte[] HashedVid => World.Current.Get<State>().hashedVid;

    /// <summary>The number modulo <paramref name="max"/>; all of it for a max of 0.</summary>
    public static int GetUniqueIndex(int max)
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(HashedVid);
        if (value < 0) value = unchecked(-value);
        return max switch { 0 => value, -1 => 0, _ => value % max };
    }

    private sealed class State
    {
        public readonly byte[] hashedVid = MD5.HashData(IPlayerProfile.AsciiVid());
    }
}
