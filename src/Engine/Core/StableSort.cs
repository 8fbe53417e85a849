namespace Engine.Core;

/// <summary>
/// Orders a short list in place by a key, keeping the list's order among equal keys, without allocating: for the
/// few cameras, canvases or lights that are put in order every frame.
/// </summary>
internal static class StableSort
{
    /// <summary>Insertion sort: stable, and quick for the short, mostly ordered lists it is used on.</summary>
    public static void ByKey<T, TKey>(List<T> items, Func<T, TKey> key) where TKey : IComparable<TKey>
    {
        for (int i = 1; i < items.Count; i++)
        {
            T item = items[i];
            TKey k = key(item);
            int j = i - 1;
            while (j >= 0 && key(items[j]).CompareTo(k) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
