namespace Skyrift.Platform;

/// <summary>
/// An open-addressing map from a slot pair to an index, cleared in O(1) by a stamp, keeping its storage
/// between steps. Only looked up by key; contacts are walked through their ordered record lists.
/// </summary>
internal sealed class ContactMap
{
    private ulong[] keys = new ulong[1024];
    private int[] values = new int[1024];
    private int[] stamps = new int[1024];
    private int stamp = 1;
    private int count;

    public static ulong Key(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    public void Clear()
    {
        count = 0;
        stamp++;
        if (stamp == int.MaxValue) { Array.Clear(stamps); stamp = 1; }
    }

    private int Mask => keys.Length - 1;

    private static int Hash(ulong key)
    {
        ulong h = key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 33);
    }

    public void Set(ulong key, int value)
    {
        if ((count + 1) * 2 > keys.Length) Grow();
        int i = Hash(key) & Mask;
        while (stamps[i] == stamp)
        {
            if (keys[i] == key) { values[i] = value; return; }
            i = (i + 1) & Mask;
        }
        stamps[i] = stamp;
        keys[i] = key;
        values[i] = value;
        count++;
    }

    /// <summary>The value stored for the key, or -1.</summary>
    public int Find(ulong key)
    {
        int i = Hash(key) & Mask;
        while (stamps[i] == stamp)
        {
            if (keys[i] == key) return values[i];
            i = (i + 1) & Mask;
        }
        return -1;
    }

    /// <summary>Makes room for <paramref name="pairs"/> entries without growing later.</summary>
    public void Reserve(int pairs)
    {
        while ((pairs + 1) * 2 > keys.Length) Grow();
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        var oldStamps = stamps;
        int oldStamp = stamp;
        keys = new ulong[oldKeys.Length * 2];
        values = new int[oldKeys.Length * 2];
        stamps = new int[oldKeys.Length * 2];
        stamp = 1;
        count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldStamps[i] == oldStamp) Set(oldKeys[i], oldValues[i]);
    }
}
