using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The experience-box picker over the hangar: one pooled entry per box held, largest kind first; up to the
/// per-upgrade maximum can be ticked (the rest then dim), and OK hands the ticked counts to the hangar. Auto-select
/// picks the boxes for the next level and hands them over at once. Its count reads how many are ticked of the most
/// one upgrade takes, and how many boxes are held. While the guided upgrade's example row is shown, the list starts
/// lower so the hint's caption has a place over no text. The picker plays no sound.
/// </summary>
public class UIExperienceBox : Component
{
    public UIFighter? UIFighter;
    public List<SpriteId> iconBox = new();
    public UIText? txtNotExpBox;
    public UIText? txtNumberExpBox;
    public SpriteId sprOnAutoSelect, sprOffAutoSelect;
    public UIImage? btnAutoSelect;
    public Template? expBoxTemplate;
    public RectTransform? expParent;
    public Vector2 sizeDeltaNormal = new(664f, 877f);
    public float heightAdd = 140f;
    /// <summary>The list's first place, where the guided upgrade shows its example row.</summary>
    public RectTransform? firstRow;
    /// <summary>Room left above the list while the guided upgrade's hint is shown, in canvas units.</summary>
    public float hintRoom = 100f;
    public List<ExpBoxEntry> ExpBoxs = new();
    public Vector4 fighterCurrent;
    public int NumberExpBoxCurrent;
    public List<int> expSelect = new();

    private int held;
    private float lead;

    private static UIMains? Ui => UIMains.Instance;

    public virtual void Init(Vector4 _fighter)
    {
        RemoveAllExpBox(); // entries still out from an earlier opening go back first
        expSelect = [0, 0, 0, 0, 0, 0, 0, 0];
        ExpBoxs = new List<ExpBoxEntry>();
        lead = 0f;
        ResetSizeDelta();
        fighterCurrent = _fighter;
        NumberExpBoxCurrent = 0;
        var gm = Gm;
        int n = gm?.GetAllExpBox() ?? 0;
        held = Math.Max(0, n);
        SetSizeDelta(n);
        SetButtonAutoSelectState(false);
        ShowCount();
        if (n <= 0 || gm == null)
        {
            Ui?.UIUpgradeFighterTutorial?.OffUpgradeTutorial();
            if (txtNotExpBox != null) txtNotExpBox.SceneObject.SetActive(true);
            return;
        }
        if (txtNotExpBox != null) txtNotExpBox.SceneObject.SetActive(false);
        var stocks = gm.GetNumberExpBoxs();
        bool first = true;
        for (int k = Math.Min(7, stocks.Count - 1); k >= 0; k--)
        {
            if (stocks[k] <= 0) continue;
            var kind = gm.GetExpBoxValue(k);
            if (first)
            {
                var tutorial = Ui?.UIUpgradeFighterTutorial;
                tutorial?.OnPopupExpBox(kind, GetIconExpBox(kind));
                if (tutorial != null && tutorial.ShowsExampleBox) LeaveRoom(hintRoom);
                first = false;
            }
            CreateExpBox(kind, stocks[k]);
        }
    }

    public virtual void _CloseClick()
    {
        if (!SceneObject.ActiveSelf) return; // a second press after the picker closed
        RemoveAllExpBox();
        Ui?.SetNotExpSelect();
        SceneObject.SetActive(false);
    }

    public virtual void _OKClick()
    {
        if (!SceneObject.ActiveSelf) return; // a second press after the picker closed
        RemoveAllExpBox();
        var gm = Gm;
        if (gm == null || expSelect is null || expSelect.Count == 0 || gm.GetTotalExpSelected(expSelect) <= 0f) Ui?.SetNotExpSelect();
        else Ui?.SetExpSelect(expSelect, gm.GetExpUpgradeFighter(gm.GetFighterClass((int)fighterCurrent.X), (int)fighterCurrent.Z));
        SceneObject.SetActive(false);
    }

    public virtual void _AutoSlectClick()
    {
        var gm = Gm;
        if (ExpBoxs.Count == 0 || gm == null) return;
        SetButtonAutoSelectState(true);
        float need = gm.GetExpNeedLevelUp(fighterCurrent);
        int n = gm.GetNumberExpBoxMax();
        expSelect = gm.GetExpBoxsAutoSelect(need, n) ?? new List<int>();
        NumberExpBoxCurrent = n;
        _OKClick();
    }

