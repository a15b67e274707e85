/*
 * Registers, at module load, the delegates that answer the application's questions about the
 * battle; the state queries read GameplayManager.Instance at the moment of the call, so they
 * follow whichever battle is current.
 */
using System.Runtime.CompilerServices;
using Velm.Game.App;

namespace Velm.Game.Battle.Driver;

/// <summary>The driver's answers to what the application asks of the running battle (<see cref="RunningBattle"/>).</summary>
static class RunningBattleAnswers
{
    [ModuleInitializer]
    internal static void Register() => RunningBattle.Register(new RunningBattle.Answers(
        SceneName: nameof(GameplayScene),
        AddScene: static root => root.AddComponent<GameplayScene>(),
        IsBuilding: static () => GameplayManager.Instance?.CurrentGameplayState is GameplayState.None,
        IsInBattle: static () => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle,
        TakesCommands: static () => State() is GameplayState.InBattle or GameplayState.ExitPortalAppear,
        TakesSwipes: static () =>
        {
            var state = State();
            var inFight = GameplayManager.IsWaveFightOn(state);
            return state == GameplayState.ExitPortalAppear || inFight;
        },
        IsPaused: static () => GameplayManager.Instance is { } gameplay && gameplay.GamePaused,
        CoreLevelWaveDatas: static () => GameplayManager.CoreLevelWaveDatas));

    /// <summary>
    /// A missing manager reads as None here, which TakesCommands refuses. IsBuilding cannot use
    /// this: it would answer true with no battle at all, whereas its own null fails the match with
    /// None.
    /// </summary>
    static GameplayState State() => GameplayManager.Instance?.CurrentGameplayState ?? GameplayState.None;
}
