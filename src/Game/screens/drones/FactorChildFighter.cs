/*
 * Fills a row of stat labels from values the caller has already worked out; nothing is computed
 * here. The short Init blanks the panel, while the long one shows the current values and, only
 * when _isUp is true, the arrow and the next-level values. Both private helpers skip a null label,
 * so any text may be left unassigned.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The drone screen's stats: name, rank, level and attack now and, with an arrow, after the next level.</summary>
public class FactorChildFighter : Component
{
    public SceneObject? muiTen;
    public UIText? txtShowRank, txtShowLevel, txtShowATK;
    public UIText? txtName, txtRankCurrent, txtLevelCurrent, txtATKCurrent, txtRankUp, txtLevelUp, txtATKUp;

    /// <summary>Hides the arrow, the captions and every value.</summary>
    public virtual void Init()
    {
        ScreenParts.Hide(muiTen);
        Show(false, txtShowRank, txtShowLevel, txtShowATK, txtName);
        Show(false, txtRankCurrent, txtLevelCurrent, txtATKCurrent, txtRankUp);
        Show(false, txtLevelUp, txtATKUp, null, null);
    }

    /// <summary>
    /// With _isUp false the three Up arguments are ignored, so a caller may pass fillers such as ""
    /// and -1.
    /// </summary>
    public virtual void Init(bool _isUp, string _name, string _rankCur, int _lvlCur, int _atkCur, string _rankUp, int _lvlUp, int _atkUp)
    {
        Show(true, txtShowRank, txtShowLevel, txtShowATK, txtName);
        Show(true, txtRankCurrent, txtLevelCurrent, txtATKCurrent, null);
        Set(txtName, _name);
        Set(txtRankCurrent, _rankCur);
        Set(txtLevelCurrent, _lvlCur.ToString(CultureInfo.CurrentCulture));
        Set(txtATKCurrent, _atkCur.ToString(CultureInfo.CurrentCulture));
        ScreenParts.SetActive(muiTen, _isUp);
        Show(_isUp, txtRankUp, txtLevelUp, txtATKUp, null);
        // Hidden labels keep their old text; a later call that shows them also rewrites them.
        if (!_isUp) return;
        Set(txtRankUp, _rankUp);
        Set(txtLevelUp, _lvlUp.ToString(CultureInfo.CurrentCulture));
        Set(txtATKUp, _atkUp.ToString(CultureInfo.CurrentCulture));
    }

    private static void Set(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// Takes four labels at a time; callers pad with null.
    /// </summary>
    private static void Show(bool state, UIText? a, UIText? b, UIText? c, UIText? d)
    {
        if (a != null) a.SceneObject.SetActive(state);
        if (b != null) b.SceneObject.SetActive(state);
        if (c != null) c.SceneObject.SetActive(state);
        if (d != null) d.SceneObject.SetActive(state);
    }
}
