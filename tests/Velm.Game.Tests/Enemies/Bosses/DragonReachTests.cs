/*
 * Calls the dragons' blow methods directly, without running a skill, and checks whom they hit. The
 * first theory places the hero at a set distance and counts the hurt events that come from the
 * dragon; the second starts a roll and compares the hero's health before and after. Enemy attacks
 * are held in both, so the blow under test is the one that counts.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The dragons' blows reach only as far as their ranges, and a blow that cannot be dodged lands on a hero caught in
/// the middle of a roll while one that can be dodged misses it.
/// </summary>
public class DragonReachTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a blow and this table supplies the
    /// call. Each entry casts to one dragon, so a row that pairs it with another dragon's id fails
    /// on the cast.
    /// </summary>
    static readonly Dictionary<string, Action<EnemyRuntime>> Blows = new()
    {
        ["FireClaw"] = static d => ((BossFireDragonEnemyRuntime)d).ClawAttack(),
        ["IceCircle"] = static d => ((BossIceDragonEnemyRuntime)d).CircleAttack(),
        ["CrystalShockwave"] = static d => ((BossCrystalDragonEnemyRuntime)d).ShockwaveCircleAttack(),
        ["CrystalExplode"] = static d => ((BossCrystalDragonEnemyRuntime)d).CrystalExplode(),
    };

    /// <summary>
    /// Each blow is tried on both sides of its edge: the explosion, for one, must land at 9 and
    /// miss at 16.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.BossFireDragon, "FireClaw", 3f, true)]
    [InlineData(EnemyId.BossFireDragon, "FireClaw", 9f, false)]
    [InlineData(EnemyId.BossIceDragon, "IceCircle", 3f, true)]
    [InlineData(EnemyId.BossIceDragon, "IceCircle", 9f, false)]
    [InlineData(EnemyId.BossCrystalDragon, "CrystalShockwave", 3f, true)]
    [InlineData(EnemyId.BossCrystalDragon, "CrystalShockwave", 9f, false)]
    [InlineData(EnemyId.BossCrystalDragon, "CrystalExplode", 9f, true)]
    [InlineData(EnemyId.BossCrystalDragon, "CrystalExplode", 16f, false)]
    public void A_blow_lands_only_on_a_hero_inside_its_range(EnemyId id, string blow, float distance, bool lands)
    {
        var (world, _, dragon) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        world.HoldEnemyAttacks();
        dragon.currentSkillDamage = 1;
        var landed = 0;
        EventManager.PlayerGetHurtHandler += b =>
        {
            // Hits from the wave's other foes are left out of the count.
            if (ReferenceEquals(b.FromEnemy, dragon)) landed++;
        };

        Blows[blow](dragon);

        // The count is exact, so a blow that struck twice in one call would fail too.
        Assert.Equal(lands ? 1 : 0, landed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_rolling_hero_dodges_the_ice_circle_but_not_the_crystal_dragons_explosion(bool undodgeable, bool lands)
    {
        // The flag picks both the dragon and its blow: true is the crystal dragon's explosion,
        // false the ice circle.
        var (world, hero, dragon) = DragonSkillTests.BossBeforeHero(undodgeable ? EnemyId.BossCrystalDragon : EnemyId.BossIceDragon, 3f);
        using var _ = world;
        world.HoldEnemyAttacks();
        dragon.currentSkillDamage = 1;
        world.Press(Key.Left, 2);
        Assert.True(hero.IsDodging, "the hero is not rolling");
        // Read after the roll has begun, so health lost before the blow cannot pass for a hit.
        var before = hero.CurrentHp;
        Blows[undodgeable ? "CrystalExplode" : "IceCircle"](dragon);

        Assert.Equal(lands, hero.CurrentHp < before);
    }
}
