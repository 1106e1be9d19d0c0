using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One tint of the campaign map: the red, green and blue shifts and the alpha of the colour-shift effect.</summary>
[Serializable]
public class ColorRGB
{
    public float _ColorR = -0.5f;
    public float _ColorG = 0.5f;
    public float _ColorB = 0.5f;
    public float _Alpha = 1f;
}

/// <summary>The campaign map's tint by mode: entry 0 NORMAL, 1 HARD, 2 NIGHTMARE.</summary>
public class ChangeColorRGB : Component
{
    public ColorShift? colorRGB;
    public List<ColorRGB> colorRGBList = new();
    /// <summary>Whether the tint is applied again whenever the map is shown.</summary>
    public bool isOnEnable;

    protected override void OnEnable()
    {
        if (isOnEnable) Show();
    }

    public virtual void Show() => SetColor(SystemVariables.GameMode switch
    {
        GAME_MODE.NIGHTMARE => 2,
        GAME_MODE.HARD => 1,
        _ => 0,
    });

    /// <summary>Applies entry <paramref name="_id"/>; nothing for an entry that is not there.</summary>
    public void SetColor(int _id)
    {
        if (colorRGB == null || _id < 0 || _id >= colorRGBList.Count || colorRGBList[_id] is not { } c) return;
        colorRGB.Set(c._ColorR, c._ColorG, c._ColorB, c._Alpha);
    }
}
