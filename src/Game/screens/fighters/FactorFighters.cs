using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The hangar's stat panel: the shown fighter's name, rank, level, HP, ATK and DEF, and a next-level column that
/// previews them at the level a pending box selection reaches. A column is left alone when one of its labels is missing.
/// </summary>
public class FactorFighters : Component
{
    public SceneObject? muiTen;
    public UIText? txtNameFighter;
    public UIText? txtRankCurrent, txtLevelCurrent, txtHPCurrent, txtATKCurrent, txtDEFCurrent;
    public UIText? txtRankUp, txtLevelUp, txtHPUp, txtATKUp, txtDEFUp;

    public virtual void SetFighterCurrent(string _nameFighter, string _rankCur, Color _rankColor, int _lvlCur, int _hpCur, int _atkCur, int _defCur)
    {
        if (txtNameFighter != null) txtNameFighter.Text = (_nameFighter ?? "").Trim();
        if (txtRankCurrent == null || txtLevelCurrent == null || txtHPCurrent == null || txtATKCurrent == null || txtDEFCurrent == null) return;
        Fill(txtRankCurrent, txtLevelCurrent, txtHPCurrent, txtATKCurrent, txtDEFCurrent, _rankColor, _rankCur, _lvlCur, _hpCur, _atkCur, _defCur);
    }

    public virtual void SetFighterUp(bool _isShow, Color _rankColor, string _rankUp, int _lvlUp, int _hpUp, int _atkUp, int _defUp)
    {
        ScreenParts.SetActive(muiTen, _isShow);
        if (txtRankUp == null || txtLevelUp == null || txtHPUp == null || txtATKUp == null || txtDEFUp == null) return;
        txtRankUp.SceneObject.SetActive(_isShow);
        txtLevelUp.SceneObject.SetActive(_isShow);
        txtHPUp.SceneObject.SetActive(_isShow);
        txtATKUp.SceneObject.SetActive(_isShow);
        txtDEFUp.SceneObject.SetActive(_isShow);
        if (_isShow) Fill(txtRankUp, txtLevelUp, txtHPUp, txtATKUp, txtDEFUp, _rankColor, _rankUp, _lvlUp, _hpUp, _atkUp, _defUp);
    }

    private static void Fill(UIText rank, UIText level, UIText hp, UIText atk, UIText def, Color color, string rankText, int lvl, int hpValue, int atkValue, int defValue)
    {
        rank.Color = level.Color = hp.Color = atk.Color = def.Color = color;
        rank.Text = rankText ?? "";
        level.Text = (lvl + 1).ToString();
        hp.Text = (hpValue).ToString();
        atk.Text = (atkValue).ToString();
        def.Text = (defValue).ToString();
    }
}
