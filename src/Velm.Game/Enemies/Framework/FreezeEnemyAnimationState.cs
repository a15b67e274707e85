namespace Velm.Game.Enemies.Framework;

/// <summary>Frozen: every clip stops and the playback holds; left only for death, or by the thaw.</summary>
public class FreezeEnemyAnimationState : EnemyAnimationState
{
    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Freeze;

    public override bool CanExitToState(CreatureAnimationState? nextState) => nextState is DieEnemyAnimationState;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => true;

    public override void OnEnterState()
    {
        if (Player is not { } player) return;
        player.Stop();
        player.PauseGraph();
    }

    public override void OnExitState() => Player?.UnpauseGraph();
}
