/*
 * Drives single battle effects directly in the first fight, with no enemy or status logic
 * triggering them. Effect builds an instance from the registered look of an effect id; the test
 * then calls the methods a status or enemy would call and reads back the resulting state. Effects
 * that move need frames stepped between the call and the check. The burst-strike bar and the
 * unfreeze hint come from the UI side instead: one from a UI template, the other from the battle
 * screen.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The battle's effect classes that enemies and statuses drive, made from their built-in looks in the first fight.</summary>
public class EnemyAndStatusEffectTests
{
    /// <summary>
    /// Instantiates the template itself instead of asking the pool, so each call yields a separate
    /// object. A look without the expected component throws here with the id and type named, not
    /// later as a null reference.
    /// </summary>
    static T Effect<T>(TestWorld world, VisualEffectId id) where T : DestroyParticle
    {
        var template = world.Core.Resources.Load<ObjectTemplate>(VisualEffectLooks.PathOf(id))!;
        var o = template.Instantiate()!;
        return o.GetComponent<T>() ?? throw new InvalidOperationException(id + " carries no " + typeof(T).Name);
    }

    [Fact]
    public void The_dead_spark_bursts_its_count_times_the_factor_and_the_freeze_block_takes_the_body_s_size()
    {
        using var world = TestWorld.Create().InBattle();

        var spark = Effect<EnemyDeadSparkDestroyParticle>(world, VisualEffectId.EnemyDeadSpark);
        spark.SetSpawnCount(2f);
        var freeze = Effect<FreezeEffect>(world, VisualEffectId.FreezeEffect);
        freeze.SetScale(1.5f, 3f);

        // The factor 2 gives 50, and the one burst must carry that same number, since the burst is
        // what the particle system emits.
        Assert.Equal(50, spark.SpawnCount);
        Assert.Equal(spark.SpawnCount, Assert.Single(spark.RootParticleSystem!.Bursts).Count);
        // The crystals take the body's size in their particles, not through the transform.
        Assert.Equal(Vector3.One, freeze.Transform.LocalScale);
        // For a body of 1.5 the main crystals spread over 0.45 and the small ones over the full
        // 1.5.
        Assert.Equal((1.5f * 0.3f, 1.5f), (freeze.mainCrystalPS!.ShapeRadius, freeze.smallCrystalPS!.ShapeRadius));
    }

    [Fact]
    public void The_weak_spot_marker_shows_at_its_point_pulses_while_shown_and_hides_for_reuse()
    {
        using var world = TestWorld.Create().InBattle();
        var marker = Effect<EnemyWeakSpotIndicator>(world, VisualEffectId.EnemyWeakSpotIndicator);

        marker.Show(new Vector3(0f, 3f, 1f));
        // Twelve frames let the pulse move the ring's scale away from its starting 1.
        world.Step(12);
        marker.UpdateWeakSpot();

        Assert.True(marker.IsShown);
        Assert.Equal(new Vector3(0f, 3f, 1f), marker.Transform.LocalPosition);
        Assert.NotEqual(1f, marker.ring!.Transform.LocalScale.X);
        marker.Hide();
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bullet_bar_lights_the_bullets_left_and_glows_on_request_and_the_missile_charge_turns_ready()
    {
        using var world = TestWorld.Create().InBattle();
        var bar = Effect<ReloadGunUIBar>(world, VisualEffectId.ReloadGunUIBar);
        var charge = Effect<PunchMissilesChargeDestroyParticle>(world, VisualEffectId.PunchMissilesChargeEffect);
        var glow = Effect<UltimateSummonHandGlowDestroyParticle>(world, VisualEffectId.UltimateSummonHandGlowEffect);

        bar.UpdateBulletAmount(5, 2);
        bar.SetGlowActive(true);
        charge.SetReady(true);
        glow.SetData(Color.Red, Color.Green, Color.Blue);

        Assert.Equal((5, 2, true), (bar.MaxBullets, bar.CurrentBullets, bar.IsGlowActive));
        Assert.Equal(PunchMissilesChargeDestroyParticle.ReadyColor, charge.core!.Color);
        Assert.True(charge.IsReady);
        Assert.Equal((Color.Red, Color.Green, Color.Blue), (glow.StartColor, glow.InUseColor, glow.EndColor));
        // Nine bullets in a bar of three are cut to three, so the current count stays within the
        // maximum.
        bar.UpdateBulletAmount(3, 9);
        Assert.Equal((3, 3), (bar.MaxBullets, bar.CurrentBullets));
    }

    [Fact]
    public void The_reaper_s_strike_lands_when_its_glide_ends_and_takes_a_fifth_of_the_hero_s_health()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var reaper = Effect<ReaperDeathDestroyParticle>(world, VisualEffectId.ReaperDeathEffect);
        // Passing false keeps the local pose under the hero, so the final position can be compared
        // with the status's offset.
        reaper.Transform.SetParent(hero.Transform, false);
        var status = new ReaperDeathStatus();
        reaper.SetData(status);
        var before = hero.CurrentHp;

        reaper.PlayAttackAnimation();
        // Half a glide must do no damage. The next step adds a whole one, ending at 1.5 glides,
        // safely past the moment of the strike.
        world.StepSeconds(ReaperDeathDestroyParticle.AttackGlideSeconds / 2f);
        Assert.Equal(before, hero.CurrentHp);
        world.StepSeconds(ReaperDeathDestroyParticle.AttackGlideSeconds);

        // The loss is a share of maximum health, not of current health, and the cast drops the
        // fraction.
        Assert.Equal(before - (int)(hero.MaxHp * ReaperDeathStatus.HealthPercentage), hero.CurrentHp);
        Assert.Equal(status.attackOffset, reaper.Transform.LocalPosition);
    }

    [Fact]
    public void The_burst_strike_bar_shows_what_the_mark_gathered_and_hides_while_nothing_is()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = world.SpawnEnemy("Dog");
        // A trigger of one attack: the bar shows the gathered share of the hero's attack.
        var mark = new WeaponBurstStrikeOnEnemyStatus(1f, 1f, 3f, 0.1f);
        // The bar is handed only the dog, so the mark must already be on the enemy for the bar to
        // find it.
        dog.AddStatus(mark, false);
        mark.ReceiveDamageAmt = 0f;
        var o = world.Core.Resources.Load<ObjectTemplate>(UIManager.UiTemplatePathPrefix + UiComponentId.BurstStrikeBarCanvas)!.Instantiate(dog.Transform)!;
        var bar = o.GetComponent<BurstStrikeBar>()!;

        bar.Init(dog);
        bar.UpdateSliderValue();
        Assert.False(bar.IsShown);
        // With a trigger of one attack, a quarter of the hero's attack fills a quarter of the bar.
        mark.ReceiveDamageAmt = 0.25f * world.Hero().AttackDamage;
        bar.UpdateSliderValue();
        bar.UpdateHealthBar();

        Assert.True(bar.IsShown);
        Assert.Equal(0.25f, bar.SliderValue, 3);
        // The bar is a child of the dog, so its local position is the dog's own bar offset raised
        // by 0.2.
        Assert.Equal(dog.healthBarPositionOffset + new Vector3(0f, 0.2f, 0f), bar.Transform.LocalPosition);
    }

    [Fact]
    public void The_battle_screen_holds_the_unfreeze_hint_hidden_until_it_is_needed()
    {
        using var world = TestWorld.Create().InBattle();

        var hint = GameplayUI.Instance!.UnfreezeHint!;

        Assert.False(hint.ActiveSelf);
        // The hint is inactive at this point, so the search has to include inactive children to
        // reach its text.
        Assert.Equal("Tap to break free!", hint.GetComponentInChildren<Text>(includeInactive: true)!.Content);
    }
}
