/*
 * Tests three parts of the battle HUD in a running fight: the health bar's sliders, the
 * account-level bar and the ultimate button. Battle sets up the fight, WithUltimate adds a learnt
 * ultimate and a use counter, and FillUp charges the ring to the top. The tests then change the
 * hero's state, step game time and read what the widgets show, often in mid-animation, so the
 * waiting times are tied to the lengths of the tweens.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The hero's health bar, the account-level bar and the ultimate button in the first fight.</summary>
public class HealthBarAndUltimateTests
{
    /// <summary>
    /// The ring's fill time plus a small margin, so that its tween has ended when the wait is over.
    /// </summary>
    const float Fill = UltimateButton.EnergySeconds + 0.05f;

    /// <summary>
    /// Returns once the pause popup exists, which serves as the sign that the battle UI is built.
    /// Enemy attacks are held so that they don't disturb the HP values the tests compare. The
    /// caller owns the world and disposes it.
    /// </summary>
    static TestWorld Battle(out PlayerRuntime hero, out GameplayUI ui)
    {
        // A player who may choose heroes: the active skill's button shows.
        var world = TestWorld.Create().PastHeroSelection().InBattle(() => GameplayUI.Instance?.PausePopup is not null);
        hero = world.Hero();
        ui = GameplayUI.Instance!;
        world.HoldEnemyAttacks();
        return world;
    }

    static TestWorld WithUltimate(out PlayerRuntime hero, out UltimateButton button, out Func<int> uses)
    {
        var world = Battle(out hero, out var ui);
        var learnt = false;
        // The upgrade is learnt through a callback, not at once, so the world is stepped until it
        // arrives. The button is read only after that.
        GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Ultimate, SkillUpgradeId.UltimateAttackSpeedBoost, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 5f));
        button = ui.UltimateButton!;
        // The returned function reads this captured variable, so it gives the live count at each
        // call, not the count at set-up.
        var used = 0;
        EventManager.UseUltimateHandler += _ => used++;
        uses = () => used;
        // A lambda can't capture an out parameter, hence the local copy.
        var h = hero;
        // Waits for a living target, so that a refused press in a test can't be put down to having
        // nobody to attack.
        Assert.True(world.StepUntil(() => h.HasAttackTarget && !h.CurrentAttackTarget!.IsDead, 5f));
        return world;
    }

    /// <summary>
    /// Grants exactly the points needed, then waits until the ring has caught up. The points count
    /// at once, while the ring shows them only after its tween.
    /// </summary>
    static void FillUp(TestWorld world, PlayerRuntime hero)
    {
        GameplayerManager.Instance!.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
        world.StepSeconds(Fill);
    }

    [Fact]
    public void A_heal_raises_the_main_bar_from_where_it_stood_over_half_a_second()
    {
        using var world = Battle(out var hero, out var ui);
        var bar = ui.PlayerHealthBar!;
        var quarter = hero.MaxHp / 4;
        hero.UpdateHp(-quarter);
        // Lets the bars settle after the hit, so that the heal starts from a bar at rest.
        world.StepSeconds(1.2f);
        var before = hero.CurrentHp;
        Assert.Equal(before, (int)bar.HpSlider!.Value);

        hero.HealHealthPoint(quarter, false, true);
        var after = hero.CurrentHp;
        // Guards the ranges below: with a tiny heal, the span from before + 1 to after - 1 could
        // be empty.
        Assert.True(after > before + 10);
        world.Step();

        // The heal slider shows the new value at once; the main bar sets out from the old one.
        Assert.Equal(after, (int)bar.HealInstantSlider!.Value);
        // One frame may cover at most a quarter of the heal. That leaves room for easing but fails
        // if the bar jumps to the new value.
        Assert.InRange(bar.HpSlider.Value, before, before + (after - before) * 0.25f);
        world.StepSeconds(0.2f);
        Assert.InRange(bar.HpSlider.Value, before + 1f, after - 1f);
        // Together with the waits above this passes 0.6 s, beyond the half second of the heal.
        world.StepSeconds(0.4f);
        Assert.Equal(after, (int)MathF.Round(bar.HpSlider.Value));
    }

    [Fact]
    public void A_heal_of_nothing_takes_the_heal_path_and_still_glows()
    {
        using var world = Battle(out var hero, out var ui);
        var bar = ui.PlayerHealthBar!;
        hero.UpdateHp(-hero.MaxHp / 4);
        world.StepSeconds(1.2f);

        // A heal of 0 leaves the HP as it is, so the active slider and the glow can come only from
        // the heal path having run.
        hero.HealHealthPoint(0, false, true);
        Assert.True(bar.HealInstantSlider!.SceneObject.ActiveSelf);
        Assert.Equal(hero.CurrentHp, (int)bar.HealInstantSlider.Value);
        world.StepSeconds(0.75f);
        Assert.True(bar.healHpEffect!.SceneObject.ActiveSelf);
        // Both ranges leave out the rest values, a scale of 1 and an alpha of 0 or 1, so the glow
        // must be caught in mid-animation.
        Assert.InRange(bar.healHpEffect.Transform.LocalScale.X, 1.05f, 1.5f);
        Assert.InRange(bar.healHpEffect.Color.A, 0.05f, 0.95f);
    }

    /// <summary>
    /// The two delays fall on either side of the half-second heal: at 0.2 s the main bar is still
    /// rising, at 0.7 s it has arrived.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.7f)]
    public void Damage_after_a_heal_trails_from_the_value_before_the_heal_and_the_main_bar_keeps_the_new_value(float afterHeal)
    {
        using var world = Battle(out var hero, out var ui);
        var bar = ui.PlayerHealthBar!;
        var quarter = hero.MaxHp / 4;
        hero.UpdateHp(-quarter);
        var beforeHeal = hero.CurrentHp;
        world.StepSeconds(1.2f);
        Assert.Equal(beforeHeal, (int)MathF.Round(bar.HurtDelaySlider!.Value));

        hero.HealHealthPoint(quarter / 2, false, true);
        world.StepSeconds(afterHeal);
        hero.UpdateHp(-quarter);
        var now = hero.CurrentHp;

        Assert.True(bar.HurtDelaySlider.SceneObject.ActiveSelf);
        // If hits and heals land in full and the maximum is 100, the HP goes 75, 87, 62. The
        // trailing slider must start from 75, the value before the heal, not from 87.
        Assert.Equal(beforeHeal, (int)MathF.Round(bar.HurtDelaySlider.Value));
        Assert.Equal(now, (int)bar.HpSlider!.Value);
        Assert.Equal(now.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.HealthText!.Content);
        // A heal still running would carry the main bar back up.
        world.StepSeconds(0.4f);
        Assert.Equal(now, (int)bar.HpSlider.Value);
        // After 0.4 s the trail is still between its two ends; 0.7 s later it has met the main
        // bar.
        Assert.InRange(bar.HurtDelaySlider.Value, now + 0.5f, beforeHeal - 0.5f);
        world.StepSeconds(0.7f);
        Assert.Equal(now, (int)MathF.Round(bar.HurtDelaySlider.Value));
    }

    [Fact]
    public void A_shake_during_a_shake_starts_again_from_the_rest_position()
    {
        using var world = Battle(out _, out var ui);
        var bar = ui.PlayerHealthBar!;
        var rect = bar.GetComponent<RectTransform>()!;
        bar.ShakePosition();
        world.StepSeconds(0.1f);
        Assert.NotEqual(bar.RestPosition, rect.AnchoredPosition);

        // The second shake begins in mid-swing. It must first put the bar back at rest, or the
        // displaced position would become the new centre and the bar would drift.
        bar.ShakePosition();
        Assert.Equal(bar.RestPosition, rect.AnchoredPosition);
        world.StepSeconds(PlayerHealthBar.ShakeSeconds + 0.1f);
        Assert.Equal(bar.RestPosition, rect.AnchoredPosition);
    }

    [Fact]
    public void The_account_level_bar_fills_to_the_top_rolls_over_once_to_the_new_level_and_fills_on()
    {
        using var world = Battle(out _, out var ui);
        var o = new SceneObject("MetaLevelBar");
        o.Transform.SetParent(ui.MainCanvas!.Transform, false);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 20f);
        var bar = PlayerMetaLevelBar.Build(o, new Vector2(300f, 20f));
        bar.Init(3, 0.5f);

        // A target below the level shown, 2 against 3, gives a tween of no length, so the bar
        // never runs backwards.
        Assert.Equal(0f, bar.AddExpTween(2, 0.9f, 1f).Duration);
        // From level 3 at 0.5 to level 6 at 0.25: the bar fills once, jumps straight to 6 and goes
        // on to a quarter. Levels 4 and 5 are not shown.
        bar.AddExpTween(6, 0.25f, 1f);
        var levels = new List<int>();
        var top = 0f;
        for (var i = 0; i < 80; i++)
        {
            world.Step();
            // Notes a level only when it differs from the last one, so the list holds the sequence
            // of levels shown, not one entry per frame.
            if (levels.Count == 0 || levels[^1] != bar.currentShowLevel) levels.Add(bar.currentShowLevel);
            if (bar.currentShowLevel == 3) top = MathF.Max(top, bar.currentShowPercentage);
        }

        Assert.Equal([3, 6], levels);
        // The frame the fill reaches the top is the frame it rolls over.
        Assert.InRange(top, 0.95f, 1f);
        Assert.Equal(0.25f, bar.currentShowPercentage, 3);
        Assert.Equal("6", bar.metaLevelCount!.Content);
    }

    [Fact]
    public void Energy_gained_while_the_ring_is_full_changes_nothing_and_the_glow_is_not_restarted()
    {
        using var world = WithUltimate(out var hero, out var button, out _);
        FillUp(world, hero);
        Assert.True(button.IsFullyCharged);
        world.StepSeconds(0.3f);
        var glow = button.glowImage!;
        Assert.True(glow.SceneObject.ActiveSelf);
        var alpha = glow.Color.A;
        // The glow has to be caught part-way through its fade; only then does a restart show up as
        // a drop in alpha.
        Assert.InRange(alpha, 0.2f, 0.9f);

        GameplayerManager.Instance!.GainPlayerUltimatePoint(10f);
        // Called by hand while the glow already runs, to show that a second call doesn't start the
        // fade over. The last assertion proves it, as the alpha goes on rising from the noted
        // value.
        button.FadeUltimateGlow();
        // No energy tween and a scale of one mean that the extra points caused neither a fill nor
        // a punch.
        Assert.False(Tweens.IsTweening(UltimateButton.UpdateEnergyTweenId));
        Assert.Equal(Vector3.One, button.EnergyFillImage!.Transform.LocalScale);
        world.Step();
        Assert.True(glow.Color.A > alpha);
    }

    [Fact]
    public void An_ultimate_id_of_none_hides_the_whole_button()
    {
        using var world = WithUltimate(out _, out var button, out _);
        Assert.True(button.SceneObject.ActiveSelf);
        button.ChangeSkillImage(SkillUpgradeId.None);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_gains_within_the_fill_animate_on_from_the_value_shown()
    {
        using var world = WithUltimate(out var hero, out var button, out _);
        var need = hero.CurrentUltimatePointNeeded;
        GameplayerManager.Instance!.GainPlayerUltimatePoint(need * 0.3f);
        world.StepSeconds(0.1f);
        var shown = button.CurrentShowPercentage;
        // The upper bound lies just under the 0.3 granted, so the first fill is still under way
        // when the second gain comes.
        Assert.InRange(shown, 0.05f, 0.29f);
        // The gain punches the fill and flashes it from white back to its colour.
        Assert.True(button.EnergyFillImage!.ColorFactor < 1f);

        GameplayerManager.Instance.GainPlayerUltimatePoint(need * 0.3f);
        world.Step();
        // A restart from zero would fall below the value shown, and a jump to the new total would
        // miss the fill. Two gains of 0.3 end at 0.6.
        Assert.InRange(button.CurrentShowPercentage, shown, 0.6f);
        world.StepSeconds(Fill);
        Assert.Equal(0.6f, button.FillAmount, 3);
        Assert.Equal(1f, button.EnergyFillImage.ColorFactor);
    }

    /// <summary>
    /// The states that keep the hero from casting. Each one has its own case in the test below,
    /// which brings the state about.
    /// </summary>
    public enum Block
    {
        Stunned,
        Frozen,
        Confused,
        Flying,
        Reviving,
        ActiveSkill,
        Summoning,
    }

    [Theory]
    [InlineData(Block.Stunned)]
    [InlineData(Block.Frozen)]
    [InlineData(Block.Confused)]
    [InlineData(Block.Flying)]
    [InlineData(Block.Reviving)]
    [InlineData(Block.ActiveSkill)]
    [InlineData(Block.Summoning)]
    public void A_press_on_the_full_ring_is_refused_and_covered_while_the_hero_is_busy(Block block)
    {
        using var world = WithUltimate(out var hero, out var button, out var uses);
        FillUp(world, hero);
        // The ring is full before the state is set, so a refusal comes from the state and not from
        // missing energy.
        switch (block)
        {
            case Block.Stunned: hero.AddStatus(new StunnedStatus(5f, true)); break;
            case Block.Frozen: hero.AddStatus(new FrozenStatus(5f)); break;
            case Block.Confused: hero.AddStatus(new ConfusedStatus(5f)); break;
            case Block.Flying:
                // An enemy's pull, as a grabbing skill or a cage gives it.
                hero.OnPullToward(3f, 2f);
                Assert.Equal(PlayerAnimationStateType.Flying, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
                break;
            // Sets the flag directly instead of playing through a death and revival.
            case Block.Reviving: hero.IsReviving = true; break;
            case Block.ActiveSkill:
                var skill = GameplayUI.Instance!.ActiveSkillButton!;
                world.Click(skill.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.ScreenRect.Center);
                Assert.Equal(PlayerAnimationStateType.ActiveSkill, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
                break;
            case Block.Summoning:
                // The first press is a valid cast and empties the ring. The ring is then filled
                // again while the summon animation still plays, so that the second press meets a
                // full ring.
                world.Click(button.button!.GetComponent<RectTransform>()!.ScreenRect.Center);
                Assert.Equal(1, uses());
                FillUp(world, hero);
                Assert.Equal(PlayerAnimationStateType.UltimateSummon, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
                break;
        }
        // Read after the switch because the summoning case has already cast once: the count to
        // hold is 1 there and 0 in the other cases.
        var before = uses();
        world.Step();

        Assert.True(button.IsFullyCharged);
        Assert.False(button.IsClickable);
        Assert.True(button.coverImage!.SceneObject.ActiveSelf);
        // Tries both ways in, a click on the button and the Q key, as each must be refused.
        world.Click(button.button!.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Press(Key.Q, 1);
        Assert.Equal(before, uses());
    }

    [Fact]
    public void An_ultimate_used_while_the_ring_fills_leaves_it_empty_and_the_next_press_casts_nothing()
    {
        using var world = WithUltimate(out var hero, out var button, out var uses);
        // All the points are granted at once, so the hero can already cast although the ring shows
        // only part of them.
        GameplayerManager.Instance!.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
        world.StepSeconds(0.1f);
        Assert.InRange(button.FillAmount, 0.05f, 0.95f);

        hero.TryUseUltimate();
        Assert.Equal(1, uses());
        // A fill tween left running after the cast would carry the ring up again within this time
        // and light the glow.
        world.StepSeconds(3f);
        Assert.Equal(0f, button.FillAmount);
        Assert.False(button.glowImage!.SceneObject.ActiveSelf);
        world.Press(Key.Q, 1);
        Assert.Equal(1, uses());
    }

    [Fact]
    public void The_ultimate_key_presses_the_full_ring()
    {
        using var world = WithUltimate(out var hero, out _, out var uses);
        FillUp(world, hero);
        world.Press(Key.Q, 1);
        Assert.Equal(1, uses());
        // The cast spends the energy in the same step, not only the look of the ring.
        Assert.Equal(0f, hero.CurrentEnergy);
    }
}
