using Tilweave.Modules.Util;

namespace Tilweave.Modules.Badge;

/// <summary>A kind of notification marker. Its users declare the values; the tree and the store know it by its number.</summary>
public class BadgeType(int val, string name) : EnumAlt<BadgeType>(val, name);

/// <summary>The size of a marker, which picks its template.</summary>
public class BadgeSize(int val, string name) : EnumAlt<BadgeSize>(val, name);
