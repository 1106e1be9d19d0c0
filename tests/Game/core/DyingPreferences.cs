using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// A store whose process is killed at its n-th commit: that commit and every later one never reach the "disk",
/// which keeps exactly what the earlier commits wrote. A change outside <see cref="Atomically"/> is one commit;
/// everything inside it is one commit. Armed with <see cref="KillAtWrite"/>, it is killed instead at the n-th store
/// operation from then on, before that operation takes effect, wherever it falls inside a group.
/// </summary>
internal sealed class DyingPreferences : IPreferences
{
    private readonly MemoryPreferences live;
    private readonly int dieAtCommit;
    private int depth;
    private int dieAtWrite;
    private bool buried;

    /// <summary>Starts from a copy of <paramref name="disk"/>; <paramref name="dieAtCommit"/> 0 never dies.</summary>
    public DyingPreferences(MemoryPreferences disk, int dieAtCommit)
    {
        Disk = Copy(disk);
        live = Copy(disk);
        this.dieAtCommit = dieAtCommit;
    }

    /// <summary>What survives the process.</summary>
    public MemoryPreferences Disk { get; private set; }

    public int Commits { get; private set; }

    public bool Killed { get; private set; }

    /// <summary>Store operations (sets and deletes) since the last <see cref="KillAtWrite"/>.</summary>
    public int Writes { get; private set; }

    /// <summary>Counts operations from now and kills the process at the <paramref name="n"/>-th (0: counts, never kills).</summary>
    public void KillAtWrite(int n)
    {
        Writes = 0;
        dieAtWrite = n;
    }

    /// <summary>After a kill, lets the game's teardown run: later operations reach neither the disk nor throw.</summary>
    public void Bury() => buried = Killed;

    private void Write()
    {
        if (Killed && buried) return;
        if (Killed) throw new OperationCanceledException("the process is gone");
        Writes++;
        if (Writes != dieAtWrite) return;
        Killed = true;
        throw new OperationCanceledException("killed at store operation " + Writes);
    }

    public static MemoryPreferences Copy(IPreferences from)
    {
        var to = new MemoryPreferences();
        foreach (var key in from.Keys())
        {
            if (from.GetInt(key, int.MinValue) is var i && (i != int.MinValue || from.GetInt(key, 0) == int.MinValue)) to.SetInt(key, i);
            else if (from.GetFloat(key, float.NaN) is var f && !float.IsNaN(f)) to.SetFloat(key, f);
            else to.SetString(key, from.GetString(key));
        }
        return to;
    }

    private void Commit()
    {
        if (depth > 0 || Killed && buried) return;
        if (Killed) throw new OperationCanceledException("the process is gone");
        Commits++;
        if (Commits == dieAtCommit)
        {
            Killed = true;
            throw new OperationCanceledException("killed during commit " + Commits);
        }
        Disk = Copy(live);
    }

    public int GetInt(string key, int defaultValue = 0) => live.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => live.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => live.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Write(); live.SetInt(key, value); Commit(); }
    public void SetFloat(string key, float value) { Write(); live.SetFloat(key, value); Commit(); }
    public void SetString(string key, string value) { Write(); live.SetString(key, value); Commit(); }
    public bool HasKey(string key) => live.HasKey(key);
    public void DeleteKey(string key) { Write(); live.DeleteKey(key); Commit(); }
    public void DeleteAll() { Write(); live.DeleteAll(); Commit(); }
    public IReadOnlyList<string> Keys() => live.Keys();
    public void Flush() { }

    public void Atomically(Action body)
    {
        depth++;
        try { live.Atomically(body); }
        finally { depth--; }
        Commit();
    }
}
