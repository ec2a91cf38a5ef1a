using System.Security.Cryptography;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

public static partial class ControlCenter
{
    /// <summary>News or a gift. Title and text are URL-encoded; the source says whether the item is of the inventory or of the shop.</summary>
    public sealed class Msg
    {
        /// <summary>The id of every push that brings none.</summary>
        internal const string UnnamedPush = "fbmessage";

        // The id comes from outside: on its own it could name any preference.
        private const string UsedKeyPrefix = "ControlCenter.Used.";

        public string? idx, title, desc, source, item, amount, needAck, url;

        internal bool HasGift => !string.IsNullOrEmpty(item);
        internal bool HasContent => HasGift || !string.IsNullOrEmpty(desc);

        /// <summary>Unnamed pushes are told apart by their content.</summary>
        internal string UsedKey =>
            UsedKeyPrefix + (idx == UnnamedPush ? $"{idx}.{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ToString())))}" : idx);

        internal bool IsUsed => Prefs.HasKey(UsedKey);

        public override string ToString() => $"{idx}_{title} : {desc} ({source}:{item} {amount}EA)";

        /// <summary>An unnamed push without a gift is a plain notice, which may rightly come again.</summary>
        internal void MarkUsed()
        {
            if (HasGift || idx != UnnamedPush) SavedPrefs.Set(UsedKey, 1);
        }
    }
}
