namespace Skyrift.Game;

/// <summary>
/// The second fighter class (the Warden). In robot form it heals itself and fights with a damage aura
/// instead of guns; the heal and the aura arrive with the fighter's health work.
/// </summary>
public class Fighter2 : HeroController
{
    /// <summary>Percent of full hit points per heal.</summary>
    public float PercentHeal = 5f;

    /// <summary>Seconds between heals in robot form.</summary>
    public float timeHeal = 1f;

    public float curTimeHeal;
}
