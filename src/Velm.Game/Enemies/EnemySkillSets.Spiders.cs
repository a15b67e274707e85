using Velm.Game.Enemies.Framework;
using Queen = Velm.Game.Enemies.Bosses.SpiderQueen.BossSpiderQueenEnemyRuntime;
using QueenFx = Velm.Game.Enemies.Bosses.SpiderQueen.BossSpiderQueenVFXController;
using Witch = Velm.Game.Enemies.Bosses.SpiderWitch.BossSpiderWitchEnemyRuntime;
using WitchFx = Velm.Game.Enemies.Bosses.SpiderWitch.BossSpiderWitchVFXController;
using WitchClips = Velm.Game.Enemies.Bosses.SpiderWitch.BossSpiderWitchEnemyAnimatorController;

namespace Velm.Game.Enemies;

// The spider queen leaps onto the hero's spot and lands with a circle no roll escapes (it waits a moment for the hero
// to walk out), spins with a hit a second and blows the hero off, lobs five poison shots onto a ring about the arena's
// middle, and spits webs about the hero that root it if it lingers. The spider witch steps left or right at the
// hero's side and strikes ahead, leaps onto the hero's spot with a circle no roll escapes, spreads her web ceiling
// once, flips up onto it to bomb the hero from above, shoots fishing nets at where the hero would roll, lays slowing
// webs, hides behind her spiders, and at the last pulls the hero in on a thread under a rain of rocks.
public static partial class EnemySkillSets
{
    public const string QueenJumpSkill = "JumpAttack";
    public const string QueenSpinSkill = "SpinAttack";
    public const string QueenWebSkill = "SpitWeb";

    public const int QueenPoisonShots = 5;
    public const int QueenWebs = 3;
    public const float QueenWebSpread = 4f;
    public const float QueenSpinSeconds = 3f;

    public const string WitchStepSkill = "StepAttack";
    public const string WitchForwardSkill = "ForwardCircleAttack";
    public const string WitchJumpSkill = "JumpAttack";
    public const string WitchCeilingSkill = "WebCeiling";
    public const string WitchWebTrapSkill = "WebTrap";
    public const string WitchSummonSkill = "SummonSpiders";
    public const string WitchDragBeginEvent = "BeginDragPlayer";
    public const string WitchDragEndEvent = "EndDragPlayer";

    public const int WitchCeilingBombs = 3;
    public const int WitchNetVolley = 6;
    public const int WitchMediumBombs = 4;
    public const int WitchWebTraps = 3;
    public const int WitchSpiders = 3;
    public const float WitchSkyBombRadius = 2f;
    public const float WitchMediumBombRadius = 4f;
    public const float WitchLargeBombRadius = 5f;
    public const float WitchDragSpeed = 3f;

    static KindSkills? SpiderSkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossSpiderQueen => Kind(id, 4f, 1, 2, QueenJump(7f), QueenSpin(8f), QueenPoison(10f), QueenWeb(9f)),
        EnemyId.BossSpiderWitch => Kind(id, 4f, 1, 2, WitchCeiling(), WitchSummon(25f), WitchStep(4f), WitchForward(6f), WitchJump(9f), WitchNet(6f),
            WitchCeilingBomb(14f), WitchLayWebs(11f), WitchUltimateRock(24f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the spiders' skills must put right, by the names of their operations.</summary>
    public static IReadOnlyList<EnemyStepCall> SpiderCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossSpiderQueen, QueenSpinSkill) => [Call<Queen>(static r => r.EndSpinAttack()), Call<QueenFx>(static r => r.DestroySpinAttackEffect())],
        // A cancel on the ceiling brings her down; a cancelled pull lets the hero go.
        (EnemyId.BossSpiderWitch, Witch.OnCeilingBombSkill) => [Call<WitchClips>(static r => r.JumpToCeiling(false)), Call<WitchFx>(static r => r.DestroySpiderLine())],
        (EnemyId.BossSpiderWitch, Witch.UltimateRockSkill) => [DragEnds<Witch>(WitchDragEndEvent), Call<Witch>(static r => r.IsPulling = false), Call<WitchClips>(static r => r.JumpToCeiling(false)), Call<WitchFx>(static r => r.DestroySpiderLine())],
        (EnemyId.BossSpiderWitch, WitchCeilingSkill or WitchJumpSkill) => [Call<WitchFx>(static r => r.DestroySpiderLine())],
        _ => [],
    };

    // ---- the spider queen ---------------------------------------------------------------------------------------------

