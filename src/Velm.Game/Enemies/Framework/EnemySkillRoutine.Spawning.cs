using Velm.Game.Persistence;
using Velm.Game.Tutorial;

namespace Velm.Game.Enemies.Framework;

// The steps that spawn projectiles, bombs, shockwaves, traps, ground trackers and summons through the skill manager's
// runs. A run is driven inside the skill only when its interval is positive; otherwise it is stepped once, which makes
// every object at once, and the step is over. Summons run on the manager and the skill goes on at once.
public sealed partial class EnemySkillRoutine
{
    static bool IsSpawnStep(SkillEffectId id) => id is SkillEffectId.DropSkyBomb or SkillEffectId.DropSkyBombAtCustomPosition
        or SkillEffectId.SpawnDelayBomb or SkillEffectId.SpawnDelayBombAtCustomPosition or SkillEffectId.CreateShockWave or SkillEffectId.SpawnTrap
        or SkillEffectId.SpawnTrapByIndex or SkillEffectId.Unused_ShootProjectile or SkillEffectId.ShootProjectile or SkillEffectId.ShootHomingProjectile
        or SkillEffectId.ShootOrbitalProjectile or SkillEffectId.ShootOrbitalPlayerProjectile or SkillEffectId.SpawnGroundTrackingEntity
        or SkillEffectId.SummonMob or SkillEffectId.SummonMobAtCustomPosition;

    bool RunSpawnStep(EnemySkillEffect e)
    {
        var enemy = enemyRuntime!;
        if (_stage == 0)
        {
            _stage = 1;
            if (EnemySkillManager is not { } manager) return false;
            switch (e.effectId)
            {
                case SkillEffectId.SummonMob:
                case SkillEffectId.SummonMobAtCustomPosition:
                    manager.StartOnManager(manager.SummonMob(e, enemy, e.effectId == SkillEffectId.SummonMobAtCustomPosition));
                    return false;
                case SkillEffectId.CreateShockWave:
                    // A wave met before the perfect-dodge lesson is done keeps the enemies unhurt while it is taught.
                    if (!PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayPerfectDodge))
                        TutorialManager.Instance?.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
                    break;
            }
            var run = Run(manager, e, enemy);
            if (EnemySpawnRoutine.IntervalOf(e.effectId, e) <= 0f)
            {
                run.MoveNext();
                run.Release();
                return false;
            }
            skillEffectSubCoroutine = run;
        }
        return Drive();
    }

    EnemySpawnRoutine Run(EnemySkillManager manager, EnemySkillEffect e, EnemyRuntime enemy) => e.effectId switch
    {
        SkillEffectId.DropSkyBomb => manager.DropSkyBomb(e, skillDamage, enemy),
        SkillEffectId.DropSkyBombAtCustomPosition => manager.DropSkyBombAtCustomPosition(e, skillDamage, enemy),
        SkillEffectId.SpawnDelayBomb => manager.SpawnDelayBomb(e, skillDamage, enemy),
        SkillEffectId.SpawnDelayBombAtCustomPosition => manager.SpawnDelayBombAtCustomPosition(e, skillDamage, enemy),
        SkillEffectId.CreateShockWave => manager.CreateShockWave(e, skillDamage, enemy),
        SkillEffectId.SpawnTrap => manager.SpawnTrap(e, skillDamage, enemy),
        SkillEffectId.SpawnTrapByIndex => manager.SpawnTrapByIndex(e, skillDamage, enemy, outerProjectileIndex),
        SkillEffectId.Unused_ShootProjectile => manager.ShootProjectile(e, skillDamage, enemy),
        SkillEffectId.ShootProjectile => manager.NewShootProjectile(e, skillDamage, enemy, outerProjectileIndex),
        SkillEffectId.ShootHomingProjectile => manager.ShootHomingProjectile(e, skillDamage, enemy, outerProjectileIndex),
        SkillEffectId.ShootOrbitalProjectile => manager.ShootOrbitalProjectile(e, skillDamage, enemy, outerProjectileIndex),
        SkillEffectId.ShootOrbitalPlayerProjectile => manager.ShootOrbitalPlayerProjectile(e, skillDamage, enemy, outerProjectileIndex),
        _ => manager.SpawnGroundTrackingEntity(e, skillDamage, enemy, outerProjectileIndex),
    };

    // A run the walk let go of before its end (a cancel, or a new activation of a walk that was stopped) goes back.
    void ReleaseAbandonedRun()
    {
        if (skillEffectSubCoroutine is EnemySpawnRoutine { InUse: true } run) run.Release();
    }
}
