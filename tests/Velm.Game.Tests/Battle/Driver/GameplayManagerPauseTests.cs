/*
 * Checks when a battle may be paused, and which lessons begin as a battle starts. Each test gets a
 * world that is already fighting or is stepped there from launch, then changes a switch, a flag or
 * a routine through static members and singletons. It steps frames so the driver can react, and
 * reads the result from the pause popup, the tutorial manager or the log.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Battle.Driver;

public class GameplayManagerPauseTests
{
    public enum Hold { Tutorial, AutoPlay, PauseDisabled }

    [Theory]
    [InlineData(Hold.Tutorial)]
    [InlineData(Hold.AutoPlay)]
    [InlineData(Hold.PauseDisabled)]
    public void A_running_tutorial_or_a_developer_switch_holds_the_pause_back(Hold hold)
    {
        using var world = BattleWorld.InBattle();
        // This baseline shows the battle was pausable beforehand, so the refusal further down
        // comes from the chosen hold alone.
        Assert.True(BattleWorld.Driver.CanPauseGame);
        switch (hold)
        {
            case Hold.Tutorial: TutorialManager.Instance!.CurrTutorialSequence = TutorialSequenceId.GameplayTap; break;
            case Hold.AutoPlay: DebugManager.AutoPlay = true; break;
            case Hold.PauseDisabled: DebugManager.DisablePauseGameplay = true; break;
        }

        Assert.False(BattleWorld.Driver.CanPauseGame);
        // Both routes to a pause are tried, the back key and the loss of focus. The half second
        // gives a delayed popup time to appear before it is asserted closed.
        world.PressBack();
        world.Core.ReportApplicationFocus(false);
        world.StepSeconds(0.5f);
        Assert.False(GameplayUI.Instance!.PausePopup!.IsOpened);
    }

    [Theory]
    [InlineData(false, false, new[] { TutorialSequenceId.GameplayTap })]
    [InlineData(false, true, new[] { TutorialSequenceId.GameplayTap })]
    [InlineData(true, true, new TutorialSequenceId[0])]
    public void Entering_battle_tries_the_battle_tutorials_until_the_first_battle_has_ended(bool firstBattleEnded, bool ultimateLearnt, TutorialSequenceId[] expected)
    {
        using var world = TestWorld.Create().WithBattleLessons().ForLaunch(tables: BattleWorld.TwoWaves).Boot();
        var begun = new List<(TutorialSequenceId, float)>();
        TutorialManager.Instance!.SequenceBegun += (id, delay) => begun.Add((id, delay));
        Assert.True(world.StepUntilSceneOpen());
        // The flags go in after the scene opens but before the state reaches InBattle, so they are
        // in place when the battle picks its lessons.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = firstBattleEnded;
        if (ultimateLearnt) PersistentDataManager.LastGameplaySession.OverrideSkillUpgradeIds([], SkillUpgradeId.UltimateFreezeEnemy);

        Assert.True(world.StepUntil(() => BattleWorld.Driver.CurrentGameplayState == GameplayState.InBattle));

        Assert.Equal(expected, begun.Select(b => b.Item1));
        if (expected.Length > 0) Assert.Equal(0.5f, begun[0].Item2);
        // The first lesson that begins runs on, and holds the later ones of the same wave start back.
        Assert.Equal(expected.Length > 0 ? expected[0] : TutorialSequenceId.None, TutorialManager.Instance.CurrTutorialSequence);
    }

    [Fact]
    public void The_pause_loop_pauses_a_pausable_battle_and_cannot_be_rewound()
    {
        using var world = BattleWorld.InBattle();
        var loop = BattleWorld.Driver.PauseLoop();
        // Reset is refused, so a loop only runs forward, and running it again takes a new call to
        // PauseLoop.
        Assert.Throws<NotSupportedException>(loop.Reset);

        BattleWorld.Driver.StartRoutine(loop);
        // Starting the routine opens nothing by itself; the popup comes only as the world steps.
        Assert.False(GameplayUI.Instance!.PausePopup!.IsOpened);
        world.StepSeconds(0.5f);

        Assert.True(GameplayUI.Instance.PausePopup.IsOpened);
        Assert.True(BattleWorld.Driver.GamePaused);
        // Once when it starts and once after the pause it asked for.
        var flags = world.Lines(LogLevel.Message).Where(l => l.StartsWith("CanPauseGame: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, flags.Length);
        // The label and its value are joined without a separator, and the match is exact, so any
        // change to the log's wording fails here.
        Assert.Equal("CanPauseGame: True PopupManager.Instance.AnyPopupOpenedFalse", flags[0]);
    }
}
