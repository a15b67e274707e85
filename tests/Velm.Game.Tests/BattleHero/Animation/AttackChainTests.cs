/*
 * Runs the basic attack in simulated time and checks when hits come, which clip plays next and how
 * the weapons' powers change a swing. AttackFixture supplies the hero, a target and a controller
 * that logs each requested hit in Asked, while Landed holds the enemies struck. Tests start a
 * swing with Tap or play a whole one with Swing, then step the world until a condition holds.
 * Swings share one chain index on the controller, so the order of swings within a test decides the
 * clip names it expects.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The basic attack's swings on the engine clip player: their timing by attack speed, the chain and the weapons' specials.</summary>
public class AttackChainTests
{
    /// <summary>
    /// One millisecond a step, so the 0.003 tolerances below allow about three steps of error.
    /// </summary>
    const float Fine = 1f / 1000f;

    /// <summary>
    /// Wind-up and rest add up to the period, 1 / speed: at speed 5 that is 0.2 s, and 0.4 of it is
    /// the 0.08 wind-up. At speed 1 the share would be 0.4 s, so the 0.15 cap applies. The expected
    /// hit-stops match 0.3 of the period, capped at 0.15, and come on top of it: a swing at speed 1
    /// takes 1.15 s in all.
    /// </summary>
    [Theory]
    // speed, attackTiming: wind-up before the hit, rest of the period after it, hit-stop
    [InlineData(1f, 0.4f, 0.15f, 0.85f, 0.15f)]
    [InlineData(5f, 0.4f, 0.08f, 0.12f, 0.06f)]
    [InlineData(10f, 0.4f, 0.04f, 0.06f, 0.03f)]   // the period's floor of 0.1 s
    [InlineData(2f, 0.4f, 0.15f, 0.35f, 0.15f)]    // below 2.5 the wind-up is at most 0.15 s ...
    [InlineData(2f, 0.2f, 0.1f, 0.4f, 0.15f)]      // ... or the wind-up share when that is shorter
    [InlineData(1f, 0.1f, 0.1f, 0.9f, 0.15f)]
    public void A_swing_hits_after_its_wind_up_holds_for_the_hit_stop_and_finishes_the_period(
        float speed, float timing, float windUp, float rest, float hitStop)
    {
        using var f = new AttackFixture(WeaponType.Katana, speed);
        var swing = f.Set.attackPlayerAnimationState.animationClips[0];
        swing.attackTiming = timing;

        f.Tap();
        var start = f.Now;
        // Held so that the pause and the resumption are read from this swing's own state.
        var clip = f.Player.CurrentState!;
        Assert.True(f.StepUntil(() => f.Controller.Asked.Count > 0, Fine));
        var hitAt = f.Now - start;
        // The clip must already stand still in the step that asks for the hit.
        Assert.False(clip.IsPlaying);
        Assert.True(f.StepUntil(() => clip.IsPlaying, Fine));
        var resumedAt = f.Now - start;
        Assert.True(f.StepUntil(() => !f.Attacking, Fine));
        var endAt = f.Now - start;

        Assert.Equal(windUp, hitAt, 0.003);
        Assert.Equal(hitStop, resumedAt - hitAt, 0.003);
        // The hit frame is shown again after the stop, which adds a frame's share of the rest.
        Assert.Equal(rest, endAt - resumedAt, 0.006);
        // The swing's own duration leaves the hit-stop out.
        Assert.Equal(windUp + rest, swing.WholeAttackAnimationDuration, 5);
        Assert.Equal([f.Target], f.Landed);
        Assert.Equal(PlayerAnimationStateType.Idle, f.Controller.CurrentPlayerAnimationStateType);
    }

    [Fact]
    public void A_frame_longer_than_the_hit_stop_holds_the_swing_for_that_frame()
    {
        using var f = new AttackFixture(WeaponType.Katana, 10f);
        var swing = f.Set.attackPlayerAnimationState.animationClips[0];

        f.Tap();
        Assert.True(f.StepUntil(() => f.Controller.Asked.Count > 0, 0.05f));

        // At speed 10 the hit-stop is 0.03 s, shorter than the 0.05 s frame, so the recorded pause
        // grows to the whole frame.
        Assert.Equal(0.05f, swing.PauseAttackAnimationFrameDuration, 5);
        Assert.True(f.StepUntil(() => !f.Attacking, 0.05f));
    }

    public enum Break { None, RollBeforeTheHit, NextWave }

    [Theory]
    [InlineData(Break.None)]
    [InlineData(Break.RollBeforeTheHit)]
    [InlineData(Break.NextWave)]
    public void The_chain_goes_on_where_it_stopped_across_rolls_and_waves(Break between)
    {
        using var f = new AttackFixture(WeaponType.Katana);
        var played = new List<string> { f.Swing() };

        f.Tap();
        played.Add(f.Playing);
        switch (between)
        {
            case Break.RollBeforeTheHit:
                // Stays inside the wind-up, so the roll comes before any hit is asked for.
                f.World.Step(1, 0.01f);
                f.Controller.TriggerRoll(Direction.Left);
                // Resolves the latched roll at once, without waiting for a world step.
                f.Controller.CheckInputTrigger();
                Assert.Equal(PlayerAnimationStateType.Roll, f.Controller.CurrentPlayerAnimationStateType);
                Assert.False(f.Attacking);
                Assert.True(f.StepUntil(() => f.Controller.CurrentPlayerAnimationStateType == PlayerAnimationStateType.Idle));
                break;
            case Break.NextWave:
                Assert.True(f.StepUntil(() => !f.Attacking));
                // A wave intro sets the hero up again and reloads its weapon's set.
                f.Controller.SetupOnWaveIntro();
                // Handing over the same set again must not send the chain back to Attack1.
                f.Controller.SetPlayerAnimationSet(f.Set);
                f.Controller.ForceIdleState();
                break;
            default:
                Assert.True(f.StepUntil(() => !f.Attacking));
                break;
        }
        played.Add(f.Swing());
        played.Add(f.Swing());
        played.Add(f.Swing());

        // The list is the same for all three breaks: Attack2 counts as used as soon as it starts,
        // even if a roll cuts it short, and after Attack4 the chain wraps.
        Assert.Equal(["Attack1", "Attack2", "Attack3", "Attack4", "Attack1"], played);
        // The swing broken by the roll never reaches its hit, leaving four out of five.
        Assert.Equal(between == Break.RollBeforeTheHit ? 4 : 5, f.Landed.Count);
    }

    [Fact]
    public void A_tap_latched_during_a_swing_starts_the_next_the_moment_it_ends()
    {
        using var f = new AttackFixture(WeaponType.Sickle);
        f.Tap();
        var first = f.Player.CurrentState!;
        f.World.Step(1, 0.02f);
        f.Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);

        Assert.True(f.StepUntil(() => f.Playing != "Attack1", Fine));

        Assert.Equal("Attack2", f.Playing);
        Assert.True(first.IsFinished);
        // Stepping stopped in the very step where the clip changed, so this shows that no idle gap
        // opened between the swings.
        Assert.True(f.Attacking);
        Assert.Equal(PlayerAnimationStateType.Attack, f.Controller.CurrentPlayerAnimationStateType);
    }

    [Theory]
    [InlineData(false, false, 1)]   // without the power: one punch of the chain
    [InlineData(true, false, 2)]
    [InlineData(true, true, 1)]     // the target changed before the second blow: it is not dealt
    public void The_gloves_boosted_punch_hits_twice_only_while_its_target_stays(bool boosted, bool retarget, int hitsOnFirst)
    {
        using var f = new AttackFixture(WeaponType.Glove);
        if (boosted) f.Hero.AddStatus(new PowerStatus(StatusID.WeaponSuperAttackSpeedBoost));
        var other = Velm.Game.Tests.BattleHero.Runtime.CombatFixture.Spawn(EnemyId.Dog, new Vector3(0.5f, 0f, 2f));

        f.Tap();
        Assert.Equal(boosted ? PlayerAnimationSets.SpecialAttackClip : "Attack1", f.Playing);
        Assert.True(f.StepUntil(() => f.Landed.Count > 0));
        // Has to follow the first landed blow, since the case is about a target lost between the
        // two.
        if (retarget) f.Hero.SetCurrentAttackTarget(other);
        Assert.True(f.StepUntil(() => !f.Attacking));

        Assert.Equal(hitsOnFirst, f.Landed.Count(e => e == f.Target));
        // The second blow is dropped, not passed on to the new target.
        Assert.DoesNotContain(other, f.Landed);
        // One in each row: the boosted punch takes a single place in the chain although it can hit
        // twice.
        Assert.Equal(1, f.Controller.AttackIndex);
    }

    [Theory]
    [InlineData(WeaponType.HeavyWeapon, StatusID.WeaponExtraInstanceDamageBoost, PlayerAnimationSets.CritAttackClip)]
    [InlineData(WeaponType.Stick, StatusID.WeaponChargeUpAoeBoost, PlayerAnimationSets.SpecialAttackClip)]
    public void The_heavy_weapons_and_sticks_boosted_swing_hits_early_as_a_dash_attack_then_at_its_timing(WeaponType weapon, StatusID power, string special)
    {
        using var f = new AttackFixture(weapon, 1f);
        f.Hero.AddStatus(new PowerStatus(power));
        var clip = (PlayerAttackAnimationClip)f.Set.attackPlayerAnimationState.EveryClip().Single(c => c._animationClip!.Clip!.EndsWith(special, StringComparison.Ordinal));

        f.Tap();
        var start = f.Now;
        var state = f.Player.CurrentState!;
        Assert.Equal(special, f.Playing);
        Assert.True(f.StepUntil(() => !f.Attacking, Fine));

        // The early blow is asked for as a dash attack, the one at the clip's own timing as a
        // normal attack.
        Assert.Equal([true, false], f.Controller.Asked.Select(a => a.IsDashAttack));
        var early = f.Controller.Asked[0].At - start;
        var regular = f.Controller.Asked[1].At - start;
        // The early hit comes at a tenth of the clip at the swing's starting speed.
        var startSpeed = state.Length * clip.attackTiming / clip.BeforeAttackTriggerDuration;
        // The speed above is the one that reaches the hit point within the wind-up: a 1 s clip
        // with timing 0.4 and a wind-up of 0.16 s runs at 2.5, putting a tenth of it at 0.04 s.
        // The heavy weapon's clip plays ExtraDuration longer overall, which lowers the speed and
        // delays the early hit.
        if (weapon == WeaponType.HeavyWeapon) startSpeed = state.Length / (state.Length / startSpeed + HeavyWeaponCriticalAttackAnimationClip.ExtraDuration);
        Assert.Equal(0.1 * state.Length / startSpeed, early, 0.003);
        Assert.True(regular > early);
        Assert.Equal(2, f.Landed.Count);
    }

    [Theory]
    [InlineData(0, new[] { "Attack1", "Attack2", "Attack3" })]
    [InlineData(2, new[] { "Shoot2", "Shoot1", "Attack3" })]   // two shots moved the chain on by two
    public void The_gun_blade_shoots_while_its_magazine_holds_bullets_taking_the_shot_clips_in_turn_and_moving_the_chain_on(int bullets, string[] clips)
    {
        using var f = new AttackFixture(WeaponType.GunBlade);
        // The initializer runs after the constructor, so the charge set here is the one the first
        // swing finds.
        var gun = new WeaponReloadGunStatus(1f, 1f, 3, 0.5f) { _currCharge = bullets };
        f.Hero.AddStatus(gun);

        var played = new List<string> { f.Swing(), f.Swing() };
        // Emptied by hand so that the third swing is a plain one whatever the first two left. It
        // plays Attack3 in both rows, as shots and swings advance the same chain.
        gun._currCharge = 0;
        played.Add(f.Swing());

        Assert.Equal(clips, played);
        Assert.Equal(3, f.Landed.Count);
    }
}
