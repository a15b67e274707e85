/*
 * Checks the three swordsmen's warnings and blows by calling their effect and attack methods
 * directly, without waiting for a skill to be chosen. String keys tie the tests together: a theory
 * row names an entry in Warnings or Blows, and the entry casts the boss to its own type and makes
 * the call. Reach gives the range a warning should show, and Aim turns the samurai for the one
 * blow that needs it. Every test reads its result straight after the call, with no world step in
 * between, so the effects and hits must happen within the call itself.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Raijin;
using Velm.Game.Enemies.Bosses.Samurai;
using Velm.Game.Enemies.Bosses.SharkMan;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The Raijin's, the samurai's and the shark man's warnings and blows: each warning shows its range for its charge,
/// blue exactly where no roll escapes the blow; each blow lands only on a hero inside its range; a rolling hero is
/// missed by the dodgeable blows and hit by the others.
/// </summary>
public class SwordsmenReachTests
{
    /// <summary>
    /// These three helpers cast without checking, so a row that pairs a key with the wrong boss
    /// fails with an InvalidCastException; they also rely on the boss having its effect controller
    /// by then.
    /// </summary>
    static BossRaijinEnemyVFXController R(EnemyRuntime b) => ((BossRaijinEnemyRuntime)b).VfxController!;

    static BossSamuraiEnemyVFXController S(EnemyRuntime b) => ((BossSamuraiEnemyRuntime)b).VfxController!;

    static BossSharkManEnemyVFXController K(EnemyRuntime b) => ((BossSharkManEnemyRuntime)b).VfxController!;

    /// <summary>
    /// The number passed is the charge in seconds, and it must agree with the seconds in the theory
    /// rows below. The shark man's two methods take none, so their rows state the controller's own
    /// times, 0.5 and 2.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Warnings = new()
    {
        ["RaijinCone"] = static b => R(b).CreateConeAttackChargeEffect(1.5f),
        ["RaijinCircle"] = static b => R(b).CreateCircleAttackChargeEffect(1.5f),
        ["RaijinDash"] = static b => R(b).CreateDashAttackChargeEffect(1f),
        ["RaijinUltimateDash"] = static b => R(b).CreateUltimateDashAttackChargeEffect(1.2f),
        ["SamuraiC1"] = static b => S(b).CreateC1ChargeEffect(0.8f),
        ["SamuraiC2"] = static b => S(b).CreateC2ChargeEffect(0.8f),
        ["SamuraiC3"] = static b => S(b).CreateC3ChargeEffect(0.8f),
        ["SamuraiC4"] = static b => S(b).CreateC4ChargeEffect(0.8f),
        ["SamuraiC5"] = static b => S(b).CreateC5ChargeEffect(0.8f),
        ["SamuraiD6"] = static b => S(b).CreateD6ChargeEffect(1.2f),
        ["SharkCone"] = static b => K(b).CreateComboConeAttackChargeEffect(),
        ["SharkCircle"] = static b => K(b).CreateComboCircleAttackChargeEffect(),
    };

    /// <summary>
    /// Order matters: the named arms come before the catch-all of the same boss. SamuraiC1 and
    /// SamuraiC4 fall through to the shared d1d4 cone, and SharkCircle to the combo circle. Dashes
    /// are measured by line width, the others by radius. A boss of another type gives NaN, which
    /// equals no real reach, so the test fails instead of passing by chance.
    /// </summary>
    static float Reach(EnemyRuntime boss, string warning) => (boss, warning) switch
    {
        (BossRaijinEnemyRuntime r, "RaijinCone") => r.ultimateConeAttackRangeData.radius,
        (BossRaijinEnemyRuntime r, "RaijinCircle") => r.ultimateCircleAttackRangeData.radius,
        (BossRaijinEnemyRuntime r, "RaijinDash") => r.dashAttackRangeData.width,
        (BossRaijinEnemyRuntime r, "RaijinUltimateDash") => r.ultimateDashAttackRangeData.width,
        (BossSamuraiEnemyRuntime s, "SamuraiC2") => s.d2ConeAttackRangeData.radius,
        (BossSamuraiEnemyRuntime s, "SamuraiC3") => s.d3ConeAttackRangeData.radius,
        (BossSamuraiEnemyRuntime s, "SamuraiC5") => s.d5LeftConeAttackRangeData.radius,
        (BossSamuraiEnemyRuntime s, "SamuraiD6") => s.d6CircleAttackRangeData.radius,
        (BossSamuraiEnemyRuntime s, _) => s.d1d4ConeAttackRangeData.radius,
        (BossSharkManEnemyRuntime k, "SharkCone") => k.comboConeAttackRangeData.radius,
        (BossSharkManEnemyRuntime k, _) => k.comboCircleAttackRangeData.radius,
        _ => float.NaN,
    };

    // The first warning of its kind laid, how many of that kind, for how long, in which colour. The dashes lay their
    // line first (the framework's, up for the run too) and a circle after.
    [Theory]
    [InlineData(EnemyId.BossRaijin, "RaijinCone", typeof(ConeAttackIndicator), 1, 1.5f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinCircle", typeof(CircleAttackIndicator), 1, 1.5f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinDash", typeof(GroundlineAttackIndicator), 1, 11f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDash", typeof(GroundlineAttackIndicator), 1, 11.2f, false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiC1", typeof(ConeAttackIndicator), 1, 0.8f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiC2", typeof(ConeAttackIndicator), 1, 0.8f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiC3", typeof(ConeAttackIndicator), 1, 0.8f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiC4", typeof(ConeAttackIndicator), 1, 0.8f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiC5", typeof(ConeAttackIndicator), 2, 0.8f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD6", typeof(CircleAttackIndicator), 1, 1.2f, false)]
    [InlineData(EnemyId.BossSharkMan, "SharkCone", typeof(ConeAttackIndicator), 1, 0.5f, false)]
    [InlineData(EnemyId.BossSharkMan, "SharkCircle", typeof(CircleAttackIndicator), 1, 2f, true)]
    public void Each_warning_shows_its_range_for_its_charge_blue_exactly_where_no_roll_escapes(EnemyId id, string warning, Type kind, int count, float seconds, bool blue)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(id, 4f);
        using var _ = world;
        world.LoadEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
        // The effect is called directly, so no skill has marked a target beforehand; the hero's
        // position is set as the mark by hand.
        boss.MarkedPosition = hero.Transform.Position;

        Warnings[warning](boss);

        // The exact type is compared, so the circle a dash lays beside its line is not counted,
        // nor are listed effects that are not indicators.
        var shown = boss.EnemyVFXController!.currSkillVFXList!.OfType<AttackIndicator>().Where(i => i.GetType() == kind).ToList();
        Assert.Equal(count, shown.Count);
        var first = shown[0];
        // For the dashes the end time is the charge plus ten seconds of line: 1 + 10 = 11 and 1.2
        // + 10 = 11.2.
        Assert.Equal(seconds, first.EndTime, 3);
        // Only the first of the kind is measured. For SamuraiC5, which lays two cones, that one is
        // held against the left cone's radius.
        Assert.Equal(Reach(boss, warning), CrusherReachTests.Shown(first), 2);
        // The indicator is asked for its own starting colour, and no step has run since it was
        // laid, so its current colour must still be that one.
        Assert.Equal(first.BeginColorOf(blue ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal), first.CurrentColor);
    }

    /// <summary>
    /// Each entry strikes once, at once, with no charge or animation before it. The keys differ
    /// from those of Warnings: the samurai's strokes are C1 to C5 there and D1 to D5 here, and the
    /// counters appear only here.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Blows = new()
    {
        ["RaijinCounter"] = static b => ((BossRaijinEnemyRuntime)b).CounterAttack(),
        ["RaijinDashCircle"] = static b => ((BossRaijinEnemyRuntime)b).DashCircleAttack(),
        ["RaijinCone"] = static b => ((BossRaijinEnemyRuntime)b).ConeAttack(),
        ["RaijinCircle"] = static b => ((BossRaijinEnemyRuntime)b).CircleAttack(),
        ["RaijinUltimateDashCircle"] = static b => ((BossRaijinEnemyRuntime)b).UltimateDashCircleAttack(),
        ["RaijinDash"] = static b =>
        {
            // A dash blow is struck between its begin and end calls, in that order, so it runs in
            // the dashing state and the boss is not left in it afterwards.
            var r = (BossRaijinEnemyRuntime)b;
            r.DashAttackBegin();
            r.DashAttack();
            r.DashAttackEnd();
        },
        ["RaijinUltimateDash"] = static b =>
        {
            var r = (BossRaijinEnemyRuntime)b;
            r.UltimateDashAttackBegin();
            r.UltimateDashAttack();
            r.UltimateDashAttackEnd();
        },
        ["SamuraiD1"] = static b => ((BossSamuraiEnemyRuntime)b).D1ConeAttack(),
        ["SamuraiD2"] = static b => ((BossSamuraiEnemyRuntime)b).D2ConeAttack(),
        ["SamuraiD3"] = static b => ((BossSamuraiEnemyRuntime)b).D3ConeAttack(),
        ["SamuraiD4"] = static b => ((BossSamuraiEnemyRuntime)b).D4ConeAttack(),
        ["SamuraiD5"] = static b => ((BossSamuraiEnemyRuntime)b).D5ConeAttack(),
        ["SamuraiD6"] = static b => ((BossSamuraiEnemyRuntime)b).D6CircleAttack(),
        ["SamuraiCounter"] = static b => ((BossSamuraiEnemyRuntime)b).CounterAttack(),
        ["SharkCone"] = static b => ((BossSharkManEnemyRuntime)b).ComboConeAttack(),
        ["SharkCircle"] = static b => ((BossSharkManEnemyRuntime)b).ComboCircleAttack(),
    };

    // The fifth stroke's cones open to either side: the samurai turns so that the hero stands in the right one.
    static void Aim(EnemyRuntime boss, string blow)
    {
        // Must run before the blow, as the cones follow the boss's facing. The other blows keep
        // the facing that the setup gave.
        if (blow == "SamuraiD5") boss.Transform.Forward = boss.Transform.Forward.RotateAlongYAxis(-45f);
    }

    /// <summary>
    /// Where a blow has two rows, they bracket its reach: RaijinDash lands at 10 and misses at 15,
    /// so its limit lies between. A range retuned past either distance breaks a row. SamuraiD2 and
    /// SamuraiD3 are checked only for landing, SamuraiD4 only for missing.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossRaijin, "RaijinCounter", 3f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinCounter", 6.5f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinDashCircle", 3f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinDashCircle", 6f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinCone", 6f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinCone", 9.5f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinCircle", 4f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinCircle", 7.5f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDashCircle", 4f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDashCircle", 7f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinDash", 10f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinDash", 15f, false)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDash", 14f, true)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDash", 19f, false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD1", 3.5f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD1", 7f, false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD2", 3.5f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD3", 3.5f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD4", 7f, false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD5", 3.5f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD5", 7.5f, false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD6", 4f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD6", 7.5f, false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiCounter", 3f, true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiCounter", 6.5f, false)]
    [InlineData(EnemyId.BossSharkMan, "SharkCone", 3.5f, true)]
    [InlineData(EnemyId.BossSharkMan, "SharkCone", 7f, false)]
    [InlineData(EnemyId.BossSharkMan, "SharkCircle", 4f, true)]
    [InlineData(EnemyId.BossSharkMan, "SharkCircle", 7.5f, false)]
    public void A_blow_lands_only_on_a_hero_inside_its_range(EnemyId id, string blow, float distance, bool lands)
    {
        var (world, _, boss) = CrusherReachTests.Facing(id, distance);
        using var _ = world;
        Aim(boss, blow);
        var landed = 0;
        // Subscribed before the strike, since the event is raised during it. Hits from other
        // enemies and blows reported as a miss are left out of the count.
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, boss) && !b.IsMiss) landed++;
        };

        Blows[blow](boss);

        // The count must be exactly one, so a blow that hits the same hero twice also fails, which
        // matters for the two cones of SamuraiD5.
        Assert.Equal(lands ? 1 : 0, landed);
    }

    /// <summary>
    /// The flag agrees with the warning colours above: blows whose warning is blue are false here,
    /// and those with a normal colour are true.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossRaijin, "RaijinDashCircle", true)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDashCircle", true)]
    [InlineData(EnemyId.BossRaijin, "RaijinDash", true)]
    [InlineData(EnemyId.BossRaijin, "RaijinUltimateDash", true)]
    [InlineData(EnemyId.BossRaijin, "RaijinCounter", false)]
    [InlineData(EnemyId.BossRaijin, "RaijinCone", false)]
    [InlineData(EnemyId.BossRaijin, "RaijinCircle", false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD1", false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD2", false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD3", false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD4", false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD5", false)]
    [InlineData(EnemyId.BossSamurai, "SamuraiD6", true)]
    [InlineData(EnemyId.BossSamurai, "SamuraiCounter", false)]
    [InlineData(EnemyId.BossSharkMan, "SharkCone", true)]
    [InlineData(EnemyId.BossSharkMan, "SharkCircle", false)]
    public void A_rolling_hero_escapes_the_dodgeable_blows_and_takes_the_others(EnemyId id, string blow, bool dodgeable)
    {
        // This is nearer than any distance at which the range test expects a hit, so a miss here
        // comes from the roll and not from the reach.
        var (world, hero, boss) = CrusherReachTests.Facing(id, 2.5f);
        using var _ = world;
        world.Press(Key.Left, 2);
        // Checked before the strike, because against a standing hero the undodgeable rows would
        // pass without proving anything.
        Assert.True(hero.IsDodging, "the hero is not rolling");
        Aim(boss, blow);
        var dodged = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodged++;
        // Health is taken after the roll has begun and just before the strike, so a difference
        // comes from the blow alone.
        var before = hero.CurrentHp;

        Blows[blow](boss);

        if (dodgeable)
        {
            // Unchanged health alone could mean that the blow never reached the hero; the single
            // perfect dodge shows that it did and was evaded.
            Assert.Equal(1, dodged);
            Assert.Equal(before, hero.CurrentHp);
        }
        else
        {
            // An undodgeable blow must both cost health and leave the perfect dodge event
            // unraised.
            Assert.Equal(0, dodged);
            Assert.True(hero.CurrentHp < before, blow + " missed a rolling hero");
        }
    }
}
