using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Holds one of the third fighter's beams: arms it (hidden) and shows or hides it.</summary>
public class LazeGun : Component
{
    public LaserBeam? laze;

    public virtual void Init(int dmg, float fr)
    {
        if (laze is null) return;
        laze.Init(dmg, fr);
        laze.Hide();
    }

    public virtual void Show() => laze?.Show();

    public virtual void Hide() => laze?.Hide();
}
