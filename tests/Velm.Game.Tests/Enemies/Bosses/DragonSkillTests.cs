/*
 * Runs dragon skills from the real templates in a battle and checks their warnings against their
 * blows. BossBeforeHero builds the world and places the boss; the theories then strip its skill
 * set down to one active skill and let the boss cast it by itself. One theory checks only that a
 * warning precedes the blow, another compares the telegraph with the values in Expected, and a
 * third times the fire dragon's red glows. The last test follows a stunned dragon from take-off to
 * landing.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the dragons as their real templates carry them, in the first fight: the boss left with that one
/// skill (and, in the air, its landing) chooses it by itself against a hero standing in its reach, warns before its
/// first blow lands, and says nothing wrong on the way.
/// </summary>
public class DragonSkillTests
{
    /// <summary>
    /// Other dragon tests build on this too. The caller owns the returned world and must dispose
    /// it.
    /// </summary>
    internal static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) BossBeforeHero(EnemyId id, float distance,
        Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create();
        // Tables have to be set on the builder, before InBattle creates the world from it.
        if (tables is not null) builder = builder.WithTables(tables);
        var world = builder.InBattle();
        try
        {
            // The foes already present are made to stand still before the boss is spawned, so the
            // boss itself stays free to move.
            foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
            world.PreloadEnemy(id);
            // The distance is the second number in the spawn text: the fire dragon at 3.5 gives
            // "BossFireDragon[pp[0;3.5]]". The invariant culture keeps the decimal point where the
            // machine's own culture would write a comma.
            var boss = world.SpawnEnemy(id + "[pp[0;" + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
            return (world, world.Hero(), boss);
        }
        catch
        {
            // When the setup throws, the caller never receives the world, so it is disposed here
            // before the error goes on.
            world.Dispose();
            throw;
        }
    }

    // A warning on the ground, or the running skill's own charge sized to its reach.
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        // The pattern also reads a missing controller or a null list as no warning.
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    /// <summary>
    /// Each row gives the boss, its skill, the hero's distance and whether the boss is put in
    /// flight first; false leaves OnGround as the spawn set it.
    /// </summary>
    public static TheoryData<EnemyId, string, float, bool> Skills => new()
    {
        { EnemyId.BossFireDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonClawSkill, 3.5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonTailSkill, 3.5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonDiveSkill, 11f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.FireLaserSkill, 7f, false },
        { EnemyId.BossFireDragon, "GroundFireballs", 5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.MeteorSkill, 5f, false },
        { EnemyId.BossFireDragon, "Ultimate", 6f, false },
        { EnemyId.BossFireDragon, "AirborneFireball", 6f, true },
        { EnemyId.BossFireDragon, BaseBossDragonEnemyRuntime.NetSkill, 4f, true },
        { EnemyId.BossFireDragon, BaseBossDragonEnemyRuntime.CircleSkill, 4f, true },
        { EnemyId.BossFireDragon, BaseBossDragonEnemyRuntime.SkyHomingSkill, 6f, true },
        { EnemyId.BossIceDragon, EnemySkillSets.DragonClawSkill, 3.5f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IceCircleSkill, 3.5f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IceLaserSkill, 7f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IceWallsSkill, 7f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IcePullSkill, 7f, false },
        { EnemyId.BossIceDragon, "Ultimate", 6f, false },
        { EnemyId.BossIceDragon, BaseBossDragonEnemyRuntime.NetSkill, 4f, true },
        { EnemyId.BossCrystalDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.CrystalLaserSkill, 6f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.ShockwaveSkill, 3.5f, false },
        { EnemyId.BossCrystalDragon, "LineSpikes", 5f, false },
        { EnemyId.BossCrystalDragon, "WaveProjectile", 7f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.LaserChainSkill, 7f, false },
        { EnemyId.BossFireDragonAirborne, "AirborneFireball", 6f, false },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_dragon_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance, bool inFlight)
    {
        var (world, hero, boss) = BossBeforeHero(id, distance);
        using var _ = world;
        // A skill that is missing from the template, or there twice under one name, fails here
        // rather than later as a timeout.
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        // Without these two conditions the skill can be chosen at full health and without waiting
        // out its cooldown. Its other conditions stay, so the row's distance has to satisfy them.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        // The flag is set directly, with no take-off played. Rows that ask for flight must name a
        // boss derived from BaseBossDragonEnemyRuntime, or the cast throws.
        if (inFlight) ((BaseBossDragonEnemyRuntime)boss).OnGround = false;
        // The tail sweeps behind the dragon: the hero stands there.
        if (skillName == EnemySkillSets.DragonTailSkill) boss.Transform.Forward = Vector3.Normalize((boss.Transform.Position - hero.Transform.Position).RemoveY());
        // The check is passed as a function because warnings come and go while the fight is
        // stepped.
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    /// <summary>
    /// A row here needs a matching case in Expected, which throws for a skill it does not know. The
    /// fire dragon's laser and meteors are left to the glow test below, as they show no filling
    /// telegraph.
    /// </summary>
    public static TheoryData<EnemyId, string, float, bool> TelegraphedSkills => new()
    {
        { EnemyId.BossFireDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonClawSkill, 3.5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonTailSkill, 3.5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonDiveSkill, 11f, false },
        { EnemyId.BossFireDragon, "AirborneFireball", 6f, true },
        { EnemyId.BossIceDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.DragonClawSkill, 3.5f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.DragonTailSkill, 3.5f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.DragonDiveSkill, 11f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.CrystalLaserSkill, 6f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.ShockwaveSkill, 3.5f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.CrystalFormSkill, 3f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.LaserChainSkill, 7f, false },
        { EnemyId.BossFireDragonAirborne, "AirborneFireball", 6f, false },
    };

    /// <summary>
    /// Sizes are read from the live boss, so they follow a change to the template, while most times
    /// are written out and must be changed here by hand. The first time is how long the warning
    /// runs and the last is the wait until the blow; they differ only for the crystal form.
    /// </summary>
    static Telegraph Expected(EnemyRuntime boss, string skill)
    {
        const AttackIndicatorColorType red = Telegraph.Red;
        const AttackIndicatorColorType blue = Telegraph.Blue;
        switch (boss)
        {
            // Cases are tried from top to bottom, and the first whose type and skill both match
            // wins.
            case BaseBossDragonEnemyRuntime d when skill == EnemySkillSets.DragonDashSkill:
                return new(typeof(GroundlineAttackIndicator), red, 2f, 10f, 2f, Width: d.dashAttackRangeData.width);
            case BaseBossDragonEnemyRuntime d when skill == EnemySkillSets.DragonClawSkill:
                return new(typeof(ConeAttackIndicator), red, 1.5f, 0f, 1.5f, d.clawAttackRangeData.radius, d.clawAttackRangeData.degree);
            case BaseBossDragonEnemyRuntime d when skill == EnemySkillSets.DragonTailSkill:
                return new(typeof(ConeAttackIndicator), red, 1.5f, 0f, 1.5f, d.tailAttackRangeData.radius, d.tailAttackRangeData.degree);
            case BaseBossDragonEnemyRuntime d when skill == EnemySkillSets.DragonDiveSkill:
                return new(typeof(CircleAttackIndicator), red, 2f, 0f, 2f, d.diveAttackRangeData.radius);
            // The crystal dragon's dash has a case of its own, with a 0.75 s charge in place of 2
            // s.
            case BossCrystalDragonEnemyRuntime c when skill == EnemySkillSets.DragonDashSkill:
                return new(typeof(GroundlineAttackIndicator), red, 0.75f, 10f, 0.75f, Width: c.dashAttackRangeData.width);
            // The chain is held to the same line as the single laser.
            case BossCrystalDragonEnemyRuntime c when skill is EnemySkillSets.CrystalLaserSkill or EnemySkillSets.LaserChainSkill:
                return new(typeof(GroundlineAttackIndicator), blue, 1.25f, 0f, 1.25f, Width: c.laserAttackRangeData.width, Length: c.laserAttackRangeData.length);
            case BossCrystalDragonEnemyRuntime c when skill == EnemySkillSets.ShockwaveSkill:
                return new(typeof(CircleAttackIndicator), red, 1.5f, 0f, 1.5f, c.shockwaveCircleAttackRangeData.radius);
            // The circle fills a second past the explosion, which comes when the charge is over.
            case BossCrystalDragonEnemyRuntime c when skill == EnemySkillSets.CrystalFormSkill:
                return new(typeof(CircleAttackIndicator), blue, c.crystalExplodeChargeDuration + 1f, 0f, c.crystalExplodeChargeDuration,
                    c.crystalExplodeRangeData.radius);
        }
        if (skill == "AirborneFireball")
        {
            // The circle under the landing point lasts the fireball's wait, its flight and its charge on the ground.
            var balls = new List<BossFireDragonLargeFireball>();
            Scene.FindAll(balls);
            // Only active balls count, so one resting unused in the scene is passed over; two in
            // play at once would fail.
            var ball = Assert.Single(balls, b => b.SceneObject.ActiveSelf);
            // The wait is kept in the skill step that names this fireball, not on the ball itself.
            var wait = Assert.Single(boss.SkillSet.Single(s => s.skillName == skill).effects, e => e.levelEntityId == LevelEntityId.BossFireDragonLargeFireball).float1;
            // With a wait of 1 s, a flight of 2 s and a charge of 1.5 s, for example, the circle
            // would have to last 4.5 s.
            var total = wait + ball.duration + ball.explodeChargeDuration;
            // The colour follows the ball's own flag: blue for an explosion that cannot be dodged,
            // red for one that can.
            return new(typeof(CircleAttackIndicator), ball.undodgableDuringExplode ? blue : red, total, 0f, total, ball.explodeRadius);
        }
        throw new InvalidOperationException("no telegraph written down for " + skill);
    }

    /// <summary>
    /// Where the theory above only puts the warning before the blow, this one also compares its
    /// shape, colour, size and times.
    /// </summary>
    [Theory]
    [MemberData(nameof(TelegraphedSkills))]
    public void A_dragon_skill_warns_in_its_colour_over_its_reach_for_its_time_before_the_blow(EnemyId id, string skillName, float distance, bool inFlight)
    {
        var (world, hero, boss) = BossBeforeHero(id, distance);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        if (inFlight) ((BaseBossDragonEnemyRuntime)boss).OnGround = false;
        // The vector from hero to boss points away from the hero, so the dragon turns its back.
        // With the hero at the origin and the boss at (0, 0, 3.5), forward becomes (0, 0, 1).
        // Height is removed before normalizing, so the dragon stays level.
        if (skillName == EnemySkillSets.DragonTailSkill) boss.Transform.Forward = Vector3.Normalize((boss.Transform.Position - hero.Transform.Position).RemoveY());
        // Expected is handed over as a function, since the fireball it looks up is not in the
        // scene until the skill is under way.
        Telegraph.FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }

    // The fire dragon warns of its laser and its meteors' bursts by a red glow on the ground rather than a filling
    // telegraph: the glow is the size of the blow and stays for the wind-up (the laser's) or the burst's delay (a meteor's).
    [Theory]
    [InlineData(EnemySkillSets.FireLaserSkill, 7f)]
    [InlineData(EnemySkillSets.MeteorSkill, 5f)]
    public void The_fire_dragon_glows_red_over_the_reach_of_its_laser_and_meteors_for_their_wind_up(string skillName, float distance)
    {
        var (world, hero, boss) = BossBeforeHero(EnemyId.BossFireDragon, distance);
        using var _ = world;
        var dragon = Assert.IsType<BossFireDragonEnemyRuntime>(boss);
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        // NaN stands for no hit yet. The handler writes only while it is NaN, so the time of the
        // first blow is kept.
        var hitAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && float.IsNaN(hitAt)) hitAt = Time.ScaledTime;
        };
        static DestroyParticle? Glow()
        {
            var all = new List<DestroyParticle>();
            Scene.FindAll(all);
            // The glow is known by its effect id within the object's name, and inactive ones are
            // skipped.
            return all.FirstOrDefault(e => e.SceneObject.ActiveInHierarchy && e.Name.Contains(nameof(VisualEffectId.GlowRedCircleAttackIndicator), StringComparison.Ordinal));
        }

        Assert.True(world.StepUntil(() => Glow() is not null, 15f), skillName + " never glowed");
        var glow = Glow()!;
        var since = Time.ScaledTime;
        // The parent is remembered because the same object may be lent out again; a glow under
        // another parent is no longer this one.
        var owner = glow.Transform.Parent;
        float radius, seconds;
        // The laser's reach and glow time come from the dragon and its controller, while a meteor
        // carries its own.
        if (skillName == EnemySkillSets.FireLaserSkill)
        {
            (radius, seconds) = (dragon.laserAttackRangeData.radius, BossFireDragonEnemyVFXController.LaserGlowSeconds);
        }
        else
        {
            var meteors = new List<BossFireDragonMeteor>();
            Scene.FindAll(meteors);
            // Several meteors may be about, so the one that holds this glow is picked.
            var meteor = meteors.First(m => m.SceneObject.ActiveSelf && glow.Transform.IsChildOf(m.Transform));
            (radius, seconds) = (meteor.explodeAttackRangeData.radius, meteor.explodeDelay);
        }
        // The size on the ground is the world scale times the effect's radius at scale one: a
        // default radius of 2 at scale 1.5 covers 3.
        Assert.Equal(radius, glow.Transform.LossyScale.X * glow.defaultRadius, 3);
        // The glow is looked at 0.1 s before its end and again 0.1 s after it: for a glow of 1 s,
        // at 0.9 s and at 1.1 s.
        world.StepSeconds(seconds - 0.1f);
        Assert.True(glow.SceneObject.ActiveInHierarchy && glow.Transform.Parent == owner, "the glow went before its " + seconds + " s");
        world.StepSeconds(0.2f);
        // A pooled glow lent again since would sit under another owner.
        Assert.False(glow.SceneObject.ActiveInHierarchy && glow.Transform.Parent == owner, "the glow outstayed its " + seconds + " s");
        if (skillName == EnemySkillSets.FireLaserSkill)
        {
            // Only the laser has to hit. Its first burn may come no earlier than the glow's end,
            // less 0.1 s for the step: a 1.5 s glow first seen at 4 s allows a hit from 5.4 s on.
            Assert.True(world.StepUntil(() => !float.IsNaN(hitAt), 6f), "the laser never burnt the hero");
            Assert.True(hitAt >= since + seconds - 0.1f, "the laser burnt " + (hitAt - since) + " s into its " + seconds + " s glow");
        }
    }

    [Fact]
    public void A_dragon_stunned_in_the_air_stays_flying_and_its_landing_skill_brings_it_down()
    {
        var (world, _, boss) = BossBeforeHero(EnemyId.BossFireDragon, 8f);
        using var _ = world;
        var dragon = Assert.IsType<Velm.Game.Enemies.Bosses.FireDragon.BossFireDragonEnemyRuntime>(boss);
        var takeOff = Assert.Single(dragon.SkillSet, s => s.skillName == EnemySkillSets.DragonTakeOffSkill);
        // Take-off and landing are the only active skills left, so once in the air the dragon has
        // just the landing to bring it down.
        dragon.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != takeOff && s.skillName != EnemySkillSets.DragonLandSkill);
        // Take-off loses its health and cooldown conditions, so it comes at full health; the
        // landing keeps its own.
        takeOff.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        Assert.True(world.StepUntil(() => !dragon.OnGround, 10f), "the dragon never took off");
        world.StepSeconds(0.5f);

        dragon.AddStatus(new Velm.Game.Status.StunnedStatus(0.5f, true), false);

        // Checked before any step, so a cancel that grounded the dragon at once would show here.
        // The camera scale must agree that it is still flying.
        Assert.False(dragon.OnGround, "the cancel set the dragon down");
        Assert.Equal(BaseBossDragonEnemyRuntime.AirborneCameraOffsetScale, dragon.CameraOffsetScale);
        Assert.True(world.StepUntil(() => dragon.OnGround, 10f), "the dragon never landed: " + string.Join(", ", dragon.SkillSet.Select(s => s.skillName + "×" + s.activatedTimes)) + " last " + dragon.LastSkillName + " in use " + dragon.SkillInUse + " cc " + dragon.IsCrowdControlled);
        // OnGround can turn true while the landing skill is still running, so its end is awaited
        // before the jump and the camera are checked.
        Assert.True(world.StepUntil(() => !dragon.SkillInUse, 3f));
        Assert.False(dragon.IsJumping, "it landed still in the air");
        Assert.Equal(1f, dragon.CameraOffsetScale);
    }
}
