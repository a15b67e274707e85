using Velm.Game.Enemies.Framework;
using Bones = Velm.Game.Enemies.Bosses.SkeletalDragon.BossSkeletalDragonEnemyRuntime;
using BonesFx = Velm.Game.Enemies.Bosses.SkeletalDragon.BossSkeletalDragonEnemyVFXController;

namespace Velm.Game.Enemies;

// The skeletal dragon's skills. It swipes with the claw on the hero's side and leaves a bone bomb beside it, then rests
// its claws; it inhales, dragging the hero in as it walks after it, and slams a ring of six spikes out along the lines
// it shows; it fans four homing bones across its front; and it plants a bone bomb on the hero's spot.
public static partial class EnemySkillSets
{
    public const string BonesDragSkill = "SuckDrag";
    public const float BonesInhaleSeconds = 3f;
    public const float BonesDragSpeed = 3f;
    public const int BonesRingSpikes = BonesFx.SlamLines;
    public const float BonesSpikeSpeed = 14f;
    public const int BonesHomingVolley = 4;
    public const float BonesBombRadius = 2.5f;
    public const float BonesBombDelay = 1.5f;

    static KindSkills? SkeletalDragonSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossSkeletalDragon => Kind(id, 3f, 1, 2, Combo(BonesClaw(Bones.LeftClawSkill, Bones.PlayerOnLeftCondition, Call<BonesFx>(static r => r.CreateLeftClawChargeEffect()),
                Call<BonesFx>(static r => r.CreateLeftClawDischargeEffect()), Call<Bones>(static r => r.TryDealLeftClawDamage()))),
            Combo(BonesClaw(Bones.RightClawSkill, Bones.PlayerOnRightCondition, Call<BonesFx>(static r => r.CreateRightClawChargeEffect()),
                Call<BonesFx>(static r => r.CreateRightClawDischargeEffect()), Call<Bones>(static r => r.TryDealRightClawDamage()))),
            BonesInhale(12f), BonesDrag(), BonesHoming(9f), BonesBomb(8f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the skeletal dragon's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> SkeletalDragonCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossSkeletalDragon, Bones.SuckPlayerSkill) => [Call<Bones>(static r => r.SetIsSucking(false)), Call<BonesFx>(static r => r.DestroySuckingEffect())],
        _ => [],
    };

    // The cone on the hero's side warns, the claw swipes it and a bone bomb drops ahead on the other side.
    static EnemySkillData BonesClaw(string name, string side, EnemyStepCall charge, EnemyStepCall swipe, EnemyStepCall hit) =>
        Skill(name, 1, 1f, [Named(side), Named(Bones.AbleToClawAttackCondition), Within(2f)],
            Events(charge), Play(WindUpClip, BonesFx.ClawChargeSeconds), Events(swipe), Events(hit),
            Spawn(Step(SkillEffectId.SpawnDelayBombAtCustomPosition, f1: BonesBombRadius, f3: BonesBombDelay, i1: 1), LevelEntityId.BossSkeletalDragonBoneDelayBomb),
            Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // Breathes in through its tornado while it walks after the hero, blows off, and slams its ring of spikes out.
    static EnemySkillData BonesInhale(float cooldown) => Skill(Bones.SuckPlayerSkill, 0, 1.2f, [Within(12f), Cooldown(cooldown)],
        LookAtHero(360f), Do<BonesFx>(static r => r.CreateChargeEffect()), Play(WindUpClip, 0.8f),
        Value(Do<Bones>(static (r, s) => r.SetIsSucking(s.bool1)), true), Do<BonesFx>(static r => r.CreateSuckingEffect()), Wait(BonesInhaleSeconds),
        Value(Do<Bones>(static (r, s) => r.SetIsSucking(s.bool1)), false), Do<BonesFx>(static r => r.DestroySuckingEffect()), Do<BonesFx>(static r => r.CreatePushOffEffect()),
        Do<BonesFx>(static r => r.CreateSlamAttackChargeEffect()), Play(SlamClip, BonesFx.SlamCircleSeconds), Do<Bones>(static r => r.TryDealSlamGroundDamage()),
        Do<BonesFx>(static r => r.CreateSlamAttackEffect()), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSkeletalDragonBoneSpikeProjectile, BonesRingSpikes, f2: BonesSpikeSpeed),
        Wait(BonesFx.SlamLinesSeconds - BonesFx.SlamCircleSeconds), Step(SkillEffectId.EndSkill));

    // The pull itself: on for as long as the dragon inhales.
    static EnemySkillData BonesDrag() => Passive(Skill(BonesDragSkill, 0, 1f, [Named(Bones.IsSuckingCondition)],
        Step(SkillEffectId.DragPlayer, f1: BonesDragSpeed, i1: 0, b1: true)), SkillType.PassiveStatus);

    // Four bones fanned across its front, each turning after the hero while its homing lasts.
    static EnemySkillData BonesHoming(float cooldown)
    {
        var bones = Spawn(SkillEffectId.ShootHomingProjectile, LevelEntityId.BossSkeletalDragonBoneHomingProjectile, BonesHomingVolley, f1: 0.2f, f2: 7f, f3: 5f);
        bones.float5 = 2f;
        bones.float6 = 120f;
        return Skill(Bones.HomingProjectileSkill, 0, 0.6f, [Within(14f), Outside(2f), Cooldown(cooldown)],
            LookAtHero(360f), Do<BonesFx>(static r => r.CreateChargeEffect()), Play(WindUpClip, 0.8f), bones, Wait(1f), Step(SkillEffectId.EndSkill));
    }

    // A bone bomb on the hero's spot, its star of spikes warned along its lines.
    static EnemySkillData BonesBomb(float cooldown) => Skill(Bones.DelayBombSkill, 0, 0.8f, [Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<BonesFx>(static r => r.CreateChargeEffect()), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnDelayBombAtCustomPosition, f1: BonesBombRadius, f3: BonesBombDelay, i1: 1), LevelEntityId.BossSkeletalDragonBoneDelayBomb),
        Breath(), Step(SkillEffectId.EndSkill));
}
