namespace Skyrift.Platform;

/// <summary>A switch: a click flips <see cref="IsOn"/>, shows the matching graphic and reports the new state.</summary>
public sealed class UIToggle : UIButton
{
    private bool isOn;

    public Action<bool>? OnValueChanged;
    public SceneObject? OnGraphic, OffGraphic;

    public bool IsOn
    {
        get => isOn;
        set { isOn = value; ShowState(); }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    protected override void OnClick()
    {
        IsOn = !isOn;
        try { OnValueChanged?.Invoke(isOn); }
        catch (Exception e) { Log.Error($"{this} change failed: {e}"); }
    }

    private void ShowState()
    {
        if (OnGraphic is not null) OnGraphic.SetActive(isOn);
        if (OffGraphic is not null) OffGraphic.SetActive(!isOn);
    }
}
