using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The player's owned fighters: a saved list of (class index, instance id, level, experience) records under
/// "Fighters" and the equipped (class index, id) pair under "FighterEquipped". Every operation reads the store itself;
/// a record whose class index is below 0 is a removed one and is dropped whenever the list is read.
/// </summary>
/// <remarks>
/// Records are matched by exact equality of class index and id, the first live one in list order. A saved list
/// that does not read counts as no fighters; its text is kept aside before anything writes the list again.
/// </remarks>
public class CreateFighters : Component
{
    /// <summary>The records of a new profile; the first is equipped at first.</summary>
    public Vector4[] InitAllFighter = [];

    /// <summary>The list as last read back after an initialisation or a write.</summary>
    public Vector4[]? fighters;

    public const string strFighters = SavedKeys.Catalogue.Fighters;
    public const string strFighterEquipped = SavedKeys.Catalogue.FighterEquipped;

    /// <summary>The removed marker and the "not found" answer.</summary>
    public static readonly Vector4 NotFound = new(-1, -1, -1, -1);

    /// <summary>Writes the new-profile list and equipped pair when they are missing, then reads the list back.
    /// A list that is present, even one that no longer reads, is never written here.</summary>
    public void InitFighter()
    {
        if (InitAllFighter.Length == 0)
        {
            Log.Error("The owned-fighter store has no starting fighter; a new profile gets none.");
            return;
        }
        if (!TypedPrefs.HasVector4Array(strFighters)) TypedPrefs.SetVector4Array(strFighters, InitAllFighter);
        if (!TypedPrefs.HasVector2(strFighterEquipped))
            TypedPrefs.SetVector2(strFighterEquipped, new Vector2(InitAllFighter[0].X, InitAllFighter[0].Y));
        fighters = GetFighters();
    }

    /// <summary>The records as an array; none for an empty list.</summary>
    public virtual Vector4[]? ChangeListToArray(List<Vector4> list) => list.Count == 0 ? null : list.ToArray();

    /// <summary>Creates the unused four-number "FighterEquipped" value as zeros when it is absent; true when it wrote.</summary>
    public virtual bool FighterEquipped()
    {
        if (TypedPrefs.HasVector4(strFighterEquipped)) return false;
        TypedPrefs.SetVector4(strFighterEquipped, Vector4.Zero);
        return true;
    }

    /// <summary>Appends a fighter; its id is one more than the highest live id (0 when none is live), so it never
    /// shares a class and id with a survivor.</summary>
    public virtual bool FighterCreate(FighterClass fighterClass, int lvl, float exp)
    {
        var live = GetFighters() ?? [];
        float id = 0;
        for (int i = 0; i < live.Length; i++) id = MathF.Max(id, live[i].Y + 1);
        var record = new Vector4(GetFighterClass(fighterClass), id, lvl, exp);
        Save(AddArray(live, record));
        Log.Info("create new fighter:" + TypedPrefs.Format(record));
        return true;
    }

    /// <summary>Marks the matching record removed and saves the list with that one marker; false, writing nothing,
    /// when there are no live records or none matches.</summary>
    public virtual bool FighterRemove(FighterClass fighterClass, int idFighter)
    {
        var live = GetFighters();
        if (live is null) return false;
        int i = Find(live, fighterClass, idFighter);
        if (i < 0) return false;
        var target = live[i];
        RemoveArray(live, target);
        Save(live);
        Log.Info("Remove:" + TypedPrefs.Format(target));
        return true;
    }

    /// <summary>Sorts the live records by level, highest first, keeping the order of equal levels, and saves them.</summary>
    public virtual bool FightersSort()
    {
        var live = GetFighters();
        if (live is null) return false;
        int n = live.Length;
        for (int i = 0; i < n; i++)
        {
            for (int j = n - 1; j > i; j--)
            {
                if (live[j].Z > live[j - 1].Z) (live[j - 1], live[j]) = (live[j], live[j - 1]);
            }
        }
        Save(live);
        return true;
    }

    /// <summary>The record of the equipped pair (both parts cut to integers), or the not-found record.</summary>
    public virtual Vector4 GetFighterEquipped()
    {
        var live = GetFighters();
        if (live is null) return NotFound;
        var pair = TypedPrefs.GetVector2(strFighterEquipped, new Vector2(-1, -1));
        int ex = (int)pair.X, ey = (int)pair.Y;
        for (int i = 0; i < live.Length; i++)
        {
            if (live[i].X == ex && live[i].Y == ey) return live[i];
        }
        return NotFound;
    }

    /// <summary>Saves the equipped pair; it does not test that such a fighter exists.</summary>
    public virtual void SetFighterEquipped(FighterClass fighterClass, int idFighter) =>
        TypedPrefs.SetVector2(strFighterEquipped, new Vector2(GetFighterClass(fighterClass), idFighter));

