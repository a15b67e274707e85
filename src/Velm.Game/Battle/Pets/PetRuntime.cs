using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Battle.Pets;

/// <summary>
/// A pet beside the hero. It rests at the home point its manager gives its slot, turns to the hero's target, and
/// while the hero fights it attacks that target on a cooldown of its own, with a critical hit at every fifth roll;
/// it grows while the pets are enlarged and shrinks away at the exit portal. Species change the aiming, the
/// movement steps and the attack.
/// </summary>
public class PetRuntime : Behaviour
{
    /// <summary>The four movement states; their names are also the animator's trigger names.</summary>
    public enum PetMovementState
    {
        BeginAimTarget = 0,
        AimingTarget = 1,
        BeginReturnToPlayer = 2,
        StayingOnPlayer = 3,
    }

    public const string AttackTrigger = "Attack";
    public const float EnlargedScale = 3f;
    public const float ScaleTweenSeconds = 0.5f;
    /// <summary>Within this distance of its home point a pet counts as home.</summary>
    public const float HomeDistance = 1f;
    /// <summary>The lowest attack speed a pet keeps: a trade power of 100 % or more would stop its cooldown from ever ending.</summary>
    public const float MinAttackSpeed = 0.1f;
    public const string SlowAttackSpeedLog = "Pet attack speed below 0.1, kept at 0.1: ";
    const float PetCriticalChance = 0.5f;
    static readonly string[] StateTriggers = ["BeginAimTarget", "AimingTarget", "BeginReturnToPlayer", "StayingOnPlayer"];

    public float maxMoveSpeed = 30f;
    public PetData PetData = new();
    public ParameterAnimator? Animator;
    public AnimationEventTrigger? animationEventTrigger;
    protected int _petIndex;
    protected bool _isAttacking;
    protected bool _attackingLock;
    public float AttackAnimationLockDuration = 0.3f;
    protected float _lastAttackTime;
    protected float _currAttackCooldown;
    protected bool isCritical;
    protected bool _nextAttack100Crit;
    protected int _noCritCount;
    PetMovementState _movementState = PetMovementState.BeginAimTarget;
    bool _enlargeActivating;
    Tween? _scaleTween;
    Tween? _scaleDownTween;
    readonly AttackData _hit = new();
    float _attackUnlockTime;

    /// <summary>The pet's slot beside the hero.</summary>
    public int Index => _petIndex;

    public bool InMenu { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Animator ??= SceneObject.GetComponentInChildren<ParameterAnimator>();
        animationEventTrigger ??= SceneObject.GetComponentInChildren<AnimationEventTrigger>();
    }

    public PlayerRuntime? PlayerRuntime => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    public PlayerStatBattleDynamicData? PlayerStatBattleDynamicData => PlayerRuntime?.PlayerStatBattleDynamicData;

    /// <summary>The hero's target, or the hero's placeholder enemy when it has none; null only without a hero.</summary>
    public virtual EnemyRuntime? TargetEnemy => PlayerRuntime is { } hero ? hero.CurrentAttackTarget ?? hero.NullEnemyRuntime : null;

    /// <summary>The hero aims at a targetable enemy within the pet's attack radius of the hero; the pet's own distance plays no part.</summary>
    public virtual bool EnemyInAttackRange =>
        PlayerRuntime is { HasAttackTarget: true } hero && TargetEnemy is { IsTargetable: true } && hero.TargetCenterDistance <= PetData.AttackRadius;

    /// <summary>Attacks per second with the hero's bonuses; never below 0.1 (logged), so the cooldown always ends.</summary>
    public virtual float GetAttackSpeed() => KeepAttackSpeed(GameEquations.PetActualAttackSpeed(PetData.BaseAttackSpeed, ExtraAttackSpeedPercentage()));

    protected static float KeepAttackSpeed(float speed)
    {
        if (speed >= MinAttackSpeed) return speed;
        Log.Error(SlowAttackSpeedLog + speed);
        return MinAttackSpeed;
    }

