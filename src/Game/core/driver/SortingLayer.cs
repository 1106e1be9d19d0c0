using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Puts the renderer on its object on an authored drawing layer, by name, and order, once before the first frame.</summary>
public class SortingLayer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public Renderer? myRenderer;

    protected override void Start()
    {
        myRenderer = GetComponent<Renderer>();
        if (myRenderer is null) return;
        if (TryLayer(sortingLayerName, out int layer)) myRenderer.SortingLayer = layer;
        else Log.Warning($"Unknown sorting layer \"{sortingLayerName}\" on {SceneObject.Name}.");
        myRenderer.OrderInLayer = sortingOrder;
    }

    /// <summary>The drawing layer of a name ("Default" is the background layer).</summary>
    public static bool TryLayer(string name, out int layer)
    {
        switch (name)
        {
            case "Default": case "Background": layer = SortingLayers.Background; return true;
            case "Scenery": layer = SortingLayers.Scenery; return true;
            case "Pickups": layer = SortingLayers.Pickups; return true;
            case "Enemies": case "Enemy": layer = SortingLayers.Enemies; return true;
            case "EnemyBullets": layer = SortingLayers.EnemyBullets; return true;
            case "PlayerBullets": layer = SortingLayers.PlayerBullets; return true;
            case "Player": layer = SortingLayers.Player; return true;
            case "Effects": case "Effect": layer = SortingLayers.Effects; return true;
            case "UI": case "Ui": layer = SortingLayers.Ui; return true;
            default: layer = 0; return false;
        }
    }
}
