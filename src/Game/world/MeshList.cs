using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace WyvernForge;

/// <summary>
/// A growable list of mesh values that keeps its capacity across <see cref="Clear"/>, so meshing
/// into a reused one allocates nothing, and appends a face's values in one step.
/// </summary>
public sealed class MeshList<T> : IReadOnlyList<T> where T : struct
{
    private T[] items = new T[64];
    private int count;

    public int Count => count;

    public T this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => count = 0;

    public void Add(T value)
    {
        if (count == items.Length) Grow(count + 1);
        items[count++] = value;
    }

    public void AddRange(ReadOnlySpan<T> values)
    {
        if (count + values.Length > items.Length) Grow(count + values.Length);
        values.CopyTo(items.AsSpan(count));
        count += values.Length;
    }

    public ReadOnlySpan<T> AsSpan() => new(items, 0, count);

    /// <summary>Room for <paramref name="n"/> more values; returns a reference to the first of them and counts them in.</summary>
    internal ref T Append(int n)
    {
        if (count + n > items.Length) Grow(count + n);
        ref T first = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), count);
        count += n;
        return ref first;
    }

    private void Grow(int needed)
    {
        int size = Math.Max(needed, items.Length * 2);
        Array.Resize(ref items, size);
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
