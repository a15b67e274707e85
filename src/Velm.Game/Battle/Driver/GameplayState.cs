namespace Velm.Game.Battle.Driver;

/// <summary>The battle state machine's states; win, loss and quitting are terminal.</summary>
public enum GameplayState
{
    None = 0,
    WaveIntro = 1,
    InBattle = 2,
    WinGame = 3,
    LoseGame = 4,
    WaveOutro = 5,
    QuitingGame = 6,
    AfterBattle = 7,
    CollectItemsAndExp = 8,
    WaveCompletedAndSave = 9,
    WaitForEnemyDieAnimationComplete = 10,
    ExitPortalAppear = 11,
    ExitWaveTransition = 12,
}
