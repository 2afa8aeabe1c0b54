namespace Throttle.Engine.Collections;

/// <summary>
/// Sorts a short list in place keeping equal items in the order they were in (an insertion sort),
/// without allocating: for the engine's per-frame lists of a few items.
/// </summary>
internal static class StableSort
{
    /// <summary>Sorts by <paramref name="key"/>, ascending; pass a static lambda so nothing is allocated.</summary>
    public static void By<T, TKey>(List<T> list, Func<T, TKey> key) where TKey : IComparable<TKey>
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var k = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]).CompareTo(k) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
