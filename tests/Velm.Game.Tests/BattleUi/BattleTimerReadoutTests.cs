/*
 * Checks the timers and readouts of a fight built from the real content: a callback timer, the
 * world-boss damage counter and the fading win-condition line. The counter is driven first by
 * direct calls and then through a boss runtime, to show that the runtime finds it by itself. Text
 * and positions are often read without a step in between, which pins down what a call must do at
 * once and what may take frames.
 */
using Velm.Game.BattleUi;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The first fight's win-condition line, world-boss counter and the timers beside them.</summary>
public class BattleTimerReadoutTests
{
    static TestWorld FirstFight(out GameplayUI ui)
    {
        var world = RealContent.FirstFight();
        ui = GameplayUI.Instance!;
        return world;
    }

    [Fact]
    public void A_game_time_timer_keeps_only_its_last_action_and_resets_after_running_it()
    {
        using var world = FirstFight(out var ui);
        var timer = ui.SceneObject.AddComponent<GameTimeTimer>();
        var ran = new List<string>();
        // The second callback replaces the first instead of joining it, so the list must end with
        // one entry.
        timer.InitTimer(0.5f).OnComplete(() => ran.Add("first")).OnComplete(() => ran.Add("last"));

        // The timer moves just when it is updated by hand. Forty updates have to cover more than
        // 0.5 s, so a frame must be longer than 12.5 ms; the spare ones would show a second
        // completion.
        for (var i = 0; i < 40; i++)
        {
            world.Step();
            timer.UpdateTimer();
        }

        Assert.Equal(["last"], ran);
        Assert.False(timer.IsCountingTime);
        Assert.Equal(0f, timer.TimeLeft);
    }

    [Fact]
    public void The_world_boss_counter_writes_its_time_with_two_decimals_and_restarts_its_jolt_from_rest_at_1_3_on_each_hit()
    {
        using var world = FirstFight(out var ui);
        var counter = ui.WorldBossDamageCounter!;
        var damage = counter.totalDamageText!.RectTransform;
        var rest = damage.AnchoredPosition;
        counter.OnEnterInBattle(100f);
        Assert.Equal("100", counter.worldBossTimerText!.Content);
        counter.RefreshTimer(99.98f);
        Assert.Equal("99.98s", counter.worldBossTimerText.Content);

        counter.RefreshDamageCounter(40);
        var first = counter.LastPunch;
        world.StepSeconds(0.2f);
        Assert.NotEqual(rest, damage.AnchoredPosition);
        // The second hit comes 0.2 s into the first jolt. The text must be back at rest before the
        // new jolt starts, with no frame between, or offsets would pile up and leave it displaced.
        counter.RefreshDamageCounter(2);

        Assert.Equal(rest, damage.AnchoredPosition);
        Assert.Equal(1.3f, damage.Transform.LocalScale.X, 3);
        // Damage adds up over hits: 40 + 2 = 42.
        Assert.Equal("42", counter.totalDamageText.Content);
        Assert.NotEqual(first, counter.LastPunch);
        Assert.InRange(counter.LastPunch.Length(), 0f, WorldBossDamageCounter.ShakeStrength);
        world.StepSeconds(0.6f);
        Assert.Equal(1f, damage.Transform.LocalScale.X, 3);
        Assert.Equal(rest, damage.AnchoredPosition);
    }

    [Fact]
    public void A_world_boss_fight_s_timer_and_its_damage_reach_the_counter()
    {
        using var world = FirstFight(out var ui);
        var counter = ui.WorldBossDamageCounter!;
        var boss = new Velm.Game.Battle.Driver.GameplayManager.WorldBossCampaignRuntime();

        boss.StartTimer();
        Assert.Equal("100", counter.worldBossTimerText!.Content);
        // The runtime is handed no counter, so its timer and damage have to reach the one on the
        // current battle screen.
        boss.OnWorldBossDeduceHp(40);
        boss.OnWorldBossDeduceHp(2);
        Assert.Equal("42", counter.totalDamageText!.Content);
        world.Step();
        boss.UpdateCampaign();
        Assert.EndsWith("s", counter.worldBossTimerText.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_win_condition_line_fades_in_over_a_second_and_out_to_hidden()
    {
        using var world = FirstFight(out var ui);
        var line = ui.WinConditionText!;
        line.FadeIn();
        Assert.True(line.SceneObject.ActiveSelf);
        Assert.Equal(0f, line.canvasGroup!.Alpha);
        world.StepSeconds(0.5f);
        Assert.InRange(line.canvasGroup.Alpha, 0.1f, 0.99f);
        // 0.5 + 0.55 s passes the one-second fade by 0.05 s, and the fade-out below is split as
        // 0.9 + 0.15 s to bracket its end the same way.
        world.StepSeconds(0.55f);
        Assert.Equal(1f, line.canvasGroup.Alpha);

        line.FadeOut();
        world.StepSeconds(0.9f);
        Assert.True(line.SceneObject.ActiveSelf);
        world.StepSeconds(0.15f);
        Assert.False(line.SceneObject.ActiveSelf);
    }
}
