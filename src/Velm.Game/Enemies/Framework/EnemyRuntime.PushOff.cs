namespace Velm.Game.Enemies.Framework;

// Shoves: the hero's basic hits knock an enemy back, skills push and pull. The body is put at the end at once and
// held there while the push lasts, on real time; bosses are never moved.
public partial class EnemyRuntime
{
    Tween? _pushOffTween;
    Action? _endPush;

    /// <summary>Whether the hero's hits may shove this enemy: no skill running, no boss, no heavy (Tv) enemy, and it walks and flinches.</summary>
    public virtual bool CanBePushedOff =>
        !_skillInUse && CurrentEnemyData.AIType != AIType.Boss && !CurrentEnemyData.ContainEnemyTag(EnemyTag.Tv)
        && EnemyMovement is { GetHurtStunTime: > 0f, defaultMoveSpeed: > 0f };

    /// <summary>A basic hit's knock-back of half a unit away from <paramref name="sourcePos"/>.</summary>
    public virtual void TryPlayerBasicAttackPushOff(Vector3 sourcePos)
    {
        if (CanBePushedOff) PushOffFromPosition(sourcePos, 0.5f, 10f);
    }

    /// <summary>
    /// Puts the enemy <paramref name="distance"/> along <paramref name="direction"/> at once and pins it there for
    /// distance ÷ speed seconds of real time; a push already running is replaced.
    /// </summary>
    public virtual void PushOffToDirection(Vector3 direction, float distance, float pushOffSpeed)
    {
        if (CurrentEnemyData.AIType == AIType.Boss) return;
        if (_pushOffTween is { IsActive: true } running) running.Kill();
        _beingPushed = true;
        var end = Transform.Position + direction * distance;
        Transform.Position = end;
        var seconds = pushOffSpeed > 0f ? distance / pushOffSpeed : 0f;
        _pushOffTween = Transform.DoMove(end, seconds).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(_endPush ??= EndPush);
    }

    public virtual void PushOffFromPosition(Vector3 centerPoint, float distance, float pushOffSpeed) =>
        PushOffToDirection(GroundDirection(Transform.Position - centerPoint), distance, pushOffSpeed);

    public virtual void PullIntoPosition(Vector3 centerPoint, float distance, float pullInSpeed) =>
        PushOffToDirection(GroundDirection(centerPoint - Transform.Position), distance, pullInSpeed);

    /// <summary>For species: moves the enemy along <paramref name="direction"/> at the speed each frame while pushed, for distance ÷ speed seconds.</summary>
    public System.Collections.IEnumerator PushOffCoroutine(Vector3 direction, float distance, float pushOffSpeed)
    {
        var seconds = pushOffSpeed > 0f ? distance / pushOffSpeed : 0f;
        var passed = 0f;
        while (_beingPushed && passed < seconds)
        {
            Transform.Position += direction * pushOffSpeed * Time.DeltaTime;
            passed += Time.DeltaTime;
            yield return null;
        }
        _beingPushed = false;
    }

    void EndPush() => _beingPushed = false;

    // A body back from the pool must not be pinned where its last life was pushed.
    void StopPush()
    {
        if (_pushOffTween is { IsActive: true } running) running.Kill();
        _pushOffTween = null;
        _beingPushed = false;
    }

    static Vector3 GroundDirection(Vector3 v)
    {
        v.Y = 0f;
        return v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
