/*
 * Checks enemies and their templates inside a running battle. Each test builds its own TestWorld
 * and disposes it at the end, so no foes or log lines pass between tests. Some tests read foes
 * that the battle has fielded itself, others spawn one from a text entry, and two read the
 * template, row and manifest tables without spawning. The manager's template is read only after
 * LoadEnemy has been called for that id. Hits are dealt directly through GetHurt, and the health
 * bar is read straight after each one without stepping the world.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Orc;

namespace Velm.Game.Tests.Enemies;

/// <summary>The built-in enemy templates as the first fight fields them.</summary>
public class RealContentEnemyTests
{
    [Fact]
    public void The_first_fight_s_enemies_stand_facing_the_hero_with_shadows_and_the_target_s_bar_showing()
    {
        // The predicate asks for a hero that has a target, because the bar checks at the end read
        // CurrentAttackTarget.
        using var world = TestWorld.Create().InBattle(() => GameplayerManagerHasTarget());
        var hero = world.Hero();
        var foes = world.EnemyManager().Enemies.Where(e => !e.IsDead).ToList();

        // Compares the whole sequence, so a third living foe fails here just as a foe of another
        // kind does.
        Assert.Equal([EnemyId.MeleeCone, EnemyId.MeleeCone], foes.Select(e => e.EnemyId));
        Assert.All(foes, foe =>
        {
            Assert.True(MathF.Abs(foe.AngleBetweenTarget) < 1f, foe.EnemyId + " looks away from the hero");
            Assert.True(foe.characterShadow!.SceneObject.ActiveSelf);
            // The shadow's width is the foe's diameter times its shadow scale: a radius of 0.5 and
            // a scale of 1.2 would give 1.2.
            Assert.Equal(2f * foe.ShadowScale * foe.Radius, foe.characterShadow.Transform.LocalScale.X, 3);
            Assert.NotNull(foe.HealthBar);
            Assert.Equal((1f, false), (foe.Rigidbody!.Mass, foe.Rigidbody.IsKinematic));
        });
        var target = Assert.IsAssignableFrom<EnemyRuntime>(hero.CurrentAttackTarget);
        Assert.True(target.HealthBar!.IsShown);
        Assert.Equal(1f, target.HealthBar.SliderValue);
        // Exactly one bar may show. As the target's bar was just found showing, the other foe's
        // must be hidden.
        Assert.Single(foes, f => f.HealthBar!.IsShown);
    }

    /// <summary>
    /// The null-conditional and the property pattern make this false, not a failure, while the
    /// manager or the hero is missing, so it can be asked before the hero exists.
    /// </summary>
    static bool GameplayerManagerHasTarget() => Velm.Game.Battle.Managers.GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: true };

    [Fact]
    public void A_new_foe_comes_with_its_spawn_effect_at_its_feet()
    {
        using var world = TestWorld.Create().InBattle();

        var dog = world.SpawnEnemy("Dog[p[2;2]]");

        // FindAll fills the list it is given. No step is taken between the spawn and this search,
        // so the effect has to be there by the time SpawnEnemy returns.
        var effects = new List<DestroyParticle>();
        Scene.FindAll(effects);
        // The effect is recognised by its name containing the id's name. The distance is taken in
        // all three axes, so an effect at the right spot but raised off the dog's origin would not
        // match.
        Assert.Contains(effects, e => e.SceneObject.ActiveInHierarchy && e.Name.Contains(nameof(VisualEffectId.EnemySpawn), StringComparison.Ordinal)
            && Vector3.Distance(e.Transform.Position, dog.Transform.Position) < 0.01f);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Each row gives an enemy id, the runtime class its template must have and whether the foe can
    /// be knocked away from the player.
    /// </summary>
    [Theory]
    [InlineData(EnemyId.MeleeCone, typeof(MeleeConeEnemyRuntime), true)]
    [InlineData(EnemyId.OrcMiniBoss, typeof(OrcMiniBossEnemyRuntime), false)]
    [InlineData(EnemyId.TrapSpikes, typeof(TrapSpikesEnemyRuntime), false)]
    [InlineData(EnemyId.TransitPortal, typeof(PortalEnemyRuntime), false)]
    public void Every_template_carries_its_runtime_movement_effects_and_the_default_entry_of_its_kind(EnemyId id, Type runtime, bool canFly)
    {
        using var world = TestWorld.Create().InBattle();
        // The template is looked up by id below, so it is loaded first.
        world.LoadEnemy(id);

        var template = world.EnemyManager().EnemyPrefabs[id];

        // Compares exact types: a template carrying a subclass of the expected runtime would fail.
        Assert.Equal(runtime, template.GetType());
        Assert.Equal(canFly, template.CurrentEnemyData.CanFlyAwayFromPlayer);
        Assert.NotNull(template.EnemyMovement);
        Assert.NotNull(template.EnemyVFXController);
        Assert.NotNull(template.EnemyAnimatorController);
        Assert.Equal(EnemyLooks.ObjectTag, template.SceneObject.Tag);
        var entry = template.EnemyRuntimeSpawnData!;
        Assert.Equal((id, -1), (entry.EnemyId, entry.AttackCost));
        // The expected delay follows the AIType in the enemy's data row, not the test's own row:
        // 0.5 for a boss and 0 for any other type.
        Assert.Equal(EnemyUnitCsvData.GetData(id).AIType == AIType.Boss ? 0.5f : 0f, entry.TotalDelayTime);
    }

    [Fact]
    public void Every_enemy_the_content_names_has_a_row_and_a_template_and_lists_what_it_shows()
    {
        using var world = TestWorld.Create().InBattle();
        // The ids that have a data row. The loop checks that each look has a row and a registered
        // resource, and the assertion after it checks that each row has a look, so the two sets of
        // ids must match exactly.
        var spawnable = Velm.Game.Data.StaticDataManager.EnemyUnitDataStatic.EnemyUnitDataCache.Keys.ToHashSet();

        foreach (var look in EnemyLooks.All)
        {
            Assert.Contains(look.Id, spawnable);
            Assert.True(world.Core.Resources.IsRegistered(EnemyLooks.PathOf(look.Id)), look.Id.ToString());
        }
        Assert.All(spawnable, id => Assert.Contains(EnemyLooks.All, l => l.Id == id));
        var manifest = Velm.Game.Data.StaticDataManager.AssetCacheAssetMetadata.EnemyCacheAssetMetadataCache[EnemyId.OrcMiniBoss];
        // The manifest holds a count for each effect, not just its presence, so a changed count
        // fails here too.
        Assert.Equal(1, manifest.VisualEffectCacheCount[VisualEffectId.BossEnemySpawn]);
        Assert.Equal(2, manifest.VisualEffectCacheCount[VisualEffectId.GetHurt]);
    }

    [Fact]
    public void A_hit_fills_the_target_s_bar_down_and_a_death_puts_the_bar_away()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog");
        var bar = dog.HealthBar!;
        // A plain dog's bar starts hidden, which lets the next step prove that the hit is what
        // brings it up.
        Assert.False(bar.IsShown);

        dog.GetHurt(new AttackData(dog.MaxHp / 4, DamageType.Self, false));
        Assert.True(bar.IsShown);
        // Compared with the dog's own health share and not with a fixed 0.75, so rounding in the
        // quarter or in the damage does not matter.
        Assert.Equal(dog.HealthPercentage, bar.SliderValue, 3);

        // Forced hiding overrides a bar that is showing, and cancelling it brings the bar back
        // without another hit.
        bar.ForceHide();
        Assert.False(bar.IsShown);
        bar.CancelForceHide();
        Assert.True(bar.IsShown);
        // Index 7 has no colour and must log a warning; index 0 afterwards shows that a valid
        // index still sets the fill.
        bar.ChangeHealthBarColorByIndex(7);
        Assert.Contains(HealthBar.MissingColorIndexWarning, world.Lines(LogLevel.Warning));
        bar.ChangeHealthBarColorByIndex(0);
        Assert.Equal(bar.HpBarColors[0].color1, bar.FillColor);

        // A quarter of the health is already gone, so a blow of the full maximum is more than
        // enough to kill.
        dog.GetHurt(new AttackData(dog.MaxHp, DamageType.Self, false));
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void A_mutated_foe_shows_its_marks_from_the_start_and_the_aim_marker_rises_over_two_of_them()
    {
        using var world = TestWorld.Create().InBattle();

        var dog = world.SpawnEnemy("Dog[mu[1;7]]");

        // No hit has been dealt, so it is the mutations that make this bar show, unlike the plain
        // dog's.
        Assert.True(dog.HealthBar!.IsShown);
        // The order of the marks is compared too, not only which ones are there.
        Assert.Equal([MutationType.GreenSpecial, MutationType.MutateFireTrail], dog.HealthBar.mutateIconContainer!.MutationTypes);
        Assert.True(dog.HasTwoOrMoreMutateIcons);
        // With two marks the aim marker sits one unit above the bar's offset: a dog at the origin
        // with an offset of (0, 2, 0) would put it at (0, 3, 0).
        Assert.Equal(dog.Transform.Position + dog.healthBarPositionOffset + Vector3.UnitY, dog.AimIconPosition);
        // The marks are more than icons: each mutation must also be present as a status on the
        // foe.
        Assert.True(dog.CurrentEnemyState.ContainStatus(Velm.Game.Core.StatusID.GreenSpecial));
        Assert.True(dog.CurrentEnemyState.ContainStatus(Velm.Game.Core.StatusID.MutateFireTrail));
    }
}
