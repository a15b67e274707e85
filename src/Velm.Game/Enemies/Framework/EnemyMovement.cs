namespace Velm.Game.Enemies.Framework;

/// <summary>
/// How an enemy moves, one component on every enemy chosen by its template. The base stands: it keeps the speeds,
/// the stand-still flag and the hit stun, and walks only when a skill asks it to; strategies that chase, circle or
/// wander derive from it and end their frame with the base update.
/// </summary>
public class EnemyMovement : Behaviour
{
    public EnemyRuntime? EnemyRuntime;
    public EnemyAnimatorController? EnemyAnimatorController;

    /// <summary>Set from the spawn entry and by skill steps; counts as a permanent stun for walking.</summary>
    public bool AlwaysStands;

    /// <summary>Walking is held while this is above 0.</summary>
    public float remainStunTime;

    /// <summary>Units per second; a template setting.</summary>
    public float defaultMoveSpeed = 2f;

    /// <summary>Degrees per second; a template setting.</summary>
    public float defaultRotationSpeed = 180f;

    float speedRatio = 1f;

    /// <summary>The speed of the last attack walk, used while attacking.</summary>
    public float tempMoveSpeed;

    /// <summary>The factor slows and hastes put on both speeds; never below 0.</summary>
    public float SpeedRatio
    {
        get => speedRatio;
        set => speedRatio = MathF.Max(value, 0f);
    }

    public virtual bool IsStunned => AlwaysStands || remainStunTime > 0f;

    /// <summary>Close enough to claim an attack; the base always is.</summary>
    public virtual bool IsInAttackerRange => true;

    public virtual float MoveSpeed => (EnemyAnimatorController is { IsAttacking: true } ? tempMoveSpeed : defaultMoveSpeed) * speedRatio;

    public float RotationSpeed => defaultRotationSpeed * speedRatio;

    /// <summary>Links the enemy and its animator and listens to its hits; every spawn calls it, so the speed factor starts at 1 again.</summary>
    public virtual void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        if (EnemyRuntime is { } previous) previous.OnGetHurtHandler -= OnGetHurt;
        EnemyRuntime = enemyRuntime;
        EnemyAnimatorController = enemyAnimatorController;
        enemyRuntime.OnGetHurtHandler += OnGetHurt;
        speedRatio = 1f;
    }

    /// <summary>The base frame: the animator hears the speed and the hit stun runs down.</summary>
    public virtual void UpdateMovement()
    {
        EnemyAnimatorController?.SetFloat("MoveSpeed", MoveSpeed);
        UpdateStunTimer();
    }

    public void UpdateStunTimer() => remainStunTime = MathF.Max(remainStunTime - Time.DeltaTime, 0f);

    /// <summary>Seconds an animated hit holds the walk, by the enemy's first matching tag.</summary>
    public float GetHurtStunTime
    {
        get
        {
            var data = EnemyRuntime?.CurrentEnemyData;
            if (data is null) return 0f;
            if (data.ContainEnemyTag(EnemyTag.Mv) || data.ContainEnemyTag(EnemyTag.Rv)) return 0.2f;
            if (data.ContainEnemyTag(EnemyTag.Mw)) return 0.3f;
            if (data.ContainEnemyTag(EnemyTag.Ms)) return 0.1f;
            return 0f;
        }
    }

    public virtual void OnGetHurt(bool animated, Hero.Runtime.AttackData attackData)
    {
        if (animated && attackData.DamageType != DamageType.Self) remainStunTime = GetHurtStunTime;
    }

    public void SetAlwaysStand(bool value) => AlwaysStands = value;

    public bool GetAlwayStand() => AlwaysStands;

    /// <summary>A skill's walk toward the hero; true once within <paramref name="stopDist"/> of contact, or without a hero.</summary>
    public bool AttackMoveTowardPlayer(float tempMoveSpeed, float stopDist)
    {
        if (EnemyRuntime is not { } enemy || !enemy.HasHero) return true;
        this.tempMoveSpeed = tempMoveSpeed;
        LookAtPlayer(RotationSpeed);
        if (enemy.TargetContactDistance <= stopDist) return true;
        StepToward(enemy.HeroGroundPosition, tempMoveSpeed);
        return false;
    }

    public virtual void AttackMoveTowardPlayer(float tempMoveSpeed)
    {
        if (EnemyRuntime is not { } enemy || !enemy.HasHero) return;
        this.tempMoveSpeed = tempMoveSpeed;
        LookAtPlayer(RotationSpeed);
        StepToward(enemy.HeroGroundPosition, tempMoveSpeed);
    }

    public void AttackMoveTowardMarkedPos(float tempMoveSpeed)
    {
        if (EnemyRuntime is not { } enemy) return;
        this.tempMoveSpeed = tempMoveSpeed;
        var toMark = enemy.MarkedPosition - Transform.Position;
        TurnToward(new Vector3(toMark.X, 0f, toMark.Z), RotationSpeed * Time.DeltaTime);
        StepToward(enemy.MarkedPosition, tempMoveSpeed);
    }

    /// <summary>Turns toward <paramref name="targetDir"/> by at most <paramref name="degPerSecond"/> this frame.</summary>
    public virtual void AttackLookAtTarget(Vector3 targetDir, float degPerSecond) => TurnToward(targetDir, degPerSecond * Time.DeltaTime);

    public void LookAtPlayer(float degPerSecond)
    {
        if (EnemyRuntime is { } enemy) TurnToward(enemy.Vector3ToTarget, degPerSecond * Time.DeltaTime);
    }

    void StepToward(Vector3 target, float speed)
    {
        var position = Transform.Position;
        var step = speed * Time.DeltaTime;
        var to = target - position;
        var distance = to.Length();
        Transform.Position = distance <= step ? target : position + to / distance * step;
    }

    // Turns the forward on the ground plane toward the direction, by at most the given degrees.
    void TurnToward(Vector3 direction, float maxDegrees)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f) return;
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(direction.X, direction.Z);
        var delta = MathF.IEEERemainder(wanted - current, MathF.Tau);
        var limit = maxDegrees * MathF.PI / 180f;
        var turned = current + Math.Clamp(delta, -limit, limit);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(turned, 0f, 0f);
    }
}
