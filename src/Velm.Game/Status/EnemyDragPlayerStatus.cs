namespace Velm.Game.Status;

/// <summary>
/// A passive's pull on the hero: every frame the hero slides along the direction the enemy's kind names for the
/// index, until the passive is withdrawn or the enemy dies.
/// </summary>
public class EnemyDragPlayerStatus : Status
{
    public int _directionIndex;
    public float _dragSpeed;
    public bool _createEffect;

    public EnemyDragPlayerStatus(int directionIndex, float dragSpeed, bool createEffect)
    {
        statusID = StatusID.EnemyDragPlayer;
        _directionIndex = directionIndex;
        _dragSpeed = dragSpeed;
        _createEffect = createEffect;
    }

    public override void Begin() => enemyRuntime?.BeginDragPlayer(_directionIndex, _dragSpeed, _createEffect);

    public override void UpdateStatus()
    {
        if (enemyRuntime is not { } enemy || enemy.CurrentAttackTarget is not { } hero) return;
        hero.DragTowards(enemy.GetDragPlayerDirection(_directionIndex), _dragSpeed);
    }

    public override void End() => enemyRuntime?.StopDragPlayer(_directionIndex, _createEffect);
}
