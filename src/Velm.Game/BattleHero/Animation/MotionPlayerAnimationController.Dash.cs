using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.BattleHero.Animation;

// The moves that close the gap to the target by themselves: the dash attack, the plain dash, the skill dash and the
// small pull toward the target of every swing. Each runs in the single move slot, so starting one stops any other.
public partial class MotionPlayerAnimationController
{
    /// <summary>A finger still on the screen at the tap holds the dash back at most this long (real time), so a swipe can still begin.</summary>
    public const float DashInputGraceSeconds = 0.1f;

    /// <summary>Physics time into a dash at which its sound and effects start.</summary>
    public const float DashEffectDelaySeconds = 0.1f;

    /// <summary>A dash that has not arrived after this many times its planned duration gives up.</summary>
    public const float DashTimeoutFactor = 1.3f;

    /// <summary>Dashes longer than this sound and streak.</summary>
    public const float DashEffectMinDistance = 2f;

    /// <summary>Dashes this long or longer drill ahead.</summary>
    public const float DashDrillingMinDistance = 6f;

    /// <summary>How long the speed-up trail of a boosted dash stays, in game time.</summary>
    public const float DashSpeedUpTrailSeconds = 1.5f;

    /// <summary>Enemies brushed by a dash attack are shoved this far sideways on every step they touch.</summary>
    public const float DashSideShove = 0.5f;

    /// <summary>The pull toward the target of each swing: its speed and how long it may last.</summary>
    public const float StickVelocity = 3f;

    public const float StickDuration = 0.2f;

    public void StartDashAttackingAnimation()
    {
        SetAnimatorBool(AnimatorBool.IsDashAttacking, true);
        SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        DashToEnemyAndAttack();
    }

    public void DashAttackingAnimationComplete() => SetAnimatorBool(AnimatorBool.IsDashAttacking, false);

    public void StartDashingAnimation()
    {
        SetAnimatorBool(AnimatorBool.IsDashing, true);
        SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        DashTowardEnemy();
    }

    public void DashingAnimationComplete() => SetAnimatorBool(AnimatorBool.IsDashing, false);

    /// <summary>
    /// Dashes at the target and ends the dash-attack flag on arrival, which lets the state swing; enemies brushed on
    /// the way are shoved aside (and hit once with the range upgrade).
    /// </summary>
    public virtual void DashToEnemyAndAttack()
    {
        var beingAttackedEnemy = new List<EnemyRuntime>();
        // Without a target or a body there is nothing to dash at; the flag ends at once so the state does not wait forever.
        if (playerRuntime is not { HasAttackTarget: true } hero || hero.Rigidbody is not { } body)
        {
            DashAttackingAnimationComplete();
            return;
        }
        var velocity = hero.DashVelocity;
        var maxDashDistance = hero.MaxDashDistance;
        if (hero.HasStatus(StatusID.DashSpeedUp)) CreateDashSpeedUpTrail(hero);
        var d = PlannedDashDistance(hero, maxDashDistance);
        StartMoveCoroutine(PlayerDashTowardTargetMovement(body, velocity, hero.CurrentAttackTarget!.Transform, hero.DefaultAttackRange,
            DashDuration(d, velocity), DashAttackingAnimationComplete, () => TryDashAttackEnemiesInFront(beingAttackedEnemy), () =>
            {
                if (hero.HasShadowCloneAttack && !isShadowCloneShown) StartShadowCloneTrail();
                PlayDashEffects(d, true);
            }));
    }

    /// <summary>Dashes the full dash distance toward a target too far to reach, using up a dash speed-up.</summary>
    public virtual void DashTowardEnemy()
    {
        if (playerRuntime is not { HasAttackTarget: true } hero || hero.Rigidbody is not { } body)
        {
            DashingAnimationComplete();
            return;
        }
        // Read before the speed-up is used up: the boost is for this dash.
        var velocity = hero.DashVelocity;
        var maxDashDistance = hero.MaxDashDistance;
        if (hero.TryGetFirstStatus<Status.Status>(StatusID.DashSpeedUp, out var speedUp))
        {
            // Removing the status ends it; ending it here as well would end it twice.
            hero.RemoveStatus(speedUp);
            CreateDashSpeedUpTrail(hero);
        }
        var d = PlannedDashDistance(hero, maxDashDistance);
        StartMoveCoroutine(PlayerDashTowardTargetMovement(body, velocity, hero.CurrentAttackTarget!.Transform, hero.DefaultAttackRange,
            DashDuration(d, velocity), DashingAnimationComplete, null, () => PlayDashEffects(d, true)));
    }

