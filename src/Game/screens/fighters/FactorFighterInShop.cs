/*
 * Fills the stat labels of one fighter. Init passes each value on to its own setter, and each
 * setter skips a missing label, so a panel with only some of the labels still fills those it has.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The shop's stat panel: name, rank in its colour, the level shown from 1, and plain stats.</summary>
public class FactorFighterInShop : Component
{
    public UIText? txtName, txtRank, txtLevel, txtHP, txtATK, txtDEF;

    public virtual void Init(string _name, string _strRank, Color _colorRank, int _lvl, int _hp, int _atk, int _def)
    {
        SetName(_name);
        SetRank(_strRank, _colorRank);
        SetLevel(_lvl);
        SetHP(_hp);
        SetATK(_atk);
        SetDEF(_def);
    }

    public virtual void SetName(string _name)
    {
        if (txtName != null) txtName.Text = (_name ?? "").Trim();
    }

    public virtual void SetRank(string _strRank, Color _color)
    {
        // The colour belongs to the label, so without a label both arguments are ignored; a null
        // rank shows as empty text.
        if (txtRank == null) return;
        txtRank.Text = (_strRank ?? "").Trim();
        txtRank.Color = _color;
    }

    public virtual void SetLevel(int _lvl)
    {
        // Takes a level counted from 0, so 0 shows as 1 and 9 as 10.
        if (txtLevel != null) txtLevel.Text = (_lvl + 1).ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetHP(int _hp)
    {
        if (txtHP != null) txtHP.Text = _hp.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetATK(int _atk)
    {
        if (txtATK != null) txtATK.Text = _atk.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetDEF(int _def)
    {
        if (txtDEF != null) txtDEF.Text = _def.ToString(CultureInfo.CurrentCulture);
    }
}