    public virtual void _ExpBoxClick(int _IdExpBox, bool _isSelect, BoxExp _type)
    {
        int max = Gm?.GetNumberExpBoxMax() ?? 0;
        int k = (int)_type - 1;
        var entry = _IdExpBox >= 0 && _IdExpBox < ExpBoxs.Count ? ExpBoxs[_IdExpBox] : null;
        if (entry != null && entry.Selected != _isSelect) return; // a repeated tap of a stale state changes nothing
        if (_isSelect)
        {
            NumberExpBoxCurrent = Math.Max(0, NumberExpBoxCurrent - 1);
            entry?.SetTick(false);
            if (k >= 0 && k < 8 && k < expSelect.Count) expSelect[k] = Math.Max(0, expSelect[k] - 1);
            for (int i = 0; i < ExpBoxs.Count; i++) ExpBoxs[i].SetCanvasGroup(true);
            SetButtonAutoSelectState(false);
            ShowCount();
            return;
        }
        if (NumberExpBoxCurrent >= max) return;
        NumberExpBoxCurrent++;
        entry?.SetTick(true);
        if (k >= 0 && k < 8 && k < expSelect.Count) expSelect[k]++;
        ShowCount();
        if (NumberExpBoxCurrent >= max)
            for (int i = 0; i < ExpBoxs.Count; i++)
                if (!ExpBoxs[i].Selected) ExpBoxs[i].SetCanvasGroup(false);
    }

    public void ResetSizeDelta()
    {
        if (expParent == null) return;
        expParent.SizeDelta = sizeDeltaNormal;
        expParent.AnchoredPosition = Vector2.Zero;
        if (firstRow != null) firstRow.AnchoredPosition = Vector2.Zero;
    }

    public void SetSizeDelta(int _number)
    {
        if (expParent == null || _number < 7) return;
        expParent.SizeDelta = new Vector2(expParent.SizeDelta.X, expParent.SizeDelta.Y + heightAdd * (_number - 6));
    }

    /// <summary>Starts the list <paramref name="room"/> lower (the entries made after it, and the first place), its content as much taller.</summary>
    private void LeaveRoom(float room)
    {
        lead = room;
        if (expParent != null) expParent.SizeDelta += new Vector2(0f, room);
        if (firstRow != null) firstRow.AnchoredPosition = new Vector2(0f, -room);
    }

    /// <summary>"Ticked 2/5 of 80 boxes": the ticks against the most one upgrade takes (or the boxes held, when fewer).</summary>
    private void ShowCount()
    {
        if (txtNumberExpBox == null) return;
        int most = Math.Min(Gm?.GetNumberExpBoxMax() ?? 0, held);
        var c = CultureInfo.CurrentCulture;
        txtNumberExpBox.Text = string.Format(c, "Ticked {0}/{1} of {2} {3}", NumberExpBoxCurrent, most, held, held == 1 ? "box" : "boxes");
    }

    public void SetButtonAutoSelectState(bool _state)
    {
        if (btnAutoSelect != null) btnAutoSelect.SetSprite(_state ? sprOffAutoSelect : sprOnAutoSelect, false);
    }

    public SpriteId GetIconExpBox(BoxExp _exp)
    {
        int i = (int)_exp - 1;
        return i >= 0 && i < 8 && i < iconBox.Count ? iconBox[i] : default;
    }

    public void CreateExpBox(BoxExp _exp, int _num)
    {
        var gm = Gm;
        if (expBoxTemplate == null || expParent == null || gm == null) return;
        var data = gm.GetExpBox(_exp);
        for (int i = 0; i < _num; i++)
        {
            var obj = Engine.Pool.Spawn(expBoxTemplate, Vector3.Zero, expParent.Transform);
            var entry = obj.GetComponent<ExpBoxEntry>();
            if (entry == null) { Engine.Pool.Recycle(obj); return; }
            obj.Transform.LocalScale = Vector3.One;
            var rect = obj.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(0f, -lead - heightAdd * ExpBoxs.Count);
            entry.Picker = this;
            ExpBoxs.Add(entry);
            entry.Init(ExpBoxs.Count - 1, GetIconExpBox(_exp), _exp, data?.ShownName ?? "", data?.Exp ?? 0f, data?.Gold ?? 0);
        }
    }

    public void SetCanvasGroup(bool _state)
    {
        for (int i = 0; i < ExpBoxs.Count; i++) ExpBoxs[i].SetCanvasGroup(_state);
    }

    public void RemoveAllExpBox()
    {
        for (int i = 0; i < ExpBoxs.Count; i++)
            if (ExpBoxs[i] != null && !ExpBoxs[i].IsDestroyed) Engine.Pool.Recycle(ExpBoxs[i].SceneObject);
        ExpBoxs.Clear();
    }
}
