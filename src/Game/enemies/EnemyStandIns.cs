using Skyrift.Platform;

// STAND-INS for members other parts of the game own, used by the enemies until those parts land. Each is
// deleted in the commit that brings the real one.
namespace Skyrift.Game.StandIns
{
    /// <summary>Stand-in of the level's kill accounting: the wave's kill count (the day's counter comes with the wallet).</summary>
    public static class EnemyAccountingStandIn
    {
        public static void UpNumberEnemyKilledDay(this GameManagers gm) => gm.NumberEnemiesKillInWave += 1;
    }

    /// <summary>Stand-in of the audio facade's positioned shot sound (volume, delay, position).</summary>
    public static class EnemyAudioStandIn
    {
        public static void PlayAudioFire(this GameManagers gm, AudioClip? clip, float volume, float delay, System.Numerics.Vector3 position)
        {
            if (clip is not null) SoundStandIn.PlayAudioShort(clip, volume, delay, position);
        }
    }
}

namespace Skyrift.Game
{
    /// <summary>Stand-in of the fourth fighter's chain lightning: the enemies only tell it when they leave.</summary>
    public class LightningAttack : Component
    {
        public virtual void OnRemove(SceneObject obj) { }
    }
}
