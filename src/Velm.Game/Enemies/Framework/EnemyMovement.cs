using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// How an enemy moves, one component on every enemy chosen by its template. The base stands: it keeps the speeds,
/// the stand-still flag and the hit stun, tells the animator how fast it moves, and walks only when a skill asks it
/// to. The strategies that chase, surround, circle, wander or slide derive from it, built from the steps below, and
/// end their frame with the base update. Everything happens on the ground plane; the only target is the hero.
/// </summary>
public class EnemyMovement : Behaviour
{
    /// <summary>The hero counts as straight ahead within this many degrees: the turning animation stops.</summary>
    public const float FacingToleranceDegrees = 0.3f;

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

    EnemyRuntime.GetHurtHandler? _onGetHurt;

    /// <summary>The factor slows and hastes put on both speeds; never below 0.</summary>
    public float SpeedRatio
    {
        get => speedRatio;
        set => speedRatio = MathF.Max(value, 0f);
    }

    public virtual bool IsStunned => AlwaysStands || remainStunTime > 0f;

    /// <summary>Close enough to claim an attack; the base always is.</summary>
    public virtual bool IsInAttackerRange => true;

    /// <summary>The walking speed: an attack walk's own while attacking, else the template's, times the speed factor.</summary>
    public virtual float MoveSpeed => (EnemyAnimatorController is { IsAttacking: true } ? tempMoveSpeed : defaultMoveSpeed) * speedRatio;

    /// <summary>May turn by itself: not attacking, alive and not frozen, stunned or pushed.</summary>
    public virtual bool FulfillRotateConditions =>
        EnemyRuntime is { IsDead: false } && EnemyAnimatorController is not { IsAttacking: true } and not { IsCrowdControlled: true };

    /// <summary>May walk by itself: not attacking, held, roaring or stunned, and long enough on the field.</summary>
    public virtual bool FulfillMoveConditions =>
        EnemyAnimatorController is not { IsAttacking: true } and not { IsCrowdControlled: true } and not { IsRoaring: true }
        && !IsStunned && EnemyRuntime is { SpawnReadyToWalk: true };

    public float RotationSpeed => defaultRotationSpeed * speedRatio;

