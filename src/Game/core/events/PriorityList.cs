using System.Collections;
using System.Text;

namespace Skyrift.Game;

/// <summary>
/// A list kept in ascending order by its elements' comparison. An element equal to the first goes in front of it,
/// one equal to the last (and greater than the first) after it, and one equal to elements in between before them.
/// </summary>
public sealed class PriorityList<T> : IEnumerable<T> where T : IComparable<T>
{
    private readonly List<T> data = new();

    public int Count => data.Count;

    public T this[int index] => data[index];

    /// <summary>Inserts the item at its place by the rule above.</summary>
    public void Add(T item)
    {
        if (data.Count == 0 || item.CompareTo(data[0]) <= 0)
        {
            data.Insert(0, item);
            return;
        }
        if (item.CompareTo(data[^1]) >= 0)
        {
            data.Add(item);
            return;
        }
        int lo = 0, hi = data.Count - 1;
        while (lo < hi - 1)
        {
            int mid = (lo + hi) / 2;
            if (item.CompareTo(data[mid]) <= 0) hi = mid;
            else lo = mid;
        }
        data.Insert(lo + 1, item);
    }

    public void RemoveAt(int index) => data.RemoveAt(index);
    public bool Remove(T item) => data.Remove(item);
    public int RemoveAll(Predicate<T> match) => data.RemoveAll(match);
    public bool Contains(T item) => data.Contains(item);
    public bool Exists(Predicate<T> match) => data.Exists(match);
    public T? Find(Predicate<T> match) => data.Find(match);
    public T? FindLast(Predicate<T> match) => data.FindLast(match);
    public void Clear() => data.Clear();

    /// <summary>A new list with the same elements in the same order.</summary>
    public PriorityList<T> Copy()
    {
        var copy = new PriorityList<T>();
        copy.data.AddRange(data);
        return copy;
    }

    public List<T>.Enumerator GetEnumerator() => data.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => data.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => data.GetEnumerator();

    /// <summary>Each element's text followed by one blank.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var item in data) text.Append(item).Append(' ');
        return text.ToString();
    }
}