    /// <summary>The skill dash: <paramref name="velocityMultiplier"/> times the base dash speed, at most <paramref name="maxDashDistance"/>.</summary>
    public virtual void ActiveSkillDashToEnemyAndAttack(float velocityMultiplier, float maxDashDistance)
    {
        if (playerRuntime is not { HasAttackTarget: true } hero || hero.Rigidbody is not { } body) return;
        var velocity = GameConstants.Gameplay.PLAYER_DASH_DISTANCE_PER_SEC * velocityMultiplier;
        var d = MathF.Min(hero.TargetContactDistance, maxDashDistance);
        StartMoveCoroutine(PlayerDashTowardTargetMovement(body, velocity, hero.CurrentAttackTarget!.Transform, hero.DefaultAttackRange,
            DashDuration(d, velocity), null, null, () => PlayDashEffects(d, false)));
    }

    // A dash attack is only chosen within the dash distance plus its allowance, so its plan is the whole gap; beyond
    // it the plain dash plans the dash distance.
    static float PlannedDashDistance(PlayerRuntime hero, float maxDashDistance)
    {
        var gap = hero.TargetContactDistance;
        return gap <= maxDashDistance + DashAttackReachAllowance ? gap : maxDashDistance;
    }

    static float DashDuration(float distance, float velocity) => velocity > 0f ? distance / velocity : 0f;

    void PlayDashEffects(float distance, bool drill)
    {
        if (distance > DashEffectMinDistance)
        {
            AudioManager?.PlayAudioId(AudioId.PlayerDash);
            playerVfxController?.CreateDashEffect();
        }
        if (drill && distance >= DashDrillingMinDistance) playerVfxController?.CreateDrillingEffect();
    }

    static void CreateDashSpeedUpTrail(PlayerRuntime hero)
    {
        var trail = VisualEffectManager?.CreateEffect(VisualEffectId.DashSpeedUpTrailEffect, hero.Transform, Vector3.UnitY, hero.Transform.Forward);
        if (trail is not null) Tweens.DelayedCall(DashSpeedUpTrailSeconds, () => trail.StopAndDestoryParticle(false));
    }

    /// <summary>
    /// The dash itself, on physics steps: after the input grace, the body heads for <paramref name="target"/> at
    /// <paramref name="velocity"/>, 1.4 times as fast at the start and easing to plain speed by half time, until it is
    /// within <paramref name="minContactDistance"/> of it, has covered the planned distance or has run 1.3 times the
    /// planned duration. The effect action runs 0.1 s in (or at the end of a shorter dash). A dash stopped early runs
    /// neither its completion nor a pending effect.
    /// </summary>
    public static IEnumerator PlayerDashTowardTargetMovement(Rigidbody r, float velocity, Transform target, float minContactDistance, float maxDashDuration,
        Action? completeAction, Action? onUpdate, Action? onPlayEffect)
    {
        var waitingForInputDelayTime = 0f;
        while (Input.PointerHeld && waitingForInputDelayTime < DashInputGraceSeconds)
        {
            yield return null;
            waitingForInputDelayTime += Time.UnscaledDeltaTime;
        }

        var effectPlayed = false;
        var time = 0f;
        var maxDashDistance = maxDashDuration * velocity;
        var originalPosition = r.Position.WithY(0f);
        var half = maxDashDuration / 2f;
        // A target destroyed or put back in the pool mid-dash ends the dash where the hero is.
        while (r.Alive() && target.Alive() && target.SceneObject.ActiveInHierarchy
               && GroundDistance(r.Position, target.Position) > minContactDistance
               && time <= DashTimeoutFactor * maxDashDuration
               && GroundDistance(r.Position, originalPosition) <= maxDashDistance)
        {
            onUpdate?.Invoke();
            if (!r.Alive() || !target.Alive() || !target.SceneObject.ActiveInHierarchy) break;
            var direction = (target.Position - r.Position).Normalized();
            var boost = half > 0f ? Math.Clamp(1f + 0.4f * (half - time) / half, 1f, 2f) : 1f;
            PlayerMovementController.DriveBody(r, direction * velocity * boost);
            time += Time.FixedDeltaTime;
            yield return WaitForFixedUpdate.Instance;
            if (time >= DashEffectDelaySeconds && !effectPlayed)
            {
                effectPlayed = true;
                onPlayEffect?.Invoke();
            }
        }
        if (!effectPlayed) onPlayEffect?.Invoke();
        if (r.Alive()) r.Velocity = Vector3.Zero;
        completeAction?.Invoke();
    }

