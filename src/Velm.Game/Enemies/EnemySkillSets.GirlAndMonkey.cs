using Velm.Game.Enemies.Framework;
using GirlFx = Velm.Game.Enemies.Bosses.CyberGirl.BossCyberGirlVFXController;
using Girl = Velm.Game.Enemies.Bosses.CyberGirl.BossCyberGirlEnemyRuntime;
using GirlMove = Velm.Game.Enemies.Bosses.CyberGirl.BossCyberGirlMovement;
using Monkey = Velm.Game.Enemies.Bosses.CymbalMonkey.BossCymbalMonkeyEnemyRuntime;
using MonkeyFx = Velm.Game.Enemies.Bosses.CymbalMonkey.BossCymbalMonkeyVFXController;

namespace Velm.Game.Enemies;

// The cyber girl dashes through the hero to stun it and punishes it stunned, fires past her mark and curves shots in
// from her sides, spins a spray of curving pairs, runs back firing, hops back or aside firing (one hop in ten
// seconds, and only toward open ground) and whirls her aura at the hero. The cymbal monkey throws its cymbals to ring
// the ground, leaps on the hero and flings a star of bananas, dashes and claps, and jumps.
public static partial class EnemySkillSets
{
    public const string GirlDashSkill = "DashAndStun";
    public const string GirlPunishSkill = "AttackIfPlayerStun";
    public const string GirlShootAroundSkill = "ShootAround";
    public const string MonkeyDashSkill = "Dash";
    public const string MonkeyJumpSkill = "JumpAttack";

    public const int GirlSpinShots = 8;
    public const int GirlRunBackShots = 4;
    public const int GirlJumpShots = 3;
    public const int MonkeyBananas = 8;
    public const int MonkeyBananaTraps = 3;
    public const float MonkeyBananaTrapSpread = 5f;
    public const float GirlAuraSeconds = 4f;

    static KindSkills? GirlAndMonkeySkills(EnemyId id) => EnemyLooks.KindOf(id) switch
    {
        EnemyId.BossCyberGirl => Kind(id, 4f, 1, 3, GirlPunish(), GirlDash(7f), Combo(GirlShoot2Sides(5f)), Combo(GirlSpinAround(9f)), Combo(GirlRunBack(8f)),
            Combo(GirlJump(Girl.JumpBackSkill, Girl.JumpBackInsideAreaCondition, Call<GirlFx>(static r => r.CreateJumpBackEffect()), Call<GirlMove>(static r => r.JumpBack()))),
            Combo(GirlJump(Girl.JumpRightSkill, Girl.JumpRightInsideAreaCondition, Call<GirlFx>(static r => r.CreateJumpRightEffect()), Call<GirlMove>(static r => r.JumpRight()))),
            Combo(GirlJump(Girl.JumpLeftSkill, Girl.JumpLeftInsideAreaCondition, Call<GirlFx>(static r => r.CreateJumpLeftEffect()), Call<GirlMove>(static r => r.JumpLeft()))),
            GirlShootAround(14f)),
        EnemyId.BossCymbalMonkey => Kind(id, 4f, 1, 2, MonkeyShootCymbal(12f), MonkeySlamGround(9f), MonkeyDash(5f), MonkeyJump(7f)),
        _ => null,
    };