    /// <summary>The level of the matching record, or -1.</summary>
    public virtual int GetFighterLevel(FighterClass fighterClass, int idFighter)
    {
        var r = GetFighter(fighterClass, idFighter);
        return r.X < 0 ? -1 : (int)r.Z;
    }

    /// <summary>The experience of the matching record towards its next level, or -1.</summary>
    public virtual float GetFighterExperience(FighterClass fighterClass, int idFighter)
    {
        var r = GetFighter(fighterClass, idFighter);
        return r.X < 0 ? -1f : r.W;
    }

    /// <summary>Sets level and experience of the matching record (nothing when none matches) and saves the list;
    /// false when there are no live records.</summary>
    public virtual bool SetFighterLevel(FighterClass fighterClass, int idFighter, int newLevel, float exp)
    {
        var live = GetFighters();
        if (live is null) return false;
        int i = Find(live, fighterClass, idFighter);
        if (i >= 0)
        {
            live[i].Z = newLevel;
            live[i].W = exp;
        }
        Save(live);
        return true;
    }

    /// <summary>Fighter1..Fighter5 give class index 0..4; anything else -1.</summary>
    public virtual int GetFighterClass(FighterClass fighter) =>
        fighter is >= FighterClass.Fighter1 and <= FighterClass.Fighter5 ? (int)fighter - 1 : -1;

    /// <summary>Class index 0..4 gives Fighter1..Fighter5; anything else None.</summary>
    public virtual FighterClass GetFighterClass(int idClass) =>
        idClass is >= 0 and <= 4 ? (FighterClass)(idClass + 1) : FighterClass.None;

    /// <summary>The matching record, or the not-found record.</summary>
    public virtual Vector4 GetFighter(FighterClass fighterClass, int idFighter)
    {
        var live = GetFighters();
        if (live is null) return NotFound;
        int i = Find(live, fighterClass, idFighter);
        return i >= 0 ? live[i] : NotFound;
    }

    /// <summary>The live records in saved order, or null (not an empty array) when none is left. A list that does
    /// not read counts as empty (logged).</summary>
    public virtual Vector4[]? GetFighters()
    {
        var all = TypedPrefs.GetVector4Array(strFighters);
        var live = new List<Vector4>(all.Length);
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].X >= 0) live.Add(all[i]);
        }
        return ChangeListToArray(live);
    }

    /// <summary>Saves the array as the list and reads it back.</summary>
    public virtual void SetFighters(Vector4[] records) => Save(records);

    private void Save(Vector4[] records)
    {
        if (TypedPrefs.HasVector4Array(strFighters) && !TypedPrefs.TryGetVector4Array(strFighters, out _))
            DamagedSaves.KeepAside(TypedPrefs.Vector4ArrayKey(strFighters));
        TypedPrefs.SetVector4Array(strFighters, records);
        fighters = GetFighters();
    }

    private int Find(Vector4[] live, FighterClass fighterClass, int idFighter)
    {
        int x = GetFighterClass(fighterClass);
        for (int i = 0; i < live.Length; i++)
        {
            if (live[i].X == x && live[i].Y == idFighter) return i;
        }
        return -1;
    }

    // ---- array helpers; equality is vector equality (squared distance below 1e-10) ----

    public static bool SameRecord(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < 1e-10f;

    /// <summary>A new array one longer, with the record last.</summary>
    public static Vector4[] AddArray(Vector4[]? array, Vector4 record)
    {
        array ??= [];
        var next = new Vector4[array.Length + 1];
        Array.Copy(array, next, array.Length);
        next[^1] = record;
        return next;
    }

    /// <summary>Overwrites the first element equal to the target with the removed marker; false when none is.</summary>
    public static bool RemoveArray(Vector4[]? array, Vector4 target)
    {
        int i = IndexOfArray(array, target);
        if (i < 0) return false;
        array![i] = NotFound;
        return true;
    }

    public static bool IsOnArray(Vector4[]? array, Vector4 record) => IndexOfArray(array, record) >= 0;

    /// <summary>Index of the first element equal to the record; -1 when none is (or there is no array).</summary>
    public static int IndexOfArray(Vector4[]? array, Vector4 record)
    {
        if (array is null) return -1;
        for (int i = 0; i < array.Length; i++)
        {
            if (SameRecord(array[i], record)) return i;
        }
        return -1;
    }

    /// <summary>The element at the index; the not-found record outside the array.</summary>
    public static Vector4 ValueOfArray(Vector4[]? array, int index) =>
        array is not null && index >= 0 && index < array.Length ? array[index] : NotFound;
}
