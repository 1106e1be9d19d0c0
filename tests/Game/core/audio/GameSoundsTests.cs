/*
 * Checks the sounds the game generates in code and their export as WAV bytes. The first two tests
 * call Make and examine raw samples for range, loudness, length and a smooth loop. The third
 * covers the other route, where Get hands out a clip at once and MakeAll fills it later. The last
 * reads single fields of the WAV output at their byte offsets.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class GameSoundsTests
{
    private static readonly string[] Loops =
    [
        GameSounds.MusicMenu, GameSounds.MusicCampaign, GameSounds.MusicLevel1, GameSounds.MusicLevel2,
        GameSounds.MusicBoss1, GameSounds.MusicBoss2, GameSounds.MusicRobot,
    ];

    [Fact]
    public void EverySoundIsMadeAudibleAndWithinRange()
    {
        foreach (var name in GameSounds.All)
        {
            var s = GameSounds.Make(name);
            double energy = 0;
            for (int i = 0; i < s.Length; i++)
            {
                // The finite check catches NaN and infinity by name, before they could distort the
                // energy sum.
                Assert.True(float.IsFinite(s[i]) && MathF.Abs(s[i]) <= 1f, name);
                energy += s[i] * s[i];
            }
            // This is the root mean square of the samples, so a lone spike in a silent clip is not
            // enough to pass.
            Assert.True(Math.Sqrt(energy / s.Length) > 0.01, name + " is silent");
        }
    }

    [Fact]
    public void MusicLoopsLastEightToSixteenSecondsEachItsOwnLengthAndWrapWithoutAClick()
    {
        var lengths = new HashSet<int>();
        foreach (var name in Loops)
        {
            var s = GameSounds.Make(name);
            float seconds = s.Length / (float)Synth.Rate;
            Assert.InRange(seconds, 8f, 16f);
            // Add returns false for a length already in the set, so two loops with the same sample
            // count fail.
            Assert.True(lengths.Add(s.Length), name + " has the length of another loop");
            // The jump from the last sample to the first is no bigger than the loop's own steps.
            float steepest = 0;
            for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steepest, name + " clicks at the wrap");
        }
    }

    [Fact]
    public void AClipIsHandedOutAtOnceAndPlaysOnlyOnceMade()
    {
        var clip = GameSounds.Get("test.not-a-sound");
        Assert.Same(clip, GameSounds.Get("test.not-a-sound"));
        Assert.False(clip.IsReady);
        Assert.Throws<ArgumentException>(() => GameSounds.Make("test.not-a-sound"));
        var hit = GameSounds.Get(GameSounds.Hit);
        // The clip was fetched before this call, so it becomes ready only if MakeAll fills the
        // instance already handed out.
        GameSounds.MakeAll();
        Assert.True(hit.IsReady);
        Assert.InRange(hit.Length, 0.1f, 0.3f);
    }

    [Fact]
    public void AWavFileHoldsTheClipAsSixteenBitMono()
    {
        var clip = new AudioClip("tone", [0f, 1f, -1f, 0.5f], 8000);
        var bytes = WavFile.ToBytes(clip);
        // A 44-byte header and four samples of 2 bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(8000, BitConverter.ToInt32(bytes, 24));
        // Samples start at byte 44, so the second one, 1, is at 46 and the third, -1, at 48. Both
        // scale by 32767, which keeps the range symmetrical and leaves -32768 unused.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 46));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(bytes, 48));
    }
}
