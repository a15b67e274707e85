/*
 * Identifies camera moves; the rig builds one switched-off controller per value except None.
 */
namespace Velm.Game.App;

public enum CameraMovementId
{
    None = 0,
    Battle = 1,
    FocusEnemy = 2,
    NoTarget = 3,
    EnterWave = 4,
    ExitWave = 5,
    CollectCoin = 6,
    BossDeath = 7,
    PlayerHasTarget = 8,
    DanceMachine = 9,
}
