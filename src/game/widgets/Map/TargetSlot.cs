/*
 * Shows one goal of a level: Init stores the number wanted, picks the icon through the type's
 * setter and writes the number as text. A slot without an icon or a text still keeps its data. The
 * static methods serve the layout of a row of slots, reading their places from fixed tables.
 */
using System.Globalization;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Widgets;

/// <summary>One goal of a level: its icon and the number wanted.</summary>
public sealed class TargetSlot : Component
{
    public enum TS_TYPE
    {
        /// <summary>
        /// Init casts plain integers to these values, so the numbers must stay in step with the
        /// level data.
        /// </summary>
        SCORE = 0,
        RED = 1,
        YELLOW = 2,
        GREEN = 3,
        BLUE = 4,
        PURPLE = 5,
        ORANGE = 6,
        SHADE = 7,
        BAR = 8,
        CONE = 9,
    }

    public Image? icon;
    public Text? txtNumber;
    public TargetSlot? selectTs;
    public List<TargetSlot> targetSlots = [];
    public TS_TYPE ts_type;
    public int data;

    /// <summary>
    /// Row n - 1 holds the places of n slots.
    /// </summary>
    private static readonly float[][] Spread = [[-0.3f], [-2.11f, 2.07f], [-2.96f, 0.96f, 3.49f]];
    private static readonly float[][] Centred = [[0], [-1.61f, 1.87f], [-2.26f, 0.66f, 3.19f]];

    public TS_TYPE Ts_Type
    {
        get => ts_type;
        // Assign through here to change the icon too; writing the field ts_type alone leaves the
        // old sprite.
        set
        {
            ts_type = value;
            icon?.SetSprite(IconOf(value));
        }
    }

    /// <summary>
    /// The colours build their sprite name from the member's own name, so RED gives block_red and
    /// renaming a member changes the sprite asked for.
    /// </summary>
    public static string IconOf(TS_TYPE type) => type switch
    {
        TS_TYPE.SCORE => "icon_score",
        TS_TYPE.SHADE => "icon_mission_ice",
        TS_TYPE.BAR => "collect_01_re",
        TS_TYPE.CONE => "collect_02_re",
        _ => string.Format(CultureInfo.InvariantCulture, "block_{0}", type.ToString().ToLowerInvariant()),
    };

    public void Init(TS_DATA tsData)
    {
        data = tsData.value;
        Ts_Type = (TS_TYPE)tsData.ts_type;
        // Groups thousands with commas in any culture: 1234 shows as 1,234 and 0 as 0.
        txtNumber?.Value = string.Format(CultureInfo.InvariantCulture, "{0:#,###0}", data);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A slot shows no selection.")]
    public void Select(int idx)
    {
    }

    /// <summary>The places of one to three slots along x; the width is not used.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The places come from a table, not from the width.")]
    public static List<Vector3> DevineNPosition(float xBound, int n) => Places(Spread, n);

    /// <inheritdoc cref="DevineNPosition"/>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The places come from a table, not from the width.")]
    public static List<Vector3> DevineNCPosition(float xBound, int n) => Places(Centred, n);

    private static List<Vector3> Places(float[][] table, int n)
    {
        // For n = 2 the spread table gives x = -2.11 and 2.07. Any other count than one to three
        // fails the assertion and yields an empty list.
        if (n is >= 1 and <= 3) return [.. table[n - 1].Select(x => new Vector3(x, 0, 0))];
        Debugger.Assert(false, "ask target 1~3 nor is wrong" + n.ToString(CultureInfo.InvariantCulture));
        return [];
    }

    public sealed record TS_DATA(int ts_type, int value, int current);
}
