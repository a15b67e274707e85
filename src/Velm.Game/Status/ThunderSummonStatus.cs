/*
 * Begin makes the first bolt due at once, sets the end time and changes the light; UpdateStatus
 * strikes at most one enemy per call once a bolt is due, and End turns the light to white.
 * Interval and duration are read once in the constructor, while the damage share and the hero's
 * attack are read anew for each bolt.
 */
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The thunder ultimate's storm: for its time, a bolt strikes a random living, targetable enemy anywhere in the arena
/// every interval, the first as soon as an enemy is there. A second storm while one rages is dropped.
/// </summary>
public class ThunderSummonStatus : Status
{
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);

    public static readonly Color StormLightColor = new(0.5f, 0.5f, 0.5f, 1f);
    public const float LightChangeSeconds = 0.5f;

    public float hitInterval;
    public float hitTimer;
    public float duration;
    public float endTime;

    readonly List<EnemyRuntime> _candidates = new();
    readonly AttackData _bolt = new();

    public ThunderSummonStatus()
    {
        statusID = StatusID.ThunderSummon;
        hitInterval = SkillUpgradeId.UltimateThunderSummon.FloatParameter1();
        duration = SkillUpgradeId.UltimateThunderSummon.FloatParameter3();
    }

    public float damagePercentage => SkillUpgradeId.UltimateThunderSummon.FloatParameter2();

    public int damage => AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * damagePercentage);

    public override void Begin()
    {
        hitTimer = Now;
        endTime = Now + duration;
        CameraManager?.ChangeLightColor(StormLightColor, LightChangeSeconds);
    }

    public override void UpdateStatus()
    {
        if (Now < hitTimer || EnemyManager.Instance is not { } manager) return;
        _candidates.Clear();
        foreach (var enemy in manager.Enemies)
            if (enemy.Alive() && !enemy.IsDead && enemy.IsTargetable) _candidates.Add(enemy);
        // Leaving before hitTimer moves keeps the bolt due, so it falls on the first update that
        // finds a target.
        if (_candidates.Count == 0) return;
        _candidates.Shuffle();
        var struck = _candidates[0];
        // Emptied before the hit, so the list holds on to no enemy between bolts.
        _candidates.Clear();
        struck.GetHurt(AttackData.AttackToEnemy(_bolt, damage, DamageType.Ultimate, true));
        CreateThunderEffect(struck);
        // Counted from the strike itself, not from when it was due: with an interval of 0.5, a
        // bolt due at 3.0 that strikes at 3.4 puts the next at 3.9.
        hitTimer = Now + hitInterval;
    }

    public override bool isOutdated => Now >= endTime;

    public override void End() => CameraManager?.ChangeLightColor(Color.White, LightChangeSeconds);

    public void CreateThunderEffect(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Effects?.CreateEffectAndDestroy(VisualEffectId.ThunderEffect, enemy.Transform, Vector3.Zero, Vector3.Zero);
        CameraManager?.ShakeCamera(0.5f, 0.5f, 10);
    }
}
