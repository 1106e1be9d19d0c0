using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The rare-box information panel: each row of the rare-box table with its icon, rate and amount.</summary>
public class UIInforRareBox : Component
{
    /// <summary>Nine icons: gems, gold, shield, transform, then the Radiant box and the four Plasma kinds.</summary>
    public SpriteId[] sprItems = [];
    public UIImage?[] icons = [];
    public UIText?[] txtRates = [];
    public UIText?[] txtNumbers = [];

    protected override void OnEnable() => Init();

    /// <summary>The icon index of a kind: the nine kinds with an icon of their own, any other the first.</summary>
    public static int IconIndex(GiftBox kind) => kind switch
    {
        GiftBox.Gem => 0, GiftBox.Coin => 1, GiftBox.Shield => 2, GiftBox.Transform => 3, GiftBox.RadiantBox => 4,
        GiftBox.PlasmaBead => 5, GiftBox.PlasmaOrb => 6, GiftBox.PlasmaBar => 7, GiftBox.PlasmaBox => 8, _ => 0,
    };

    public virtual void Init()
    {
        var rows = Gm?.BoxRares;
        if (rows is not { Count: > 0 } || icons.Length == 0) return;
        for (int i = 0; i < icons.Length && i < rows.Count; i++)
        {
            if (icons[i] is not { } icon || icon == null || rows[i] is not { } row) continue;
            int k = IconIndex(row.item);
            if (k < sprItems.Length) icon.SetSprite(sprItems[k]);
            if (i < txtRates.Length && txtRates[i] is { } rate && rate != null) rate.Text = row.Percent.ToString(CultureInfo.CurrentCulture) + "%";
            if (i < txtNumbers.Length && txtNumbers[i] is { } number && number != null) number.Text = "+" + row.Number.ToString(CultureInfo.CurrentCulture);
        }
    }

    public virtual void _CloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }
}
