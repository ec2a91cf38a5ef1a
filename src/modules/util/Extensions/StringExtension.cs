namespace Tilweave.Modules.Util;

public static class StringExtension
{
    /// <summary>The same on every machine and in every run, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static ulong Hash(this string str) => str.Aggregate(5381UL, (hash, unit) => unchecked(hash * 33 + unit));

    public static string WrapLog(this string str, bool clearFixes = false)
    {
        var wrapped = GlobalLogWrapper.Prefix + str + GlobalLogWrapper.Postfix;
        if (clearFixes) GlobalLogWrapper.Reset();
        return wrapped;
    }

    /// <summary>Answers the text unchanged: the log shows no colours.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The log is plain text: colours are dropped.")]
    public static string Color(this string str, DebugColor color) => str;

    /// <summary>The numbers that a query such as "1,3-5,7-" names. The limits only fill open ends; a bad piece is logged and skipped.</summary>
    public static IEnumerable<int> QueryToIndices(this string query, int min, int max)
    {
        foreach (var piece in query.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (ReadRange(piece, min, max, out var start, out var end) is { } complaint)
            {
                Log.Info(complaint);
                Log.Info($"{piece}은 변환할 수 없습니다.");
                continue;
            }
            for (long index = start; index <= end; index++) yield return (int)index;
        }
    }

    /// <summary>Answers what is wrong with the piece, or null.</summary>
    private static string? ReadRange(string piece, int min, int max, out int start, out int end)
    {
        (start, end) = (min, max);
        if (int.TryParse(piece, out var number))
        {
            start = end = number;
            return null;
        }
        if (piece.Split('-') is not [var left, var right]) return $"나눠진 부분이 하이픈으로 연결되어 있지 않습니다: {piece}";
        if (left != "" && !int.TryParse(left, out start)) return $"하이픈 앞을 숫자로 변환할 수 없습니다: {piece} -> {left}";
        if (right != "" && !int.TryParse(right, out end)) return $"하이픈 뒤를 숫자로 변환할 수 없습니다: {piece} -> {right}";
        return end < start ? $"시작 숫자가 뒤 숫자보다 큽니다. {piece}" : null;
    }
}
