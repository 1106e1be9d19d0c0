using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One kind of experience box: its name, the experience one box gives and the gold charged per box used.</summary>
public class ExpBox
{
    public string Name = "";
    public float Exp;
    public int Gold;
}

/// <summary>
/// The experience-box store, reduced to its start-up initialiser: the count of each kind ("BoxExp" + slot) and its
/// daily purchase counters (pair "ExpBuyDay" + slot). A stand-in until the full store is built.
/// </summary>
public class CreateBoxExp : Component
{
    /// <summary>One row per kind, Box1 first.</summary>
    public List<ExpBox> ExpsInBox = [];

    /// <summary>Boxes of each kind in a new profile.</summary>
    public int InitNumber = 10;

    // IMPORTANT: stored in players' saves.
    public const string strBox = "BoxExp";
    public const string strExpBuyDay = "ExpBuyDay";

    /// <summary>Creates the missing count and purchase counters of every kind, slot by slot.</summary>
    public virtual void InitExpBox()
    {
        for (int i = 0; i < ExpsInBox.Count; i++)
        {
            string suffix = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!Prefs.HasKey(strBox + suffix)) Prefs.SetInt(strBox + suffix, InitNumber);
            if (!TypedPrefs.HasVector2(strExpBuyDay + suffix)) TypedPrefs.SetVector2(strExpBuyDay + suffix, Vector2.Zero);
        }
    }
}