    public virtual float ExtraAttackSpeedPercent() => PlayerStatBattleDynamicData is { } d ? (float)d.PetExtraAttackSpeedPercentage : 0f;

    /// <summary>The extra attack speed and the soul gems' bonus of the right pet slot.</summary>
    public float ExtraAttackSpeedPercentage() => ExtraAttackSpeedPercent() + SoulAttackSpeedBonus();

    static float SoulAttackSpeedBonus()
    {
        var souls = PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer;
        return souls.GetEquipmentSoulLevel(EquipmentSlotPos.PetRight) * EquipmentSoulSkillId.AllPetAttackSpeedUpPercent.SumFloat1UnlockedEquipmentSoulSkill(souls);
    }

    public virtual float GetAttackCooldown() => 1f / GetAttackSpeed();

    public virtual int GetAttackDamage()
    {
        var extra = (PlayerStatBattleDynamicData is { } d ? (float)d.PetExtraAttackDamagePercentage : 0f) + PlayerStatStaticData.PetExtraAttackDamagePercentage;
        return GameEquations.PetActualAttackDamage(PetData.BaseAttackDamage, GetPetInheritPlayerAttackPercentage(), extra);
    }

    public virtual float GetPetInheritPlayerAttackPercentage() => PlayerStatStaticData.PetInheritPlayerAttackPercentage;

    public virtual float GetCriticalChancePercentage() => PetCriticalChance;

    public virtual bool IsBaseAttackCoolDown => Time.ScaledTime >= _lastAttackTime + _currAttackCooldown && !_isAttacking;

    public PetMovementState MovementState
    {
        get => _movementState;
        set
        {
            ExitMovementState();
            _movementState = value;
            EnterMovementState();
        }
    }

    public bool AttackingLock => _attackingLock;

    public bool IsAttacking => _isAttacking;

    /// <summary>The critical flag of the last roll; hits that do not roll reuse it.</summary>
    public bool IsCritical => isCritical;

    /// <summary>A crit food reached the pet: its next critical roll is critical.</summary>
    public bool NextAttack100Crit => _nextAttack100Crit;

    public void SetNextAttack100Crit() => _nextAttack100Crit = true;

    /// <summary>Turning it on begins the pet's enlarge, turning it off ends it; an unchanged value does neither.</summary>
    public bool EnlargeActivating
    {
        get => _enlargeActivating;
        set
        {
            if (!_enlargeActivating && value) BeginEnlarge();
            else if (_enlargeActivating && !value) EndEnlarge();
            _enlargeActivating = value;
        }
    }

    public virtual void ExitMovementState() { }

    public virtual void EnterMovementState() => SetAnimatorTrigger(StateTriggers[(int)_movementState]);

    /// <summary>Battle set-up of the pet in slot <paramref name="index"/>; a pooled pet is reset here, its first cooldown randomised.</summary>
    public virtual void InitInGameplay(int index)
    {
        _petIndex = index;
        InMenu = false;
        ResetCooldown();
        _currAttackCooldown *= Velm.Engine.Random.Range(0.5f, 1f);
        MovementState = PetMovementState.StayingOnPlayer;
        _noCritCount = 0;
        _attackingLock = false;
        _scaleDownTween?.Kill();
        _scaleDownTween = null;
        _isAttacking = false;
        _nextAttack100Crit = false;
    }

    /// <summary>The pet in slot <paramref name="index"/> beside the menu's hero model; menu pets are never ticked.</summary>
    public virtual void InitInMenu(int index)
    {
        _petIndex = index;
        InMenu = true;
        MovementState = PetMovementState.StayingOnPlayer;
        animationEventTrigger?.Reset();
    }

    /// <summary>Parents the pet to the menu's hero model at its menu offset, facing as the model does.</summary>
    public void InitPositionInMenu(Transform parentCharacter)
    {
        Transform.SetParent(parentCharacter, false);
        Transform.LocalPosition = PetManager.PetOnPlayerOffsetInMenu(_petIndex);
        Transform.LocalScale = Vector3.One;
        Transform.Forward = parentCharacter.Forward;
    }

