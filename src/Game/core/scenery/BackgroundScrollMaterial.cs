using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A scrolling background: its texture offset moves by <see cref="curSpeed"/> × 0.01 of a tile every frame (not
/// per second: the game runs at a fixed 60 frames per second) and stands still while the game is paused.
/// </summary>
public class BackgroundScrollMaterial : Component
{
    public TiledSpriteRenderer? render;
    public Material? material;
    public float curSpeed;

    protected override void Awake() => render = GetComponent<TiledSpriteRenderer>();

    protected override void OnEnable()
    {
        if (render is null) return;
        render.Material.MainTextureOffset = Vector2.Zero;
        material = render.Material;
    }

    protected override void Update() => UpdateMatrialOffset(0f, 0.01f);

    public void UpdateMatrialOffset(float dx, float dy)
    {
        if (material is null || Time.TimeScale <= 0) return;
        material.MainTextureOffset += new Vector2(curSpeed * dx, curSpeed * dy);
    }

    public virtual void SetSpeed(float speed) => curSpeed = speed;
}
