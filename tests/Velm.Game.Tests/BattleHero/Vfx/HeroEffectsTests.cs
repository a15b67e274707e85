/*
 * Plays the first fight on real content and checks which hero effects appear, by looking up the
 * showing ones by effect id. The impact test reaches its effect through key presses and enemy
 * hits, while the roll, slash and visibility tests call PlayerVFXController directly. Those direct
 * calls are checked without a step in between, so their results must be in place when the call
 * returns.
 */
using Velm.Game.App;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Vfx;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.BattleHero.Vfx;

/// <summary>The hero's own effects in the first fight: punch impacts, rolls, slashes and the model's visibility.</summary>
public class HeroEffectsTests
{
    static PlayerVFXController Effects(TestWorld world) => world.Hero().PlayerAnimatorController!.PlayerVFXController!;

    static Color StartColor(Velm.Game.BattleUi.DestroyParticle effect) => effect.RootParticleSystem!.StartColor.Min;

    /// <summary>
    /// The expected scale is a sum: 0.6, plus 0.05 for each upgrade level, plus 0.5 after a crit.
    /// Ten levels with a crit give 0.6 + 0.5 + 0.5 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0.6f, false)]
    [InlineData(0f, 10, 1.1f, false)]
    [InlineData(1f, 0, 1.1f, true)]     // right after a crit: red and half again as large
    [InlineData(1f, 10, 1.6f, true)]
    [InlineData(1f, 20, 2f, true)]      // 2.1, never above 2
    public void A_swing_s_impact_grows_with_extra_attack_and_right_after_a_crit_is_red_and_larger(float critChance, int attackUpLevels, float scale, bool red)
    {
        using var world = RealContent.FirstFight(tables: db =>
        {
            // Set while the tables are being built, so the hero starts with it; 1 makes hits crit
            // and 0 rules crits out.
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseCritChance = critChance;
            // A killing swing shows no impact: the enemies outlast these.
            foreach (var enemy in db.EnemyUnitDataCache.Values) enemy.BaseHp *= 100;
        });
        var hero = world.Hero();
        // Each level of the attack upgrade adds a tenth of the hero's attack.
        hero.SetSkillUpgradeLevel(SkillUpgradeId.AttackUp, attackUpLevels);

        var frame = 0;
        Assert.True(world.StepUntil(() =>
        {
            // The condition also plays the hero: Space is down on one check in eight and up on the
            // other seven, so each tap counts as a new press.
            world.Core.Input.ReportKey(Key.Space, ++frame % 8 == 0);
            return PowerFixture.Showing(VisualEffectId.PunchImpact).Count > 0;
        }, 10f), "no swing landed");

        var impact = PowerFixture.Showing(VisualEffectId.PunchImpact)[0];
        Assert.Equal(scale, impact.Transform.LocalScale.X, 3);
        Assert.Equal(red ? PlayerVFXController.CritImpactColor : PlayerVFXController.ImpactColor, StartColor(impact));
    }

    [Theory]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.High, 1)]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.Low, 0)]
    public void A_roll_always_sounds_but_a_low_device_shows_no_streak(ApplicationManager.DeviceHardwarePerformance device, int streaks)
    {
        using var world = RealContent.FirstFight();
        // The level must be set before the effect is created, as it decides whether the streak
        // appears.
        ApplicationManager.Instance!.DeviceHardwarePerformanceLevel = device;

        Effects(world).CreateDodgeEffect(Vector3.UnitX);

        // Read before any step, since the list covers the current frame only; either roll sound
        // will do.
        Assert.Contains(AudioManager.Instance!.PlayedAudioAtCurrentFrame, id => id is AudioId.PlayerRoll1 or AudioId.PlayerRoll2);
        Assert.Equal(streaks, PowerFixture.Showing(VisualEffectId.DodgeEffect).Count);
    }

    /// <summary>
    /// NaN marks the side that should draw no slash. It never equals itself, hence the IsNaN test
    /// below.
    /// </summary>
    [Theory]
    [InlineData(Direction.None, float.NaN)]
    [InlineData(Direction.Up, -90f)]
    [InlineData(Direction.Down, 90f)]
    [InlineData(Direction.Left, 0f)]
    [InlineData(Direction.Right, 180f)]
    public void A_dash_slash_is_rolled_for_its_side_and_none_draws_nothing(Direction side, float roll)
    {
        using var world = RealContent.FirstFight();

        Effects(world).CreateAirSlash(side);

        var slashes = PowerFixture.Showing(VisualEffectId.SwordSlashWhite);
        if (float.IsNaN(roll))
        {
            Assert.Empty(slashes);
            return;
        }
        var slash = Assert.Single(slashes);
        Assert.Equal(roll, Normalised(slash.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(world.Hero().PlayerCenterPoint + world.Hero().Transform.Forward, slash.Transform.Position);
    }

    /// <summary>
    /// Brings angles above a half turn to their negative form, so 270 reads as -90. The small
    /// margin keeps a 180 that comes back as 180.0005 from turning into -179.9995 and failing the
    /// Right case.
    /// </summary>
    static float Normalised(float degrees) => degrees > 180.001f ? degrees - 360f : degrees;

    [Fact]
    public void Showing_the_model_again_puts_the_hero_back_to_idle_and_tells_its_listeners()
    {
        using var world = RealContent.FirstFight();
        var hero = world.Hero();
        var effects = Effects(world);
        var heard = new List<bool>();
        effects.onModelVisibleHandler += heard.Add;
        world.Press(Key.Space);
        // Waits until the hero has really left Idle; otherwise the Idle check at the end would
        // pass even if showing the model reset nothing.
        Assert.True(world.StepUntil(() => hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType != PlayerAnimationStateType.Idle, 2f));

        effects.SetVisibility(false);
        Assert.False(effects.SceneObject.ActiveSelf);
        effects.SetVisibility(true);

        Assert.True(effects.SceneObject.ActiveSelf && effects.IsVisible);
        Assert.Equal(PlayerAnimationStateType.Idle, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
        // One notification per call, in order, carrying the new visibility.
        Assert.Equal([false, true], heard);
    }
}
