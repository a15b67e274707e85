using System.Globalization;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.SaveKill;

namespace Velm.PlayTo;

/// <summary>
/// One headless run of a data folder, played by <see cref="ScriptedPlay"/> on its own engine (an engine is its thread's,
/// so runs on different threads play side by side), until it arrives where <see cref="Until"/> asks.
/// </summary>
public sealed class PlayRun
{
    public required string Content { get; init; }
    public required string Data { get; init; }
    public string Until { get; init; } = "ultimate";
    public int Before { get; init; }
    public int Seed { get; init; } = 1;
    public string Level { get; init; } = "";
    public IReadOnlyList<string> Equipment { get; init; } = [];
    public IReadOnlyList<SkillUpgradeId> Upgrades { get; init; } = [];

    /// <summary>The campaign order whose hero a fresh data folder is given (<see cref="HeroPower"/>); 0 leaves the save as it is.</summary>
    public int PowerOrder { get; init; }

    public float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>
    /// The share of its health a blow takes for the hero to stop letting blows land to fill its ultimate
    /// (<see cref="BattleReflex.HeavyBlowShare"/>): the later chapters' foes strike a fifth of its health away at once,
    /// and a hero that took them for its bar entered their midway bosses half dead.
    /// </summary>
    public float HeavyBlowShare { get; init; } = 0.1f;

    // Twenty minutes of play: far more than any run takes to its boss.
    const double MostSeconds = 20 * 60;

    // The boss's fight is played on this long at most for the boss and the hero to strike each other.
    const double MostFightSeconds = 90;

    bool HasLoadout => Equipment.Count + Upgrades.Count > 0;

