/*
 * Calls each boss blow directly and checks whom it hits, with no skill selection or waiting
 * involved. The theories name a blow by its key in Blows and get the world, hero and boss from
 * CrusherReachTests.Facing. One theory counts landed hits at a near and a far distance, the other
 * expects a rolling hero to dodge.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The robots' and the king's own blows land only on a hero inside their range, and every one misses a hero in the middle of a roll.</summary>
public class SquadReachTests
{
    /// <summary>
    /// Attribute arguments must be constants, so rows carry a key instead of a delegate. Each entry
    /// casts the boss, so a key paired with the wrong boss type throws.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Blows = new()
    {
        ["GroundBurst"] = static b => ((BaseBossRobotEnemyRuntime)b).GroundBurstCircleAttack(),
        ["MagnetExplode"] = static b => ((BaseBossRobotEnemyRuntime)b).MagnetExplodeCircleAttack(),
        ["KingJump"] = static b =>
        {
            // Marks the king's own spot, so the distance in the row is also the hero's distance
            // from the landing point.
            b.MarkedPosition = b.Transform.Position;
            ((BossSiegeKingEnemyRuntime)b).JumpAttack();
        },
        ["KingCone"] = static b => ((BossSiegeKingEnemyRuntime)b).ConeAttack(),
        ["KingDash"] = static b =>
        {
            // Begin, attack and end run with no frame stepped between them, so the hit is judged
            // from where the king stands: 7 units lands, 13 does not.
            var k = (BossSiegeKingEnemyRuntime)b;
            k.DashAttackBegin();
            k.DashAttack();
            k.DashAttackEnd();
        },
    };

    [Theory]
    [InlineData(EnemyId.BossRobotMk1, "GroundBurst", 3f, true)]
    [InlineData(EnemyId.BossRobotMk1, "GroundBurst", 7f, false)]
    [InlineData(EnemyId.BossRobotMk2, "MagnetExplode", 4f, true)]
    [InlineData(EnemyId.BossRobotMk2, "MagnetExplode", 8f, false)]
    [InlineData(EnemyId.BossSiegeKing, "KingJump", 2.5f, true)]
    [InlineData(EnemyId.BossSiegeKing, "KingJump", 6f, false)]
    [InlineData(EnemyId.BossSiegeKing, "KingCone", 3f, true)]
    [InlineData(EnemyId.BossSiegeKing, "KingCone", 7.5f, false)]
    [InlineData(EnemyId.BossSiegeKing, "KingDash", 7f, true)]
    [InlineData(EnemyId.BossSiegeKing, "KingDash", 13f, false)]
    public void A_blow_lands_only_on_a_hero_inside_its_range(EnemyId id, string blow, float distance, bool lands)
    {
        var (world, _, boss) = CrusherReachTests.Facing(id, distance);
        using var _w = world;
        var landed = 0;
        EventManager.PlayerGetHurtHandler += b =>
        {
            // Counts hits and leaves out misses and other attackers, so a blow that landed twice
            // would give 2 and fail.
            if (ReferenceEquals(b.FromEnemy, boss) && !b.IsMiss) landed++;
        };

        Blows[blow](boss);

        Assert.Equal(lands ? 1 : 0, landed);
    }

    [Theory]
    [InlineData(EnemyId.BossRobotMk1, "GroundBurst")]
    [InlineData(EnemyId.BossRobotMk3, "MagnetExplode")]
    [InlineData(EnemyId.BossSiegeKing, "KingJump")]
    [InlineData(EnemyId.BossSiegeKing, "KingCone")]
    [InlineData(EnemyId.BossSiegeKing, "KingDash")]
    public void Every_blow_misses_a_rolling_hero(EnemyId id, string blow)
    {
        var (world, hero, boss) = CrusherReachTests.Facing(id, 2.5f);
        using var _w = world;
        world.Press(Key.Left, 2);
        // Without this check, a roll that never began would surface only as a confusing failure
        // further down.
        Assert.True(hero.IsDodging, "the hero is not rolling");
        var dodged = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodged++;
        var before = hero.CurrentHp;

        Blows[blow](boss);

        // Unchanged health would also fit a blow that never reached the hero; exactly one perfect
        // dodge shows that it did and was evaded.
        Assert.Equal(1, dodged);
        Assert.Equal(before, hero.CurrentHp);
    }
}
