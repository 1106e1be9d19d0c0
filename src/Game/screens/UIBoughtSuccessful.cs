using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One reward entry: a kind and how many.</summary>
public sealed record ItemSetup(BoughtItems Kind, int Number);

/// <summary>
/// The common reward popup. It credits the whole list at once, summed per kind, in a fixed order (gold, gems,
/// shields, robot forms, gift boxes, then the experience boxes), and only then shows it. An empty list credits
/// nothing and the popup stays closed.
/// </summary>
public class UIBoughtSuccessful : Renderer
{
    public float TimeShow = 2.5f;

    private string line = "";
    private string title = "";
    private float shown;

    /// <summary>Credits and shows <paramref name="items"/>; false (logged, popup hidden) for a missing or empty list.</summary>
    public virtual bool Init(IReadOnlyList<ItemSetup>? items, int idEffect, string notification)
    {
        if (items is not { Count: > 0 })
        {
            Log.Warning("Reward popup: no rewards to show.");
            SceneObject.SetActive(false);
            return false;
        }
        var sums = new int[13];
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it is not null && (uint)it.Kind < sums.Length) sums[(int)it.Kind] += it.Number;
        }
        var gm = GameManagers.Instance;
        if (gm is not null)
        {
            gm.SumCoin(sums[(int)BoughtItems.Gold]);
            gm.SumGem(sums[(int)BoughtItems.Gem]);
            gm.SumShield(sums[(int)BoughtItems.Shield]);
            gm.SumTransform(sums[(int)BoughtItems.Transform]);
            gm.SumBox(sums[(int)BoughtItems.Box]);
            for (int k = (int)BoughtItems.RadiantBead; k <= (int)BoughtItems.PlasmaBox; k++)
                if (sums[k] != 0) gm.AddExpBox((BoxExp)(k - (int)BoughtItems.RadiantBead + 1), sums[k]);
        }
        title = notification;
        line = "";
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } it) continue;
            line += (line.Length > 0 ? "   " : "") + it.Kind + " " + it.Number.ToString(CultureInfo.InvariantCulture);
        }
        shown = TimeShow;
        return true;
    }

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
        OrderInLayer = 40;
    }

    protected override void Update()
    {
        shown -= Time.UnscaledDeltaTime;
        if (shown <= 0) SceneObject.SetActive(false);
    }

    public override void Draw(IDrawList draw)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height * 0.5f);
        draw.Rect(centre, new Vector2(Screen.Width * 0.8f, 160f), 0f, new Color(10, 16, 48, 230));
        draw.Text(title, centre + new Vector2(0, 30f), 40f, new Color(255, 214, 90), TextAlign.Center);
        draw.Text(line, centre - new Vector2(0, 30f), 26f, Color.White, TextAlign.Center);
    }
}
