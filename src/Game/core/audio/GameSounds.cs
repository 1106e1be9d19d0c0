/*
 * Renders audio samples by name and keeps one shared clip per name. Get hands out a clip object at
 * once, even while it is still empty; MakeAll later puts samples into that same object, so callers
 * may hold a clip from before its sound exists. MakeAll walks the All list and calls Make, which
 * picks a recipe by name: Music for loops, Jingle for note runs, Effect for short one-shots, and
 * BossSounds for names the switch doesn't know. The recipes add notes and drum hits into a float
 * buffer through a Synth, then Synth.Finish sets the final level.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Every sound of the game, made by code at start-up: seven music loops (menu, campaign map, two level tracks,
/// two darker and faster boss tracks and the heavy robot track, each in its own key, tempo and timbre), the win
/// and defeat jingles, the button click, the story's typing tick, the success and refusal sounds, hits, explosions, each pickup and the
/// first two classes' shots, and the bosses' attack sounds (<see cref="BossSounds"/>). Clips are handed out by name at once and filled in on a worker; a clip not made yet
/// plays nothing (music starts as soon as it is ready).
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// These strings are both the clip keys and the cases of Make. A new sound needs an entry in
    /// All as well, or MakeAll passes it by and its clip stays empty.
    /// </summary>
    public const string MusicMenu = "music.menu";
    public const string MusicCampaign = "music.campaign";
    public const string MusicLevel1 = "music.level1";
    public const string MusicLevel2 = "music.level2";
    public const string MusicBoss1 = "music.boss1";
    public const string MusicBoss2 = "music.boss2";
    public const string MusicRobot = "music.robot";
    public const string Win = "jingle.win";
    public const string Defeat = "jingle.defeat";
    public const string Click = "ui.click";
    public const string Tick = "ui.tick";
    public const string LevelUpYes = "ui.yes";
    public const string LevelUpNo = "ui.no";
    public const string Hit = "fx.hit";
    public const string Explosion = "fx.explosion";
    public const string PickupCoin = "pickup.coin";
    public const string PickupGem = "pickup.gem";
    public const string PickupBox = "pickup.box";
    public const string PickupShield = "pickup.shield";
    public const string Transform = "fx.transform";
    public const string Shot1 = "shot.fighter1";
    public const string Shot2 = "shot.fighter2";
    public const string Whoosh = "ui.whoosh";
    public const string Pop = "ui.pop";
    public const string CoinTick = "ui.coin";
    public const string Chime = "ui.chime";

    /// <summary>Effects first, so the first hits are heard at once; the music loops follow.</summary>
    public static readonly string[] All =
    [
        Click, Tick, Hit, Shot1, Shot2, PickupCoin, PickupGem, PickupBox, PickupShield, Transform, Explosion,
        LevelUpYes, LevelUpNo, Win, Defeat, Whoosh, Pop, CoinTick, Chime,
        MusicLevel1, MusicMenu, MusicLevel2, MusicBoss1, MusicBoss2, MusicRobot, MusicCampaign,
        .. BossSounds.All,
    ];

    /// <summary>
    /// Read and written only under its own lock, because the game and the worker both come through
    /// Get.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Clips = new();
    /// <summary>
    /// Set once, under the Clips lock; later callers get the same task back, finished or not.
    /// </summary>
    private static Task? making;

    /// <summary>The clip of that name (made or still being made).</summary>
    public static AudioClip Get(string name)
    {
        lock (Clips)
        {
            // An unknown name gets an entry too, so a misspelt name yields an empty clip here and
            // no error.
            if (!Clips.TryGetValue(name, out var clip)) Clips[name] = clip = new AudioClip(name);
            return clip;
        }
    }

    /// <summary>Starts making every clip on a worker (once); returns the work.</summary>
    public static Task MakeAllInBackground()
    {
        lock (Clips)
        {
            // Get takes the same lock again, which is fine because a C# lock can be re-entered by
            // the thread that holds it.
            foreach (var n in All) Get(n);
            return making ??= Task.Run(MakeAll);
        }
    }

    /// <summary>Makes every clip not made yet, here and now.</summary>
    public static void MakeAll()
    {
        for (int i = 0; i < All.Length; i++)
        {
            // Only the lookup takes the lock. The slow synthesis runs outside it, so Get never
            // waits for a sound to be rendered.
            var clip = Get(All[i]);
            // Lets the method be called again cheaply: finished clips are skipped, and one whose
            // making failed gets another try.
            if (clip.IsReady) continue;
            try
            {
                clip.SetSamples(Make(All[i]), Synth.Rate);
            }
            catch (Exception e) when (e is ArithmeticException or IndexOutOfRangeException or ArgumentException)
            {
                // One bad recipe, or a name Make rejects with ArgumentException, costs only its
                // own sound and the loop goes on. Exceptions outside the filter end the loop and
                // reach the caller or the task.
                Log.Warning($"Sound \"{All[i]}\" could not be made ({e.Message}); it stays silent.");
            }
        }
    }

    /// <summary>Makes every clip and hands out those made, in <see cref="All"/>'s order (the desktop host's
    /// "--write-sounds" writes them as WAV files).</summary>
    public static List<AudioClip> MadeClips()
    {
        // Runs on the calling thread and returns when every name has been tried; names that failed
        // are then left out of the list.
        MakeAll();
        var made = new List<AudioClip>(All.Length);
        foreach (var name in All)
        {
            var clip = Get(name);
            if (clip.IsReady) made.Add(clip);
        }
        return made;
    }

    /// <summary>
    /// Returns samples at Synth.Rate without touching the clips. Pitches are semitones from A4, so
    /// Synth.Note(3) is about 523 Hz.
    /// </summary>
    public static float[] Make(string name)
    {
        // A new Synth restarts the noise from its fixed state, so a sound here doesn't depend on
        // which sounds were made before it.
        var s = new Synth();
        return name switch
        {
            // key (semitones from A4 of the tonic), tempo, bars, minor?, lead, bass, darkness, drums, seed
            MusicMenu => Music(s, new Tune(-9, 96, 4, false, Synth.Wave.Triangle, Synth.Wave.Sine, 0.0f, 1, 11, Synth.Wave.Sine)),
            MusicCampaign => Music(s, new Tune(-4, 104, 6, false, Synth.Wave.Square, Synth.Wave.Triangle, 0.0f, 1, 23, Synth.Wave.Triangle)),
            MusicLevel1 => Music(s, new Tune(-12, 128, 8, true, Synth.Wave.Square, Synth.Wave.Saw, 0.1f, 2, 37, Synth.Wave.Triangle)),
            MusicLevel2 => Music(s, new Tune(-7, 136, 8, true, Synth.Wave.Saw, Synth.Wave.Square, 0.15f, 2, 41, Synth.Wave.Square)),
            MusicBoss1 => Music(s, new Tune(-5, 150, 8, true, Synth.Wave.Saw, Synth.Wave.Saw, 0.45f, 3, 53, Synth.Wave.Saw)),
            MusicBoss2 => Music(s, new Tune(-8, 160, 8, true, Synth.Wave.Square, Synth.Wave.Saw, 0.55f, 3, 67, Synth.Wave.Saw)),
            MusicRobot => Music(s, new Tune(-2, 112, 6, true, Synth.Wave.Square, Synth.Wave.Square, 0.35f, 4, 71, Synth.Wave.Saw)),
            Win => Jingle(s, [0, 4, 7, 12, 16], 0.11f, Synth.Wave.Square, 1.1f, up: true),
            Defeat => Jingle(s, [7, 6, 3, -5], 0.26f, Synth.Wave.Saw, 1.0f, up: false),
            Click => Effect(0.06f, b => s.AddNote(b, 0, 0.02f, Synth.Note(14), Synth.Wave.Sine, 0.6f, 0.001f, 0.02f, 0.3f, 0.03f, wrap: false)),
            Tick => Effect(0.03f, b => s.AddNote(b, 0, 0.02f, Synth.Note(26), Synth.Wave.Sine, 0.35f, 0.001f, 0.02f, 0.3f, 0.03f, wrap: false)),
            LevelUpYes => Effect(0.35f, b =>
            {
                s.AddNote(b, 0, 0.08f, Synth.Note(3), Synth.Wave.Square, 0.35f, wrap: false);
                // Starts at 0.09 s, seven semitones above the first note. With the default 0.08 s
                // release it ends at 0.33 s, inside the 0.35 s buffer.
                s.AddNote(b, (int)(0.09f * Synth.Rate), 0.16f, Synth.Note(10), Synth.Wave.Square, 0.35f, wrap: false);
            }),
            LevelUpNo => Effect(0.35f, b =>
            {
                s.AddNote(b, 0, 0.1f, Synth.Note(-14), Synth.Wave.Saw, 0.35f, wrap: false);
                s.AddNote(b, (int)(0.12f * Synth.Rate), 0.14f, Synth.Note(-15), Synth.Wave.Saw, 0.35f, wrap: false);
            }),
            Hit => Effect(0.18f, b =>
            {
                s.Snare(b, 0, 0.5f, 120f);
                // The slide changes pitch linearly with time: the factor 1 - 3t takes 90 Hz down
                // to about 63 Hz by the note's end at 0.1 s.
                s.AddNote(b, 0, 0.05f, 90f, Synth.Wave.Sine, 0.7f, 0.001f, 0.05f, 0.2f, 0.05f, slide: -3f, wrap: false);
            }),
            Explosion => Effect(0.8f, b =>
            {
                for (int i = 0; i < b.Length; i++)
                {
                    float t = i / (float)Synth.Rate;
                    // Assigns where the other painters add, so the noise must be written before
                    // anything is mixed in.
                    b[i] = s.Noise() * MathF.Exp(-t * 5f);
                }
                // Filtering comes before the kick, so only the noise is dulled to a rumble and the
                // kick keeps its attack.
                Synth.LowPass(b, 0.08f);
                s.Kick(b, 0, 0.9f);
            }),
            PickupCoin => Effect(0.18f, b =>
            {
                s.AddNote(b, 0, 0.04f, Synth.Note(14), Synth.Wave.Square, 0.25f, 0.001f, 0.02f, 0.6f, 0.02f, wrap: false);
                s.AddNote(b, (int)(0.05f * Synth.Rate), 0.08f, Synth.Note(19), Synth.Wave.Square, 0.25f, 0.001f, 0.04f, 0.5f, 0.04f, wrap: false);
            }),
            PickupGem => Effect(0.35f, b =>
            {
                int[] steps = [12, 16, 19, 24, 28];
                // Starts lie 0.045 s apart, so the fifth note begins at 0.18 s and, with its
                // release, ends at 0.32 s of the 0.35 s buffer.
                for (int i = 0; i < steps.Length; i++)
                    s.AddNote(b, (int)(i * 0.045f * Synth.Rate), 0.06f, Synth.Note(steps[i]), Synth.Wave.Triangle, 0.35f, 0.001f, 0.05f, 0.4f, 0.08f, wrap: false);
            }),
            PickupBox => Effect(0.4f, b =>
            {
                s.Kick(b, 0, 0.6f);
                s.AddNote(b, (int)(0.06f * Synth.Rate), 0.2f, Synth.Note(7), Synth.Wave.Triangle, 0.4f, 0.002f, 0.1f, 0.5f, 0.1f, wrap: false);
                s.AddNote(b, (int)(0.06f * Synth.Rate), 0.2f, Synth.Note(11), Synth.Wave.Triangle, 0.3f, 0.002f, 0.1f, 0.5f, 0.1f, wrap: false);
            }),
            PickupShield => Effect(0.45f, b => s.AddNote(b, 0, 0.35f, Synth.Note(-5), Synth.Wave.Sine, 0.5f, 0.01f, 0.1f, 0.8f, 0.08f, slide: 2.2f, vibrato: 0.02f, wrap: false, second: Synth.Wave.Triangle, detune: 1.5f)),
            Transform => Effect(0.7f, b =>
            {
                // Sounds for 0.65 s including release, by which time the slide factor is 1 + 1.6 ×
                // 0.65 = 2.04, about an octave up.
                s.AddNote(b, 0, 0.55f, Synth.Note(-29), Synth.Wave.Saw, 0.45f, 0.01f, 0.2f, 0.7f, 0.1f, slide: 1.6f, wrap: false, second: Synth.Wave.Square, detune: 1.01f);
                // Snare wraps round the buffer and has no switch for it. The last hit starts at
                // 0.36 s and lasts 0.2 s, so it ends well before 0.7 s.
                for (int i = 0; i < 4; i++) s.Snare(b, (int)(i * 0.12f * Synth.Rate), 0.25f, 300f);
            }),
            Whoosh => Effect(0.45f, b =>
            {
                for (int i = 0; i < b.Length; i++)
                {
                    // Here t is the share of the buffer, not seconds, so the half sine swells from
                    // 0 to its peak midway and falls back whatever the length.
                    float t = i / (float)b.Length;
                    b[i] = s.Noise() * MathF.Sin(MathF.PI * t) * 0.5f;
                }
                Synth.LowPass(b, 0.12f);
            }),
            Pop => Effect(0.1f, b => s.AddNote(b, 0, 0.06f, Synth.Note(5), Synth.Wave.Sine, 0.6f, 0.001f, 0.04f, 0.2f, 0.03f, slide: 2.5f, wrap: false)),
            CoinTick => Effect(0.08f, b => s.AddNote(b, 0, 0.04f, Synth.Note(31), Synth.Wave.Triangle, 0.35f, 0.001f, 0.02f, 0.4f, 0.03f, wrap: false)),
            Chime => Effect(0.6f, b =>
            {
                int[] steps = [12, 19, 24];
                for (int i = 0; i < steps.Length; i++)
                    s.AddNote(b, (int)(i * 0.07f * Synth.Rate), 0.3f, Synth.Note(steps[i]), Synth.Wave.Sine, 0.35f, 0.002f, 0.15f, 0.4f, 0.2f, wrap: false, second: Synth.Wave.Triangle);
            }),
            Shot1 => Effect(0.12f, b => s.AddNote(b, 0, 0.05f, Synth.Note(17), Synth.Wave.Square, 0.35f, 0.001f, 0.03f, 0.4f, 0.05f, slide: -6f, wrap: false)),
            Shot2 => Effect(0.14f, b => s.AddNote(b, 0, 0.06f, Synth.Note(7), Synth.Wave.Saw, 0.35f, 0.001f, 0.04f, 0.4f, 0.06f, slide: -4f, wrap: false, second: Synth.Wave.Square, detune: 0.5f)),
            _ => BossSounds.Make(s, name) ?? throw new ArgumentException("No sound is made under the name \"" + name + "\".", nameof(name)),
        };
    }

    /// <summary>
    /// Finish scales to a fixed peak, so gains inside paint only balance the layers against each
    /// other; a single-note effect comes out equally loud whatever its gain.
    /// </summary>
    private static float[] Effect(float seconds, Action<float[]> paint)
    {
        var b = new float[(int)(seconds * Synth.Rate)];
        paint(b);
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>
    /// Plays the notes in the order given, the last one held longer with more sustain and vibrato.
    /// The up flag doesn't reverse anything: false only lowers every note by an octave.
    /// </summary>
    private static float[] Jingle(Synth s, int[] notes, float step, Synth.Wave wave, float hold, bool up)
    {
        // The last note ends, release included, one step before the buffer does. For Win the total
        // is 5 × 0.11 + 1.1 + 0.3 = 1.95 s and the last note ends at 1.84 s.
        float total = step * notes.Length + hold + 0.3f;
        var b = new float[(int)(total * Synth.Rate)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.AddNote(b, (int)(i * step * Synth.Rate), last ? hold : step * 0.9f, Synth.Note(notes[i] + (up ? 0 : -12)), wave, 0.35f,
                0.005f, 0.1f, last ? 0.7f : 0.5f, last ? 0.3f : 0.05f, vibrato: last ? 0.01f : 0f, wrap: false, second: Synth.Wave.Triangle);
        }
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>A loop's recipe: tonic, tempo, length in bars, mode, timbres, darkness (low-pass), drum style and a seed.</summary>
    private readonly record struct Tune(int Tonic, float Bpm, int Bars, bool Minor, Synth.Wave Lead, Synth.Wave Bass, float Dark, int Drums, int Seed, Synth.Wave Pad);

    /// <summary>
    /// Semitones above the tonic for each scale degree. Both tables need exactly seven entries,
    /// since Degree reduces modulo 7.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    private static float[] Music(Synth s, Tune tune)
    {
        float beat = 60f / tune.Bpm;
        int stepsPerBar = 16;
        int steps = tune.Bars * stepsPerBar;
        float stepSeconds = beat / 4f;
        // One step is a sixteenth note. At 128 bpm it lasts 0.1172 s, so 8 bars of 16 steps make
        // 15 s, or 330,750 samples.
        var b = new float[(int)MathF.Round(steps * stepSeconds * Synth.Rate)];
        // Taken back from the rounded buffer length, so the steps divide the loop exactly and the
        // last one meets the first without a gap.
        float stepLen = b.Length / (float)steps;
        int At(int step) => (int)(step * stepLen);
        var scale = tune.Minor ? MinorScale : MajorScale;
        // Accepts degrees outside 0 to 6 by moving whole octaves: in major, 8 gives 2 + 12 = 14
        // and -1 gives 11 - 12 = -1.
        int Degree(int d) => scale[((d % 7) + 7) % 7] + 12 * (int)MathF.Floor(d / 7f);
        var rng = new Rng(tune.Seed);
        // Chord roots as zero-based scale degrees, one per bar. A loop shorter than eight bars
        // uses only the front of the list: four bars of major play 0, 4, 5, 3.
        int[] progression = tune.Minor ? [0, 5, 3, 4, 0, 5, 6, 4] : [0, 4, 5, 3, 0, 3, 4, 4];

        // Lead motif: one bar of scale degrees, varied from bar to bar.
        var motif = new int[stepsPerBar];
        // The second draw happens only when the first chooses a note, so changing the threshold or
        // the order of draws changes the whole tune for a seed. -99 marks a rest.
        for (int i = 0; i < motif.Length; i++) motif[i] = rng.Range(0, 100) < 55 ? rng.Range(0, 8) : -99;
        // Ensures at least one note, on the chord's root, even if every draw gave a rest.
        motif[0] = 0;

        for (int bar = 0; bar < tune.Bars; bar++)
        {
            int chord = progression[bar % progression.Length];
            int root = tune.Tonic + Degree(chord);
            // bass: eighths (heavier tracks play every sixteenth)
            int bassEvery = tune.Drums >= 3 ? 2 : 4;
            if (tune.Drums == 4) bassEvery = 2;
            // Steps are sixteenths, so a bassEvery of 4 gives four notes a bar and 2 gives eight.
            for (int st = 0; st < stepsPerBar; st += bassEvery)
            {
                // Lifts every fourth bass note an octave: step 12 when bassEvery is 4, steps 6 and
                // 14 when it is 2.
                int octave = (st / bassEvery) % 4 == 3 ? 12 : 0;
                s.AddNote(b, At(bar * stepsPerBar + st), stepSeconds * bassEvery * 0.8f, Synth.Note(root - 24 + octave), tune.Bass,
                    tune.Drums == 4 ? 0.34f : 0.26f, 0.004f, 0.06f, 0.7f, 0.03f, second: tune.Drums == 4 ? Synth.Wave.Square : null, detune: 0.5f);
            }
            // pad: the chord held over the bar
            int[] triad = [Degree(chord), Degree(chord + 2), Degree(chord + 4)];
            for (int k = 0; k < 3; k++)
                s.AddNote(b, At(bar * stepsPerBar), stepSeconds * stepsPerBar * 0.95f, Synth.Note(tune.Tonic + triad[k]), tune.Pad, 0.06f,
                    0.08f, 0.3f, 0.7f, 0.05f, vibrato: 0.003f, second: Synth.Wave.Sine, detune: 1.004f);
            // lead: the motif on the chord, transposed by bar
            for (int st = 0; st < stepsPerBar; st++)
            {
                // Starts the motif three steps later in each bar. The rotation would repeat only
                // after 16 bars, longer than any loop here.
                int m = motif[(st + bar * 3) % stepsPerBar];
                // The rest must be caught before Degree, which would turn -99 into a real, very
                // low note. The second test leaves the last quarter of every fourth bar free of
                // lead.
                if (m == -99 || (bar % 4 == 3 && st >= 12)) continue;
                // The motif degree is added to the chord's, so the melody follows the harmony.
                // With tonic -12, minor, chord 5 and m 2, Degree(7) is 12 and the note is 12, or
                // 880 Hz.
                int note = tune.Tonic + 12 + Degree(chord + m);
                s.AddNote(b, At(bar * stepsPerBar + st), stepSeconds * 0.9f, Synth.Note(note), tune.Lead, 0.12f,
                    0.003f, 0.05f, 0.5f, 0.04f, vibrato: 0.004f);
            }
            // drums
            for (int st = 0; st < stepsPerBar; st++)
            {
                int at = At(bar * stepsPerBar + st);
                // Style 1 kicks on steps 0 and 8, style 2 on 0, 4, 8 and 12; style 3 adds 10 and
                // 14 to those, and style 4 adds 6 and 14.
                bool kick = tune.Drums switch
                {
                    1 => st % 8 == 0,
                    2 => st % 4 == 0,
                    3 => st % 4 == 0 || st % 16 == 10 || st % 16 == 14,
                    _ => st % 4 == 0 || st % 8 == 6,
                };
                if (kick) s.Kick(b, at, tune.Drums == 4 ? 0.75f : 0.6f);
                if (tune.Drums >= 2 && st % 8 == 4) s.Snare(b, at, 0.32f, tune.Drums >= 3 ? 160f : 200f);
                if (tune.Drums == 1 && st % 16 == 12) s.Snare(b, at, 0.15f);
                // Hats fall on even steps, or on every step from style 3 up, with the accent
                // halfway between beats (steps 2, 6, 10 and 14).
                if (st % 2 == 0 || tune.Drums >= 3) s.Hat(b, at, st % 4 == 2 ? 0.18f : 0.1f);
            }
        }
        // Filters the finished mix, so it must follow the last note. Higher Dark means a smaller
        // amount and a duller sound: 0.1 gives 0.915 and 0.55 gives about 0.53.
        if (tune.Dark > 0) Synth.LowPass(b, 1f - tune.Dark * 0.85f);
        // Overlapping parts can sum past full scale, so levelling comes last, once the true peak
        // is known.
        return Synth.Finish(b, 0.8f);
    }
}