    public virtual void ResetCooldown()
    {
        _lastAttackTime = Time.ScaledTime;
        _currAttackCooldown = GetAttackCooldown();
    }

    /// <summary>The per-frame tick in battle: the movement machine, then an attack when everything is ready.</summary>
    public virtual void UpdatePetRuntime()
    {
        if (_attackingLock && Time.ScaledTime >= _attackUnlockTime) UnlockAttack();
        UpdateMovement();
        if (_movementState == PetMovementState.AimingTarget && IsBaseAttackCoolDown && EnemyInAttackRange && HeroActive)
            BeginAttackTargetEnemy();
    }

    bool HeroActive => PlayerRuntime is { IsActiveInBattle: true };

    public void UpdateMovement()
    {
        if (!_attackingLock)
        {
            switch (_movementState)
            {
                case PetMovementState.BeginAimTarget or PetMovementState.AimingTarget when !EnemyInAttackRange:
                    MovementState = PetMovementState.BeginReturnToPlayer;
                    break;
                case PetMovementState.BeginReturnToPlayer or PetMovementState.StayingOnPlayer when IsBaseAttackCoolDown && EnemyInAttackRange && HeroActive:
                    MovementState = PetMovementState.BeginAimTarget;
                    break;
            }
        }
        switch (_movementState)
        {
            case PetMovementState.BeginAimTarget: BeginAimTargetMovement(); break;
            case PetMovementState.AimingTarget: AimingTargetMovement(); break;
            case PetMovementState.BeginReturnToPlayer: BeginReturnToPlayerMovement(); break;
            default: StayingOnPlayerMovement(); break;
        }
    }

    /// <summary>The hero's position plus this slot's offset turned with the hero; the pet's own place without a hero.</summary>
    public Vector3 RestingPoint()
    {
        if (PlayerRuntime is not { } hero) return Transform.Position;
        var offset = PetManager.Instance is { } manager ? manager.PetOnPlayerOffsetInGameplay(_petIndex) : Vector3.Zero;
        return hero.Transform.Position + Vector3.Transform(offset, hero.Transform.Rotation);
    }

    protected static Vector3 Horizontal(Vector3 from, Vector3 to) => new(to.X - from.X, 0f, to.Z - from.Z);

    /// <summary>Turns the pet's forward toward <paramref name="direction"/> by at most <paramref name="rate"/> radians a second.</summary>
    protected void TurnToward(Vector3 direction, float rate)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var turned = Vectors.RotateTowards(Transform.Forward, direction, rate * Time.DeltaTime, 1f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    /// <summary>Steps toward <paramref name="destination"/>, slowing within 5 units of it and never passing it.</summary>
    public virtual void MoveToDestination(Vector3 destination) => StepToward(destination, 5f);

    protected void StepToward(Vector3 destination, float slowWithin)
    {
        var to = destination - Transform.Position;
        var distance = to.Length();
        if (distance <= 0f) return;
        var step = MathF.Min(maxMoveSpeed, distance * maxMoveSpeed / slowWithin) * Time.DeltaTime;
        Transform.Position = step >= distance ? destination : Transform.Position + to / distance * step;
    }

    public virtual void BeginReturnToPlayerMovement()
    {
        var home = RestingPoint();
        if (Vector3.Distance(Transform.Position, home) > HomeDistance) StepToward(home, 5f);
        else MovementState = PetMovementState.StayingOnPlayer;
    }

    public virtual void StayingOnPlayerMovement()
    {
        var home = RestingPoint();
        MoveToDestination(home);
        if (Vector3.Distance(Transform.Position, home) <= HomeDistance)
        {
            if (PlayerRuntime is { HasAttackTarget: true } && TargetEnemy is { } target) TurnToward(Horizontal(Transform.Position, target.Transform.Position), MathF.PI);
            else if (PlayerRuntime is { } hero) TurnToward(hero.Transform.Forward, MathF.PI);
        }
        else
        {
            TurnToward(Horizontal(Transform.Position, home), MathF.PI);
        }
    }

    public virtual void BeginAimTargetMovement()
    {
        var home = RestingPoint();
        MoveToDestination(home);
        var direction = TargetEnemy is { } target ? Horizontal(Transform.Position, target.Transform.Position) : Vector3.Zero;
        TurnToward(direction, 10f * MathF.PI);
        CheckReadyToAimTarget(direction, home);
    }

    public virtual void CheckReadyToAimTarget(Vector3 targetDirection, Vector3 destination) => CheckReadyToAimTarget(targetDirection, destination, 1f, HomeDistance);

    protected void CheckReadyToAimTarget(Vector3 targetDirection, Vector3 destination, float maxDegrees, float maxDistance)
    {
        if (AngleDegrees(targetDirection, Transform.Forward) < maxDegrees && Vector3.Distance(Transform.Position, destination) < maxDistance)
            MovementState = PetMovementState.AimingTarget;
    }

    protected static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-5f || lb < 1e-5f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }

