using System.Globalization;
using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Playtest;

/// <summary>
/// What a player brings into a level: the fighter (class index 0..4 and level) and the drones in the two slots
/// (drone id and level; id -1 for an empty slot). It is read from and written into a running game's save, and
/// travels between the tool's processes as a short text ("0:12:-1:0:-1:0").
/// </summary>
public sealed record Profile(int FighterClass, int FighterLevel, int LeftDrone, int LeftLevel, int RightDrone, int RightLevel)
{
    /// <summary>The fighter a new profile flies: the first class at level 0, no drones.</summary>
    public static readonly Profile Starting = new(0, 0, -1, 0, -1, 0);

    public override string ToString() => string.Join(':', new[] { FighterClass, FighterLevel, LeftDrone, LeftLevel, RightDrone, RightLevel }
        .Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The profile of its text form; null when it is not six whole numbers.</summary>
    public static Profile? Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 6) return null;
        var v = new int[6];
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i])) return null;
        return new Profile(v[0], v[1], v[2], v[3], v[4], v[5]);
    }

    /// <summary>A short caption for tables: "Falcon 12, drones 1/3".</summary>
    public string Caption
    {
        get
        {
            string name = FighterClass >= 0 && FighterClass < FighterTemplates.Sheets.Count ? FighterTemplates.Sheets[FighterClass].GetNameFighter() : "?";
            string drones = (LeftDrone >= 0 ? "L" + (LeftDrone + 1) + "@" + LeftLevel : "") + (RightDrone >= 0 ? " R" + (RightDrone + 1) + "@" + RightLevel : "");
            return (name + " " + (FighterLevel + 1) + " " + drones).Trim();
        }
    }

    /// <summary>The profile the running game's save holds now.</summary>
    public static Profile Read(GameManagers gm)
    {
        var f = gm.GetFighterEquipped();
        int left = gm.GetChildFighterLeft(), right = gm.GetChildFighterRight();
        int LevelOf(int id) => id >= 0 ? ChildFighterController.GetData(id)?.Level ?? 0 : 0;
        return new Profile((int)f.X, (int)f.Z, left >= 0 ? left : -1, LevelOf(left), right >= 0 ? right : -1, LevelOf(right));
    }

    /// <summary>Writes the profile into the running game's save: the one fighter owned and equipped, the drones owned and in their slots.</summary>
    public void Write(GameManagers gm)
    {
        var fighters = KeyControllers.Instance!.Fighters!;
        fighters.SetFighters([new Vector4(FighterClass, 0, FighterLevel, 0)]);
        fighters.SetFighterEquipped(gm.GetFighterClass(FighterClass), 0);
        if (LeftDrone >= 0) TypedPrefs.SetVector2(KeyControllers.ChildFighterName(LeftDrone), new Vector2(1, LeftLevel));
        if (RightDrone >= 0) TypedPrefs.SetVector2(KeyControllers.ChildFighterName(RightDrone), new Vector2(1, RightLevel));
        gm.SetChildFighterLeftSelected(LeftDrone >= 0 ? LeftDrone : -2);
        gm.SetChildFighterRightSelected(RightDrone >= 0 ? RightDrone : -2);
    }

    /// <summary>The fighter's health at its level.</summary>
    public int FighterHealth => FighterTemplates.Sheets[Math.Clamp(FighterClass, 0, FighterTemplates.Sheets.Count - 1)].GetHPWithLevel(FighterLevel);
}
