namespace Skyrift.Platform;

/// <summary>A growable list of slots that keeps its storage between queries.</summary>
internal sealed class SlotBuffer
{
    public int[] Items = new int[64];
    public int Count;

    public void Clear() => Count = 0;

    public void Reserve(int n)
    {
        if (Items.Length < n) Array.Resize(ref Items, n);
    }

    public void Add(int slot)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = slot;
    }
}