    /// <summary>The dash attack's step: brushed enemies other than the target are hit once with the range upgrade, and shoved aside every step.</summary>
    public void TryDashAttackEnemiesInFront(List<EnemyRuntime> beingAttackedEnemy)
    {
        ArgumentNullException.ThrowIfNull(beingAttackedEnemy);
        if (playerRuntime is not { } hero) return;
        var enemies = _dashContacts;
        hero.EnemiesInAttackSphere(enemies);
        if (enemies.Count == 0) return;
        var hasRangeUp = hero.SkillUpgradeIdLevel(SkillUpgradeId.AttackRangeUp) > 0;
        var multiplier = hasRangeUp
            ? PlayerStatStaticData.SoulBoosted(SkillUpgradeId.AttackRangeUp.FloatParameter2(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentRangeUp)
            : 0f;
        var target = hero.CurrentAttackTarget;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (ReferenceEquals(enemy, target)) continue;
            if (hasRangeUp && !beingAttackedEnemy.Contains(enemy))
            {
                hero.DealBasicAttackDamageToEnemy(enemy, multiplier, false, true, true);
                beingAttackedEnemy.Add(enemy);
                playerVfxController?.CreatePlayerHitEffect();
            }
            PushEnemySideWard(enemy);
        }
        enemies.Clear();
    }

    // Reused by every dash step so that the contact query allocates nothing.
    readonly List<EnemyRuntime> _dashContacts = new();

    /// <summary>Shoves <paramref name="enemy"/> half a unit further to the side of the hero it stands on; one dead ahead goes left.</summary>
    public void PushEnemySideWard(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (playerRuntime is not { } hero || enemy.GetComponent<Rigidbody>() is not { } body) return;
        var heroTransform = hero.Transform;
        var to = enemy.Transform.Position - heroTransform.Position;
        var side = Vectors.SignedAngle(to, heroTransform.Forward, Vector3.UnitY) >= 0f ? 1f : -1f;
        body.MovePosition(enemy.Transform.Position - side * DashSideShove * heroTransform.Right);
    }

    /// <summary>Every swing's small pull toward a target that can be pushed off.</summary>
    public virtual void StickToEnemy()
    {
        if (playerRuntime is not { HasAttackTarget: true } hero || !hero.CurrentAttackTarget!.CanBePushedOff || hero.Rigidbody is not { } body) return;
        StartMoveCoroutine(PlayerStickToTarget(body, hero.CurrentAttackTarget, StickDuration));
    }

    /// <summary>Moves the body at 3 units a second toward where <paramref name="target"/> stood at the start, until it touches it or <paramref name="stickDuration"/> has passed.</summary>
    public IEnumerator PlayerStickToTarget(Rigidbody r, EnemyRuntime target, float stickDuration)
    {
        var time = 0f;
        var dir = (target.Transform.Position - r.Position).Normalized();
        while (r.Alive() && target.Alive() && playerRuntime is { } hero
               && GroundDistance(r.Position, target.Transform.Position) > hero.MinContactWithTargetDistance
               && time <= stickDuration)
        {
            time += Time.FixedDeltaTime;
            PlayerMovementController.DriveBody(r, dir * StickVelocity);
            yield return WaitForFixedUpdate.Instance;
        }
        if (r.Alive()) r.Velocity = Vector3.Zero;
    }

    static float GroundDistance(Vector3 a, Vector3 b) => Vector3.Distance(a.WithY(0f), b.WithY(0f));
}
