using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Playtest;

/// <summary>
/// One headless game with the level scene loaded, its save in memory, in which levels are played one after another
/// by a bot flying a fighter that can die. After a death it takes the revive the game offers, up to
/// <see cref="MaxRevives"/>, and otherwise gives the level up; a level still running after
/// <see cref="TimeLimitSeconds"/> is a stalemate. Not thread-safe: the game's singletons are one per process.
/// </summary>
public sealed class PlaySession : IDisposable
{
    /// <summary>Game seconds after which a level that has not ended counts as a stalemate.</summary>
    public const float TimeLimitSeconds = 300f;

    private readonly HeadlessHost host;
    private readonly List<Boss> bosses = new();

    /// <summary>Revives taken per level before the bot gives up (the game's own offer stops at three).</summary>
    public int MaxRevives { get; set; } = 3;

    public GameManagers Game { get; }
    public Controllers Setup { get; }
    public Engine Engine => host.Engine;

    public PlaySession(int seed = 12345)
    {
        host = new HeadlessHost(new MemoryPreferences(), seed) { Render = false };
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Play);
        host.Step();
        Game = GameManagers.Instance!;
        Setup = Controllers.Instance!;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        host.Dispose();
    }

    /// <summary>Plays campaign level index <paramref name="level"/> (0 = the first, −1 the tutorial) in <paramref name="mode"/> with the saved fighter.</summary>
    public LevelResult Play(int level, GAME_MODE mode, IPlayerBot bot)
    {
        var gm = Game;
        SystemVariables.GameMode = mode;
        gm.RemoveAll();
        Time.TimeScale = 1f;
        bot.Reset();
        Setup.Level = level;
        Setup.ResetIdFighter();
        string fighter = Profile.Read(gm).Caption;
        if (level < 0)
        {
            // The tutorial's own fighter and drones, at their top levels.
            Setup.SpawnHero(new System.Numerics.Vector4(0, 0, 199, 0), 0f);
            Setup.SpawnChildFighterTutorial();
            fighter = "tutorial";
        }
        else Setup.CreateFighter(0f);
        gm.CreateLevel(level, 0.5f);

        var watch = new HitWatch();
        int revives = 0, frames = 0, limit = (int)(TimeLimitSeconds / host.FrameSeconds);
        float bossStart = float.NaN, bossEnd = float.NaN;
        int bossHitsAtStart = 0;
        HeroController? lastHero = null;
        while (!gm.IsWinner && !gm.IsDefeat && frames < limit)
        {
            if (level < 0) gm.IsCtrlPlayer = true; // the tutorial's movement lesson is passed at once
            var hero = Setup.Player;
            bool alive = hero is not null && hero.SceneObject.ActiveInHierarchy && !hero.IsDie;
            if (!alive && Time.TimeScale == 0f)
            {
                // The revive offer is up.
                if (revives < MaxRevives)
                {
                    revives++;
                    gm.ReplayGameWhenSaveMe();
                    UIPlay.Instance?.SetStateUISaveMe(false);
                    bot.Reset();
                }
                else
                {
                    UIPlay.Instance?.SetStateUISaveMe(false);
                    gm.SetDefeat();
                    break;
                }
            }
            else if (Time.TimeScale == 0f) Time.TimeScale = 1f; // a first-pickup hint pauses: the bot closes it
            if (alive && gm.IsCtrlPlayer)
            {
                if (!ReferenceEquals(hero, lastHero)) bot.Reset();
                bot.Steer(host.Engine, hero!, host.FrameSeconds);
            }
            lastHero = alive ? hero : lastHero;
            host.Step();
            frames++;
            if (alive || (hero is not null && hero.myHealth is not null)) watch.Look(hero);
            float now = frames * host.FrameSeconds;
            bool bossLive = BossInPlay();
            if (bossLive && float.IsNaN(bossStart)) { bossStart = now; bossHitsAtStart = watch.Hits; }
            if (!bossLive && !float.IsNaN(bossStart) && float.IsNaN(bossEnd)) bossEnd = now;
        }
        float seconds = frames * host.FrameSeconds;
        if (!float.IsNaN(bossStart) && float.IsNaN(bossEnd)) bossEnd = seconds;
        bool won = gm.IsWinner;
        float left = won && Setup.Player is { IsDie: false } h && h.myHealth is { } hp && hp.InitHealth > 0 ? Math.Max(0, hp.CurHealth) / (float)hp.InitHealth : 0f;
        return new LevelResult(mode.ToString(), bot.Name, level + 1, won, !won && !gm.IsDefeat, seconds, left, watch.Hits, revives,
            watch.Largest, bossEnd - bossStart, float.IsNaN(bossStart) ? 0 : watch.Hits - bossHitsAtStart, fighter);
    }

    /// <summary>After a won level: the game credits its rewards (first clear, what was picked up) as its victory screen does.</summary>
    public void CreditWin() => Game.StartPopupWin();

    private bool BossInPlay()
    {
        bosses.Clear();
        host.Engine.FindObjectsOfType(bosses);
        foreach (var b in bosses)
            if (!b.IsDying) return true;
        return false;
    }

    /// <summary>Counts the fighter's hits from its health, frame by frame, across revives.</summary>
    private sealed class HitWatch
    {
        private Health? health;
        private int last;

        public int Hits { get; private set; }
        public float Largest { get; private set; }

        public void Look(HeroController? hero)
        {
            var h = hero?.myHealth;
            if (h is null) return;
            if (!ReferenceEquals(h, health) || h.CurHealth > last)
            {
                health = h;
                last = h.CurHealth;
                return;
            }
            if (h.CurHealth < last && h.InitHealth > 0)
            {
                Hits++;
                Largest = MathF.Max(Largest, (last - h.CurHealth) / (float)h.InitHealth);
            }
            last = h.CurHealth;
        }
    }
}
