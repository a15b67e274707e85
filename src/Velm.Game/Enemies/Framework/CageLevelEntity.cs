using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A cage that confines the hero: it pulls the hero toward the arena's centre with input locked, then closes, and from
/// then on the arena's inside test and point clamp ask its circle instead of the floor. Skill steps may move it,
/// widen or shrink it and remove it; it lives until something destroys it.
/// </summary>
public class CageLevelEntity : LevelEntity
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    /// <summary>The radius of the pull: so wide that nothing is confined before the cage closes.</summary>
    public const float PullRadius = 100f;

    /// <summary>Seconds between two edge hits.</summary>
    public const float HitInterval = 1f;

    public const string EdgeSkillName = "CageEdge";
    public const string NoMoveSpeedWarning = "Cage move speed is not above 0, so it would never arrive; it moves at once: ";
    public const string NoScaleSpeedWarning = "Cage resize speed is not above 0, so it would never end; it resizes at once: ";

    /// <summary>The cage's current radius around its floor centre.</summary>
    public float currRadius { get; set; }

    /// <summary>Template setting: seconds of the pull before the cage closes.</summary>
    public float pullDuration;

    /// <summary>Template setting: radius of the closed cage.</summary>
    public float defaultRadius = 5f;

    /// <summary>The owner.</summary>
    public EnemyRuntime? EnemyRuntime;

    /// <summary>Damage of an edge hit.</summary>
    public int Damage;

    /// <summary>Template setting: width of the harmful band inside the edge.</summary>
    public float damageWidth;

    protected float _nextHitPlayerTime;
    protected float _hitInterval = HitInterval;
    protected Vector3 _targetLastPos;
    protected bool _lockedTap;
    protected Tween? _showCageTween;
    protected Tween? _moveCageTween;
    protected Tween? _scaleCageTween;

    AttackData? _edgeHit;
    Action? _close;
    Func<float>? _readRadius;
    Action<float>? _writeRadius;

    /// <summary>Where the hero stood when the cage closed.</summary>
    public Vector3 TargetLastPos => _targetLastPos;

    /// <summary>The hero's body reaches into the band of <see cref="damageWidth"/> inside the edge.</summary>
    public bool TargetWithinDamageRange =>
        BattleHero is { } hero && Vector3.Distance(hero.Transform.Position.RemoveY(), FloorCentre) > currRadius - damageWidth - hero.Radius;

    /// <summary>The pull begins: the input locked, the hero drawn to the centre, the close timed. The cage confines nobody yet.</summary>
    public override void Init()
    {
        base.Init();
        KillTweens();
        // A pooled cage must not carry the last fight's hit time into its first edge hits.
        _nextHitPlayerTime = 0f;
        _targetLastPos = Vector3.Zero;
        EnemyRuntime = null;
        Damage = 0;
        currRadius = PullRadius;
        if (!PullsHeroIn) return;
        CreatePullEffect();
        if (!_lockedTap && InputManager is { } input)
        {
            input.ChangeAllSwipeTapLock(true, LockOwner);
            _lockedTap = true;
        }
        BattleHero?.OnPullToward(Vector3.Zero, pullDuration);
        _showCageTween = Tweens.DelayedCall(pullDuration, _close ??= Close).SetTarget(this);
    }

    /// <summary>Whose name the pull's input lock is held under.</summary>
    protected virtual string LockOwner => nameof(CageLevelEntity);

    /// <summary>
    /// Whether the cage gives its lock back itself, when it closes or goes; a cage that says no hands the lock on at
    /// its start to whoever pulls the hero on after it (the shadow wolf's pull releases it).
    /// </summary>
    protected virtual bool ReleasesOwnLock => true;

    /// <summary>Whether the cage starts with the pull to the centre (input locked, closing later); a cage that closes where it stands says no and closes itself.</summary>
    protected virtual bool PullsHeroIn => true;

    /// <summary>Stores the owner and the edge damage.</summary>
    public virtual void SetData(EnemyRuntime enemy, int damage)
    {
        EnemyRuntime = enemy;
        Damage = damage;
    }

    // The pull is over: the input is the hero's again and the circle becomes the walkable area.
    void Close()
    {
        _showCageTween = null;
        ReleaseInputLock();
        currRadius = defaultRadius;
        DestroyPullEffect();
        if (EnvironmentManager.Instance is { } arena) arena.CurrentCage = this;
        if (BattleHero is { } hero) _targetLastPos = hero.Transform.Position;
        ShowCage();
    }

    /// <summary>Opens the cage: nothing pending, the lock given back, the arena's own bounds again, the pool return.</summary>
    public override void DestroySelf()
    {
        Release();
        DestroyPullEffect();
        HideCage();
        base.DestroySelf();
    }

    protected override void OnDestroy() => Release();

    public virtual void CreatePullEffect() { }

    public virtual void DestroyPullEffect() { }

    public virtual void ShowCage() { }

    public virtual void HideCage() { }

    /// <summary>One edge check: a hero in the band is hit, at most once per <see cref="HitInterval"/>.</summary>
    public virtual void Attack()
    {
        if (Time.ScaledTime < _nextHitPlayerTime || EnemyRuntime is not { } owner || !TargetWithinDamageRange) return;
        _nextHitPlayerTime = Time.ScaledTime + _hitInterval;
        owner.DealDamage((_edgeHit ??= new AttackData()).Refill(owner.EnemyId, owner, EdgeSkillName, Damage, DamageType.Basic, true));
    }

    public virtual Vector3 ClampInsideArea(Vector3 position, float characterRadius)
    {
        var centre = FloorCentre;
        var limit = currRadius - characterRadius;
        var offset = position - centre;
        var distance = offset.Length();
        if (distance <= limit) return position;
        return centre + offset * (limit / distance);
    }

    public virtual bool IsPositionInsideArea(Vector3 position, float characterRadius) =>
        Vector3.Distance(position, FloorCentre) + characterRadius <= currRadius;

    /// <summary>
    /// Moves the cage toward <paramref name="position"/>, stopping where its whole circle fits in the arena, at
    /// <paramref name="speed"/>; answers the seconds it takes. A speed that is not above 0 is said and moves it at once.
    /// </summary>
    public virtual float MoveToPosition(Vector3 position, float speed)
    {
        var destination = EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(position, currRadius, ignoreCage: true) : position;
        _moveCageTween?.Kill();
        _moveCageTween = null;
        if (speed <= 0f) Log.Warning(NoMoveSpeedWarning + levelEntityId);
        var duration = speed > 0f ? Vector3.Distance(Transform.Position, destination) / speed : 0f;
        if (duration <= 0f)
        {
            Transform.Position = destination;
            return 0f;
        }
        _moveCageTween = Transform.DoMove(destination, duration).SetEase(Ease.Linear).SetTarget(this);
        return duration;
    }

    /// <summary>
    /// Resizes the cage to <paramref name="newRadius"/> at <paramref name="speed"/> units of radius a second; answers
    /// the seconds it takes. A speed that is not above 0 is said and resizes it at once.
    /// </summary>
    public virtual float LerpScale(float newRadius, float speed)
    {
        _scaleCageTween?.Kill();
        _scaleCageTween = null;
        if (speed <= 0f) Log.Warning(NoScaleSpeedWarning + levelEntityId);
        var duration = speed > 0f ? MathF.Abs(currRadius - newRadius) / speed : 0f;
        if (duration <= 0f)
        {
            SetScale(newRadius);
            return 0f;
        }
        _scaleCageTween = Tweens.To(_readRadius ??= () => currRadius, _writeRadius ??= SetScale, newRadius, duration).SetEase(Ease.Linear).SetTarget(this);
        return duration;
    }

    /// <summary>Sets the radius at once.</summary>
    public virtual void SetScale(float newRadius) => currRadius = newRadius;

    /// <summary>Stops a live, active cage effect and lets it play out; the reference is cleared either way.</summary>
    protected static void LetPlayOut(ref DestroyParticle? effect)
    {
        if (effect.Alive() && effect.SceneObject.ActiveSelf) effect.StopAndDestoryParticle(false);
        effect = null;
    }

    protected Vector3 FloorCentre
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, 0f, p.Z);
        }
    }

    // A cage destroyed during its pull never closes, and it gives back the one lock it took either way.
    void Release()
    {
        KillTweens();
        ReleaseInputLock();
        if (EnvironmentManager.Instance is { } arena && arena.CurrentCage == this) arena.CurrentCage = null;
    }

    void KillTweens()
    {
        _showCageTween?.Kill();
        _moveCageTween?.Kill();
        _scaleCageTween?.Kill();
        _showCageTween = _moveCageTween = _scaleCageTween = null;
    }

    void ReleaseInputLock()
    {
        if (!_lockedTap) return;
        _lockedTap = false;
        if (ReleasesOwnLock && InputManager.Instance is { } input) input.ChangeAllSwipeTapLock(false, LockOwner);
    }
}
