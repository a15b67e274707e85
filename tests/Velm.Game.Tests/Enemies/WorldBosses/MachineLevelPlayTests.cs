/*
 * Plays the Machine's level from a fresh save to the menu, steering the hero with simulated keys
 * and clicks. Once the boss is tracked and the battle is running, a loop chooses one action a pass
 * until the game is won or lost: take an upgrade, roll, or strike. Handlers on the Machine and the
 * hero gather hits and damage on the way, for the asserts after the loop and for the message if
 * the hero falls.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Machine;
using Velm.Game.Tests.Enemies.Bosses;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Machine's world-boss level started on a fresh save as the developer's start does, and played by keys and clicks alone.</summary>
public class MachineLevelPlayTests
{
    [Fact]
    public void The_hero_strikes_the_machine_by_keys_through_both_forms_and_after_100_s_the_result_leads_back_to_the_menu()
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = MachineTests.Level));
        Assert.True(world.StepUntilSceneOpen());
        GameplayManager.WorldBossCampaignRuntime? mode = null;
        // The lambda also assigns mode on each poll, so once the wait succeeds it holds the
        // running campaign with its boss set.
        Assert.True(world.StepUntil(() => (mode = GameplayManager.Instance?.CampaignRuntime as GameplayManager.WorldBossCampaignRuntime)?.TrackedBoss is not null
            && GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle, 60f, 0.1f), "the world-boss fight never began");
        Assert.Equal(MachineTests.Level, GameplayManager.LevelId);
        var machine = Assert.IsType<WorldBossMachineEnemyRuntime>(mode!.TrackedBoss);
        var hero = world.Hero();
        var began = Time.ScaledTime;
        var hits = 0;
        var hitsInForm2 = 0;
        // Hits are split by the form the Machine is in as they land, which later proves that the
        // hero reached it in both.
        machine.OnGetHurtHandler += (_, _) =>
        {
            hits++;
            if (machine.CurrForm == 2) hitsInForm2++;
        };
        var side = false;
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;
        // The limit uses unscaled time, which runs on even where scaled time stands still, so a
        // stalled fight fails instead of looping forever.
        var end = world.Core.Time.UnscaledTimeAsDouble + 300.0;

        // Until the bell, as a player: a warning near the hero or the Machine charging at it is rolled from side to
        // side; otherwise the hero strikes it, rolling in when out of reach.
        while (GameplayManager.Instance!.CurrentGameplayState is not (GameplayState.WinGame or GameplayState.LoseGame))
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the fight stalled in " + GameplayManager.Instance.CurrentGameplayState);
            Assert.False(hero.IsDead, "the hero fell after " + (Time.ScaledTime - began) + " s; taken " + string.Join(" | ", taken.Select(t => t.Key + ":" + t.Value)) + " maxhp " + hero.MaxHp);
            // Input is held back until the popup has finished its tween and the UI lock is off.
            // The first offer is then taken and the pass ends, so no fight key is pressed on the
            // same pass.
            if (GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock)
            {
                world.Press(SkillUpgradePopup.OfferKeys[0], 1);
                continue;
            }
            if (GameplayManager.Instance.CurrentGameplayState == GameplayState.InBattle)
            {
                // The danger box reaches 6 units along the charge and is 4 wider than the dash
                // itself, 2 on each side, so the roll starts before contact.
                var dashing = machine.IsDashing && new LineAttackRangeData(6f, machine.dashAttackRangeData.width + 4f, 0f).IsPlayerWithinRange(machine);
                if (dashing || DragonRosterFightTests.Warned(hero.Transform.Position))
                {
                    // The side flips only when a new roll is pressed; flipping during a dodge
                    // would break the left and right alternation that keeps the hero near his
                    // place.
                    if (!hero.IsDodging)
                    {
                        side = !side;
                        world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                    }
                }
                else world.Press(hero.FightKey(), 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
        var counter = GameplayUI.Instance!.WorldBossDamageCounter!;

        // More hits in total than in form 2 means that at least one landed outside it.
        Assert.True(hitsInForm2 > 0 && hits > hitsInForm2, "the hero struck " + hits + " times, " + hitsInForm2 + " of them in form 2");
        Assert.True(counter.TotalDamage > 0 && counter.TotalDamage == mode.DamageCounter, "the counter shows " + counter.TotalDamage + " of " + mode.DamageCounter);
        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        Assert.InRange(Time.ScaledTime - began, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration - 0.2f, GameplayManager.WorldBossCampaignRuntime.BattleWaveDuration + 20f);

        var popup = GameplayUI.Instance!.WorldBossResultPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 10f), "the result popup never opened");
        // The result may show more than the mode's counter, but never less.
        Assert.True(popup.DamageDealt >= mode.DamageCounter, "the result shows " + popup.DamageDealt + " of " + mode.DamageCounter);
        world.Click(TestWorld.CentreOf(popup.closeButton));
        // The menu loads once the close has played.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 20f));
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
