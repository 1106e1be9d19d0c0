using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The owned-fighter store, reduced to what start-up, the save migration and the level set-up call: the saved list of
/// (class index, instance id, level, experience) records under "Fighters" and the equipped (class index, id) pair under
/// "FighterEquipped". A stand-in until the full store (removal, sorting, lookups for the screens) is built.
/// </summary>
public class CreateFighters : Component
{
    /// <summary>The records of a new profile; the first is equipped at first.</summary>
    public Vector4[] InitAllFighter = [];

    /// <summary>The list as last read back after an initialisation or a write.</summary>
    public Vector4[]? fighters;

    // IMPORTANT: stored in players' saves.
    public const string strFighters = "Fighters";
    public const string strFighterEquipped = "FighterEquipped";

    /// <summary>The removed marker and the "not found" answer.</summary>
    public static readonly Vector4 NotFound = new(-1, -1, -1, -1);

    /// <summary>Writes the new-profile list and equipped pair when they are missing, then reads the list back.</summary>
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

    /// <summary>The live records (class index 0 or more) in saved order, or null when none is left.</summary>
    public virtual Vector4[]? GetFighters()
    {
        var all = TypedPrefs.GetVector4Array(strFighters);
        var live = new List<Vector4>(all.Length);
        for (int i = 0; i < all.Length; i++) if (all[i].X >= 0) live.Add(all[i]);
        return live.Count == 0 ? null : live.ToArray();
    }

    public virtual void SetFighters(Vector4[] records)
    {
        TypedPrefs.SetVector4Array(strFighters, records);
        fighters = GetFighters();
    }

    /// <summary>Appends a fighter whose id is the number of live records.</summary>
    public virtual bool FighterCreate(FighterClass fighterClass, int lvl, float exp)
    {
        var live = GetFighters() ?? [];
        var record = new Vector4(GetFighterClass(fighterClass), live.Length, lvl, exp);
        var next = new Vector4[live.Length + 1];
        Array.Copy(live, next, live.Length);
        next[^1] = record;
        SetFighters(next);
        Log.Info("create new fighter:" + TypedPrefs.Format(record));
        return true;
    }

    /// <summary>Sets level and experience of the matching record; false when there are no live records.</summary>
    public virtual bool SetFighterLevel(FighterClass fighterClass, int idFighter, int newLevel, float exp)
    {
        var live = GetFighters();
        if (live is null) return false;
        int i = IndexOf(live, fighterClass, idFighter);
        if (i >= 0)
        {
            live[i].Z = newLevel;
            live[i].W = exp;
        }
        SetFighters(live);
        return true;
    }

    public virtual Vector4 GetFighter(FighterClass fighterClass, int idFighter)
    {
        var live = GetFighters();
        if (live is null) return NotFound;
        int i = IndexOf(live, fighterClass, idFighter);
        return i >= 0 ? live[i] : NotFound;
    }

    /// <summary>The record of the equipped pair (both parts cut to integers), or the not-found record.</summary>
    public virtual Vector4 GetFighterEquipped()
    {
        var live = GetFighters();
        if (live is null) return NotFound;
        var pair = TypedPrefs.GetVector2(strFighterEquipped, new Vector2(-1, -1));
        int ex = (int)pair.X, ey = (int)pair.Y;
        for (int i = 0; i < live.Length; i++)
            if (live[i].X == ex && live[i].Y == ey) return live[i];
        return NotFound;
    }

    public virtual void SetFighterEquipped(FighterClass fighterClass, int idFighter) =>
        TypedPrefs.SetVector2(strFighterEquipped, new Vector2(GetFighterClass(fighterClass), idFighter));

    /// <summary>Fighter1..Fighter5 give class index 0..4; anything else -1.</summary>
    public virtual int GetFighterClass(FighterClass fighter) =>
        fighter is >= FighterClass.Fighter1 and <= FighterClass.Fighter5 ? (int)fighter - 1 : -1;

    private int IndexOf(Vector4[] live, FighterClass fighterClass, int idFighter)
    {
        int x = GetFighterClass(fighterClass);
        for (int i = 0; i < live.Length; i++)
            if (live[i].X == x && live[i].Y == idFighter) return i;
        return -1;
    }
}
