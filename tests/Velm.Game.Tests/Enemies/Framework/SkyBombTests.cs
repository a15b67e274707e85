/*
 * Drops sky bombs and the hero's meteor in a booted battle and checks their timing, warnings,
 * blast and preload lists. Bomb takes an entity from the pool, applies the test's settings, then
 * calls SetData, which shows the warnings and sets the facing, and BeginDrop, which starts the
 * fall. Tests then step the world and read HeroHits for the outcome and Listed for whether the
 * bomb is still in the battle. The preload tests need no world, as the manifest follows from the
 * bomb's fields alone.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>Bombs that fall from the sky onto their warnings in the first fight, and the hero's meteor.</summary>
public class SkyBombTests
{
    const int Damage = 10;

    /// <summary>The line warnings a bomb given extra boxes shows, loaded as a wave's preload loads what a template lists.</summary>
    static void LoadLineWarnings(TestWorld world)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 2);
        var done = false;
        // Loading finishes through a callback in a later step, so the world has to be stepped
        // until the flag is set; a bomb made before that would lack its line warning.
        manifest.CacheAllData(false, () => done = true, false, false);
        Assert.True(world.StepUntil(() => done, 5f));
    }

    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    static CustomizableSkyBomb Bomb(TestWorld world, EnemyRuntime owner, Vector3 at, float radius, float dropDuration, Action<CustomizableSkyBomb>? configure = null)
    {
        var bomb = world.CreateLevelEntity<CustomizableSkyBomb>(LevelEntityId.EnemySkyBomb, at);
        // Must come before SetData, which reads the facing option and the extra boxes when it
        // builds the warnings.
        configure?.Invoke(bomb);
        bomb.SetData(owner, Damage, radius, dropDuration);
        bomb.BeginDrop();
        return bomb;
    }

    [Fact]
    public void A_bomb_stays_high_for_most_of_its_fall_and_lands_at_exactly_its_drop_time_when_its_warning_ends()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var ground = hero.Transform.Position.RemoveY();
        // Taken before the bomb is made, because the drop time is counted from BeginDrop, with no
        // step in between.
        var start = Time.ScaledTime;
        var bomb = Bomb(world, world.StandingEnemy(), ground, 1.5f, 1.5f);
        var warning = Assert.Single(bomb.AttackIndicators);

        world.StepSeconds(0.75f);
        // A fall under constant pull would have lost a quarter of its height at half time and be
        // at exactly 0.75, so being above that means the bomb hangs back even longer and comes
        // down faster at the end.
        Assert.True(bomb.Transform.Position.Y > 0.75f * CustomizableSkyBomb.DropHeight, "height at half time " + bomb.Transform.Position.Y);
        Assert.True(world.StepUntil(() => !Listed(bomb), 1f));

        // The landing may be late by up to one frame, as it is noticed only when a frame runs, but
        // early only by rounding.
        Assert.InRange(Time.ScaledTime - start, 1.5f - 1e-4f, 1.5f + TestWorld.Frame + 1e-4f);
        Assert.Single(hits.Landed);
        Assert.False(warning.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_warning_shows_until_the_landing_and_not_after()
    {
        using var world = TestWorld.Create().InBattle();
        var bomb = Bomb(world, world.StandingEnemy(), world.Hero().Transform.Position.RemoveY() + new Vector3(4f, 0f, 0f), 1f, 1.5f);
        var warning = Assert.Single(bomb.AttackIndicators);

        // Stops two frames short of the landing; the three frames stepped further down end one
        // frame past it, so the change is pinned to that narrow span.
        world.StepSeconds(1.5f - 2f * TestWorld.Frame);
        Assert.True(warning.SceneObject.ActiveInHierarchy);
        Assert.True(Listed(bomb));
        world.StepSeconds(3f * TestWorld.Frame);

        Assert.False(Listed(bomb));
        Assert.False(warning.SceneObject.ActiveInHierarchy);
    }

    // The blast circle is far from the hero; a box ahead of the bomb, toward the hero, reaches it.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_bomb_whose_circle_misses_the_hero_hurts_it_once_through_an_extra_box_that_holds_it(bool withBox, int hurt)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        LoadLineWarnings(world);
        var bomb = Bomb(world, world.StandingEnemy(), hero.Transform.Position.RemoveY() + new Vector3(4f, 0f, 0f), 1f, 0.5f, b =>
        {
            // Set in both cases, so that the box is the only difference between them.
            b.setForwardTowardPlayer = true;
            if (!withBox) return;
            // The hero is 4 away and the blast radius is 1, so only a box reaching 8 toward the
            // hero can hold it.
            b.extraLineAttackRangeDataList.Add(new LineAttackRangeData(8f, 2f, 0f));
            b.extraLineAttackRangeDataOffsetList.Add(Vector3.Zero);
            // An area without its offset counts for nothing.
            b.extraLineAttackRangeDataList.Add(new LineAttackRangeData(8f, 8f, 0f));
        });
        // The circle and the one box with an offset make 2; the second box, were it counted, would
        // make 3.
        Assert.Equal(withBox ? 2 : 1, bomb.AttackIndicators.Count);

        world.StepHurtable(60);

        Assert.False(Listed(bomb));
        Assert.Equal(hurt, hits.Landed.Count);
    }

    [Fact]
    public void A_dodged_blast_still_ends_the_bomb()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        // The fight's first moment keeps the hero's controls locked.
        world.StepSeconds(1f);
        world.Press(Key.Left);
        Assert.True(world.StepUntil(() => hero.IsDodging, 1f));
        // The short drop of 0.1 seconds lets the blast come while the roll is still running, and
        // the radius of 6 keeps the hero inside however the roll has carried it.
        var bomb = Bomb(world, enemy, hero.Transform.Position.RemoveY(), 6f, 0.1f);

        Assert.True(world.StepUntil(() => !Listed(bomb), 1f));

        Assert.Equal(1, hits.Dodged);
        Assert.Empty(hits.Landed);
    }

    [Fact]
    public void A_bomb_destroyed_in_mid_air_never_lands_or_blasts()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var bomb = Bomb(world, world.StandingEnemy(), hero.Transform.Position.RemoveY(), 2f, 1f);
        world.StepSeconds(0.5f);
        var height = bomb.Transform.Position.Y;

        bomb.DestroySelf();
        // Half a second of the fall was left, so this runs well past the moment at which the bomb
        // would have landed.
        world.StepSeconds(1.5f);

        Assert.Empty(hits.Landed);
        // Exact equality shows that the fall itself has stopped; a movement still running would go
        // on shifting an object that is back in the pool.
        Assert.Equal(height, bomb.Transform.Position.Y);
    }

    [Fact]
    public void A_bomb_told_to_face_the_hero_keeps_its_facing_when_the_hero_stands_on_its_point()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        // Made without the Bomb helper, since the facing has to be set to a known value before
        // SetData and no fall is needed.
        var onHero = world.CreateLevelEntity<CustomizableSkyBomb>(LevelEntityId.EnemySkyBomb, hero.Transform.Position.RemoveY());
        var aside = world.CreateLevelEntity<CustomizableSkyBomb>(LevelEntityId.EnemySkyBomb, hero.Transform.Position.RemoveY() + new Vector3(3f, 0f, 0f));
        foreach (var bomb in new[] { onHero, aside })
        {
            bomb.setForwardTowardPlayer = true;
            bomb.Transform.Forward = Vector3.UnitZ;
            bomb.SetData(enemy, Damage, 1f, 1f);
        }

        // From the hero's own point the direction to the hero has no length and cannot give a
        // facing, so the earlier one must stay.
        Assert.Equal(Vector3.UnitZ, onHero.Transform.Forward);
        // This bomb is 3 along +X from the hero, so facing the hero means -X; it shows that the
        // option does turn a bomb.
        Assert.True(Vector3.Distance(-Vector3.UnitX, aside.Transform.Forward) < 1e-4f);
    }

    // What a bomb's template asks to have loaded: the circle warning unless a custom one replaces it, even one not set.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_sky_bomb_preloads_the_circle_warning_only_when_it_uses_no_custom_warning(bool custom, bool customSet, bool circle)
    {
        var bomb = new CustomizableSkyBomb
        {
            useCustomAttackIndicator = custom,
            customAttackIndicatorEffect = customSet ? VisualEffectId.WarningIndicator : VisualEffectId.None,
        };

        var manifest = bomb.GetDependentResourcesAssetMetadata();

        Assert.Equal(circle, manifest.VisualEffectCacheCount.ContainsKey(VisualEffectId.CircleAttackIndicator));
        // In the middle case, custom but not set, neither warning is listed: choosing a custom one
        // drops the circle even when nothing replaces it.
        Assert.Equal(customSet, manifest.VisualEffectCacheCount.ContainsKey(VisualEffectId.WarningIndicator));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delay_bomb_preloads_the_circle_warning_whether_or_not_it_shows_one(bool shows)
    {
        var bomb = new CustomizableDelayBomb { createAttackIndicator = shows };

        // Here the list does not depend on the option, unlike the sky bomb's.
        Assert.True(bomb.GetDependentResourcesAssetMetadata().VisualEffectCacheCount.ContainsKey(VisualEffectId.CircleAttackIndicator));
    }

    [Fact]
    public void A_meteor_burns_every_living_enemy_of_the_battle_even_those_far_outside_its_circle()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var target = world.StandingEnemy();
        var far = world.StandingEnemy(new Vector3(8f, 0f, -6f));
        // Has to happen before the meteor is created: it is asked for at the origin, yet already
        // stands above the hero's target when CreateLevelEntity returns.
        hero.SetCurrentAttackTarget(target);

        var meteor = world.CreateLevelEntity<MeteorEntity>(LevelEntityId.MeteorUltimate, Vector3.Zero);
        Assert.Equal(target.Transform.Position.X, meteor.Transform.Position.X, 3);
        Assert.Equal(target.Transform.Position.Y + MeteorEntity.DropHeight, meteor.Transform.Position.Y, 3);
        Assert.True(world.StepUntil(() => meteor.exploded, meteor.dropDuration + 0.1f));

        var living = world.EnemyManager().Enemies.Where(e => !e.IsDead).ToList();
        // The check on all living enemies would also pass if the far one were missing from the
        // list, so its presence is asserted first.
        Assert.Contains(far, living);
        Assert.All(living, e => Assert.Contains(e.CurrentEnemyState.Statuses, s => s.statusID == StatusID.Burn));
        // The meteor is still allowed to be listed in the step in which it explodes; two steps
        // later it must be gone.
        world.Step(2);
        Assert.False(Listed(meteor));
    }
}
