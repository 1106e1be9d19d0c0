using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Plays a random clip of <see cref="Clips"/> <see cref="TimeDelay"/> seconds after its object is enabled, then every <see cref="TimeRepeat"/> seconds.</summary>
public class AutoPlayAudioRepeat : Component
{
    public float TimeDelay;
    public float TimeRepeat = 1f;
    public float min = 1f, max = 1f;
    public AudioClip?[] Clips = [];
    public AudioSource? myAudio;

    protected override void OnEnable()
    {
        myAudio ??= GetComponent<AudioSource>();
        if (myAudio is null) return;
        myAudio.Loop = false;
        InvokeRepeating(nameof(PlayAudio), TimeDelay, TimeRepeat);
    }

    public void PlayAudio() => AutoPlay.Play(myAudio, Clips, min, max, Engine.Random);
}