    /// <summary>Links the enemy and its animator and listens to its hits; every spawn calls it, so the speed factor starts at 1 again.</summary>
    public virtual void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _onGetHurt ??= OnGetHurt;
        if (EnemyRuntime is { } previous) previous.OnGetHurtHandler -= _onGetHurt;
        EnemyRuntime = enemyRuntime;
        EnemyAnimatorController = enemyAnimatorController;
        enemyRuntime.OnGetHurtHandler -= _onGetHurt;
        enemyRuntime.OnGetHurtHandler += _onGetHurt;
        speedRatio = 1f;
    }

    /// <summary>The base frame: the animator hears the speed and the hit stun runs down.</summary>
    public virtual void UpdateMovement() => EndFrame();

    /// <summary>What ends every strategy's frame: the animator hears the speed and the hit stun runs down.</summary>
    protected void EndFrame()
    {
        EnemyAnimatorController?.SetFloat(EnemyAnimatorController.MoveSpeedParameter, MoveSpeed);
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

    /// <summary>An animated hit that is not the enemy's own holds the walk afresh, whatever was left of the last.</summary>
    public virtual void OnGetHurt(bool animated, AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (animated && attackData.DamageType != DamageType.Self) remainStunTime = GetHurtStunTime;
    }

    public void SetAlwaysStand(bool value) => AlwaysStands = value;

    public bool GetAlwayStand() => AlwaysStands;

    // ---- walking ----------------------------------------------------------------------------------------------------

    /// <summary>A step toward the hero's spot on the ground, landing on it when nearer.</summary>
    public void MoveTowardTarget()
    {
        if (EnemyRuntime is not { } enemy) return;
        var position = Transform.Position;
        MoveTo(position, Vectors.MoveTowards(position, enemy.HeroGroundPosition, MoveSpeed * Time.DeltaTime).Flat());
        EnemyAnimatorController?.Move(Direction.Up);
    }

    /// <summary>A step straight away from the hero's spot on the ground.</summary>
    public void MoveAwayFromTarget()
    {
        if (EnemyRuntime is not { } enemy) return;
        var position = Transform.Position;
        MoveTo(position, Vectors.MoveTowards(position, enemy.HeroGroundPosition, -MoveSpeed * Time.DeltaTime).Flat());
        EnemyAnimatorController?.Move(Direction.Down);
    }

    /// <summary>
    /// A step around the hero, to the enemy's right or left: the enemy and its facing turn about the vertical line
    /// through the hero, as far as half the walking speed goes along the circle through the enemy.
    /// </summary>
    public void RotateAroundTarget(Direction direction)
    {
        if (EnemyRuntime is not { } enemy) return;
        var distance = enemy.TargetCenterDistance;
        // On the hero's own spot there is no circle to walk.
        if (distance >= 1e-5f)
        {
            var sign = direction == Direction.Right ? -1f : 1f;
            TurnAbout(enemy.HeroGroundPosition, sign * (MoveSpeed * 0.5f) / (MathF.Tau * distance) * 360f * Time.DeltaTime);
        }
        EnemyAnimatorController?.Move(direction);
    }

    /// <summary>A step along the facing.</summary>
    public void MoveForward()
    {
        var position = Transform.Position;
        MoveTo(position, position + Transform.Forward * (MoveSpeed * Time.DeltaTime));
        EnemyAnimatorController?.Move(Direction.Up);
    }

    public void StopMoving() => EnemyAnimatorController?.StopMoving();

    /// <summary>There is a hero and it is within <paramref name="contactDistance"/> of touching.</summary>
    protected bool HeroWithinContactDistance(float contactDistance) =>
        EnemyRuntime is { HasHero: true } enemy && enemy.TargetContactDistance <= contactDistance;

    // ---- attack walks, asked for by skill steps through the enemy ----------------------------------------------------

    /// <summary>
    /// A skill's walk toward the hero at its own speed, the speed factor left out, turning to the hero on the way;
    /// true once within <paramref name="stopDist"/> of contact, or without a hero.
    /// </summary>
    public bool AttackMoveTowardPlayer(float tempMoveSpeed, float stopDist)
    {
        if (EnemyRuntime is not { HasHero: true } enemy) return true;
        this.tempMoveSpeed = tempMoveSpeed;
        LookAtPlayer();
        if (enemy.TargetContactDistance <= stopDist) return true;
        StepToward(enemy.HeroGroundPosition, tempMoveSpeed);
        return false;
    }

    /// <summary>A skill's walk toward the hero at its own speed, with no stop.</summary>
    public virtual void AttackMoveTowardPlayer(float tempMoveSpeed)
    {
        if (EnemyRuntime is not { HasHero: true } enemy) return;
        this.tempMoveSpeed = tempMoveSpeed;
        LookAtPlayer();
        StepToward(enemy.HeroGroundPosition, tempMoveSpeed);
    }

    /// <summary>A skill's walk toward the enemy's marked position at its own speed, turning to it on the way.</summary>
    public void AttackMoveTowardMarkedPos(float tempMoveSpeed)
    {
        if (EnemyRuntime is not { } enemy) return;
        this.tempMoveSpeed = tempMoveSpeed;
        LookAtMarkedPos();
        StepToward(enemy.MarkedPosition, tempMoveSpeed);
    }

    /// <summary>Turns toward <paramref name="targetDir"/> by at most <paramref name="degPerSecond"/> this frame.</summary>
    public virtual void AttackLookAtTarget(Vector3 targetDir, float degPerSecond) => TurnForward(targetDir, degPerSecond * Time.DeltaTime);

    // Attack walks keep the height they had moving toward the point, as the point is given.
    void StepToward(Vector3 point, float speed)
    {
        var position = Transform.Position;
        MoveTo(position, Vectors.MoveTowards(position, point, speed * Time.DeltaTime));
        EnemyAnimatorController?.Move(Direction.Up);
    }

    // ---- turning ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Turns toward the hero at the turning speed; the animator turns right or left while the hero stood more than
    /// <see cref="FacingToleranceDegrees"/> off the facing before the turn, and stops turning otherwise.
    /// </summary>
    public void LookAtPlayer()
    {
        if (EnemyRuntime is not { } enemy) return;
        var angle = enemy.AngleBetweenTarget;
        TurnForward(enemy.Vector3ToTarget, RotationSpeed * Time.DeltaTime);
        TurnAnimation(angle);
    }

    /// <summary>Turns toward the hero by at most <paramref name="degPerSecond"/> this frame, leaving the animator alone.</summary>
    public void LookAtPlayer(float degPerSecond)
    {
        if (EnemyRuntime is { } enemy) TurnForward(enemy.Vector3ToTarget, degPerSecond * Time.DeltaTime);
    }

    /// <summary>Turns toward the marked position at the turning speed, with the turning animation as for the hero.</summary>
    public void LookAtMarkedPos()
    {
        if (EnemyRuntime is not { } enemy) return;
        var toMark = (enemy.MarkedPosition - Transform.Position).Flat();
        var angle = Vectors.SignedAngle(Transform.Forward, toMark, Vectors.Up);
        TurnForward(toMark, RotationSpeed * Time.DeltaTime);
        TurnAnimation(angle);
    }

    /// <summary>Faces the main camera on the ground plane; a camera straight above leaves the facing as it is.</summary>
    public void LookAtCamera()
    {
        var camera = App.CameraManager.Instance?.mainCamera ?? Camera.Main;
        if (camera is null) return;
        var toCamera = (camera.Transform.Position - Transform.Position).Flat();
        if (toCamera.LengthSquared() < 1e-10f) return;
        Face(toCamera);
    }

    public void StopRotating() => EnemyAnimatorController?.StopRotating();

    /// <summary>Turns left about the vertical axis at <paramref name="degPerSecond"/>.</summary>
    public void RotateLeft(float degPerSecond) => Turn(-degPerSecond * Time.DeltaTime);

    /// <summary>Turns right about the vertical axis at <paramref name="degPerSecond"/>.</summary>
    public void RotateRight(float degPerSecond) => Turn(degPerSecond * Time.DeltaTime);

    void TurnAnimation(float angle)
    {
        if (EnemyAnimatorController is not { } animator) return;
        if (MathF.Abs(angle) > FacingToleranceDegrees) animator.Rotate(angle > 0f ? Direction.Right : Direction.Left);
        else animator.StopRotating();
    }

    // ---- transform writes: only when something changes, so that a standing crowd leaves its transforms alone -----

    /// <summary>Turns the facing toward <paramref name="direction"/> by at most <paramref name="maxDegrees"/>; a zero direction leaves it.</summary>
    protected void TurnForward(Vector3 direction, float maxDegrees)
    {
        var forward = Transform.Forward;
        var turned = Vectors.RotateTowards(forward, direction, maxDegrees * Maths.Deg2Rad, 0f);
        if (turned == Vector3.Zero || turned.ApproximatelyEquals(forward)) return;
        Face(turned);
    }

    /// <summary>Faces along <paramref name="direction"/>; a level one as a plain turn about up.</summary>
    protected void Face(Vector3 direction) =>
        Transform.Rotation = MathF.Abs(direction.Y) < 1e-6f ? Rotations.YawLookRotation(direction) : Rotations.LookRotation(direction);

    /// <summary>Moves from <paramref name="position"/>, where the enemy stands, to <paramref name="next"/>, unless they are one.</summary>
    protected void MoveTo(Vector3 position, Vector3 next)
    {
        if (next != position) Transform.Position = next;
    }

    void Turn(float degrees)
    {
        if (degrees != 0f) Transform.Rotation = Rotations.Yaw(degrees) * Transform.Rotation;
    }

    /// <summary>Turns the enemy's place and facing by <paramref name="degrees"/> about the vertical line through <paramref name="pivot"/>.</summary>
    protected void TurnAbout(Vector3 pivot, float degrees)
    {
        if (degrees == 0f || !float.IsFinite(degrees)) return;
        var turn = Rotations.Yaw(degrees);
        Transform.SetPositionAndRotation(pivot + Vector3.Transform(Transform.Position - pivot, turn), turn * Transform.Rotation);
    }
}
