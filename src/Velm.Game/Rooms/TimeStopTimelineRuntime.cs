using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Rooms;

/// <summary>
/// A cutscene that stops the battle while it plays: from its play the game's time stands still (one count of the time
/// pause) and the interface is held, and the hero model shows it is casting. The player of its template runs on real
/// time so that it plays on. The stop clears the cast; the freeze and the boost give the time and the interface back
/// there, the meteor when its fireball lands.
/// </summary>
public abstract class TimeStopTimelineRuntime : TimelineRuntimePrefab
{
    public const int CameraBrainTrack = 1;
    public const int HeroModelClipTrack = 2;
    public const int HeroModelSecondClipTrack = 3;

    bool _holdsTime;

    /// <summary>Whether this cutscene holds the time pause and the interface now.</summary>
    public bool HoldsBattleTime => _holdsTime;

    /// <summary>Whether the stop gives the time and the interface back; the meteor gives them back at its landing.</summary>
    protected virtual bool ResumesAtStop => true;

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        SetHeroUltimating(true);
        StopBattleTime();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        SetHeroUltimating(false);
        base.OnDirectorStop(player);
        if (ResumesAtStop) ResumeBattleTime();
    }

    /// <summary>One count of the time pause and of the interface lock, once per play.</summary>
    void StopBattleTime()
    {
        if (_holdsTime) return;
        _holdsTime = true;
        if (TimeManager.Instance is { } time) time.TimePauseCount++;
        CutsceneInputLocks.ChangeInterface(true, GetType().Name);
    }

    /// <summary>Gives back what <see cref="StopBattleTime"/> took, once.</summary>
    protected void ResumeBattleTime()
    {
        if (!_holdsTime) return;
        _holdsTime = false;
        if (TimeManager.Instance is { } time) time.TimePauseCount--;
        CutsceneInputLocks.ChangeInterface(false, GetType().Name);
    }

    /// <summary>The hero's attack times <paramref name="share"/>, rounded half to even; 0 without a hero.</summary>
    protected static int HeroAttackShare(float share) => Hero is { } hero ? AttackData.RoundHalfToEven(hero.AttackDamage * share) : 0;

    /// <summary>
    /// The battle's enemies as they stand now, into <paramref name="into"/>: a hit may kill one, and a dying enemy
    /// leaves the battle's own list while it is walked.
    /// </summary>
    protected static List<EnemyRuntime> CopyEnemies(List<EnemyRuntime> into)
    {
        into.Clear();
        if (EnemyManager.Instance is { } enemies) into.AddRange(enemies.Enemies);
        return into;
    }
}
