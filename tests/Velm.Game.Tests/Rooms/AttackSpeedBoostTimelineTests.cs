/*
 * Plays the attack-speed boost's cutscene in a battle world and checks what it does to the hero.
 * The timeline is loaded by path, instantiated and initialised before the handlers are attached,
 * then played; the status must be absent right after the play call and present once the time has
 * run.
 */
using Velm.Game.App;
using Velm.Game.Rooms;
using Velm.Game.Status;

namespace Velm.Game.Tests.Rooms;

/// <summary>The attack-speed boost's cutscene in the first fight.</summary>
public class AttackSpeedBoostTimelineTests
{
    [Fact]
    public void At_its_marker_the_cutscene_gives_the_hero_the_boost_and_its_start_and_stop_are_announced()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var template = world.Core.Resources.Load<ObjectTemplate>(TimelineManager.TimelinePathPrefix + TimelineId.AttackSpeedBoost)!;
        var cutscene = Assert.IsType<AttackSpeedBoostTimelineRuntime>(template.Instantiate()!.GetComponent<TimelineRuntime>());
        cutscene.InitTimeline();
        var heard = new List<string>();
        cutscene.OnDirectorStartEventHandler += () => heard.Add("start");
        cutscene.OnDirectorStopEventHandler += () => heard.Add("stop");

        cutscene.PlayTimeline();
        Assert.False(hero.HasStatus(StatusID.AttackSpeedBoost));
        // Steps 0.2 s beyond the cutscene's length, so that both its marker and its stop have
        // passed.
        world.StepSeconds(TimelineLooks.StandInSeconds + 0.2f);

        Assert.True(hero.HasStatus(StatusID.AttackSpeedBoost));
        Assert.Equal(["start", "stop"], heard);
    }
}