    // The ring rides on her from the wind-up to the landing and stands while she waits on the hero to walk out.
    static EnemySkillData QueenJump(float cooldown) => Skill(QueenJumpSkill, 0, 1.2f, [Within(12f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Do<QueenFx>(static r => r.CreateCircleAttackChargeEffect()), Play(WindUpClip, QueenFx.CircleChargeSeconds),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip), Blue(0),
        Do<QueenFx>(static r => r.CreateCircleAttackEffect()), Do<Queen>(static r => r.CircleAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // She whirls in place, hitting about herself once a second, and blows off a hero still close at the end.
    static EnemySkillData QueenSpin(float cooldown) => Skill(QueenSpinSkill, 0, 0.5f, [Within(4f), Cooldown(cooldown)],
        Do<QueenFx>(static r => r.CreateSpinAttackChargeEffect()), Play(WindUpClip, QueenFx.SpinChargeSeconds), Do<QueenFx>(static r => r.CreateSpinAttackEffect()),
        Do<Queen>(static r => r.StartSpinAttack()), Wait(QueenSpinSeconds), Do<Queen>(static r => r.EndSpinAttack()), Do<QueenFx>(static r => r.DestroySpinAttackEffect()),
        Do<Queen>(static r => r.PushOffPlayer()), Breath(), Step(SkillEffectId.EndSkill));

    // Lobbed high, each shot warns where it lands on the ring.
    static EnemySkillData QueenPoison(float cooldown) => Skill(Queen.PoisonOnGroundSkill, 0, 0.8f, [Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSpiderQueenPoisonProjectile, QueenPoisonShots, f1: 0.3f, f2: 7f, f3: 12f), Wait(1.5f),
        Step(SkillEffectId.EndSkill));

    static EnemySkillData QueenWeb(float cooldown) => Skill(QueenWebSkill, 0, 0f, [Cooldown(cooldown)],
        LookAtHero(360f), Do<QueenFx>(static r => r.CreateSpawnTrapEffect()), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: QueenWebSpread, i1: QueenWebs), LevelEntityId.BossSpiderQueenWebTrap), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the spider witch ---------------------------------------------------------------------------------------------

    // Her first move: a thread from each hand up into the air, and the web spreads over the arena.
    static EnemySkillData WitchCeiling() => Skill(WitchCeilingSkill, 4, 0f, [Named(Witch.HasNoCeilingCondition)],
        Do<WitchFx>(static r => r.CreateSpiderLineRightHandLinkToCeiling()), Do<WitchFx>(static r => r.CreateSpiderLineLeftHandLinkToCeiling()), Play(WindUpClip, 0.5f),
        Do<Witch>(static r => r.CreateCeiling()), Wait(Witch.CeilingGrowSeconds), Do<WitchFx>(static r => r.DestroySpiderLine()), Step(SkillEffectId.EndSkill));

    // Spiders come down around her; while they live she is out of the hero's aim.
    static EnemySkillData WitchSummon(float cooldown) => Skill(WitchSummonSkill, 3, 1f, [new() { conditionId = SkillConditionId.AllMobsDead }, Cooldown(cooldown)],
        Do<WitchFx>(static r => r.PlayWebTrapAudioEffect()), Play(WindUpClip, 0.8f),
        Mob(Step(SkillEffectId.SummonMob, f1: 4f, f2: 0.3f, i1: WitchSpiders, b1: true), EnemyId.MiniSpider), Breath(), Step(SkillEffectId.EndSkill));

    // A step to the side the hero stands on, striking a cone there.
    static EnemySkillData WitchStep(float cooldown)
    {
        const int right = 2;
        const int left = 8;
        return Combo(Skill(WitchStepSkill, 0, 1f, [Within(5f), Cooldown(cooldown)],
            Step(SkillEffectId.MarkCustomPosition, i1: 0), Step(SkillEffectId.IfThenElse, i1: 0, i2: right, i3: left),
            Do<WitchFx>(static r => r.CreateRightStepAttackChargeEffect()), Play(WindUpClip, WitchFx.StepChargeSeconds), Do<WitchFx>(static r => r.CreateRightConeAttackEffect()),
            Do<Witch>(static r => r.DealRightStepAttackDamage()), Breath(), Step(SkillEffectId.EndSkill),
            Do<WitchFx>(static r => r.CreateLeftStepAttackChargeEffect()), Play(WindUpClip, WitchFx.StepChargeSeconds), Do<WitchFx>(static r => r.CreateLeftConeAttackEffect()),
            Do<Witch>(static r => r.DealLeftStepAttackDamage()), Breath(), Step(SkillEffectId.EndSkill)));
    }

    static EnemySkillData WitchForward(float cooldown) => Combo(Skill(WitchForwardSkill, 0, 1f, [Within(6f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 0), LookAtMark(360f), Do<WitchFx>(static r => r.CreateForwardCircleChargeEffect()),
        Play(WindUpClip, WitchFx.ForwardCircleChargeSeconds), Do<WitchFx>(static r => r.CreateForwardCircleAttackEffect()), Do<Witch>(static r => r.DealForwardCircleAttackDamage()),
        Breath(), Step(SkillEffectId.EndSkill)));

    // She marks beside where the hero would roll, shoots a thread there and leaps down it.
    static EnemySkillData WitchJump(float cooldown) => Skill(WitchJumpSkill, 0, 1.2f, [Within(12f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkCustomPosition, i1: 1), LookAtMark(720f), Do<WitchFx>(static r => r.CreateJumpAttackChargeEffect()), Do<WitchFx>(static r => r.CreateSpiderLine()),
        Do<WitchFx>(static r => r.DoSpiderLineEndPos()), Do<WitchFx>(static r => r.PlayJumpAudioEffect()), Play(WindUpClip, 1.4f), Do<WitchFx>(static r => r.DestroySpiderLine()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip), Do<WitchFx>(static r => r.CreateJumpAttackEffect()),
        Do<Witch>(static r => r.DealJumpAttackDamage()), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData WitchNet(float cooldown) => Skill(Witch.ShootFishingNetSkill, 0, 0.6f, [Within(16f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(360f), Play(WindUpClip, 0.6f), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSpiderWitchFishingNet, 1, f1: 0.3f, f2: 14f),
        Breath(), Step(SkillEffectId.EndSkill));

    // Up on the ceiling she crawls after the hero and lets a bomb fall under her three times, then drops back.
    static EnemySkillData WitchCeilingBomb(float cooldown)
    {
        var steps = new List<EnemySkillEffect>
        {
            Value(Do<WitchClips>(static (r, s) => r.JumpToCeiling(s.bool1)), true), Wait(WitchClips.FlipSeconds),
        };
        for (var i = 0; i < WitchCeilingBombs; i++)
        {
            steps.Add(Step(SkillEffectId.MoveTowardPlayerPosWithAnimation, f1: 5f, f2: 0.2f, f3: 1f, i1: WalkClip));
            steps.Add(Spawn(Step(SkillEffectId.DropSkyBombAtCustomPosition, f1: WitchSkyBombRadius, f3: 1f, i1: 1), LevelEntityId.BossSpiderWitchSkyBomb));
        }
        steps.Add(Wait(1f));
        steps.Add(Value(Do<WitchClips>(static (r, s) => r.JumpToCeiling(s.bool1)), false));
        steps.Add(Wait(WitchClips.FlipSeconds));
        steps.Add(Step(SkillEffectId.EndSkill));
        return Skill(Witch.OnCeilingBombSkill, 1, 1f, [NotNamed(Witch.HasNoCeilingCondition), NotNamed(Witch.OnCeilingCondition), Cooldown(cooldown)], [.. steps]);
    }

    static EnemySkillData WitchLayWebs(float cooldown) => Skill(WitchWebTrapSkill, 0, 0f, [Cooldown(cooldown)],
        LookAtHero(360f), Do<WitchFx>(static r => r.PlayWebTrapAudioEffect()), Play(WindUpClip, 0.6f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: QueenWebSpread, i1: WitchWebTraps), LevelEntityId.BossSpiderWitchWebTrap), Breath(), Step(SkillEffectId.EndSkill));

    // From the ceiling: a thread onto the hero that draws it in, six nets all about her, four rocks a ring around and
    // a great one under her.
    static EnemySkillData WitchUltimateRock(float cooldown) => Skill(Witch.UltimateRockSkill, 2, 1.2f,
        [NotNamed(Witch.HasNoCeilingCondition), BelowHealth(0.6f), Cooldown(cooldown)],
        Value(Do<WitchClips>(static (r, s) => r.JumpToCeiling(s.bool1)), true), Wait(WitchClips.FlipSeconds), Do<WitchFx>(static r => r.CreateSpiderLineLinkToTarget()),
        Value(Do<Witch>(static (r, s) => r.IsPulling = s.bool1), true), Events(DragBegins<Witch>(WitchDragBeginEvent, WitchDragSpeed)), Play(WindUpClip, 1.5f), Events(DragEnds<Witch>(WitchDragEndEvent)),
        Value(Do<Witch>(static (r, s) => r.IsPulling = s.bool1), false), Do<WitchFx>(static r => r.DestroySpiderLine()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossSpiderWitchFishingNet, WitchNetVolley, f1: 0.2f, f2: 12f),
        Spawn(Step(SkillEffectId.DropSkyBombAtCustomPosition, f1: WitchMediumBombRadius, f3: 1.2f, i1: WitchMediumBombs), LevelEntityId.BossSpiderWitchMediumSkyBomb),
        Spawn(Step(SkillEffectId.DropSkyBombAtCustomPosition, f1: WitchLargeBombRadius, f3: 1.6f, i1: 1), LevelEntityId.BossSpiderWitchLargeSkyBomb), Wait(2f),
        Value(Do<WitchClips>(static (r, s) => r.JumpToCeiling(s.bool1)), false), Wait(WitchClips.FlipSeconds), Step(SkillEffectId.EndSkill));
}
