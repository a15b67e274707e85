/*
 * Calls the bosses' warning and blow methods directly, without their own choice of skill, and
 * checks what is shown and who is hit. A theory row names an entry of one of two delegate tables,
 * and its enemy id must fit the runtime type which that entry casts to. Each test takes a new
 * world from Facing, disposes it at the end, fires one entry and reads the result from the boss's
 * effect list, the hurt event or the dodge event. Aim has to run after Facing and before the blow,
 * because it overrides the direction Facing gave the boss.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.RuinTitan;
using Velm.Game.Enemies.Bosses.SiegeHeadsman;
using Velm.Game.Enemies.Bosses.SkeletalHound;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The crushers' warnings and blows: each warning shows its range for its charge in the dodgeable colour, each blow
/// lands only on a hero inside its range, and every one of them misses a hero in the middle of a roll.
/// </summary>
public class CrusherReachTests
{
    /// <summary>The boss alone before the hero, standing, turned to it, holding its own attacks, each blow worth one point.</summary>
    internal static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) Facing(EnemyId id, float distance)
    {
        // The distance must be above zero: with boss and hero on one spot the level difference
        // below is a zero vector, and normalizing it gives no usable direction.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        world.HoldEnemyAttacks();
        boss.EnemyMovement!.AlwaysStands = true;
        boss.Transform.Forward = Vector3.Normalize((hero.Transform.Position - boss.Transform.Position).RemoveY());
        boss.currentSkillDamage = 1;
        return (world, hero, boss);
    }

    /// <summary>
    /// Keyed by the name in the theory rows. The lambdas are static and take the boss as argument,
    /// so one table serves every case; a name paired with the wrong enemy id fails at the cast.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Warnings = new()
    {
        ["TitanCircle"] = static b => ((BossRuinTitanEnemyRuntime)b).EnemyVfxController!.CreateCircleAttackChargeEffect(),
        ["TitanStomp"] = static b => ((BossRuinTitanEnemyRuntime)b).EnemyVfxController!.CreateStompAttackChargeEffect(true),
        ["HeadsmanJump"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).EnemyVfxController!.CreateJumpAttackChargeEffect(),
        ["HeadsmanDash"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).EnemyVfxController!.CreateDashAttackChargingEffect(),
        ["HeadsmanCone"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).EnemyVfxController!.CreateConeAttackChargeEffect(),
        ["HeadsmanCircle"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).EnemyVfxController!.CreateCircleAttackChargeEffect(),
        ["HeadsmanWideCircle"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).EnemyVfxController!.CreateProjectileCircleAttackChargeEffect(),
        ["HoundDash"] = static b => ((BossSkeletalHoundEnemyRuntime)b).ReadyToDash(),
        ["HoundJump"] = static b => ((BossSkeletalHoundEnemyRuntime)b)._houndVFXController!.CreateDodgeAttackJumpIndicator(),
        ["HoundCone"] = static b => ((BossSkeletalHoundEnemyRuntime)b)._houndVFXController!.CreateConeAttackIndicator(),
    };

    // The size a warning should show: a circle's or cone's radius, a line's length.
    static float Reach(EnemyRuntime boss, string warning) => (boss, warning) switch
    {
        (BossRuinTitanEnemyRuntime t, "TitanCircle") => t.circleAttackRangeData.radius,
        (BossRuinTitanEnemyRuntime t, _) => t.stompAttackRangeData.radius,
        (BossSiegeHeadsmanEnemyRuntime h, "HeadsmanJump") => h.jumpAttackRangeData.radius,
        (BossSiegeHeadsmanEnemyRuntime h, "HeadsmanDash") => h.dashAttackRangeData.width,
        (BossSiegeHeadsmanEnemyRuntime h, "HeadsmanCone") => h.coneAttackRangeData.radius,
        (BossSiegeHeadsmanEnemyRuntime h, "HeadsmanCircle") => h.circleAttackRangeData.radius,
        (BossSiegeHeadsmanEnemyRuntime h, _) => h.projectileCircleAttackRangeData.radius,
        (BossSkeletalHoundEnemyRuntime h, "HoundDash") => h.DashAttackRangeData.width,
        (BossSkeletalHoundEnemyRuntime h, "HoundJump") => h.DodgeAttackLandingRangeData.radius,
        (BossSkeletalHoundEnemyRuntime h, _) => h.ConeAttackRangeData.radius,
        _ => float.NaN,
    };

    /// <summary>
    /// Reads the size back from the indicator itself, to be held against Reach. A ground line has
    /// no radius, so its length is the world scale along X, which answers to the range data's
    /// width. NaN equals no real range, so another kind of indicator cannot match one by chance.
    /// </summary>
    internal static float Shown(AttackIndicator warning) => warning switch
    {
        CircleAttackIndicator c => c.Radius,
        ConeAttackIndicator c => c.Radius,
        GroundlineAttackIndicator g => g.Transform.LossyScale.X,
        _ => float.NaN,
    };

    /// <summary>
    /// A row fixes the indicator's type and its charge in seconds, but not its size: that comes
    /// from the boss's own range data through Reach. Retuning a range therefore leaves these rows
    /// valid, while retuning a charge time means changing the number here.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossRuinTitan, "TitanCircle", typeof(CircleAttackIndicator), 3f)]
    [InlineData(EnemyId.BossRuinTitan, "TitanStomp", typeof(ConeAttackIndicator), 2f)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanJump", typeof(CircleAttackIndicator), 1.5f)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanDash", typeof(GroundlineAttackIndicator), 10.75f)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCone", typeof(ConeAttackIndicator), 1.25f)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCircle", typeof(CircleAttackIndicator), 1.5f)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanWideCircle", typeof(CircleAttackIndicator), 1.5f)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundDash", typeof(GroundlineAttackIndicator), 1f)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundJump", typeof(CircleAttackIndicator), 1f)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundCone", typeof(ConeAttackIndicator), 1f)]
    public void Each_warning_shows_its_range_for_its_charge_in_the_dodgeable_colour(EnemyId id, string warning, Type kind, float seconds)
    {
        var (world, hero, boss) = Facing(id, 4f);
        using var _ = world;
        world.LoadEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
        // The warning is started by hand, so the mark is set first; a warning that reads it then
        // finds the hero's place.
        boss.MarkedPosition = hero.Transform.Position;

        Warnings[warning](boss);

        // The effect list may hold other effects too, so only indicators are picked out; none at
        // all, or two, fails here.
        var shown = Assert.Single(boss.EnemyVFXController!.currSkillVFXList!.OfType<AttackIndicator>());
        Assert.IsType(kind, shown);
        // The world is not stepped between making the warning and reading it, so this is the full
        // charge as it was set, compared to three decimals.
        Assert.Equal(seconds, shown.EndTime, 3);
        Assert.Equal(Reach(boss, warning), Shown(shown), 2);
        // Every crusher's blow can be rolled through: none warns in the undodgeable colour.
        Assert.Equal(shown.BeginColorOf(AttackIndicatorColorType.Normal), shown.CurrentColor);
    }

    /// <summary>
    /// Each entry performs a whole blow in one call with no world step between, so the hit is
    /// judged with boss and hero where the test put them. The names match the rows of the two blow
    /// tests below.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Blows = new()
    {
        ["TitanStomp"] = static b => ((BossRuinTitanEnemyRuntime)b).StompAttack(),
        ["TitanCircle"] = static b => ((BossRuinTitanEnemyRuntime)b).CircleAttack(),
        ["HeadsmanJump"] = static b =>
        {
            // The jump strikes about the mark. Putting the mark under the boss makes the row's
            // distance the one from the blow's centre: 2.5 lands and 6 misses.
            b.MarkedPosition = b.Transform.Position;
            ((BossSiegeHeadsmanEnemyRuntime)b).JumpAttack();
        },
        ["HeadsmanCone"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).ConeAttack(),
        ["HeadsmanCircle"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).CircleAttack(),
        ["HeadsmanWideCircle"] = static b => ((BossSiegeHeadsmanEnemyRuntime)b).ProjectileCircleAttack(),
        ["HeadsmanDash"] = static b =>
        {
            var h = (BossSiegeHeadsmanEnemyRuntime)b;
            // A dash is three calls, begin, attack and end, made here in that order and without a
            // step between them, so the boss does not travel and the row's distance stays true.
            h.DashAttackBegin();
            h.DashAttack();
            h.DashAttackEnd();
        },
        ["HoundLanding"] = static b => ((BossSkeletalHoundEnemyRuntime)b).LandingAttack(),
        ["HoundCone"] = static b => ((BossSkeletalHoundEnemyRuntime)b).ConeAttack(),
        ["HoundDash"] = static b =>
        {
            var h = (BossSkeletalHoundEnemyRuntime)b;
            h.DashAttackBegin();
            h.DashAttack();
            h.DashAttackEnd();
        },
    };

    // The titan's stomp opens behind it: it turns its back on the hero, the cone aimed straight back.
    static void Aim(EnemyRuntime boss, PlayerRuntime hero, string blow)
    {
        // The other blows keep the direction from Facing, straight at the hero.
        if (blow != "TitanStomp") return;
        // Boss minus hero is the reverse of the difference in Facing, so the boss looks away. The
        // half turn given to the cone cancels this, and the hero stands on the cone's axis again.
        boss.Transform.Forward = Vector3.Normalize((boss.Transform.Position - hero.Transform.Position).RemoveY());
        ((BossRuinTitanEnemyRuntime)boss).stompAttackRangeData.rotation = 180f;
    }

    /// <summary>
    /// Each blow has one row inside its range and one outside. The titan's stomp, for instance,
    /// must land at 4 and miss at 9, so its reach may be retuned between the two without touching
    /// the rows. The exact edge is not pinned.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossRuinTitan, "TitanStomp", 4f, true)]
    [InlineData(EnemyId.BossRuinTitan, "TitanStomp", 9f, false)]
    [InlineData(EnemyId.BossRuinTitan, "TitanCircle", 3f, true)]
    [InlineData(EnemyId.BossRuinTitan, "TitanCircle", 7f, false)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanJump", 2.5f, true)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanJump", 6f, false)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCone", 3f, true)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCone", 7f, false)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCircle", 2.5f, true)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCircle", 6f, false)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanWideCircle", 4.5f, true)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanWideCircle", 8f, false)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanDash", 7f, true)]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanDash", 13f, false)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundLanding", 2f, true)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundLanding", 5f, false)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundCone", 3f, true)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundCone", 7f, false)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundDash", 1.5f, true)]
    [InlineData(EnemyId.BossSkeletalHound, "HoundDash", 5f, false)]
    public void A_blow_lands_only_on_a_hero_inside_its_range(EnemyId id, string blow, float distance, bool lands)
    {
        var (world, hero, boss) = Facing(id, distance);
        using var _ = world;
        Aim(boss, hero, blow);
        var landed = 0;
        // Counts only hits dealt by this boss, and leaves out those reported as misses, since the
        // event is raised for these as well.
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, boss) && !b.IsMiss) landed++;
        };

        Blows[blow](boss);

        // Exactly one: a blow that strikes twice, such as a dash hitting at more than one of its
        // calls, fails just as one that never lands.
        Assert.Equal(lands ? 1 : 0, landed);
    }

    /// <summary>
    /// The rows carry no distance, because all blows share the one in the test. It must lie inside
    /// the range of each, or there would be nothing to dodge.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossRuinTitan, "TitanStomp")]
    [InlineData(EnemyId.BossRuinTitan, "TitanCircle")]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanJump")]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCone")]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanCircle")]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanWideCircle")]
    [InlineData(EnemyId.BossSiegeHeadsman, "HeadsmanDash")]
    [InlineData(EnemyId.BossSkeletalHound, "HoundLanding")]
    [InlineData(EnemyId.BossSkeletalHound, "HoundCone")]
    [InlineData(EnemyId.BossSkeletalHound, "HoundDash")]
    public void Every_blow_misses_a_rolling_hero(EnemyId id, string blow)
    {
        var (world, hero, boss) = Facing(id, 2.5f);
        using var _ = world;
        world.Press(Key.Left, 2);
        // Without this check a key press that started no roll would show up later as a wrong dodge
        // count, with the cause hidden.
        Assert.True(hero.IsDodging, "the hero is not rolling");
        // Aimed only after the key press, so that the stomp's direction is taken from where the
        // hero is once the roll has begun.
        Aim(boss, hero, blow);
        // The blow reaches the hero and the roll avoids it.
        var dodged = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodged++;
        var before = hero.CurrentHp;

        Blows[blow](boss);

        // Unchanged health alone would also fit a blow that fell short. The single dodge tells the
        // two apart, and shows that one blow is not dodged twice.
        Assert.Equal(1, dodged);
        Assert.Equal(before, hero.CurrentHp);
    }
}
