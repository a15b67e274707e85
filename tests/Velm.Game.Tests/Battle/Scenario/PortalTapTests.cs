using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Scenario;

/// <summary>
/// The first level's exit portals on the authored content, left by the keyboard: an Up key tapped for one frame
/// rolls the hero into the portal just as the same key held for 70 ms does.
/// </summary>
public sealed class PortalTapTests
{
    [Fact]
    public void An_instant_Up_tap_at_a_portal_enters_it_as_a_70_ms_hold_does()
    {
        using var world = RealContent.FirstFight();
        var play = new Velm.SaveKill.ScriptedPlay();
        var entries = new List<(bool Tap, int Presses)>();
        var end = world.Core.Time.UnscaledTimeAsDouble + 600.0;
        while (entries.Count < 6)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState + " after " + entries.Count + " portals");
            if (GameplayManager.Instance is not { CurrentGameplayState: GameplayState.ExitPortalAppear } || EnemyManager.Instance!.PortalEnemyRuntime is not { _alreadyEnter: false } portal)
            {
                RealContent.AnswerChoiceRooms(world);
                play.BeforeFrame(world.Core);
                world.Step();
                continue;
            }
            // The hero stands a moment before the portal, as a player looks for it; then one press at a time until it is in.
            world.StepSeconds(0.5f);
            var tap = entries.Count % 2 == 0;
            var presses = 0;
            while (!portal._alreadyEnter && presses < 10)
            {
                world.Core.Input.ReportKey(Key.Up, true);
                if (tap)
                {
                    // Down and up again before the frame reads the keyboard: the tap lands all the same.
                    world.Core.Input.ReportKey(Key.Up, false);
                    world.Step();
                }
                else
                {
                    world.StepSeconds(0.07f);
                    world.Core.Input.ReportKey(Key.Up, false);
                }
                presses++;
                world.StepSeconds(0.6f);
            }
            entries.Add((tap, presses));
        }

        // A portal that opened a roll away takes one press, a farther one two, the tap as the hold.
        Assert.All(entries, e => Assert.InRange(e.Presses, 1, 2));
        Assert.Equal(entries.Where(e => !e.Tap).Average(e => e.Presses), entries.Where(e => e.Tap).Average(e => e.Presses), 0.5);
    }
}
