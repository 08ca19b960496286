namespace Cinderpath.Game.Framework;

/// <summary>Joining and cutting arrays.</summary>
public static class ArrayUtil
{
    public static T[] Combine<T>(params T[][] arrays) => [.. arrays.SelectMany(array => array)];

    public static T[] Append<T>(T[] source, params T[] items) => [.. source, .. items];

    /// <summary>Takes a range out of <paramref name="source"/>; an impossible range is logged and takes nothing.</summary>
    public static T[] Splite<T>(ref T[] source, int startIndex, int length)
    {
        if (source == null || startIndex < 0 || length < 0 || startIndex + length > source.Length)
        {
            LogUtil.LogErrorFormat(
                "参数不在有效范围内>数组长度:{0},起始下标:{1},长度:{2}",
                source?.Length ?? 0,
                startIndex,
                length
            );
            return [];
        }
        var taken = source[startIndex..(startIndex + length)];
        source = [.. source[..startIndex], .. source[(startIndex + length)..]];
        return taken;
    }

    public static T RemoveAt<T>(ref T[] source, int index, T defaultValue) =>
        source != null && index < source.Length && Splite(ref source, index, 1) is [var taken] ? taken : defaultValue;

    /// <summary>The elements of <paramref name="list"/> that <paramref name="other"/> lacks, repeats included.</summary>
    public static List<T> SubList<T>(List<T> list, List<T> other) => list.FindAll(item => !other.Contains(item));
}
