using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Enemies;

// The boomerang thrower, the tower, the ghost, the guardians, the shields and the jellyfish. The pigman throws along
// its line and waits for the boomerang's return; the tower calls three chasing lightnings about the hero; the ghost,
// struck, teleports away and lays a light under the hero, and otherwise lays one from afar; the crystal guardian sinks
// and rises before the hero, the dark one phases beside it, and both slam; the shields raise their guard, wait until
// it is struck or runs out, and counter when struck; one jellyfish commands the pack onto a ring about the hero, first
// of all in its skill, so that the pack is picked before any of the others starts commanding too.
public static partial class EnemySkillSets
{
    public const float BoomerangShootDelay = 0.7f;
    public const float BoomerangSpeed = 10f;
    public const int LightningVolley = 3;

    static KindSkills? GuardianSkills(EnemyId id) => id switch
    {
        EnemyId.SandPigman => Kind(id, 1f, 1, 1, Skill(SandPigmanEnemyRuntime.ThrowBoomerangSkill, 0, 1f, [Within(9f), Cooldown(3.5f)], LookAtHero(360f),
            Do<SandPigmanEnemyVFXController>(static r => r.CreateThrowBoomerangChargeEffect()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.SandPigmanBoomerangProjectile, 1, f1: BoomerangShootDelay, f2: BoomerangSpeed),
            Play(WindUpClip, BoomerangShootDelay), Do<SandPigmanEnemyVFXController>(static r => r.CreateThrowBoomerangEffect()), Play(SwingClip, 0.3f),
            Step(SkillEffectId.WaitForTriggerCondition, i1: 0), Do<SandPigmanEnemyRuntime>(static r => r.ResetBoomerangBool()), Step(SkillEffectId.EndSkill))),
        EnemyId.LightningTower => Kind(id, 1f, 1, 1, Skill("LightningAttack", 0, 1f, [Within(FarReach + 8f), Cooldown(4f)],
            Do<LightningTowerEnemyVFXController>(static r => r.CreateLightningChargeEffect()), Play(WindUpClip, 1f),
            Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.2f, f2: 2.5f, f3: 3f, f4: 1.2f, i1: LightningVolley), LevelEntityId.LightningTowerTrackingLightning),
            Do<LightningTowerEnemyVFXController>(static r => r.DestroyLightningChargeEffect()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill))),
        EnemyId.PassiveGhost => Kind(id, 1f, 1, 1, GhostDodge(), Skill("LightAttack", 0, 1f, [Within(FarReach + 4f), Cooldown(4f)], LookAtHero(360f),
            Do<PassiveGhostVFXController>(static r => r.PlayStartAttack()), Play(WindUpClip, 0.8f), GhostLight(1f), Breath(), Step(SkillEffectId.EndSkill))),
        EnemyId.CrystalGuardian => Kind(id, 1f, 1, 1, Skill("SinkSlam", 0, 1f, [Within(FarReach + 6f), Cooldown(4f)],
            Do<CrystalGuardianEnemyAnimatorController>(static r => r.StartFalling()), Wait(1.1f), Step(SkillEffectId.Teleport), LookAtHero(720f),
            Do<CrystalGuardianEnemyAnimatorController>(static r => r.StartRising()), Wait(0.5f), Do<CrystalGuardianEnemyAnimatorController>(static r => r.EndRising()),
            Do<CrystalGuardianVFXController>(static r => r.CreateReadySlamEffect()), Play(WindUpClip, CrystalGuardianVFXController.ReadySlamSeconds),
            Do<CrystalGuardianVFXController>(static r => r.CreateSlamEffect()), Do<CrystalGuardianEnemyRuntime>(static r => r.SlamAttack()), Play(SlamClip, 0.4f),
            Step(SkillEffectId.EndSkill))),
        EnemyId.DarkCrystalGuardian => Kind(id, 1f, 1, 1, Skill("PhaseSlam", 0, 1f, [Within(FarReach + 6f), Cooldown(4f)],
            Value(Do<DarkCrystalGuardianEnemyRuntime>(static (r, s) => r.IsPhasing = s.bool1), true), Wait(0.8f), Step(SkillEffectId.Teleport),
            Value(Do<DarkCrystalGuardianEnemyRuntime>(static (r, s) => r.IsPhasing = s.bool1), false), Wait(DarkCrystalGuardianEnemyRuntime.ShowDelaySeconds), LookAtHero(720f),
            Do<DarkCrystalGuardianVFXController>(static r => r.CreateReadySlamEffect()), Play(WindUpClip, DarkCrystalGuardianVFXController.ReadySlamSeconds),
            Do<DarkCrystalGuardianVFXController>(static r => r.CreateSlamEffect()), Do<DarkCrystalGuardianEnemyRuntime>(static r => r.SlamAttack()), Play(SlamClip, 0.4f),
            Step(SkillEffectId.EndSkill))),
        EnemyId.RootTank => Kind(id, 1.2f, 1, 1, Counter(Call<RootTankEnemyRuntime>(static r => r.CounterAttackBegin()), Call<RootTankEnemyVFXController>(static r => r.CreateCounterAttackChargeEffect()),
            Call<RootTankEnemyVFXController>(static r => r.CreateShieldEffect()), Call<RootTankEnemyVFXController>(static r => r.CreateCounterAttackEffect()), Call<RootTankEnemyRuntime>(static r => r.CounterAttack()),
            Call<RootTankEnemyVFXController>(static r => r.DestroyShieldEffect()), Call<RootTankEnemyRuntime>(static r => r.CounterAttackEnd())), Slash("Swing", 0.7f, 1f)),
        EnemyId.DarkSlime => Kind(id, 1f, 1, 1, Counter(Call<DarkSlimeEnemyRuntime>(static r => r.CounterAttackBegin()), Call<DarkSlimeEnemyVFXController>(static r => r.CreateCounterAttackChargeEffect()),
            Call<DarkSlimeEnemyVFXController>(static r => r.CreateShieldEffect()), Call<DarkSlimeEnemyVFXController>(static r => r.CreateCounterAttackEffect()), Call<DarkSlimeEnemyRuntime>(static r => r.CounterAttack()),
            Call<DarkSlimeEnemyVFXController>(static r => r.DestroyShieldEffect()), Call<DarkSlimeEnemyRuntime>(static r => r.CounterAttackEnd())), Slash("Swing", 0.6f, 1f)),
        EnemyId.AlienJellyFish => Kind(id, 1f, 1, 1, Skill("AttackCommander", 0, 1f, [Custom(SkillConditionId.CustomCondition2), Within(FarReach + 8f), Cooldown(5f)],
            Do<AlienJellyFishEnemyRuntime>(static r => r.AttackCommander()), LookAtHero(360f), Play(WindUpClip, 0.6f), Breath(), Step(SkillEffectId.EndSkill)), JellyGroupAttack()),
        _ => null,
    };

    static EnemySkillCondition Custom(SkillConditionId id) => new() { conditionId = id };

    // Struck while its dodge is ready: it vanishes away from the hero, swells and lays a light under the hero at once.
    static EnemySkillData GhostDodge()
    {
        var dodge = Skill("Dodge", 5, 1f, [Custom(SkillConditionId.CustomCondition1)], Step(SkillEffectId.Teleport, b1: true),
            Do<PassiveGhostAnimatorController>(static r => r.ScaleUp()), GhostLight(0.6f), Wait(1f), Do<PassiveGhostAnimatorController>(static r => r.ScaleDown()), Breath(),
            Step(SkillEffectId.EndSkill));
        dodge.isInterruptSkill = true;
        return dodge;
    }

    static EnemySkillEffect GhostLight(float delay) =>
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1f, f2: 2.2f, f3: 3.5f, f4: delay, i1: 1), LevelEntityId.PassiveGhostTrackingLight);

    // Guard up; wait until it is struck or runs out; struck: the counter, else the guard simply comes down.
    static EnemySkillData Counter(EnemyStepCall begin, EnemyStepCall charge, EnemyStepCall hold, EnemyStepCall counterEffect, EnemyStepCall counter, EnemyStepCall lower, EnemyStepCall end)
    {
        const int struckStep = 6;
        const int unstruckStep = 12;
        return Skill("CounterAttack", 1, 1f, [Within(4f), Cooldown(5f)], LookAtHero(360f), Events(begin), Events(charge), Events(hold),
            Step(SkillEffectId.WaitForTriggerCondition, i1: 0), Step(SkillEffectId.IfThenElse, i1: 0, i2: struckStep, i3: unstruckStep),
            Events(counterEffect), Events(counter), Events(lower), Events(end), Play(SlamClip, 0.5f), Step(SkillEffectId.EndSkill),
            Events(lower), Events(end), Step(SkillEffectId.EndSkill));
    }

    // Armed by a commander: to its slot on the ring, a warned slam there.
    static EnemySkillData JellyGroupAttack()
    {
        var group = Skill("GroupAttack", 2, 1f, [Custom(SkillConditionId.CustomCondition1)], Value(Do<AlienJellyFishEnemyRuntime>(static (r, s) => r.ArmyAttackTrigger = s.bool1), false),
            Step(SkillEffectId.Teleport, b1: true), LookAtHero(720f), Do<AlienJellyFishVFXController>(static r => r.CreateReadyGroundIndicator()),
            Do<AlienJellyFishVFXController>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, AlienJellyFishVFXController.ReadyGroundSeconds),
            Do<AlienJellyFishVFXController>(static r => r.EndCharge()), Do<AlienJellyFishVFXController>(static r => r.CreateCircleAttackEffect()),
            Do<AlienJellyFishEnemyRuntime>(static r => r.CircleAttack()), Play(SlamClip, 0.4f), Step(SkillEffectId.EndSkill));
        group.isInterruptSkill = true;
        return group;
    }
}
