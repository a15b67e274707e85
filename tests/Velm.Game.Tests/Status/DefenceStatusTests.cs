/*
 * Puts the hero of a running fight under guard and checks which hits still cost health or leave a
 * status. A test builds its world, gives the hero statuses, an upgrade or a peak upgrade, sends
 * blows through Hit, steps frames and then reads health, statuses and the effects on show. Blows
 * land at once, between frames, while durations only run down as the world is stepped, so spans
 * are measured on the scaled clock. The start shield also keeps a static flag, IsShieldWhole,
 * beside its status. The last test carries one save store through two worlds, the first of which
 * must be closed before the second resumes from it.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Status;

using Status = Velm.Game.Status.Status;

/// <summary>The hero's invincibilities, fatal protections and one-hit shields in the first fight, against the hits that reach the hero.</summary>
public class DefenceStatusTests
{
    /// <summary>An enemy's hit of <paramref name="damage"/>, through the hero's one hit entry (the enemies do not strike yet).</summary>
    static void Hit(PlayerRuntime hero, int damage, DamageType type = DamageType.Basic, Status? carried = null)
    {
        // A carried status is put on the hit before the hero receives it, so it shares the hit's
        // fate: when a guard turns the hit away, the status does not arrive either.
        var hit = new AttackData(EnemyId.Golem, "Strike", damage, type, false);
        if (carried is not null) hit.ApplyStatus(carried);
        hero.GetHurt(ref hit);
    }

    /// <summary>
    /// A bubble counts as shown only when it is alive, active together with its parents, and hung
    /// on this very hero. The parent is compared by reference, so a bubble showing elsewhere does
    /// not pass.
    /// </summary>
    static bool Shows(ShieldEffect? bubble, PlayerRuntime hero) =>
        bubble.Alive() && bubble.SceneObject.ActiveInHierarchy && ReferenceEquals(bubble.Transform.Parent, hero.Transform);

    /// <summary>
    /// The two rows stand on either side of 0.75 s. The wait ends on the first frame at or past the
    /// given time, so 0.7 may overshoot by a frame of a sixtieth to about 0.717, which is still
    /// inside the guarded span.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(0.8f, true)]
    public void A_blow_keeps_the_hero_untouchable_for_three_quarters_of_a_second(float later, bool secondLands)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        Hit(hero, 10);
        // Health is read after the first blow, so the later comparison shows the loss from the
        // second blow alone.
        var afterFirst = hero.CurrentHp;
        // Game time: the blow's hit stop holds it a moment.
        var struck = world.Core.Time.ScaledTime;
        while (world.Core.Time.ScaledTime - struck < later) world.Step();

        Hit(hero, 10);

        Assert.Equal(secondLands, hero.CurrentHp < afterFirst);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_poison_tick_makes_the_hero_invincible_only_with_the_second_wind_upgrade(bool learnt)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        if (learnt) world.Learn(SkillUpgradeId.InvincibleWhenHurt);
        var hp = hero.CurrentHp;

        // The poison is taken off after a single frame, so that no later tick can disturb the span
        // timed below.
        hero.AddStatus(new PoisonStatus());
        world.Step();
        hero.RemoveStatus(StatusID.Poison);

        Assert.True(hero.CurrentHp < hp, "the tick did not hurt");
        // The guard that follows an ordinary blow must stay away in both rows; what the upgrade
        // gives is a status with an id of its own.
        Assert.False(hero.HasStatus(StatusID.HurtInvincible));
        Assert.Equal(learnt, hero.HasStatus(StatusID.InvincibleWhenHurtSkill));
        Assert.Equal(learnt, hero.IsInvincible);
        Assert.Equal(learnt ? 1 : 0, PowerFixture.Showing(VisualEffectId.HurtInvincibleEffect).Count(e => e.Transform.Parent == hero.Transform));
        if (!learnt) return;
        // The upgrade's row: a second and a half of game time, after which the glow goes with it.
        var from = world.Core.Time.ScaledTime;
        Assert.True(world.StepUntil(() => !hero.IsInvincible, 5f));
        // The clock was read after the frame that brought the guard, so part of a frame may
        // already be spent; hence one frame of slack below. The two above allow for the guard's
        // end being noticed only when a frame is stepped.
        Assert.InRange(world.Core.Time.ScaledTime - from, 1.5f - TestWorld.Frame, 1.5f + 2 * TestWorld.Frame);
        Assert.Empty(PowerFixture.Showing(VisualEffectId.HurtInvincibleEffect));
    }

    /// <summary>
    /// "none" is the control: it falls to the default arm of the switch below, gives no guard, and
    /// shows that the same hit does reach an unguarded hero. A misspelt name would fall there too.
    /// </summary>
    public static TheoryData<string> Invincibilities => new() { "none", "hurt", "revive", "second wind", "fatal", "crystal" };

    [Theory]
    [MemberData(nameof(Invincibilities))]
    public void While_any_invincibility_is_held_a_hit_that_only_carries_a_web_does_not_reach_the_hero(string invincibility)
    {
        // The second wind status takes no duration in its constructor, unlike the fatal and
        // crystal ones, so its five seconds are set in the upgrade's row.
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.InvincibleWhenHurt].FloatParameter1 = 5f);
        var hero = world.Hero();
        Status? guard = invincibility switch
        {
            "hurt" => new HurtInvincibleStatus(),
            "revive" => new ReviveInvincibleStatus(),
            "second wind" => new InvincibleWhenHurtSkillStatus(),
            "fatal" => new FatalProtectionInvincibleStatus(5f),
            "crystal" => new CrystalInvincibleStatus(5f),
            _ => null,
        };
        if (guard is not null) hero.AddStatus(guard);

        // The hit has no damage, so health could not tell whether it arrived; the web among the
        // hero's statuses is the evidence.
        Hit(hero, 0, DamageType.StatusOnly, new SpiderWebSlowStatus(0.5f, 3f));

        Assert.Equal(guard is null, hero.Statuses.OfType<SpiderWebSlowStatus>().Any());
        Assert.Equal(guard is not null, hero.IsInvincible);
    }

    [Fact]
    public void A_ready_level_up_shield_blocks_before_the_start_shield_which_blocks_the_next_hit()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // The argument makes the level-up shield ready from the start, so both shields are whole
        // when the first blow falls and the order between them can be seen.
        var levelUp = new ShieldAtLevelUpStatus(true);
        var start = new ShieldAtStartOfGameStatus();
        hero.AddStatus(levelUp);
        hero.AddStatus(start);
        var hp = hero.CurrentHp;
        Assert.True(Shows(levelUp._shieldEffect, hero) && Shows(start._shieldEffect, hero));

        Hit(hero, 50);
        Assert.Equal(hp, hero.CurrentHp);
        // A spent level-up shield keeps its status and only stops being ready, while the start
        // shield's status goes with its block. A check for the status alone would therefore take a
        // spent level-up shield for a whole one.
        Assert.False(levelUp.IsShieldReady);
        Assert.False(Shows(levelUp._shieldEffect, hero));
        Assert.True(hero.HasStatus(StatusID.ShieldAtStartOfGame) && hero.HasStatus(StatusID.ShieldAtLevelUp));

        Hit(hero, 50);
        Assert.Equal(hp, hero.CurrentHp);
        Assert.False(hero.HasStatus(StatusID.ShieldAtStartOfGame));
        Assert.False(ShieldAtStartOfGameStatus.IsShieldWhole);

        // No frame is stepped between the three blows, so the loss here also shows that a blocked
        // blow leaves no invincibility behind: one would have stopped this hit.
        Hit(hero, 50);
        Assert.True(hero.CurrentHp < hp);
    }

    [Fact]
    public void Two_fatal_protections_save_the_hero_twice_each_with_its_own_invincibility()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        // The effect is loaded before the protections go on, because the test counts its showing
        // once a protection is spent.
        world.LoadEffect(VisualEffectId.FatalProtectionShieldEffect);
        // The two durations differ so that the guard left after a fatal blow tells which
        // protection paid for it: 1.5 means the first added, 3 the second.
        hero.AddStatus(new FatalProtectionStatus(1.5f));
        hero.AddStatus(new FatalProtectionStatus(3f));

        Hit(hero, 100_000);

        Assert.Equal(1, hero.CurrentHp);
        Assert.True(hero.TryGetFirstStatus<FatalProtectionInvincibleStatus>(StatusID.FatalProtectionInvincible, out var first));
        Assert.Equal(1.5f, first._duration);
        // Only one protection is spent on a blow, however large; the one still waiting is
        // recognised by its 3 s.
        Assert.Equal(3f, Assert.Single(hero.Statuses.OfType<FatalProtectionStatus>()).duration);
        Assert.Single(PowerFixture.Showing(VisualEffectId.FatalProtectionShieldEffect));
        // The first guard has to run out before the next blow, or that blow would be turned away
        // and the second protection would stay unspent. Two seconds are enough for its 1.5.
        Assert.True(world.StepUntil(() => !hero.IsInvincible, 2f));
        Assert.Empty(PowerFixture.Showing(VisualEffectId.FatalProtectionShieldEffect));

        Hit(hero, 100_000);

        Assert.Equal(1, hero.CurrentHp);
        Assert.True(hero.TryGetFirstStatus<FatalProtectionInvincibleStatus>(StatusID.FatalProtectionInvincible, out var second));
        Assert.Equal(3f, second._duration);
        Assert.False(hero.HasStatus(StatusID.FatalProtection));
    }

    [Fact]
    public void A_tornado_shield_of_no_time_lasts_into_the_next_frame_and_ends_there()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.LoadEffect(VisualEffectId.SwordmanTornadoShieldEffect);

        hero.AddStatus(new TornadoShieldStatus());
        // A frame of zero seconds lets the world update without time passing. A shield that ended
        // as soon as its time was up would already be gone here; it has to survive until the next
        // frame.
        world.Step(1, frameSeconds: 0f);
        Assert.True(hero.HasStatus(StatusID.TornadoShield));
        Assert.Single(PowerFixture.Showing(VisualEffectId.SwordmanTornadoShieldEffect));
        world.Step();

        Assert.False(hero.HasStatus(StatusID.TornadoShield));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shield_bubble_hides_with_the_hero_model_and_forms_again_with_it_still_unused(bool levelUpShield)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var model = hero.PlayerAnimatorController!.PlayerVFXController!;
        var levelUp = new ShieldAtLevelUpStatus(true);
        var start = new ShieldAtStartOfGameStatus();
        // Both shields are built but only the one under test goes on the hero, so the block at the
        // end cannot come from the other.
        hero.AddStatus(levelUpShield ? levelUp : start);
        // The bubble is read from the status afresh at each call, since hiding and showing the
        // model may leave the status with another effect than the one it began with.
        ShieldEffect? Bubble() => levelUpShield ? levelUp._shieldEffect : start._shieldEffect;
        var first = Bubble();
        Assert.True(Shows(first, hero));

        model.SetVisibility(false);
        Assert.False(Shows(Bubble(), hero));
        // The bubble held from before is checked as well: if the status had merely let go of it,
        // the line above would pass while the old bubble still hung on the hero.
        Assert.False(Shows(first, hero));
        model.SetVisibility(true);

        Assert.True(Shows(Bubble(), hero));
        Assert.True(levelUpShield ? levelUp.IsShieldReady : ShieldAtStartOfGameStatus.IsShieldWhole);
        var hp = hero.CurrentHp;
        // The blow proves that the shield still works after the model's return, beyond what its
        // flag says.
        Hit(hero, 50);
        Assert.Equal(hp, hero.CurrentHp);
    }

    [Fact]
    public void The_revive_guard_holds_through_the_cutscene_with_its_glow_then_lasts_two_and_a_half_seconds()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        Hit(hero, hero.CurrentHp * 3);
        Assert.True(hero.IsDead);
        var popup = GameplayUI.Instance!.RevivePopup!;
        // The click must wait until the popup has opened and its tween is over, for the button's
        // place on screen is read at that moment.
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 10f));

        world.Click(popup.useDiamondReviveButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => hero.IsReviving, 3f));
        // The guard and its single glow are checked on each frame of the revival, so a gap of one
        // frame would fail the test.
        while (hero.IsReviving)
        {
            Assert.True(hero.IsInvincible);
            Assert.Single(PowerFixture.Showing(VisualEffectId.HurtInvincibleEffect));
            world.Step();
        }
        // The 2.5 s count from the end of the revival. Counting from the click would add the
        // length of the cutscene.
        var risen = world.Core.Time.ScaledTime;
        Assert.True(world.StepUntil(() => !hero.IsInvincible, 5f));

        Assert.InRange(world.Core.Time.ScaledTime - risen, 2.5f - TestWorld.Frame, 2.5f + 2 * TestWorld.Frame);
        Assert.Empty(PowerFixture.Showing(VisualEffectId.HurtInvincibleEffect));
    }

    [Fact]
    public void The_start_shield_blocks_one_hit_a_run_and_a_resumed_run_does_not_bring_it_back()
    {
        // The store outlives the first world and is the only thing handed to the second, which is
        // how the run is resumed.
        var save = new InMemorySaveStore();
        using (var world = TestWorld.Create().WithSave(save).InBattle())
        {
            var play = new ScriptedPlay();
            PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.StartShield, 1);
            var hero = world.Hero();
            // The next wave's intro builds the peak upgrade's shield.
            Play(world, play, () => hero.HasStatus(StatusID.ShieldAtStartOfGame) && GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle);
            var hp = hero.CurrentHp;
            Hit(hero, 50);
            Assert.Equal(hp, hero.CurrentHp);
            Assert.False(hero.HasStatus(StatusID.ShieldAtStartOfGame));
            // The save's state hands over at once, so it is its exit that is heard.
            var saved = false;
            // The flag is gathered with |=, so leaving a later state cannot clear it again before
            // the loop looks at it.
            GameplayManager.OnExitGameplayStateHandler += state => saved |= state == GameplayState.WaveCompletedAndSave;

            Play(world, play, () => saved);
            world.Step(2);
        }

        using (var world = RealContent.FirstFight(TestWorld.Create().WithSave(save)))
        {
            var play = new ScriptedPlay();
            // The upgrade is set again in the resumed run, so that a missing shield cannot be put
            // down to a missing upgrade.
            PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.StartShield, 1);
            // The wave resumed into is remembered so that the play goes on into a different one.
            // An intro, the moment at which the first run got its shield, has then passed, and the
            // absence of the shield means something.
            var resumedAt = LevelManager.CurrentLevelWaveData!.SpawnId;
            Play(world, play, () => GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false } wave
                && wave.SpawnId != resumedAt);

            Assert.False(world.Hero().HasStatus(StatusID.ShieldAtStartOfGame));
            Assert.False(ShieldAtStartOfGameStatus.IsShieldWhole);
        }
    }

    // Plays by input (swings, rolls to the portal, clicks on popups) until <paramref name="done"/> holds.
    static void Play(TestWorld world, ScriptedPlay play, Func<bool> done)
    {
        // The limit of 300 s is on the unscaled clock, so a game whose own time is slowed or
        // stopped still runs into it instead of looping for ever.
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;
        while (!done())
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the play stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            // Input is given before the step, so that the frame about to run can act on it.
            play.BeforeFrame(world.Core);
            world.Step();
        }
    }
}