    public virtual void AimingTargetMovement() { }

    /// <summary>Starts an attack on the target: the attack animation, the attack lock, the hit, its effect and the next cooldown.</summary>
    public virtual void BeginAttackTargetEnemy()
    {
        if (TargetEnemy is not { IsDead: false } || _attackingLock) return;
        SetAnimatorTrigger(AttackTrigger);
        LockForAttack();
        Attack();
        CreateAttackEffect();
        ResetCooldown();
    }

    /// <summary>
    /// Holds the state machine for the attack lock's length of scaled game time, then plays the aiming animation
    /// again. The end is kept as a time the tick checks first rather than as a delayed call, so that an attack
    /// allocates nothing.
    /// </summary>
    protected void LockForAttack()
    {
        _attackingLock = true;
        if (AttackAnimationLockDuration > 0f) _attackUnlockTime = Time.ScaledTime + AttackAnimationLockDuration;
        else UnlockAttack();
    }

    void UnlockAttack()
    {
        _attackingLock = false;
        SetAnimatorTrigger(StateTriggers[(int)PetMovementState.AimingTarget]);
    }

    /// <summary>The base attack: one hit on the target with a fresh roll.</summary>
    public virtual void Attack()
    {
        if (TargetEnemy is not { } target) return;
        target.GetHurt(GetCurrentAttackData(true, false, false));
        PlayerSkillOnPetAttack(target);
    }

    public virtual void CreateAttackEffect() { }

    /// <summary>
    /// The pity roll: no random number, critical once four rolls in a row were not. A crit food makes the next roll
    /// critical, and that roll uses it up.
    /// </summary>
    public void RerollCrit()
    {
        isCritical = _nextAttack100Crit || GameEquations.IsPetNextAttackCrit(GetCriticalChancePercentage(), _noCritCount);
        _nextAttack100Crit = false;
        _noCritCount = isCritical ? 0 : _noCritCount + 1;
    }

    /// <summary>The pet's hit record; the pet reuses one record for all its hits.</summary>
    public AttackData GetCurrentAttackData(bool rerollCrit, bool forceSetCrit, bool setCritValue)
    {
        var damage = GetAttackDamage();
        if (rerollCrit) RerollCrit();
        else if (forceSetCrit) isCritical = setCritValue;
        if (!isCritical) return AttackData.AttackToEnemy(_hit, damage, DamageType.Pet, true);
        var factor = GameEquations.PetActualCriticalDamageFactor(PetData.BaseCritDamageFactor, PlayerStatStaticData.PetExtraCriticalDamagePercentage);
        return AttackData.AttackToEnemy(_hit, RoundHalfEven(factor * damage), DamageType.PetCrit, true);
    }

