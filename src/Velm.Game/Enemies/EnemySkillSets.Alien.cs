using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;
using Alien = Velm.Game.Enemies.Bosses.Alien.BossAlienEnemyRuntime;
using AlienFx = Velm.Game.Enemies.Bosses.Alien.BossAlienVFXController;

namespace Velm.Game.Enemies;

// The alien's skills. It blinks about the hero and burns a fan of beams at it; drags the hero in while its melee
// laser charges and burns about itself; blinks to the centre and rings it with trap bombs for the trap mode; sends
// tracking lights after the hero, and a swarm of larger ones from about itself; raises a wall at the edge and one at
// the centre; and blinks to the edge opposite the hero, raises its fire wall and charges the big sky bomb, which falls
// on the centre while the hero is pulled toward it.
public static partial class EnemySkillSets
{
    public const string AlienLaserSkill = "LaserAttack";
    public const string AlienMeleeLaserSkill = "MeleeLaser";
    public const string AlienWallsSkill = "Walls";
    public const string AlienBigSkyBombSkill = "BigSkyBomb";

    public const int AlienTrapRings = 3;
    public const int AlienTrapsPerRing = 8;
    public const int AlienTracingLights = 4;
    public const float AlienLaserHitInterval = 0.5f;
    public const float AlienMeleeLaserSeconds = 1f;
    public const float AlienDragSpeed = 2.5f;
    public const float AlienStrongDragSpeed = 4f;
    public const float AlienBigSkyBombRadius = 9f;
    public const float AlienBigSkyBombDropSeconds = 3f;