    /// <summary>What a cancel or the end of the girl's or the monkey's skill must put right, by the names of its operations.</summary>
    public static IReadOnlyList<EnemyStepCall> GirlAndMonkeyCleanUpsOf(EnemyId kind, string skillName) => (EnemyLooks.KindOf(kind), skillName) switch
    {
        (EnemyId.BossCyberGirl, GirlDashSkill) => [Call<Girl>(static r => r.EndDashAndStun())],
        (EnemyId.BossCyberGirl, Girl.SpinAroundSkill) => [Call<GirlFx>(static r => r.DestroySpinAroundEffect())],
        (EnemyId.BossCyberGirl, Girl.RunBackSkill) => [Call<GirlMove>(static r => r.EndRunBackRight()), Call<GirlMove>(static r => r.EndRunBackLeft())],
        (EnemyId.BossCyberGirl, Girl.JumpBackSkill or Girl.JumpRightSkill or Girl.JumpLeftSkill) => [Call<GirlMove>(static r => r.KillJumpTween())],
        (EnemyId.BossCyberGirl, GirlShootAroundSkill) => [Call<Girl>(static r => r.EndShootAround()), Call<GirlFx>(static r => r.DestroyShootAround()), Call<GirlFx>(static r => r.DestroyShootDance())],
        // A cancel puts the camera back; cymbals still vibrating pull it back again.
        (EnemyId.BossCymbalMonkey, Monkey.ShootCymbalSkill) => [Call<Monkey>(static r => r.RefreshCameraScale()), Call<MonkeyFx>(static r => r.ResetBothCymbal())],
        (EnemyId.BossCymbalMonkey, MonkeyDashSkill) => [Call<Monkey>(static r => r.EndDash()), Call<Monkey>(static r => r.RefreshCameraScale())],
        (EnemyId.BossCymbalMonkey, MonkeyJumpSkill) => [Call<MonkeyFx>(static r => r.DestroyMysticalEffect()), Call<MonkeyFx>(static r => r.DestroyFallingEffect()), Call<Monkey>(static r => r.RefreshCameraScale())],
        (EnemyId.BossCymbalMonkey, _) => [Call<Monkey>(static r => r.RefreshCameraScale())],
        _ => [],
    };

    // ---- the cyber girl -----------------------------------------------------------------------------------------------

    // A stunned hero is punished at once, before anything else she might do.
    static EnemySkillData GirlPunish() => Skill(GirlPunishSkill, 3, 1.2f, [Named(Girl.IsPlayerStunCondition), Within(6f)],
        LookAtHero(720f), Do<GirlFx>(static r => r.CreateAttackIfPlayerStunChargeEffect()), Play(WindUpClip, GirlFx.PunishChargeSeconds),
        Do<Girl>(static r => r.DealAttackIfPlayerStunDamage()), Play(SwingClip, 0.4f), Step(SkillEffectId.EndSkill));

    // She runs on through the hero's spot; the line warns from where she stands.
    static EnemySkillData GirlDash(float cooldown) => Skill(GirlDashSkill, 1, 0f, [Within(9f), Outside(2f), Cooldown(cooldown)],
        LookAtHero(360f), MarkHero(2f), Do<GirlFx>(static r => r.CreateDashAndStunChargeEffect()), Play(WindUpClip, GirlFx.DashChargeSeconds),
        Do<GirlFx>(static r => r.CreateDashAndStunDischargeEffect()), Do<Girl>(static r => r.BeginDashAndStun()), Dashing(18f), Do<Girl>(static r => r.EndDashAndStun()), Breath(),
        Step(SkillEffectId.EndSkill));