    /// <summary>Plays to the target; the run's waves and its arrival are written to <paramref name="log"/>, errors of the game too.</summary>
    public PlayOutcome Play(TextWriter log)
    {
        // A stopped load clock: every queued load advances each frame however busy the machine is, so that a run of
        // one seed plays alike wherever it runs and however many run beside it.
        using var core = new EngineCore(new EngineOptions { Seed = Seed, LoadTimestamp = static () => 0L });
        core.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error) log.WriteLine($"[{entry.Level}] {entry.Text}");
        };
        // Set once the engine runs, before its first scene opens, as the host sets it.
        if (Level.Length > 0) DebugManager.FirstBattleLevelId = Level;
        Directory.CreateDirectory(Data);
        var store = new SqliteSaveStore(Data);
        HeroPower? hero = null;
        if (PowerOrder > 0)
        {
            // The tables are read on the run's own engine, which keeps them for the game's start-up.
            core.Resources.ContentRoot = Content;
            StaticDatabaseAsset.Register(core.Resources);
            hero = HeroPower.For(core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase)
                ?? throw new InvalidOperationException("no static database in " + Content), PowerOrder);
            hero.WriteTo(store);
            log.WriteLine(hero.ToString());
        }
        if (Until == "menu")
        {
            // Nothing is played: the first launch is marked past, so the window opens this save on its home map.
            Velm.Game.Tutorial.BattleLessons.MarkDone(store);
            store.SetBool(Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
            store.Dispose();
            return new PlayOutcome { Hero = hero }.End(true, $"the save in {Data} opens on the home map");
        }
        ScriptedPlay.Boot(core, store, Content);
        var play = new ScriptedPlay(new BattleReflex { HeavyBlowShare = HeavyBlowShare, LeavesLingeringGround = true, ReadsSweepsAndMissiles = true });
        // The blow that strikes the hero down, as its sender names it, and every popup the run opens, for a run that
        // ends before its target to say why.
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (GameplayerManager.Instance?.PlayerRuntime is { IsDead: true })
                log.WriteLine($"the hero fell in wave {GameplayManager.CurrentLevelWaveIndex} to {blow.EnemyId} {blow.SkillName}");
        };
        var popup = "";
        var stop = -1;
        var lastIndex = -1;
        var loadoutOpen = !HasLoadout;
        var fight = Until == "fight";
        BossWatch? boss = null;
        var outcome = new PlayOutcome { Hero = hero };
        for (var frame = 1; frame * (double)FrameSeconds <= MostSeconds; frame++)
        {
            play.BeforeFrame(core);
            core.Step(FrameSeconds);
            var seconds = frame * (double)FrameSeconds;
            if (!loadoutOpen && ApplicationManager.Instance is { IsInit: true })
            {
                DeveloperLoadout.Open(Equipment, Upgrades);
                loadoutOpen = true;
            }
            var top = PopupManager.Instance?.OpenedPopupList is { Count: > 0 } open ? open[^1].GetType().Name : "";
            if (top != popup && top.Length > 0) log.WriteLine($"frame {frame}: popup {top}");
            popup = top;
            if (GameplayManager.Instance is not { } driver || GameplayManager.CoreLevelWaveCount == 0) continue;
            var waves = GameplayManager.CoreLevelWaveDatas;
            if (stop < 0)
            {
                var target = Target(waves, fight ? "boss" : Until);
                outcome.Waves = Describe(waves);
                if (target < 0) return outcome.End(false, $"the run holds no wave for '{Until}': {outcome.Waves}");
                stop = Math.Max(0, target - Before);
                log.WriteLine(Until == "full"
                    ? $"waves: {outcome.Waves}; stopping on arrival in the first fight with the ultimate full"
                    : $"waves: {outcome.Waves}; stopping on arrival in wave {stop}{(fight ? " once its boss fights" : "")}");
            }
            var index = GameplayManager.CurrentLevelWaveIndex;
            var state = driver.CurrentGameplayState;
            if (index != lastIndex && state is GameplayState.WaveIntro or GameplayState.InBattle)
            {
                lastIndex = index;
                var fighter = GameplayerManager.Instance?.PlayerRuntime;
                log.WriteLine($"frame {frame}: wave {index} {(index < waves.Count ? waves[index].SpawnId : "-")}"
                    + (fighter is null ? "" : $", the hero at level {GameplayerManager.Instance!.CurrentPlayerLevel} with {fighter.CurrentHp}/{fighter.MaxHp} health and {fighter.AttackDamage} attack"));
            }
            if (state is GameplayState.WaveIntro or GameplayState.InBattle) outcome.Wave = index;
            outcome.Frame = frame;
            outcome.Seconds = seconds;
            outcome.Dodges = play.Reflex.Dodges;
            outcome.UltimatePresses = play.Reflex.UltimatePresses;
            outcome.SkillPresses = play.Reflex.SkillPresses;
            var arrived = Until == "full"
                ? GameplayerManager.Instance?.PlayerRuntime is { EnoughEnergyCastUltimate: true } && index < waves.Count && !waves[index].IsQTE
                : index >= stop;
            if (arrived && fight)
            {
                boss ??= new BossWatch(seconds);
                if (state == GameplayState.InBattle && boss.Look(outcome))
                    return outcome.End(true, $"the boss {outcome.Boss} fights in wave {index} at frame {frame} ({seconds:0} s of play): struck to "
                        + $"{outcome.BossHealth:P0} of its health, the hero at {outcome.HeroHealth:P0} after {outcome.BossSkills} of its skills; the save is in {Data}");
                if (state == GameplayState.InBattle && seconds - boss.Since > MostFightSeconds)
                    return outcome.End(false, $"the boss of wave {index} did not fight within {MostFightSeconds} s: {(outcome.Boss is { } id ? id + " at " + outcome.BossHealth.ToString("P0", CultureInfo.InvariantCulture) : "no boss on the field")}");
            }
            else if (arrived && state is GameplayState.WaveIntro or GameplayState.InBattle)
                return outcome.End(true, $"arrived in wave {index} at frame {frame} ({seconds:0} s of play); the save is in {Data}");
            // A boss felled before it began a skill was fought all the same.
            if (fight && state == GameplayState.WinGame && boss is { Seen: true })
                return outcome.End(true, $"the boss {outcome.Boss} fell in wave {outcome.Wave} at frame {frame} ({seconds:0} s of play) after {outcome.BossSkills} of its skills, the hero at {outcome.HeroHealth:P0}");
            if (state is GameplayState.WinGame or GameplayState.LoseGame)
                return outcome.End(false, $"the run ended ({state}) in wave {outcome.Wave} before it arrived where '{Until}' asked");
        }
        return outcome.End(false, $"the run stalled in wave {lastIndex} before it arrived where '{Until}' asked");
    }

    /// <summary>
    /// The bosses of the fight (a boss and its second body, or its guards), watched frame by frame: the fight is on once
    /// a boss has begun a skill of its own and the hero has struck a boss. The boss named is the one of most health.
    /// </summary>
    sealed class BossWatch(double since)
    {
        public readonly double Since = since;
        readonly Dictionary<EnemyRuntime, bool> _casting = new();
        int _skills;
        bool _struck;

        public bool Seen => _casting.Count > 0;

        public bool Look(PlayOutcome outcome)
        {
            EnemyRuntime? main = null;
            foreach (var enemy in EnemyManager.Instance?.Enemies ?? [])
            {
                if (!enemy.Alive() || enemy.IsDead || enemy.CurrentEnemyData?.AIType != AIType.Boss) continue;
                var casting = enemy.SkillInUse;
                if (casting && !_casting.GetValueOrDefault(enemy)) _skills++;
                _casting[enemy] = casting;
                _struck |= enemy.CurrentHp < enemy.MaxHp;
                if (main is null || enemy.MaxHp > main.MaxHp) main = enemy;
            }
            if (main is not null)
            {
                outcome.Boss = main.EnemyId;
                outcome.BossHealth = main.MaxHp > 0 ? (float)main.CurrentHp / main.MaxHp : 0f;
            }
            outcome.BossSkills = _skills;
            if (GameplayerManager.Instance?.PlayerRuntime is { MaxHp: > 0 } hero) outcome.HeroHealth = (float)hero.CurrentHp / hero.MaxHp;
            return _skills > 0 && _struck;
        }
    }

    // The core wave the target names: the first ultimate room, the last fight, or an index; -1 when the run has none.
    static int Target(IReadOnlyList<LevelWaveData> waves, string until)
    {
        if (until == "full") return waves.Count - 1;
        if (until == "ultimate")
        {
            for (var i = 0; i < waves.Count; i++)
                if (waves[i].QTESpawnDatas.Any(q => q.QTEId == QTEId.UltimateReward)) return i;
            return -1;
        }
        if (until == "boss")
        {
            for (var i = waves.Count - 1; i >= 0; i--)
                if (!waves[i].IsQTE) return i;
            return -1;
        }
        return int.TryParse(until, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < waves.Count ? index : -1;
    }

    static string Describe(IReadOnlyList<LevelWaveData> waves) =>
        string.Join(", ", waves.Select((w, i) => $"{i} {w.SpawnId}{(w.IsQTE ? " (" + string.Join("+", w.QTESpawnDatas.Select(q => q.QTEId)) + ")" : "")}"));
}

/// <summary>Where a run stopped and what it saw on the way.</summary>
public sealed class PlayOutcome
{
    public bool Arrived { get; private set; }

    /// <summary>The line that says how the run ended.</summary>
    public string Line { get; private set; } = "";

    public string Waves { get; internal set; } = "";
    public int Wave { get; internal set; } = -1;
    public int Frame { get; internal set; }
    public double Seconds { get; internal set; }
    public HeroPower? Hero { get; internal init; }
    public int Dodges { get; internal set; }
    public int UltimatePresses { get; internal set; }
    public int SkillPresses { get; internal set; }

    /// <summary>For <c>fight</c>: the boss watched, the skills it began, and its and the hero's health shares.</summary>
    public EnemyId? Boss { get; internal set; }

    public int BossSkills { get; internal set; }
    public float BossHealth { get; internal set; }
    public float HeroHealth { get; internal set; }

    internal PlayOutcome End(bool arrived, string line)
    {
        Arrived = arrived;
        Line = line;
        return this;
    }
}
