/*
 * Checks that a dragon's runtime and its effects controller refer to each other through properties
 * typed to their own kind. The theory spawns each listed boss, reads both directions through Pair
 * and compares them with the untyped controller and the boss itself. The last test swaps in
 * another dragon's controller after the spawn and expects null and one logged error.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Each dragon's runtime and effects controller reach each other as their own kinds on the real templates, and a
/// template that paired the wrong controller is said in one error line rather than read as none.
/// </summary>
public class DragonPairingTests
{
    /// <summary>
    /// An id added here also needs an arm in Pair, which throws for a runtime it does not list.
    /// </summary>
    public static TheoryData<EnemyId> Dragons =>
        [EnemyId.BossFireDragon, EnemyId.BossIceDragon, EnemyId.BossCrystalDragon, EnemyId.BossFireDragonAirborne, EnemyId.BossIceDragonAirborne];

    /// <summary>
    /// The typed properties belong to the concrete classes, so each kind is matched by itself. A
    /// missing controller gives a null runtime, which then fails the comparison with the boss.
    /// </summary>
    static (object? Controller, object? Runtime) Pair(EnemyRuntime boss) => boss switch
    {
        BossFireDragonEnemyRuntime d => (d.EnemyVfxController, d.EnemyVfxController?.EnemyRuntime),
        BossIceDragonEnemyRuntime d => (d.EnemyVfxController, d.EnemyVfxController?.EnemyRuntime),
        BossCrystalDragonEnemyRuntime d => (d.EnemyVFXController, d.EnemyVFXController?.EnemyRuntime),
        BossFireDragonAirborneEnemyRuntime d => (d.EnemyVfxController, d.EnemyVfxController?.EnemyRuntime),
        BossIceDragonAirborneEnemyRuntime d => (d.EnemyVfxController, d.EnemyVfxController?.EnemyRuntime),
        _ => throw new InvalidOperationException(boss.GetType().Name),
    };

    [Theory]
    [MemberData(nameof(Dragons))]
    public void A_dragon_and_its_effects_reach_each_other_as_their_own_kinds(EnemyId id)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, 8f);
        using var _ = world;

        var (controller, runtime) = Pair(boss);

        Assert.Same(boss.EnemyVFXController, controller);
        Assert.Same(boss, runtime);
        // A wrong pairing is logged as an error, so an empty error log shows that neither read hit
        // one.
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_airborne_dragon_given_the_wrong_effects_says_so_once_and_reaches_none()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireDragonAirborne, 8f);
        using var _ = world;
        var airborne = Assert.IsType<BossFireDragonAirborneEnemyRuntime>(boss);
        var wrong = airborne.SceneObject.AddComponent<BossIceDragonAirborneEnemyVFXController>();
        // The spawn has already run with the right controller, so only the read below meets the
        // wrong one.
        airborne._enemyVfxController = wrong;

        Assert.Null(airborne.EnemyVfxController);
        // The property was read just once, and the single line must name both the kind wanted and
        // the kind found.
        var line = Assert.Single(world.Lines(LogLevel.Error));
        Assert.Contains(nameof(BossFireDragonAirborneEnemyVFXController), line, StringComparison.Ordinal);
        Assert.Contains(nameof(BossIceDragonAirborneEnemyVFXController), line, StringComparison.Ordinal);
    }
}
