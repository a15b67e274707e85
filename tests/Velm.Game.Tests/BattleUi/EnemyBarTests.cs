/*
 * Exercises the bars tied to enemies, and a few battle markers, by dealing damage and reading the
 * gauges. A gauge has two layers: the instant one jumps to the new value, and the delayed one
 * trails down to it over time. Most checks therefore read the instant layer right after Hurt and
 * the delayed one after stepping the world. A boss splits its health over stacked gauges, with
 * index 0 at the bottom and the highest index emptied first. Shatters are counted as active
 * effects, so tests compare against a reading taken beforehand.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Spawning;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The enemies' bars in the first fight: the plain gauge, the burst-strike bar, the stacked boss bar, the screen's boss bar and the bullet bar.</summary>
public class EnemyBarTests
{
    /// <summary>
    /// Preloads the enemy before spawning it. The command picks what is spawned and the id picks
    /// what is preloaded, so the two must name the same enemy.
    /// </summary>
    static EnemyRuntime Spawn(TestWorld world, string command, EnemyId id)
    {
        world.PreloadEnemy(id);
        return world.SpawnEnemy(command);
    }

    /// <summary>
    /// Damage goes straight through GetHurt, so health and the instant layers are up to date when
    /// this returns, without a frame being stepped.
    /// </summary>
    static void Hurt(EnemyRuntime enemy, int amount) => enemy.GetHurt(new AttackData(amount, DamageType.Self, false));

    /// <summary>Counts the shatter effects that appear while stepping until <paramref name="done"/>.</summary>
    static int ShattersWhile(TestWorld world, Func<bool> done, float seconds)
    {
        var shatters = 0;
        // Effects already active are the baseline and are not counted.
        var before = EffectFixture.ActiveEffects(VisualEffectId.BarGaugeShatterEffect);
        // Running out of time also ends the loop, without failing, so the caller's later checks
        // must tell a timeout from a finished sequence.
        for (var t = 0f; t < seconds && !done(); t += TestWorld.Frame)
        {
            world.Step();
            var now = EffectFixture.ActiveEffects(VisualEffectId.BarGaugeShatterEffect);
            // Only rises are added, because an effect that ends lowers the active count: 0, 1, 0,
            // 1 gives two shatters.
            if (now > before) shatters += now - before;
            before = now;
        }
        return shatters;
    }

    /// <summary>
    /// The player keeps each sound played since the world began, so the result only means something
    /// as a difference between two calls. The cast needs the world to run on the silent player.
    /// </summary>
    static int BreakSounds(TestWorld world) =>
        ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name.Contains(nameof(AudioId.BossHpBarBreak), StringComparison.Ordinal));

    [Fact]
    public void The_hero_s_blows_by_input_show_the_foe_s_bar_with_the_hit_trailing_behind()
    {
        using var world = RealContent.FirstFight();
        var play = new ScriptedPlay();
        EnemyRuntime? hurt = null;
        // The limit is 60 s of the world's unscaled time, so a changed time scale does not stretch
        // the wait.
        var end = world.Core.Time.UnscaledTimeAsDouble + 60.0;
        while (hurt is null)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "The hero never hit a foe");
            // Input is fed in before the step so that this same frame acts on it.
            play.BeforeFrame(world.Core);
            world.Step();
            // The loop stops on the first frame with a living, damaged foe, while the delayed
            // layer is still behind the instant one.
            hurt = EnemyManager.Instance?.Enemies.FirstOrDefault(e => !e.IsDead && !e.IsFullHealth);
        }
        var bar = hurt.HealthBar!;

        Assert.True(bar.IsShown);
        Assert.Equal(hurt.HealthPercentage, bar.SliderValue, 3);
        Assert.True(bar.DelaySliderValue > bar.SliderValue, "The hit left no trail");
        Assert.Equal(1f, bar.BarGauge!.MotionDuration);
    }

    [Fact]
    public void A_hit_leaving_one_hit_point_trails_over_a_second_and_the_kill_shatters_at_once()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Spawn(world, "Dog", EnemyId.Dog);
        var bar = dog.HealthBar!;
        var gauge = bar.BarGauge!;

        Hurt(dog, dog.MaxHp - 1);
        Assert.Equal(1, dog.CurrentHp);
        Assert.Equal(1f / dog.MaxHp, bar.SliderValue, 4);
        Assert.Equal(1f, gauge.MotionDuration);
        world.StepSeconds(0.5f);
        // Halfway through a one-second trail from full to almost empty, the delayed layer should
        // be near 0.5.
        Assert.InRange(bar.DelaySliderValue, 0.4f, 0.6f);
        // This brings the total to 1.05 s, just past the end of the motion.
        world.StepSeconds(0.55f);
        Assert.False(gauge.IsMoving);
        Assert.Equal(bar.SliderValue, bar.DelaySliderValue, 4);

        var shattersBefore = EffectFixture.ActiveEffects(VisualEffectId.BarGaugeShatterEffect);
        // Five exceeds the one hit point left, so this kills. The shatter and the hiding are
        // checked with no frame in between, since they must happen within the hit itself.
        Hurt(dog, 5);
        Assert.Equal(shattersBefore + 1, EffectFixture.ActiveEffects(VisualEffectId.BarGaugeShatterEffect));
        Assert.False(bar.IsShown);
        Assert.False(gauge.IsMoving);
    }

    [Fact]
    public void A_rise_moves_both_layers_at_once_and_a_fall_of_the_whole_gauge_takes_four_seconds()
    {
        using var world = TestWorld.Create().InBattle();
        var gauge = Spawn(world, "Dog", EnemyId.Dog).HealthBar!.BarGauge!;
        // Gives the gauge its own scale of 100, starting at 40, so the numbers below do not depend
        // on the dog's health.
        gauge.Init(100f, 40f, HealthBar.Width);

        gauge.UpdateValue(90f);
        Assert.False(gauge.IsMoving);
        Assert.Equal((90f, 90f), (gauge.InstantSlider!.Value, gauge.DelaySlider!.Value));

        gauge.Init(100f, 100f, HealthBar.Width);
        // A fall from 100 to 0 sets the instant layer to 0 immediately; only the delayed layer
        // takes the four seconds.
        gauge.UpdateValue(0f);
        Assert.Equal(4f, gauge.MotionDuration, 4);
        Assert.Equal(0f, gauge.InstantSlider.Value);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_colour_index_outside_the_presets_warns_and_keeps_the_colour(int index, bool warns)
    {
        using var world = TestWorld.Create().InBattle();
        var bar = Spawn(world, "Dog", EnemyId.Dog).HealthBar!;
        // Two presets make 0 and 1 the valid indices, so −1 and 2 are the nearest values outside
        // and 1 is the last one inside.
        Assert.Equal(2, bar.HpBarColors.Count);

        bar.ChangeHealthBarColorByIndex(index);

        Assert.Equal(warns, world.Lines(LogLevel.Warning).Contains(HealthBar.MissingColorIndexWarning));
        // A rejected index leaves the default colour in place, besides logging the warning.
        Assert.Equal(warns ? bar.HpBarDefaultColor.color1 : bar.HpBarColors[index].color1, bar.FillColor);
    }

    [Fact]
    public void Releasing_a_forced_hide_leaves_an_untouched_untargeted_enemy_s_bar_hidden_and_brings_a_hurt_one_s_back()
    {
        using var world = TestWorld.Create().InBattle();
        var dog = Spawn(world, "Dog", EnemyId.Dog);
        var bar = dog.HealthBar!;
        // Being the hero's target could show the bar by itself, so the dog must not be targeted
        // for the first half to hold.
        Assert.NotSame(dog, world.Hero().CurrentAttackTarget);

        bar.ForceHide();
        bar.CancelForceHide();
        Assert.False(bar.IsShown);

        bar.ForceHide();
        // A hit would normally show the bar, but the forced hide outranks it. The damage still
        // counts: the release then shows the bar without another hit.
        Hurt(dog, 1);
        Assert.False(bar.IsShown);
        bar.CancelForceHide();
        Assert.True(bar.IsShown);
    }

    [Fact]
    public void An_elite_is_framed_and_a_mutated_enemy_shows_one_icon_per_mutation_given_back_at_its_end()
    {
        using var world = TestWorld.Create().InBattle();
        // No elite has a body of its own yet: a dog carries the elite's id, as an elite template would.
        var elite = Spawn(world, "Dog", EnemyId.Dog);
        elite.EnemyId = EnemyId.MeleeCone_Elite;
        // The bar was set up at spawn under the dog's id, so it must be initialised again to pick
        // up the elite id.
        elite.HealthBar!.Init(elite);
        // The command asks for two mutations, 1 and 7, hence the two icons expected below.
        var dog = world.SpawnEnemy("Dog[mu[1;7]]");

        Assert.True(elite.HealthBar!.eliteBackground!.SceneObject.ActiveSelf);
        Assert.False(dog.HealthBar!.eliteBackground!.SceneObject.ActiveSelf);
        // Copied into a list because the container empties when the dog is destroyed, and the
        // icons are still inspected after that.
        var icons = dog.HealthBar.mutateIconContainer!.MutateIcons.ToList();
        Assert.Equal(2, icons.Count);
        Assert.All(icons, i => Assert.True(i.SceneObject.ActiveInHierarchy));
        Assert.NotEqual(icons[0].RectTransform.AnchoredPosition, icons[1].RectTransform.AnchoredPosition);

        dog.DestroySelf();
        Assert.Empty(dog.HealthBar.mutateIconContainer.MutateIcons);
        Assert.All(icons, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData("PigBoss", 300f, 0.4f)]
    [InlineData("Dog", 200f, 0.2f)]
    public void The_burst_strike_bar_is_wider_and_higher_over_a_boss(string command, float width, float rise)
    {
        using var world = TestWorld.Create().InBattle();
        // The command doubles as the enum name here, so a new case must use a command that is
        // exactly an EnemyId.
        var enemy = Spawn(world, command, Enum.Parse<EnemyId>(command));
        var o = world.Core.Resources.Load<ObjectTemplate>(UIManager.UiTemplatePathPrefix + UiComponentId.BurstStrikeBarCanvas)!.Instantiate(enemy.Transform)!;
        var bar = o.GetComponent<BurstStrikeBar>()!;

        bar.Init(enemy);
        bar.UpdateHealthBar();

        Assert.Equal(width, bar.GaugeWidthNow);
        // The rise is added to the enemy's own bar offset: 0.4 for the boss and 0.2 for the dog.
        Assert.Equal(enemy.healthBarPositionOffset + new Vector3(0f, rise, 0f), bar.Transform.LocalPosition);
    }

    [Fact]
    public void A_boss_s_stacked_bar_keeps_a_boundary_layer_full_and_on_top()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = Spawn(world, "PigBoss", EnemyId.PigBoss);
        var bar = Assert.IsType<StackHealthBar>(boss.HealthBar);
        Assert.Equal(3, bar.BarGauges.Count);
        Assert.Equal(2, bar.CurrentBarIndex);
        // At full health the top layer, index 2, is current and every layer is full.
        Assert.All(bar.BarGauges, g => Assert.Equal(bar.ValuePerBar, g.CurrentValue, 3));

        // Removes one layer's worth, which lands on a boundary. With layers of 100, 300 becomes
        // 200: that belongs to layer 1, full at 100, and layer 2 holds 0.
        Hurt(boss, (int)bar.ValuePerBar);
        // Sets the layers from the boss's present health directly, so the check does not wait for
        // the draining sequence.
        bar.SetBarValue(boss);

        Assert.Equal(1, bar.CurrentBarIndex);
        Assert.Equal(1, bar.GetIndexFromValue(boss.CurrentHp));
        Assert.Equal(boss.CurrentHp - bar.ValuePerBar, bar.LayerValue(1), 0);
        Assert.Equal(0f, bar.LayerValue(2));
    }

    [Fact]
    public void A_hit_through_two_layers_drains_and_breaks_them_in_turn_then_drains_the_third_to_its_rest()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = Spawn(world, "PigBoss", EnemyId.PigBoss);
        var bar = (StackHealthBar)boss.HealthBar!;
        var perBar = bar.ValuePerBar;
        var sounds = BreakSounds(world);

        // With layers of 100 this takes 250 of 300, which empties two layers and leaves 50 in the
        // bottom one.
        Hurt(boss, (int)(2.5f * perBar));
        Assert.Equal(0f, bar.BarGauges[2].InstantSlider!.Value);
        Assert.Equal(0f, bar.BarGauges[1].InstantSlider!.Value);
        // The bottom layer still shows full although health is already below it; its value drops
        // only when the sequence reaches it.
        Assert.Equal(perBar, bar.BarGauges[0].InstantSlider!.Value, 0);
        world.StepSeconds(1f);
        // The top layer drains first; the one under it waits full behind.
        Assert.InRange(bar.BarGauges[2].DelaySlider!.Value, 0.1f * perBar, 0.9f * perBar);
        Assert.Equal(perBar, bar.BarGauges[1].DelaySlider!.Value, 0);

        var shatters = ShattersWhile(world, () => !bar.IsSequenceRunning, 15f);

        // Only the two emptied layers break, each with one shatter and one sound; the third keeps
        // its rest and stays whole.
        Assert.Equal(2, shatters);
        Assert.Equal(sounds + 2, BreakSounds(world));
        Assert.Equal(0, bar.CurrentBarIndex);
        Assert.Equal(boss.CurrentHp, bar.BarGauges[0].DelaySlider!.Value, 0);
        Assert.Equal(boss.CurrentHp, bar.BarGauges[0].InstantSlider!.Value, 0);
    }

    [Fact]
    public void A_killing_hit_shatters_the_bottom_layer_and_hides_the_bar_without_draining_the_others()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = Spawn(world, "PigBoss", EnemyId.PigBoss);
        var bar = (StackHealthBar)boss.HealthBar!;
        var before = EffectFixture.ActiveEffects(VisualEffectId.BarGaugeShatterEffect);

        // Twice the maximum kills from any health. A kill skips the layer-by-layer sequence, so
        // one shatter is expected instead of three.
        Hurt(boss, boss.MaxHp * 2);

        Assert.Equal(before + 1, EffectFixture.ActiveEffects(VisualEffectId.BarGaugeShatterEffect));
        Assert.False(bar.IsShown);
        Assert.False(bar.IsSequenceRunning);
    }

    [Fact]
    public void Hit_points_above_the_split_maximum_belong_to_the_top_layer()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = Spawn(world, "PigBoss", EnemyId.PigBoss);
        var bar = (StackHealthBar)boss.HealthBar!;
        var max = boss.CurrentEnemyState.MaxHp;
        // The layers split a smaller maximum than the enemy now has, as when the maximum is raised afterwards.
        boss.CurrentEnemyState.MaxHp = max / 2;
        // The split uses the maximum as it stands at this call. With a real maximum of 300, halved
        // to 150, the layers hold 50 each.
        bar.SetBarValue(boss);
        boss.CurrentEnemyState.MaxHp = max;

        // Health of 300 over layers totalling 150 would point past the last one, so the index has
        // to stop at 2.
        Assert.Equal(2, bar.GetIndexFromValue(boss.CurrentHp));
        bar.UpdateSliderValue();
        world.StepSeconds(0.1f);

        Assert.Equal(2, bar.CurrentBarIndex);
        Assert.True(bar.IsShown);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_heavy_hit_shakes_a_plain_bar_but_never_the_stacked_one()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = Spawn(world, "PigBoss", EnemyId.PigBoss);
        var dog = Spawn(world, "Dog", EnemyId.Dog);

        // Both enemies lose a fifth of their own maximum, so the difference in shaking comes from
        // the kind of bar and not from the size of the hit.
        Hurt(boss, boss.MaxHp / 5);
        Hurt(dog, dog.MaxHp / 5);

        Assert.All(((StackHealthBar)boss.HealthBar!).BarGauges, g => Assert.False(g.IsShaking));
        Assert.True(dog.HealthBar!.BarGauge!.IsShaking);
    }

    [Fact]
    public void The_screen_boss_bar_restarts_its_delayed_layer_from_where_it_is_and_fades_out_at_the_boss_s_death()
    {
        using var world = TestWorld.Create().InBattle();
        var boss = Spawn(world, "PigBoss", EnemyId.PigBoss);
        var bar = world.Get<GameplayUI>().BossHealthBar!;
        Assert.False(bar.IsActive);
        // Hiding a bar that was never shown must be harmless and leave it inactive.
        bar.Hide();
        Assert.False(bar.IsActive);

        bar.ShowBossHealthBar(boss);
        Assert.True(bar.IsActive);
        Hurt(boss, boss.MaxHp / 4);
        world.StepSeconds(0.5f);
        var midway = bar.DelaySlider!.Value;
        // The delayed layer must be strictly between old and new health here, or the second hit
        // would not interrupt a running motion.
        Assert.InRange(midway, boss.CurrentHp + 1f, boss.MaxHp - 1f);

        Hurt(boss, boss.MaxHp / 4);
        Assert.Equal(boss.CurrentHp, bar.InstantSlider!.Value);
        world.Step();
        // One frame after the second hit the layer may have moved only slightly down from midway.
        // A restart from full health would break the upper bound, and a jump to the new health the
        // lower one.
        Assert.InRange(bar.DelaySlider.Value, midway - boss.MaxHp / 10f, midway);
        world.StepSeconds(1.1f);
        Assert.Equal(boss.CurrentHp, bar.DelaySlider.Value, 0);

        Hurt(boss, boss.MaxHp);
        // Death starts a fade, so the bar is still active right after the killing hit and gone 0.4
        // s later.
        Assert.True(bar.IsActive);
        world.StepSeconds(0.4f);
        Assert.False(bar.IsActive);
    }

    [Fact]
    public void The_bullet_bar_of_six_slots_with_two_bullets_shows_two_filled_and_four_empty()
    {
        using var world = TestWorld.Create().InBattle();
        var o = world.Core.Resources.Load<ObjectTemplate>(VisualEffectLooks.PathOf(VisualEffectId.ReloadGunUIBar))!.Instantiate()!;
        var bar = o.GetComponent<ReloadGunUIBar>()!;

        bar.UpdateBulletAmount(6, 2);

        Assert.Equal(2, bar.onBulletIcons.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal(4, bar.offBulletIcons.Count(i => i.SceneObject.ActiveSelf));
        // Slots fill from the first one on, so the counts alone would not catch bullets lit in the
        // wrong places.
        Assert.True(bar.onBulletIcons[0].SceneObject.ActiveSelf && bar.onBulletIcons[1].SceneObject.ActiveSelf);
        bar.SetGlowActive(true);
        Assert.True(bar.IsGlowActive);
        bar.SetGlowActive(false);
        Assert.False(bar.IsGlowActive);
    }

    [Fact]
    public void The_weak_spot_ring_pulses_into_the_spot_and_starts_its_pulse_again_when_shown_again()
    {
        using var world = TestWorld.Create().InBattle();
        var o = world.Core.Resources.Load<ObjectTemplate>(VisualEffectLooks.PathOf(VisualEffectId.EnemyWeakSpotIndicator))!.Instantiate()!;
        var marker = o.GetComponent<EnemyWeakSpotIndicator>()!;
        var ring = marker.ring!;

        marker.Show(new Vector3(0f, 3f, 1f));
        Assert.Equal((EnemyWeakSpotIndicator.StartAlpha, 1f), (ring.Color.A, ring.Transform.LocalScale.X));
        world.StepSeconds(0.5f);
        // Half a second in, the ring has shrunk to about half its size and its alpha lies between
        // 0.7 and 0.95.
        Assert.InRange(ring.Color.A, 0.7f, 0.95f);
        Assert.InRange(ring.Transform.LocalScale.X, 0.4f, 0.6f);
        // Showing a marker that is already pulsing must reset alpha and scale, not carry on from
        // the middle of the pulse.
        marker.Show(new Vector3(0f, 3f, 1f));
        Assert.Equal((EnemyWeakSpotIndicator.StartAlpha, 1f), (ring.Color.A, ring.Transform.LocalScale.X));

        marker.Hide();
        // Taken after hiding, to prove that an update on a hidden marker does not turn it.
        var facing = marker.Transform.Forward;
        marker.UpdateWeakSpot();
        Assert.Equal(facing, marker.Transform.Forward);
        Assert.False(marker.IsPulsing);
    }

    [Fact]
    public void Dash_dust_plays_where_and_along_where_it_is_told_and_leaves_once_its_particles_are_gone()
    {
        using var world = TestWorld.Create().InBattle();
        var o = world.Core.Resources.Load<ObjectTemplate>(VisualEffectLooks.PathOf(VisualEffectId.DashDust))!.Instantiate()!;
        var dust = o.GetComponent<DashDust>()!;

        dust.InitEffect(new Vector3(1f, 0f, 2f), Vector3.UnitX);

        Assert.Equal(new Vector3(1f, 0f, 2f), dust.Transform.Position);
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(dust.Transform.Forward, Vector3.UnitX), 3);
        Assert.True(dust.Particles!.IsPlaying);
        // Stops 0.1 s short of the longest particle lifetime, when the effect must still be out;
        // the next step ends 0.1 s past it.
        world.StepSeconds(dust.Particles.StartLifetime.Max - 0.1f);
        Assert.True(o.ActiveSelf);
        world.StepSeconds(0.2f);
        // Either outcome counts as gone, destroyed or deactivated. Alive is asked first so that
        // ActiveSelf is not read on a destroyed object.
        Assert.False(o.Alive() && o.ActiveSelf);
    }
}