    // One bullet past the mark, then two from her sides curving in onto it.
    static EnemySkillData GirlShoot2Sides(float cooldown) => Skill(Girl.Shoot2SidesSkill, 0, 0.8f, [Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(360f), Do<GirlFx>(static r => r.CreateMuzzleOnLeftGun()), Play(WindUpClip, 0.5f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCyberGirlStraightBullet, 1, f1: 0.3f, f2: 12f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCyberGirlCurveBullet, 2, f1: 0.4f, f2: 9f), Breath(), Step(SkillEffectId.EndSkill));

    static EnemySkillData GirlSpinAround(float cooldown) => Skill(Girl.SpinAroundSkill, 0, 0.7f, [Within(10f), Cooldown(cooldown)],
        Do<GirlFx>(static r => r.CreateSpinAroundEffect()), Play(WindUpClip, 0.6f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCyberGirlCurveBullet, GirlSpinShots, f1: 0.4f, f2: 8f), Wait(0.8f),
        Do<GirlFx>(static r => r.DestroySpinAroundEffect()), Step(SkillEffectId.EndSkill));

    // She runs back to one side or the other as the hero lies about the arena's centre, firing as she goes.
    static EnemySkillData GirlRunBack(float cooldown)
    {
        const int right = 1;
        const int left = 8;
        return Skill(Girl.RunBackSkill, 0, 0.6f, [Within(6f), Cooldown(cooldown)],
            Step(SkillEffectId.IfThenElse, i1: 1, i2: right, i3: left),
            Do<GirlMove>(static r => r.BeginRunBackRight()), Do<GirlFx>(static r => r.CreateMuzzleOnLeftGun()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCyberGirlStraightBullet, GirlRunBackShots, f1: 0f, f2: 14f, f4: 0.3f), Wait(0.6f),
            Do<GirlMove>(static r => r.EndRunBackRight()), Breath(), Step(SkillEffectId.EndSkill),
            Do<GirlMove>(static r => r.BeginRunBackLeft()), Do<GirlFx>(static r => r.CreateMuzzleOnLeftGun()),
            Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCyberGirlStraightBullet, GirlRunBackShots, f1: 0f, f2: 14f, f4: 0.3f), Wait(0.6f),
            Do<GirlMove>(static r => r.EndRunBackLeft()), Breath(), Step(SkillEffectId.EndSkill));
    }

