using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The pig's hook on its chain: it flies straight out to its reach; a hero it touches is caught (a roll lets it pass),
/// held a second, then pulled with the hook to the pig's rim, where the pig punches. Uncaught, it is back in the hand
/// at once. Once thrown it finishes its flight even when the pig's skill is cut short.
/// </summary>
public sealed class HookProjectile : ProjectileObject
{
    public const string HookHitPlayerLog = "Hook hit player";
    public const float HoldSeconds = 1f;
    public const float FlyInSeconds = 0.05f;

    static readonly Vector3 FlyingLocalEuler = new(0f, -90f, -90f);
    static readonly Vector3 FlyingLocalPosition = new(0.7f, 0f, 1f);

    public SphereCollider? sphereCollider;
    public Transform? Hook;
    public Transform? HookEnd;
    public LineRenderer? Line;

    bool _caught;
    AttackData? _catch;

    public PigBossEnemyRuntime? EnemyRuntime => _enemyRuntime as PigBossEnemyRuntime;

    /// <summary>The hero hangs on the hook.</summary>
    public bool HasCaughtHero => _caught;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        _caught = false;
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, 0f, outerIndex, innerIndex, totalInnerIndex);
        // Straight out to the hook's reach, level.
        SetDestination();
        _dest.Y = Transform.Position.Y;
        ComputeTrajectory();
        Show(false);
    }

    public override void Shoot()
    {
        base.Shoot();
        if (EnemyRuntime is not { } pig) return;
        pig.IsHookOnHand = false;
        Show(true);
        if (Hook is { } hook && pig.Hook is { } inHand)
        {
            hook.Position = inHand.Position;
            hook.Rotation = inHand.Rotation;
            hook.DoLocalRotate(FlyingLocalEuler, FlyInSeconds).SetTarget(this);
            hook.DoLocalMove(FlyingLocalPosition, FlyInSeconds).SetTarget(this);
        }
        DrawChain();
    }

    void Show(bool shown)
    {
        if (Hook?.SceneObject.GetComponent<ShapeRenderer>() is { } mesh) mesh.Visible = shown;
        if (Line is { } line) line.Enabled = shown;
    }

    void DrawChain()
    {
        if (Line is not { } line || EnemyRuntime is not { } pig) return;
        line.SetPosition(0, (pig.HandCenter ?? pig.Transform).Position);
        line.SetPosition(1, (HookEnd ?? Transform).Position);
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        _hookStage = HookStage.Out;
        _hookTime = 0f;
        return (_hookFlight ??= new FixedSteps(HookStep)).Begin();
    }

    enum HookStage { Out, Held, Pulled }

    // Kept, so that throw after throw of a pooled hook makes no new flight; where it is and the pig that pulls.
    FixedSteps? _hookFlight;
    HookStage _hookStage;
    float _hookTime;
    PigBossEnemyRuntime? _puller;

    bool HookStep()
    {
        var fixedStep = Time.FixedDeltaTime;
        switch (_hookStage)
        {
            case HookStage.Out:
                // Out: straight to the reach, or until it meets the hero.
                if (_hookTime < duration)
                {
                    StepLeg(fixedStep);
                    if (!_hasHitPlayer && TargetInAttackRange) OnHitTarget();
                    if (!_hasHitPlayer) return true;
                }
                var pig = _puller = EnemyRuntime;
                pig?.RemoveHookAttackIndicator();
                if (pig is not null) pig.hookHitPlayerOrEnd = true;
                if (!_caught)
                {
                    MissDestroy();
                    return false;
                }
                _hookStage = HookStage.Held;
                _hookTime = 0f;
                goto case HookStage.Held;
            case HookStage.Held:
                if (_hookTime < HoldSeconds)
                {
                    _hookTime += fixedStep;
                    DrawChain();
                    return true;
                }
                // Pulled to the pig's rim facing the hero, hook and hero together.
                if (_puller is not { } puller || BattleHero is not { } hero)
                {
                    MissDestroy();
                    return false;
                }
                var away = (hero.Transform.Position - puller.Transform.Position) with { Y = 0f };
                var rim = (puller.Transform.Position with { Y = 0f }) + away.Normalized() * puller.Radius;
                InitSecondTarget(rim);
                hero.OnPullToward(rim, duration);
                _hookStage = HookStage.Pulled;
                _hookTime = 0f;
                goto case HookStage.Pulled;
            case HookStage.Pulled:
                if (_hookTime < duration)
                {
                    StepLeg(fixedStep);
                    return true;
                }
                if (_puller is { } pulled) pulled.hookReturned = true;
                MissDestroy();
                return false;
            default:
                return false;
        }
    }

    // One step along a straight leg, landing exactly on its end on the last step, with the chain drawn after it.
    void StepLeg(float fixedStep)
    {
        _hookTime += fixedStep;
        if (_hookTime >= duration) Transform.Position = _dest;
        else Transform.Position += curVelocity * fixedStep;
        DrawChain();
    }

    /// <summary>The pull's leg: to <paramref name="point"/> at the hook's speed.</summary>
    public void InitSecondTarget(Vector3 point)
    {
        _dest = point;
        _shootDelay = 1f;
        var d = point - Transform.Position;
        var across = new Vector3(d.X, 0f, d.Z);
        duration = _horizontalSpeed > 0f ? across.Length() / _horizontalSpeed : 0f;
        curVelocity = d.Normalized() * _horizontalSpeed;
    }

    /// <summary>
    /// A status-only touch: a dodge lets the hook pass; otherwise the hero is caught, its input locked through the pig,
    /// its move stopped and its hurt shown.
    /// </summary>
    public override void OnHitTarget()
    {
        if (BattleHero is not { } hero || _caught) return;
        var record = (_catch ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, null, enemySkillName, 0, DamageType.StatusOnly, true);
        hero.GetHurt(ref record);
        _hasHitPlayer = true;
        // The hero ignores a record that carries neither damage nor status, so a roll is read here: it slips the hook.
        if (record.IsMiss || hero.IsDodging) return;
        _caught = true;
        CreateHitEffect();
        if (EnemyRuntime is { } pig) pig.DidHookHitPlayer = true;
        Log.Message(HookHitPlayerLog);
        hero.PlayerAnimatorController?.StopMoveCoroutine();
        hero.AnimatorOnGetHurt();
    }

    public override void MissDestroy()
    {
        if (EnemyRuntime is { } pig) pig.IsHookOnHand = true;
        base.MissDestroy();
    }

    // A thrown hook keeps flying after a cancel; one still in the hand goes with it.
    public override void CancelDestroy()
    {
        if (EnemyRuntime is { } pig) pig.IsHookOnHand = true;
        base.CancelDestroy();
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, sphereCollider?.Radius ?? 0.6f);
}
