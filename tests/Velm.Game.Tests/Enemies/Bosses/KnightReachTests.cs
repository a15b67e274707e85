/*
 * Strikes single boss blows at the hero from set distances and checks whether they land. Facing
 * builds the world, holds the enemies' own attacks, pins the boss in place and turns it to the
 * hero; the test then calls the attack method itself, through Blows or on the cast boss, so no
 * skill choice or warning comes into it. A hit is read from the hero's hp or counted from the hurt
 * event, filtered to the boss under test. Where a roll matters, it is pressed and confirmed before
 * the blow.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The knights' and the ice mage's blows reach only as far as their ranges; a blow that cannot be dodged lands on a
/// hero in the middle of a roll (and the mage's freezes it), one that can be dodged misses it.
/// </summary>
public class KnightReachTests
{
    /// <summary>
    /// Lets a theory row name its blow as a string. Each entry casts to the one boss that owns the
    /// attack, so a row pairing a name with another boss's id fails with an InvalidCastException.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Blows = new()
    {
        ["GrassCircle"] = static b => ((BossGrassKnightEnemyRuntime)b).CircleAttack(),
        ["GrassLine"] = static b => ((BossGrassKnightEnemyRuntime)b).LineAttack(),
        ["IceKnightLine"] = static b => ((BossIceKnightEnemyRuntime)b).LineAttack(),
        ["IceKnightCircle"] = static b => ((BossIceKnightEnemyRuntime)b).CircleAttack(),
        ["MageCone"] = static b => ((BossIceMageEnemyRuntime)b).ConeAttack(),
        ["MageCircle"] = static b => ((BossIceMageEnemyRuntime)b).CircleAttack(),
        ["DarkCircle"] = static b => ((BossDarkKnightEnemyRuntime)b).CircleAttack(),
        ["DarkLine"] = static b => ((BossDarkKnightEnemyRuntime)b).LineAttack(),
    };

    /// <summary>
    /// Returns a world that the caller must dispose. The hero must not stand on the boss's own
    /// spot: normalizing a zero offset gives NaN for the facing.
    /// </summary>
    static (TestWorld World, Velm.Game.BattleHero.Runtime.PlayerRuntime Hero, EnemyRuntime Boss) Facing(EnemyId id, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        world.HoldEnemyAttacks();
        // The boss may not walk, or the distance the row asks for would no longer be the one
        // tested.
        boss.EnemyMovement!.AlwaysStands = true;
        // Line and cone blows depend on where the boss faces; the height is dropped so that it
        // looks level.
        boss.Transform.Forward = Vector3.Normalize((hero.Transform.Position - boss.Transform.Position).RemoveY());
        // No skill is running to supply the damage, so it is set by hand; the tests that compare
        // hp need a hit to cost some.
        boss.currentSkillDamage = 1;
        return (world, hero, boss);
    }

    /// <summary>
    /// The rows come in pairs that bracket each range from both sides: the grass circle lands at 3
    /// and not at 7, so its edge must lie between them.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossGrassKnight, "GrassCircle", 3f, true)]
    [InlineData(EnemyId.BossGrassKnight, "GrassCircle", 7f, false)]
    [InlineData(EnemyId.BossGrassKnight, "GrassLine", 7f, true)]
    [InlineData(EnemyId.BossGrassKnight, "GrassLine", 11f, false)]
    [InlineData(EnemyId.BossIceKnight, "IceKnightLine", 6f, true)]
    [InlineData(EnemyId.BossIceKnight, "IceKnightLine", 10f, false)]
    [InlineData(EnemyId.BossIceKnight, "IceKnightCircle", 3f, true)]
    [InlineData(EnemyId.BossIceKnight, "IceKnightCircle", 6f, false)]
    [InlineData(EnemyId.BossIceMage, "MageCone", 4f, true)]
    [InlineData(EnemyId.BossIceMage, "MageCone", 8f, false)]
    [InlineData(EnemyId.BossIceMage, "MageCircle", 3f, true)]
    [InlineData(EnemyId.BossIceMage, "MageCircle", 7f, false)]
    [InlineData(EnemyId.BossDarkKnight, "DarkCircle", 3f, true)]
    [InlineData(EnemyId.BossDarkKnight, "DarkCircle", 7f, false)]
    [InlineData(EnemyId.BossDarkKnight, "DarkLine", 7f, true)]
    [InlineData(EnemyId.BossDarkKnight, "DarkLine", 11f, false)]
    public void A_blow_lands_only_on_a_hero_inside_its_range(EnemyId id, string blow, float distance, bool lands)
    {
        var (world, _, boss) = Facing(id, distance);
        using var _ = world;
        var landed = 0;
        // The event is static and reports hurts from other sources too, so only those of this very
        // boss instance are counted.
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (ReferenceEquals(b.FromEnemy, boss)) landed++;
        };

        Blows[blow](boss);

        Assert.Equal(lands ? 1 : 0, landed);
    }

    [Theory]
    [InlineData(EnemyId.BossGrassKnight, "GrassCircle", true)]
    [InlineData(EnemyId.BossIceMage, "MageCircle", true)]
    [InlineData(EnemyId.BossDarkKnight, "DarkCircle", true)]
    [InlineData(EnemyId.BossIceKnight, "IceKnightCircle", false)]
    public void A_rolling_hero_is_struck_by_the_undodgeable_blows_only(EnemyId id, string blow, bool lands)
    {
        // At 2.5 the hero is well inside the circles, which reach at least 3 by the rows above, so
        // a miss here comes from the roll and not from the range.
        var (world, hero, boss) = Facing(id, 2.5f);
        using var _ = world;
        world.Press(Key.Left, 2);
        Assert.True(hero.IsDodging, "the hero is not rolling");
        var before = hero.CurrentHp;

        Blows[blow](boss);

        // Checks both ways: an undodgeable blow must cost hp, a dodgeable one must leave it
        // untouched.
        Assert.Equal(lands, hero.CurrentHp < before);
        // The mage's blows freeze the hero they land on, roll or not.
        if (id == EnemyId.BossIceMage) Assert.True(hero.HasStatus(StatusID.Frozen), "the mage's circle did not freeze the rolling hero");
    }

    [Fact]
    public void The_ice_knights_dash_lands_on_a_rolling_hero_and_a_strike_right_after_waits_for_its_interval()
    {
        var (world, hero, boss) = Facing(EnemyId.BossIceKnight, 2.5f);
        using var _ = world;
        var knight = (BossIceKnightEnemyRuntime)boss;
        var landed = 0;
        EventManager.PlayerGetHurtHandler += b =>
        {
            // A blow the roll avoided can still be reported, flagged as a miss, and must not count
            // as landed.
            if (ReferenceEquals(b.FromEnemy, boss) && !b.IsMiss) landed++;
        };
        world.Press(Key.Left, 2);
        Assert.True(hero.IsDodging, "the hero is not rolling");
        // The roll has moved the hero since Facing aimed the knight, so it is aimed again before
        // the dash.
        knight.Transform.Forward = Vector3.Normalize((hero.Transform.Position - knight.Transform.Position).RemoveY());

        // The dash needs a world step between its begin and its end to strike; the circle follows
        // with no step in between, so it falls right after the dash's hit.
        knight.DashAttackBegin();
        world.Step();
        knight.DashAttackEnd();
        knight.CircleAttack();

        // One means the dash alone landed: 0 would be a dash rolled through, 2 a circle that
        // struck as well.
        Assert.Equal(1, landed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dark_knights_landing_may_be_rolled_through_and_throws_a_standing_hero_off(bool rolling)
    {
        var (world, hero, boss) = Facing(EnemyId.BossDarkKnight, 2.5f);
        using var _ = world;
        var knight = (BossDarkKnightEnemyRuntime)boss;
        // The landing is marked at the knight's own feet, so the blow falls 2.5 from the hero
        // without a leap.
        knight.MarkedPosition = knight.Transform.Position;
        if (rolling) world.Press(Key.Left, 2);
        Assert.Equal(rolling, hero.IsDodging);
        var before = hero.CurrentHp;
        var from = Vector3.Distance(hero.Transform.Position, knight.Transform.Position);

        knight.JumpAttack();
        world.StepSeconds(0.6f);

        Assert.Equal(rolling, hero.CurrentHp == before);
        // The throw is measured as distance gained: from about 2.5, the hero must end more than
        // 3.5 away.
        if (!rolling) Assert.True(Vector3.Distance(hero.Transform.Position, knight.Transform.Position) > from + 1f, "the landing threw nobody off");
    }
}
