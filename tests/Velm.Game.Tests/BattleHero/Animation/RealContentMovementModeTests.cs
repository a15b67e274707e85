using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Movement;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The first launch on the authored content: the hero's movement follows the kind of wave it stands in.</summary>
public class RealContentMovementModeTests
{
    [Fact]
    public void The_hero_moves_freely_in_the_first_launch_s_room_and_fights_in_the_first_fight()
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        // The room's fight begins and ends within one frame; its way out is watched instead.
        var inRoom = new HashSet<PlayerMovementId>();
        Assert.True(world.StepUntil(() =>
        {
            RealContent.AnswerChoiceRooms(world);
            var controller = GameplayerManager.Instance?.PlayerRuntime?.PlayerAnimatorController;
            if (controller is not null && LevelManager.CurrentLevelWaveData is { IsQTE: true }
                && GameplayManager.Instance?.CurrentGameplayState is GameplayState.WaveOutro) inRoom.Add(controller.CurrentMovementId);
            return GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };
        }, 60f));

        // The first launch opens in the armour-choosing room before its first fight.
        Assert.Equal([PlayerMovementId.Dungeon], inRoom);
        Assert.Equal(PlayerMovementId.Battle, GameplayerManager.Instance!.PlayerRuntime!.PlayerAnimatorController!.CurrentMovementId);
    }
}
