namespace Skyrift.Game;

/// <summary>The launch values of a homing missile: damage, speed, steering rate and lifetime.</summary>
public class InforBulletHomingMissile
{
    public int initDMG;
    public float initMoveSPD;
    public float initRotateSPD;
    public float initTimeToLive;

    public InforBulletHomingMissile() { }

    public InforBulletHomingMissile(int initDMG, float initMoveSPD, float initRotateSPD, float initTimeToLive)
    {
        this.initDMG = initDMG;
        this.initMoveSPD = initMoveSPD;
        this.initRotateSPD = initRotateSPD;
        this.initTimeToLive = initTimeToLive;
    }
}
