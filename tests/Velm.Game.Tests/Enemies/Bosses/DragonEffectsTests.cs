/*
 * Checks the dragons' shared effects controller on a small test dragon instead of a real boss
 * template. Summon dresses the dragon, swaps its own effects controller for TestDragonEffects and
 * spawns it with no skills left. The tests then call the controller's Create and Destroy methods
 * themselves and read back currSkillVFXList, the wing glows and the dash effect. Nothing is
 * stepped between those calls and the checks, so effects have to appear and go within the call
 * itself.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The dragons' shared effects in the first fight: each swipe and the dive warned by their ranges for their charge,
/// the dash and its wing glow kept once and let go, and a cancel taking every warning away on the spot.
/// </summary>
public class DragonEffectsTests
{
    // Lasting effects any fight has loaded stand in for a species' own.
    const VisualEffectId Glow = VisualEffectId.TriggerIndicatorEffect;

    /// <summary>
    /// The claw and tail strikes only count here, so neither needs an effect of its own loaded.
    /// </summary>
    public sealed class TestDragonEffects : BaseBossDragonEnemyVFXController
    {
        public int Claws;
        public int Tails;

        public override void CreateClawAttackEffect() => Claws++;

        public override void CreateTailAttackEffect() => Tails++;
    }

    /// <summary>
    /// Effects are loaded before anything is built, and the controller is swapped before the spawn
    /// and initialised after it, once the dragon stands six units from the hero.
    /// </summary>
    static (DragonBaseTests.TestDragon Dragon, TestDragonEffects Effects) Summon(TestWorld world)
    {
        world.HoldEnemyAttacks();
        world.LoadEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, Glow);
        var dragon = EnemyLooks.Dress<DragonBaseTests.TestDragon>(new SceneObject("TestDragon"), EnemyId.MeleeCone)!;
        // With no skills left the dragon casts nothing, so what currSkillVFXList holds comes from
        // the test's own calls.
        dragon.SkillSet.Clear();
        var worn = dragon._enemyVfxController!;
        // The new controller sits on the same scene object as the one it replaces and takes over
        // its animation controller in Init below.
        var effects = worn.SceneObject.AddComponent<TestDragonEffects>();
        effects.wingGlowEffectId = Glow;
        effects.dashEffectId = Glow;
        effects.diveEffectId = Glow;
        dragon._enemyVfxController = effects;
        dragon.SummonSpawn(world.Hero().Transform.Position + new Vector3(0f, 0f, 6f));
        effects.Init(dragon, worn._enemyAnimationController);
        dragon.EnemyMovement!.AlwaysStands = true;
        world.Step();
        return (dragon, effects);
    }

    [Fact]
    public void The_swipes_warn_by_their_cones_and_the_dive_by_its_circle_on_the_mark_for_their_charges()
    {
        using var world = TestWorld.Create().InBattle();
        var (dragon, effects) = Summon(world);
        // The mark is set before the charge because the circle is placed the moment it is created.
        dragon.MarkedPosition = new Vector3(2f, 0f, 1f);

        effects.CreateClawAttackChargeEffect();
        effects.CreateTailAttackChargeEffect();
        effects.CreateDiveAttackChargeEffect();

        var cones = effects.currSkillVFXList!.OfType<ConeAttackIndicator>().ToList();
        // The comparison is ordered: the claw's cone was created first, so its radius must come
        // first.
        Assert.Equal([dragon.clawAttackRangeData.radius, dragon.tailAttackRangeData.radius], cones.Select(c => c.Radius));
        Assert.All(cones, c => Assert.Equal(BaseBossDragonEnemyVFXController.SwipeChargeSeconds, c.EndTime));
        var circle = Assert.Single(effects.currSkillVFXList!.OfType<CircleAttackIndicator>());
        Assert.Equal(dragon.diveAttackRangeData.radius, circle.Radius);
        Assert.Equal(BaseBossDragonEnemyVFXController.DiveChargeSeconds, circle.EndTime);
        Assert.Equal(dragon.MarkedPosition.X, circle.Transform.Position.X, 3);
        Assert.Equal(dragon.MarkedPosition.Z, circle.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_cancel_mid_charge_takes_every_warning_and_glow_away_at_once()
    {
        using var world = TestWorld.Create().InBattle();
        var (dragon, effects) = Summon(world);
        dragon.Running("DiveAttack");
        effects.CreateDashAttackChargeEffect();
        effects.CreateDiveAttackChargeEffect();
        // A copy is needed, since the cancel empties the list itself and the check on each warning
        // would then pass over nothing.
        var shown = effects.currSkillVFXList!.ToList();
        Assert.Contains(shown, e => e is CircleAttackIndicator);
        Assert.NotNull(effects.leftWingGlowEffect);

        dragon.CancelAttack();

        Assert.Empty(effects.currSkillVFXList!);
        Assert.All(shown.OfType<AttackIndicator>(), e => Assert.False(e.IsRunning && e.SceneObject.ActiveInHierarchy, "a warning outlived the cancel"));
        Assert.Null(effects.leftWingGlowEffect);
        Assert.Null(effects.dashEffect);
    }

    [Fact]
    public void The_dash_effect_and_wing_glow_are_let_go_when_the_dash_ends()
    {
        using var world = TestWorld.Create().InBattle();
        var (_, effects) = Summon(world);

        effects.CreateDashAttackChargeEffect();
        effects.CreateDashAttackEffect();
        Assert.NotNull(effects.dashEffect);
        Assert.NotNull(effects.rightWingGlowEffect);

        // This one call has to clear the glows begun by the charge as well as the dash effect.
        effects.DestroyDashAttackEffect();
        Assert.Null(effects.dashEffect);
        Assert.Null(effects.leftWingGlowEffect);
        Assert.Null(effects.rightWingGlowEffect);
    }
}
