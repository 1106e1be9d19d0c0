using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One segment of the campaign path: every image below it takes the segment's sprite.</summary>
public class Line : Component
{
    private readonly List<UIImage> images = new();
    private bool found;

    public IReadOnlyList<UIImage> Images
    {
        get
        {
            Find();
            return images;
        }
    }

    // The path may light its segments before their own creation hooks have run.
    protected override void Awake() => Find();

    private void Find()
    {
        if (found) return;
        found = true;
        SceneObject.GetComponentsInChildren(images, includeInactive: true);
    }

    public virtual void Active(SpriteId _spr)
    {
        Find();
        for (int i = 0; i < images.Count; i++)
        {
            if (images[i] != null) images[i].SetSprite(_spr);
        }
    }
}
