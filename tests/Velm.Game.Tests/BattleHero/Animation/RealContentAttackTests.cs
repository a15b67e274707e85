/*
 * Plays the first fight with simulated key presses until the wave is emptied, the hero dies or 600
 * presses are used up. Each press holds a key for one frame and then runs twelve more, during
 * which the playing attack's chain index is sampled. Kills arrive through EventManager's enemy
 * death event, subscribed before the first press, and are compared with the enemies present at the
 * start.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The first launch on the authored content: Space swings the hero's weapon through its chain and kills.</summary>
public class RealContentAttackTests
{
    [Fact]
    public void In_the_first_fight_Space_swings_through_the_chain_and_its_kills_empty_the_wave()
    {
        using var world = RealContent.FirstFight();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var controller = hero.GetComponentInChildren<MotionPlayerAnimationController>()!;
        var killed = new List<EnemyRuntime>();
        EventManager.OnAnEnemyDieHandler += killed.Add;
        // A set keeps distinct chain indexes, so repeating the first swing many times still counts
        // as one.
        var swings = new HashSet<int>();

        var firstWave = LevelManager.CurrentLevelWaveData;
        // Copied so that later spawns and deaths cannot change the list that is checked at the
        // end.
        var atStart = EnemyManager.Instance!.Enemies.ToList();

        // Space in reach, forward rolls toward a target out of it, as a player would, until the wave is emptied.
        var presses = 0;
        while (GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle && presses < 600 && !hero.IsDead)
        {
            // The key is chosen anew for each press, because a roll or a kill can change whether a
            // target is in range.
            var key = hero.TargetInAttackRange ? Key.Space : Key.Up;
            world.Core.Input.ReportKey(key, true);
            world.Step(1);
            world.Core.Input.ReportKey(key, false);
            presses++;
            for (var i = 0; i < 12; i++)
            {
                if (controller.CurrAnimationState is AttackPlayerAnimationState { IsAnimationPlaying: true } attack) swings.Add(attack.CurrentAttackIndex);
                world.Step(1);
            }
        }

        Assert.False(hero.IsDead);
        Assert.NotEmpty(atStart);
        Assert.All(atStart, e => Assert.Contains(e, killed));
        // Separates a finished fight from a loop that merely ran out of presses. The next assert
        // adds that the wave is still the first one.
        Assert.NotEqual(GameplayState.InBattle, GameplayManager.Instance.CurrentGameplayState);
        Assert.Same(firstWave, LevelManager.CurrentLevelWaveData);
        Assert.True(swings.Count >= 3, "the swings played chain clips " + string.Join(",", swings));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetAudioClip failed", StringComparison.Ordinal)
            || line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal) || line == AttackPlayerAnimationState.DeadAttackLog);
    }
}