    // The shots wait at the landing spot and go as she lands; the hop shares one cooldown with the other two.
    static EnemySkillData GirlJump(string name, string insideArea, EnemyStepCall burst, EnemyStepCall hop) => Skill(name, 2, 1f,
        [Named(Girl.IsJumpCDFinishCondition), Named(insideArea), Within(5f)],
        LookAtHero(720f), Events(burst), Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BossCyberGirlStraightBullet, GirlJumpShots, f1: 0.5f, f2: 14f),
        Events(hop), Play(LeapClip, 0.5f), Breath(), Step(SkillEffectId.EndSkill));

    // The warning circle lies where she stands; the aura then follows her as she drifts at the hero.
    static EnemySkillData GirlShootAround(float cooldown) => Skill(GirlShootAroundSkill, 1, 0.5f, [Within(8f), Cooldown(cooldown)],
        Step(SkillEffectId.MarkEnemyForwardPos, f1: 0f), Do<GirlFx>(static r => r.CreateShootAroundUltimateChargeEffect()), Play(WindUpClip, GirlFx.ShootAroundChargeSeconds),
        Do<GirlFx>(static r => r.CreateShootAroundEffect()), Do<Girl>(static r => r.BeginShootAround()), Wait(GirlAuraSeconds), Do<Girl>(static r => r.EndShootAround()),
        Do<GirlFx>(static r => r.DestroyShootAround()), Do<GirlFx>(static r => r.DestroyShootDance()), Breath(), Step(SkillEffectId.EndSkill));

    // ---- the cymbal monkey --------------------------------------------------------------------------------------------

    // Each cymbal leaves its hand (which shows empty) for a spot toward the hero, at most seven away; the hands regrow theirs.
    static EnemySkillData MonkeyShootCymbal(float cooldown) => Skill(Monkey.ShootCymbalSkill, 1, 0.6f, [Cooldown(cooldown)],
        LookAtHero(360f), Do<MonkeyFx>(static r => r.CreateCymbalGlow()), Play(WindUpClip, 0.8f),
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Number(Do<MonkeyFx>(static (r, s) => r.ScaleLeftCymbalInstant(s.float1)), 0f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.CymbalProjectile, 1, f1: 0f, f2: 8f), Play(SwingClip, 0.5f),
        Step(SkillEffectId.MarkCustomPosition, i1: 0), Number(Do<MonkeyFx>(static (r, s) => r.ScaleRightCymbalInstant(s.float1)), 0f),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.CymbalProjectile, 1, f1: 0f, f2: 8f), Play(SwingClip, 0.5f),
        Number(Do<MonkeyFx>(static (r, s) => r.ScaleLeftCymbal(s.float1)), 1f), Number(Do<MonkeyFx>(static (r, s) => r.ScaleRightCymbal(s.float1)), 1f), Breath(), Step(SkillEffectId.EndSkill));

    // A leap onto the hero's spot, eight bananas flung from it along the lines that warned of them, and peels left about
    // the hero.
    static EnemySkillData MonkeySlamGround(float cooldown) => Skill(Monkey.SlamGroundSkill, 0, 1f, [Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Number(Do<MonkeyFx>(static (r, s) => r.CreateSlamGroundChargeEffect(s.float1)), 1.2f), Do<MonkeyFx>(static r => r.PlayMysticalRiseEffect()),
        Play(WindUpClip, 0.6f), Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 3f, f2: 0.3f, f3: 0.05f, f4: 0.3f, i1: LeapClip),
        Do<MonkeyFx>(static r => r.CreateJumpAttackLandingEffect()), Do<Monkey>(static r => r.CheckJumpAttack()),
        Spawn(SkillEffectId.ShootProjectile, LevelEntityId.BananaProjectile, MonkeyBananas, f1: 0f, f2: 8f),
        Spawn(Step(SkillEffectId.SpawnTrap, f1: MonkeyBananaTrapSpread, i1: MonkeyBananaTraps), LevelEntityId.BananaTrap), Breath(), Step(SkillEffectId.EndSkill));

    // The dash hits again whenever the hero in its line can be hurt, and the clap after it once more: each hit is a share.
    public const float MonkeyDashShare = 0.5f;

    // Along a warned line to the hero's spot, hurting on every frame the hero stands in it, then a clap where it stops.
    static EnemySkillData MonkeyDash(float cooldown) => Skill(MonkeyDashSkill, 0, MonkeyDashShare, [Within(16f), Outside(3f), Cooldown(cooldown)],
        LookAtHero(720f), MarkHero(0f), Number(Do<MonkeyFx>(static (r, s) => r.CreateDashChargeEffect(s.float1)), 1f), Play(WindUpClip, 1f),
        Do<Monkey>(static r => r.BeginDash()), Value(Do<MonkeyFx>(static (r, s) => r.CreateSwirlEffect(s.bool1)), false), Dashing(14f), Do<Monkey>(static r => r.EndDash()),
        Number(Do<MonkeyFx>(static (r, s) => r.CreateDashSlamCymbalChargeEffect(s.float1)), 0.6f), Play(WindUpClip, 0.6f), Do<MonkeyFx>(static r => r.CreateSlamCymbalEffect()),
        Do<Monkey>(static r => r.CheckSlamCymbalAttack()), Breath(), Step(SkillEffectId.EndSkill));

    // Its eyes glow red, it rises and falls on the hero's spot and claps.
    static EnemySkillData MonkeyJump(float cooldown) => Skill(MonkeyJumpSkill, 0, 1f, [Within(14f), Cooldown(cooldown)],
        MarkHero(0f), LookAtMark(720f), Do<MonkeyFx>(static r => r.CreateMysticalEffect()), Number(Do<MonkeyFx>(static (r, s) => r.CreateDashSlamCymbalChargeEffect(s.float1)), 1.4f),
        Play(WindUpClip, 0.8f), Do<MonkeyFx>(static r => r.CreateFallingEffect()),
        Step(SkillEffectId.JumpTowardMarkedPosWithAnimation, f1: 4f, f2: 0.3f, f3: 0.1f, f4: 0.2f, i1: LeapClip), Do<MonkeyFx>(static r => r.DestroyFallingEffect()),
        Do<MonkeyFx>(static r => r.DestroyMysticalEffect()), Do<MonkeyFx>(static r => r.CreateSlamCymbalEffect()), Do<Monkey>(static r => r.CheckSlamCymbalAttack()), Breath(),
        Step(SkillEffectId.EndSkill));

    static EnemySkillEffect Number(EnemySkillEffect step, float number)
    {
        step.float1 = number;
        return step;
    }
}