    /// <summary>The hero's pet upgrades, each adding its effect to the enemy the pet hit.</summary>
    public void PlayerSkillOnPetAttack(EnemyRuntime enemy)
    {
        if (PlayerRuntime is not { } hero || !enemy.Alive()) return;
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.PetFirePlayerAttackUp) > 0) enemy.AddStatus(new BurnStatus(), false);
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.PetIcePlayerAttackSpeedUp) > 0 && !enemy.IsDead
            && hero.CanFreezeEnemy(enemy, SkillUpgradeId.PetIcePlayerAttackSpeedUp.FloatParameter2()))
            enemy.AddStatus(new FrozenStatus(0f), false);
        if (hero.SkillUpgradeIdLevel(SkillUpgradeId.PetPoisonPlayerHpUp) > 0) enemy.AddStatus(new PoisonStatus(), false);
        var thunder = hero.SkillUpgradeIdLevel(SkillUpgradeId.PetThunderPlayerCritChanceUp);
        if (thunder > 0)
        {
            var damage = RoundHalfEven(SkillUpgradeId.PetThunderPlayerCritChanceUp.FloatParameter3() * (hero.AttackDamage * thunder));
            LightningChain.CreateLightningChain(enemy, damage, 3f, (int)(SkillUpgradeId.PetThunderPlayerCritChanceUp.FloatParameter4() * thunder));
        }
    }

    protected static int RoundHalfEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    public virtual void BeginEnlarge() => ScaleWithEffect(EnlargedScale, VisualEffectId.PetEnlargeEffect);

    public virtual void EndEnlarge() => ScaleWithEffect(1f, VisualEffectId.PetShrinkEffect);

    void ScaleWithEffect(float scale, VisualEffectId effect)
    {
        _scaleTween?.Kill();
        _scaleTween = Transform.DoScale(scale, ScaleTweenSeconds);
        PlayEffect(effect, Transform.Position, Transform.Forward);
    }

    public virtual void BeginScaleDownTween()
    {
        _scaleDownTween?.Kill();
        _scaleDownTween = Transform.DoScale(0f, ScaleTweenSeconds);
    }

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PetRageEffect);

    /// <summary>Back in view at its home point, facing as the hero does (the hero has just stepped into the arena).</summary>
    public virtual void Show()
    {
        SceneObject.SetActive(true);
        if (InMenu) return;
        Transform.Position = RestingPoint();
        if (PlayerRuntime is { } hero) Transform.Forward = hero.Transform.Forward;
    }

    /// <summary>A new wave: hidden at full size until the hero steps into the arena.</summary>
    public virtual void OnWaveIntro()
    {
        Hide();
        _scaleDownTween?.Kill();
        _scaleDownTween = null;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A one-shot effect at <paramref name="position"/>; a world without the effect manager says so once per call.</summary>
    protected static void PlayEffect(VisualEffectId id, Vector3 position, Vector3 forward)
    {
        if (VisualEffectManager.Instance is { } effects) effects.CreateEffectAndDestroy(id, position, forward);
        else Log.Error("No VisualEffectManager for the pet effect " + id);
    }

    protected static void PlayAudio(AudioId id)
    {
        if (AudioManager.Instance is { } audio) audio.PlayAudioId(id);
    }

    /// <summary>The enemy a collider belongs to when it carries the enemies' tag; null otherwise.</summary>
    protected static EnemyRuntime? EnemyOf(Collider collider) =>
        collider.SceneObject.Tag == Velm.Game.Enemies.EnemyLooks.ObjectTag ? collider.SceneObject.GetComponentInParent<EnemyRuntime>() : null;

    /// <summary>A hit with the pet's current record and the hero's pet upgrades on <paramref name="enemy"/>.</summary>
    protected void HitWithLastRoll(EnemyRuntime enemy)
    {
        enemy.GetHurt(GetCurrentAttackData(false, false, false));
        PlayerSkillOnPetAttack(enemy);
    }

    protected static bool InBattle => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle;

    public void Hide() => SceneObject.SetActive(false);

    public void SetAnimatorTrigger(string name) => Animator?.SetTrigger(name);

    public void SetAnimatorFloat(string name, float value) => Animator?.SetFloat(name, value);

    public void SetAnimatorBool(string name, bool value) => Animator?.SetBool(name, value);
}
