using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Plays one clip of <see cref="Clips"/>, chosen at random, <see cref="TimeDelay"/> seconds after its object is enabled.</summary>
public class AutoPlayAudio : Component
{
    public float TimeDelay;
    public float min = 1f, max = 1f;
    public AudioClip?[] Clips = [];
    public AudioSource? myAudio;

    protected override void OnEnable()
    {
        myAudio ??= GetComponent<AudioSource>();
        Invoke(nameof(PlayAudio), TimeDelay);
    }

    public void PlayAudio() => AutoPlay.Play(myAudio, Clips, min, max, Engine.Random);
}