    static KindSkills? AlienSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        // The trap mode stays third: a cancel frees it to start again.
        EnemyId.BossAlien => Kind(id, 4f, 1, 2, AlienLaserVolley(6f), AlienMeleeLaser(7f), AlienTeleportAndTrap(22f), AlienTracingLight(9f), AlienNukeBomb(16f),
            AlienBigSkyBomb(26f), AlienWalls(18f), AlienDrag(Alien.DragPlayerCondition, AlienDragSpeed, 0), AlienDrag(Alien.DragPlayerStrongCondition, AlienStrongDragSpeed, 1)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the alien's skill must put right, as the calls its clean-ups make.</summary>
    public static IReadOnlyList<EnemyStepCall> AlienCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossAlien, AlienLaserSkill) => [Call<Alien>(static r => r.CleanLaser())],
        (EnemyId.BossAlien, AlienMeleeLaserSkill) => [Call<Alien>(static r => r.EndMeleeLaser())],
        _ => [],
    };

    // Blinks to the next point of its cycle about the hero, turns on it and warns every beam along its line, then burns them.
    static EnemySkillData AlienLaserVolley(float cooldown) => Skill(AlienLaserSkill, 0, 0.6f, [Within(20f), Cooldown(cooldown)],
        Do<AlienFx>(static r => r.CreateTeleportChargeEffect()), Play(WindUpClip, 0.5f), Step(SkillEffectId.Teleport, i1: 1, b1: true), LookAtHero(720f),
        Do<Alien>(static r => r.ReadyLaserAttack()), Play(WindUpClip, AlienFx.LaserWarningSeconds), Events(Call<Alien>(static (r, s) => r.BeginAttackIntervalTimer(s.float1)), AlienLaserHitInterval),
        Do<Alien>(static r => r.StartLaserAttack()), Wait(0.6f), Step(SkillEffectId.EndSkill));

    // The ring warns for the whole charge while the hero is drawn in; walking out of it is the way out.
    static EnemySkillData AlienMeleeLaser(float cooldown) => Skill(AlienMeleeLaserSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        LookAtHero(360f), Do<Alien>(static r => r.ReadyMeleeLaser()), Play(WindUpClip, AlienFx.MeleeLaserWarningSeconds),
        Events(Call<Alien>(static (r, s) => r.BeginAttackIntervalTimer(s.float1)), AlienLaserHitInterval), Do<Alien>(static r => r.StartMeleeLaser()), Wait(AlienMeleeLaserSeconds),
        Do<Alien>(static r => r.EndMeleeLaser()), Breath(), Step(SkillEffectId.EndSkill));

    // To the centre, and rings of bombs about it that last as long as the trap mode.
    static EnemySkillData AlienTeleportAndTrap(float cooldown)
    {
        var steps = new List<EnemySkillEffect>
        {
            Do<AlienFx>(static r => r.CreateTeleportChargeEffect()), Play(WindUpClip, 0.6f), Step(SkillEffectId.Teleport, i1: 2, b1: true),
            Do<Alien>(static r => r.ResetTeleportCount()), Do<Alien>(static r => r.TriggerTrapMode()),
        };
        for (var ring = 0; ring < AlienTrapRings; ring++) steps.Add(Spawn(Step(SkillEffectId.SpawnTrapByIndex, i1: AlienTrapsPerRing), LevelEntityId.BossAlienTrapEntity));
        steps.Add(Breath());
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(Alien.TeleportAndTrapSkill, 1, 0.8f, [NotNamed(Alien.IsTrapModeCondition), Cooldown(cooldown)], [.. steps]);
    }

    // Lights about the hero that gather, then chase it.
    static EnemySkillData AlienTracingLight(float cooldown) => Skill(Alien.TracingLightSkill, 0, 0.7f, [Within(24f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.5f, f2: 2.2f, f3: 6f, f4: 1.2f, i1: AlienTracingLights), LevelEntityId.BossAlienTrackingLight),
        Breath(), Step(SkillEffectId.EndSkill));

    // Large lights all about itself, then two more near the hero.
    static EnemySkillData AlienNukeBomb(float cooldown) => Skill(Alien.NukeBombSkill, 0, 0.8f, [Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.8f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 2f, f2: 1.6f, f3: 5f, f4: 1.5f, i1: 6), LevelEntityId.BossAlienLargeTrackingLight), Wait(1f),
        Spawn(Step(SkillEffectId.SpawnGroundTrackingEntity, f1: 1.5f, f2: 2.5f, f3: 4f, f4: 1.2f, i1: 2), LevelEntityId.BossAlienTrackingLight),
        Breath(), Step(SkillEffectId.EndSkill));

    // The far edge, the fire wall inside it on the alien's side, the orb's charge, then the bomb on the centre while the
    // hero is pulled toward the alien and the wall; the circle shows only for the last second of the fall.
    static EnemySkillData AlienBigSkyBomb(float cooldown)
    {
        var bomb = Spawn(Step(SkillEffectId.DropSkyBombAtCustomPosition, f1: AlienBigSkyBombRadius, f3: AlienBigSkyBombDropSeconds, i1: 1), LevelEntityId.BossAlienBigSkyBomb);
        return Skill(AlienBigSkyBombSkill, 1, 1.5f, [NotNamed(Alien.IsTrapModeCondition), Cooldown(cooldown)],
            Do<AlienFx>(static r => r.CreateTeleportChargeEffect()), Play(WindUpClip, 0.6f), Step(SkillEffectId.Teleport, i1: 0, b1: true),
            Do<Alien>(static r => r.MarkNewWallPosition()), Play(WindUpClip, AlienFx.WallWarningSeconds),
            Spawn(Step(SkillEffectId.SpawnWallEntity, i1: 0), LevelEntityId.BossAlienWall), Do<Alien>(static r => r.TriggerBigSkyBombCharge()),
            Wait(BossAlienSkyBombCharge.ChargeSeconds), Value(Do<Alien>(static (r, s) => r.TriggerBigSkyBombMode(s.bool1)), true), bomb, Wait(AlienBigSkyBombDropSeconds + 0.2f),
            Value(Do<Alien>(static (r, s) => r.TriggerBigSkyBombMode(s.bool1)), false), Value(Do<Alien>(static (r, s) => r.ToCancelWall = s.bool1), true), Breath(), Step(SkillEffectId.EndSkill));
    }

    // A wall inside the edge on its side and one across the centre, standing for their own time.
    static EnemySkillData AlienWalls(float cooldown) => Skill(AlienWallsSkill, 0, 1f, [NotNamed(Alien.IsSkyBombModeCondition), Cooldown(cooldown)],
        Do<Alien>(static r => r.MarkNewWallPosition()), Play(WindUpClip, AlienFx.WallWarningSeconds),
        Spawn(Step(SkillEffectId.SpawnWallEntity, i1: 0), LevelEntityId.BossAlienWall), Spawn(Step(SkillEffectId.SpawnWallEntity, i1: 1), LevelEntityId.BossAlienCenterWall),
        Do<AlienFx>(static r => r.CreatePushOffEffect()), Breath(), Step(SkillEffectId.EndSkill));

    // The pull on the hero while the named mode holds.
    static EnemySkillData AlienDrag(string condition, float speed, int index) =>
        Passive(Skill(condition, 0, 1f, [Named(condition)], Step(SkillEffectId.DragPlayer, f1: speed, i1: index)), SkillType.PassiveStatus);
}
