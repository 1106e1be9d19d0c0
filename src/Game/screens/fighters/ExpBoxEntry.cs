/*
 * Shows one experience box as a tappable row and reports taps to a picker. Init copies the box's
 * values into the fields and the widgets and puts the row back to full opacity and unticked, so a
 * reused row carries nothing over. A tap changes nothing here: it hands the row's index, tick and
 * kind to the picker.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One entry of the picker: a box's icon, name, experience and gold, and its tick.</summary>
public class ExpBoxEntry : Component
{
    public UIText? txtName, txtExp, txtGold;
    public UIImage? iconBox;
    public SceneObject? tick;
    public int Index;
    public BoxExp ExpType;
    public float Exp;
    public int Gold;
    public bool Selected;
    public CanvasGroup? myCanvasGroup;

    /// <summary>The picker the entry reports to (default: the switchboard's).</summary>
    public UIExperienceBox? Picker;

    /// <summary>
    /// Keeps a group that was already assigned; otherwise takes the one on the same object, and
    /// without either SetCanvasGroup does nothing.
    /// </summary>
    protected override void Awake() => myCanvasGroup ??= GetComponent<CanvasGroup>();

    public virtual void Init(int _id, SpriteId _icon, BoxExp _type, string _name, float _exp, int _gold)
    {
        Gold = _gold;
        Index = _id;
        ExpType = _type;
        Exp = _exp;
        SetCanvasGroup(true);
        SetIcon(_icon);
        SetName(_name);
        SetExp(_exp);
        SetGold(_gold);
        SetTick(false);
    }

    public virtual void SetCanvasGroup(bool _state)
    {
        if (myCanvasGroup != null) myCanvasGroup.Alpha = _state ? 1f : 0.5f;
    }

    public virtual void SetTick(bool _state)
    {
        // Returns before Selected is written, so the flag moves only together with a visible tick.
        if (tick == null) return;
        Selected = _state;
        tick.SetActive(_state);
    }

    public virtual void SetIcon(SpriteId _icon)
    {
        if (iconBox != null) iconBox.SetSprite(_icon, false);
    }

    public virtual void SetName(string _name)
    {
        if (txtName != null) txtName.Text = _name;
    }

    public virtual void SetExp(float _exp)
    {
        if (txtExp != null) txtExp.Text = "EXP: " + _exp.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void SetGold(int _gold)
    {
        if (txtGold != null) txtGold.Text = "GOLD: " + _gold.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Selected is the state before the tap, so a ticked row reports true.
    /// </summary>
    public virtual void _Click() => (Picker ?? UIMains.Instance?.UIExpBox)?._ExpBoxClick(Index, Selected, ExpType);
}
