using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The mist mutation: the enemy's body is hidden inside a mist as large as its collider; it still fights and takes hits.</summary>
public class MutateMistStatus : Status
{
    public const float Margin = 0.25f;

    public DestroyParticle? _mutateMist;

    public MutateMistStatus() => statusID = StatusID.MutateMist;

    public override void Begin()
    {
        if (enemyRuntime is not { } enemy) return;
        // One hold of the body's hide lock; the effects controller keeps a misty body's bars under its first hold.
        if (enemy.EnemyVFXController is { } vfx) vfx.SetVisibility(false);
        else enemy.EnemyAnimatorController?.AddMeshRendererDisableLock(1);
        _mutateMist = Effects?.CreateEffect(VisualEffectId.MutateMist, enemy.Transform, Vector3.Zero, Vector3.UnitZ);
        if (_mutateMist is null) return;
        var mist = _mutateMist.Transform;
        switch (enemy.Collider)
        {
            case SphereCollider sphere:
                mist.LocalScale = new Vector3(2f * sphere.Radius + Margin, sphere.Radius + Margin, 2f * sphere.Radius + Margin);
                mist.LocalPosition = sphere.Center + new Vector3(0f, Margin, 0f);
                break;
            case CapsuleCollider capsule:
                mist.LocalScale = new Vector3(2f * capsule.Radius + Margin, capsule.Height + Margin, 2f * capsule.Radius + Margin);
                mist.LocalPosition = capsule.Center + new Vector3(0f, Margin, 0f);
                break;
            case BoxCollider box:
                mist.LocalScale = box.Size;
                mist.LocalPosition = box.Center;
                break;
        }
    }

    public override void End()
    {
        var enemy = enemyRuntime;
        if (enemy?.EnemyVFXController is { } vfx) vfx.SetVisibility(true);
        else enemy?.EnemyAnimatorController?.AddMeshRendererDisableLock(-1);
        StopHeld(ref _mutateMist, enemy?.Transform, instant: false);
    }
}
