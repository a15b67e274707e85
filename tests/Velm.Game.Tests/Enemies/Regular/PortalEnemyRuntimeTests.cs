/*
 * Opens the exit portal in a running battle and checks its ground arrow, how the hero enters it,
 * its door number and its immunity to hits. OpenExit switches the gameplay state and steps until
 * the enemy manager holds the portal. AssertArrowFromHeroToPortal then compares the arrow's
 * transform and shader vectors with the hero's position at that moment, so it is called again
 * after the hero moves.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The exit portal after a won wave: an arrow on the ground from the hero to it that follows the hero until the hero
/// rolls in, no number before a room's wave, and no hit of any kind touches it.
/// </summary>
public class PortalEnemyRuntimeTests
{
    /// <summary>
    /// The two steps let the state change take effect before the portal is read, and the battle
    /// must already be running because the manager instances are used without a null check.
    /// </summary>
    static PortalEnemyRuntime OpenExit(TestWorld world)
    {
        GameplayManager.Instance!.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.ExitPortalAppear));
        world.Step(2);
        return EnemyManager.Instance!.PortalEnemyRuntime!;
    }

    static void AssertArrowFromHeroToPortal(PortalEnemyRuntime portal, Vector3 hero)
    {
        var holder = portal.enterPortalIndicatorParent!;
        Assert.True(holder.SceneObject.ActiveInHierarchy);
        // The offset keeps any height difference, so the arrow's length and direction are checked
        // in three dimensions.
        var d = portal.Transform.Position - hero;
        Assert.True(Vector3.Distance(hero + new Vector3(0f, 0.02f, 0f), holder.Position) < 1e-4f, holder.Position + " vs " + hero);
        // The depth scale equals the distance in world units: with the portal 5 away the scale is
        // (2, 1, 5), and going 5 along the forward axis reaches it.
        Assert.Equal(new Vector3(2f, 1f, d.Length()), holder.LocalScale);
        Assert.True(Vector3.Dot(holder.Forward, Vector3.Normalize(d)) > 0.9999f);
        // The arrow's far end lies under the portal.
        var tip = holder.Position + holder.Forward * holder.LocalScale.Z;
        Assert.True(Vector3.Distance(tip, portal.Transform.Position + new Vector3(0f, 0.02f, 0f)) < 1e-3f);
        var arrow = portal.enterPortalIndicator!;
        Assert.True(arrow.TryGetVector(PortalEnemyRuntime.RippleOriginProperty, out var origin) && origin == new Vector4(hero, 0f));
        // The shader gets the full offset to the portal, not a unit direction, with 0 as the
        // fourth component.
        Assert.True(arrow.TryGetVector(PortalEnemyRuntime.RippleForwardProperty, out var forward) && forward == new Vector4(d, 0f));
    }

    [Fact]
    public void Its_ground_arrow_runs_from_the_hero_to_it_follows_the_hero_and_goes_once_the_hero_rolls_in()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var portal = OpenExit(world);
        AssertArrowFromHeroToPortal(portal, hero.Transform.Position);

        // The hero rolls aside; the arrow follows it.
        var before = hero.Transform.Position;
        world.Press(Key.Left, framesAfter: 60);
        world.Step(2);
        // The hero must really have moved by more than 1, or an arrow left at its old place could
        // pass the second check.
        Assert.True(Vector3.Distance(before, hero.Transform.Position) > 1f);
        Assert.False(portal._alreadyEnter);
        AssertArrowFromHeroToPortal(portal, hero.Transform.Position);

        var entered = 0;
        portal.OnPlayerEnter += () => entered++;
        // The condition itself presses the key and runs ten frames on each try, so rolls repeat
        // until the portal reports the entry or the time runs out.
        Assert.True(world.StepUntil(() =>
        {
            // The portal is the hero's target: a swipe up rolls toward it.
            if (!portal._alreadyEnter) world.Press(Key.Up, framesAfter: 10);
            return portal._alreadyEnter;
        }, 10f));
        // The extra frames give a repeated entry the chance to show up in the count, and the arrow
        // time to go.
        world.Step(5);

        Assert.Equal(1, entered);
        Assert.False(portal._keepShowIndicator);
        Assert.False(portal.enterPortalIndicatorParent!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(SpawnType.Heal)]
    [InlineData(SpawnType.Special)]
    [InlineData(SpawnType.Ultimate)]
    [InlineData(SpawnType.Starting)]
    public void The_door_before_a_room_s_wave_shows_no_number(SpawnType next)
    {
        // No portal is opened here: the campaign is asked directly for the text, with wave data
        // that sets only the spawn type.
        using var world = TestWorld.Create().InBattle();

        Assert.Equal(string.Empty, GameplayManager.Instance!.CampaignRuntime!.GetExitPortalNumber(new LevelWaveData { SpawnType = next }));
    }

    [Theory]
    [InlineData(DamageType.Basic)]
    [InlineData(DamageType.Ultimate)]
    [InlineData(DamageType.Burn)]
    [InlineData(DamageType.Self)]
    public void No_hit_of_any_kind_touches_it(DamageType damageType)
    {
        using var world = TestWorld.Create().InBattle();
        var portal = OpenExit(world);
        var health = portal.CurrentEnemyState.CurrentHp;
        var heard = 0;
        portal.OnGetHurtHandler += (_, _) => heard++;

        // The damage is far beyond a normal blow, so unchanged health cannot be a matter of
        // rounding or of a small hit.
        portal.GetHurt(new AttackData(1_000_000, damageType, false));
        world.Step();

        Assert.Equal(health, portal.CurrentEnemyState.CurrentHp);
        Assert.Equal(0, heard);
        Assert.False(portal.IsDead);
        // The damage type only picks which spawn type to ask for: the Self row checks Boss, the
        // other three check Heal, and both must give the same effect.
        Assert.Equal(VisualEffectId.BlackHole, PortalEnemyRuntime.GetPortalEffectId(damageType == DamageType.Self ? SpawnType.Boss : SpawnType.Heal));
    }
}
