namespace GestureRecognizer;

/// <summary>
/// A few reusable work buffers shared by every recognition, so that a recognition after each drag
/// allocates next to nothing. Lock-free: the search's only lock is the recognizer's own.
/// </summary>
internal static class ScratchPool<T> where T : class, new()
{
    // Enough for a few recognitions at once, each with a few workers; beyond that buffers are made and dropped.
    private static readonly T?[] s_slots = new T?[16];

    public static T Rent()
    {
        for (int i = 0; i < s_slots.Length; i++)
        {
            var item = Interlocked.Exchange(ref s_slots[i], null);
            if (item != null) return item;
        }
        return new T();
    }

    public static void Return(T item)
    {
        for (int i = 0; i < s_slots.Length; i++)
            if (Interlocked.CompareExchange(ref s_slots[i], item, null) == null) return;
    }
}
