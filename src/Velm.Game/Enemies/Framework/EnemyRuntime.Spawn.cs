using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

// A life of a pooled enemy: spawned from a wave entry or summoned, and given back to the pool.
public partial class EnemyRuntime
{
    /// <summary>A boss's first skill may start this long after its spawn, whatever its tags say.</summary>
    public const float BossInitialAttackCooldown = 1.5f;

    /// <summary>A summoned enemy stands this long before it moves as its template says.</summary>
    public const float SummonStandSeconds = 0.8f;

    // Where entries without a position stand: a spiral around the enemy group's origin, so that a wave's bodies
    // never stack on one point and no random draw is spent on placement.
    const float DefaultRingRadius = 4f;
    const float GoldenAngleRadians = 2.3999631f;

    bool _registered;
    bool _destroyingSelf;
    bool _deathContinued;

    /// <summary>Whether the enemy joins the wave's registry when it starts; the exit portal is kept apart.</summary>
    protected virtual bool JoinsRegistry => true;

    /// <summary>The enemy is in the enemy manager's registry.</summary>
    public bool IsRegistered => _registered;

    /// <summary>
    /// Every spawn and summon: the table row read again, full hit points, empty status lists, fresh cooldowns and
    /// skill clocks, the bars, shadow, animator and movement reset, and the enemy in the registry. Species call it first.
    /// </summary>
    public virtual void Init()
    {
        Life++;
        Tweens.KillByTarget(this);
        HoldSummonStand();
        EndSustainedAttacks();
        lastUsedSkillIndex = -1;
        CurrentEnemyData.InitFromCsvData(EnemyId);

        // A body put away without dying still holds its statuses; they end before the new life starts.
        CurrentEnemyState.RemoveAllStatus();
        CurrentEnemyState.MaxHp = CurrentEnemyData.MaxHp;
        CurrentEnemyState.Init(CurrentEnemyState.MaxHp);
        CurrentEnemyState.Statuses.Clear();
        CurrentEnemyState.RemoveAllTempImmuneStatus();
        CurrentEnemyState.ClearStatusPopupIgnoreList();

        LossHealthPercentage = 0f;
        dynamicCooldownMultiplier = 1f;
        dynamicAttackCostMultiplier = 1f;
        _selfDestroyDamage = 0d;
        _selfDestroyDealt = 0;
        _deathContinued = false;
        _destroyingSelf = false;
        KillDeathPresentation();
        _isAttacker = false;
        HasUsedSkill = false;
        _skillInUse = false;

        HealthBar?.Init(this);
        InitShadow();
        if (EnemyAnimatorController is { } animator)
        {
            animator.EnemyRuntime = this;
            animator.Init();
        }
        // The model's effects restart with its animator; the clip-playing one restarts them itself.
        if (EnemyAnimatorController is not MotionEnemyAnimationController) _enemyVfxController?.Init(this, EnemyAnimatorController);
        _initCameraOffsetScale = CameraOffsetScale;

        _enemyRuntimeSpawnData ??= DefaultSpawnEntry();
        ResetBaseAttackCooldown();
        CurrentEnemyState.CurrBaseAttackCoolDown = CurrentEnemyData.AIType == AIType.Boss
            ? BossInitialAttackCooldown
            : GameEquations.EnemyInitialAttackCooldownTime(EnemyId, _enemyRuntimeSpawnData.AttackCooldownMultiplier);

        foreach (var skill in SkillSet)
        {
            skill.lastUsedTime = EnemySkillData.NeverUsedTime;
            skill.activatedTimes = 0;
        }

        IsSummoned = false;
        EnemyMovement?.Init(this, EnemyAnimatorController);
        if (JoinsRegistry && !_registered && Manager is { } manager)
        {
            manager.AddEnemy(this);
            _registered = true;
        }

        // Emptied in place: a pooled body's new life makes no new lists.
        childEnemies.Clear();
        siblingEnemies.Clear();
        parentEnemy = null;

        LockedTap = false;
        // A body put away in the air lands first: it would start its next life untargetable.
        IsJumping = false;
        StopPush();
        _isWeakPointActive = false;
        _isWaitingForCounterAttack = false;
    }

    /// <summary>Keeps a copy of the wave's <paramref name="data"/> and spawns from it; a delayed or later-wave entry announces itself.</summary>
    public virtual void SpawnFromEnemyRuntimeSpawnData(EnemyRuntimeSpawnData data)
    {
        _enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(data);
        OnSpawn(data.TotalDelayTime > 0f || data.InnerWaveIndex is not (0 or 1));
    }

    /// <summary>A wave spawn: the enemy starts, stands where its entry says facing the hero, and appears with its effect.</summary>
    public virtual void OnSpawn(bool showSummonSound)
    {
        KillingAttackData = null;
        _spawnTime = Time.ScaledTime;
        Init();

        if (isTargetable && GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: false } hero && hero.Alive()
            && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle)
            hero.SetCurrentAttackTarget(this);

        SetEnemyByEnemyRuntimeSpawnData();
        FaceHero();
        EnableCollider();
        if (Rigidbody is { } body)
        {
            body.Mass = Rigidbody.DefaultMass;
            body.IsKinematic = false;
        }

        if (!DisableSpawnEffect && CurrentEnemyData.AIType != AIType.Trap && VisualEffectManager.Instance is { } effects)
        {
            if (CurrentEnemyData.AIType == AIType.Boss)
                effects.CreateEffectAndDestroy(VisualEffectId.BossEnemySpawn, Transform.Position, Vector3.Zero);
            else
            {
                effects.CreateEnemySpawnEffect(Transform.Position, Radius);
                if (showSummonSound) AudioManager?.PlayAudioId(AudioId.Summon, 1f);
            }
        }

        var now = Time.ScaledTime;
        foreach (var skill in SkillSet)
            if (skill.HasCondition(SkillConditionId.XSecondsAfterSpawned)) skill.lastUsedTime = now;

        SceneObject.SetActive(true);
    }

    /// <summary>Stands the enemy where its entry says, sets what the entry decides and adds its mutations and lasting effects.</summary>
    public void SetEnemyByEnemyRuntimeSpawnData()
    {
        var entry = _enemyRuntimeSpawnData ??= DefaultSpawnEntry();
        var point = SpawnPoint(entry);
        if (!CurrentEnemyData.IgnoreEnvironmentClamping && EnvironmentManager.Instance is { } arena) point = arena.ClampInsideArea(point, Radius, ignoreCage: true);
        Transform.Position = point;
        if (EnemyMovement is { } movement) movement.AlwaysStands = entry.StandStill;
        CurrentEnemyData._overrideAttackCost = entry.AttackCost;
        AddMutationStatuses();
        if (entry.IsInvincible) _enemyVfxController?.CreateEnemyInvincibleEffect();
        if (entry.SelfDestroyTime > 0f) _enemyVfxController?.CreateEnemySelfBurnEffect();
    }

    public List<MutationType> GetMutationTypes() => _enemyRuntimeSpawnData?.MutationTypes ?? [];

    /// <summary>Gives the entry <paramref name="mutationTypes"/>, adds their statuses, shows their marks and the model's mutated look.</summary>
    public void SetMutationTypes(List<MutationType> mutationTypes)
    {
        (_enemyRuntimeSpawnData ??= DefaultSpawnEntry()).SetMutationTypes(mutationTypes);
        AddMutationStatuses();
        HealthBar?.CreateMutateIcons();
        EnemyAnimatorController?.ResetMaterials();
    }

    /// <summary>One status per mutation of the entry, in order; a mutation the enemy already carries is refreshed.</summary>
    public void AddMutationStatuses()
    {
        foreach (var type in GetMutationTypes())
            if (MutationStatusOf(type) is { } status) AddStatus(status, false);
    }

    static Status.Status? MutationStatusOf(MutationType type) => type switch
    {
        MutationType.GreenSpecial => new EnemyGreenSpecialStatus(),
        MutationType.RedSpecial => new EnemyRedSpecialStatus(),
        MutationType.BlackSpecial => new EnemyBlackSpecialStatus(),
        MutationType.YellowSpecial => new EnemyYellowSpecialStatus(),
        MutationType.WhiteSpecial => new EnemyWhiteSpecialStatus(),
        MutationType.BlueSpecial => new EnemyBlueSpecialStatus(),
        MutationType.MutateFireTrail => new MutateFireTrailStatus(),
        MutationType.MutateIceHomingProjectile => new MutateIceHomingProjectileStatus(),
        MutationType.MutateLightningChain => new MutateLightningChainStatus(),
        MutationType.MutateMist => new MutateMistStatus(),
        MutationType.MutateWallEntity => new MutateWallEntityStatus(),
        MutationType.MutateKonjou => new MutateKonjouStatus(),
        _ => null,
    };

    /// <summary>
    /// A summon at <paramref name="position"/>: the enemy starts facing the hero with its spawn effect but no sound, and
    /// stands for <see cref="SummonStandSeconds"/> before it moves. It keeps its own entry and takes no target.
    /// </summary>
    public virtual void SummonSpawn(Vector3 position)
    {
        Init();
        Transform.Position = position;
        FaceHero();
        IsSummoned = true;
        EnableCollider();
        if (Rigidbody is { } body) body.IsKinematic = false;

        if (!DisableSpawnEffect && CurrentEnemyData.AIType != AIType.Trap && VisualEffectManager.Instance is { } effects)
        {
            if (CurrentEnemyData.AIType == AIType.Boss) effects.CreateEffectAndDestroy(VisualEffectId.BossEnemySpawn, Transform.Position, Vector3.Zero);
            else effects.CreateEnemySpawnEffect(Transform.Position, Radius);
        }

        if (EnemyMovement is { } movement)
        {
            _standsAfterSummon = movement.AlwaysStands;
            movement.AlwaysStands = true;
            // The body's own kept call, restarted for each summon; it aims at no target, so a life's end holds it
            // rather than killing it (see Init, OnDisable and OnDestroy).
            if (_summonStand is { IsActive: true } kept) kept.Restart(SummonStandSeconds);
            else _summonStand = Tweens.DelayedCall(SummonStandSeconds, _endSummonStand ??= EndSummonStand).SetAutoKill(false);
        }
    }

    // What the body's stand was before its summon: it goes back to it once the summon's stand is over. Kept in a field
    // with one call made once, so that a pooled summon brought back again and again costs nothing.
    bool _standsAfterSummon;
    Action? _endSummonStand;
    DelayedCallTween? _summonStand;

    // A summon's stand belongs to the life it began in: a life that ends mid-stand gives the body its own stand back,
    // or the next summon of the pooled body would take the stand for the body's own and stand for good.
    void HoldSummonStand()
    {
        if (_summonStand is not { IsPlaying: true } pending) return;
        pending.Pause();
        EndSummonStand();
    }

    void EndSummonStand()
    {
        if (EnemyMovement is { } movement) movement.AlwaysStands = _standsAfterSummon;
    }

    /// <summary>Takes over what a summoner's entry sets for its summons.</summary>
    public void CopyDataOnSummon(EnemyRuntimeSpawnData data) => (_enemyRuntimeSpawnData ??= DefaultSpawnEntry()).CopyDataOnSummon(data);

    /// <summary>A default entry of the enemy's own kind, in place of the one it holds: the one entry it keeps for this, set afresh.</summary>
    public void ResetOwnSpawnEntry()
    {
        // Only this body ever holds its own entry, so a summon reset again and again makes no new one.
        var own = _ownSpawnEntry ??= new EnemyRuntimeSpawnData(string.Empty);
        own.SetDefault(EnemyId);
        _enemyRuntimeSpawnData = own;
    }

    EnemyRuntimeSpawnData? _ownSpawnEntry;

    /// <summary>An outer wave starts: every skill counts as long unused, and the cooldown counts from now.</summary>
    public virtual void OnWaveStart()
    {
        foreach (var skill in SkillSet) skill.lastUsedTime = EnemySkillData.NeverUsedTime;
        _lastAttackTime = Time.ScaledTime;
    }

    /// <summary>
    /// The enemy leaves: its destroy handlers hear it, all six handler lists are cleared, it leaves the registry, goes
    /// back to the pool and the manager hears of it. Safe to call more than once.
    /// </summary>
    public virtual void DestroySelf()
    {
        if (_destroyingSelf || !SceneObject.Alive()) return;
        _destroyingSelf = true;
        OnDestroySelfEventHandler?.Invoke(this);
        OnSkillCancelHandler = null;
        OnGetHurtHandler = null;
        OnDeduceHpHandler = null;
        BeforeDeathEventHandler = null;
        OnDestroySelfEventHandler = null;
        OnDeathEventHandler = null;
        Tweens.KillByTarget(this);
        var manager = Manager;
        if (_registered)
        {
            manager?.RemoveEnemy(this);
            _registered = false;
        }
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
        manager?.OnEnemyDestroySelf();
    }

    /// <summary>The registry was emptied around the enemy (a wave load): it is no longer registered.</summary>
    internal void OnRemovedFromRegistry() => _registered = false;

    // A body put back into the pool by the manager must not finish an old presentation or timer later.
    protected override void OnDisable()
    {
        Tweens.KillByTarget(this);
        HoldSummonStand();
    }

    protected override void OnDestroy()
    {
        _summonStand?.Kill();
        _summonStand = null;
        DropKeptHop();
        // A blink still pending lowers the hit-stop at its time and then goes; one run out goes now.
        if (_blinkHitStop is { } blink)
        {
            blink.SetAutoKill(true);
            if (blink.IsComplete) blink.Kill();
            _blinkHitStop = null;
        }
        base.OnDestroy();
    }

    EnemyRuntimeSpawnData DefaultSpawnEntry()
    {
        var entry = new EnemyRuntimeSpawnData(string.Empty);
        entry.SetDefault(EnemyId);
        return entry;
    }

    // A point relative to the hero turns with the hero; any other with the enemy group.
    Vector3 SpawnPoint(EnemyRuntimeSpawnData entry)
    {
        if (entry.UsePositionRelativeToPlayer && CurrentAttackTarget is { } hero)
        {
            var relative = entry.PositionRelativeToPlayer;
            return hero.Transform.Position + Vector3.Transform(new Vector3(relative.X, 0f, relative.Y), hero.Transform.Rotation);
        }
        var origin = Manager is { } manager ? manager.Transform : null;
        var originPosition = origin?.Position ?? Vector3.Zero;
        var originRotation = origin?.Rotation ?? Quaternion.Identity;
        Vector3 local;
        if (entry.HasPosition) local = new Vector3(entry.Position.X, 0f, entry.Position.Y);
        else
        {
            var index = Manager is { } m && m.Enemies.IndexOf(this) is var at and >= 0 ? at : Manager?.Enemies.Count ?? 0;
            var angle = index * GoldenAngleRadians;
            var radius = DefaultRingRadius * (1f + 0.25f * (index / 6));
            local = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
        }
        return (originPosition + Vector3.Transform(local, originRotation)).RemoveY();
    }

    /// <summary>Turns to face the hero on the ground plane; without a hero, or on its spot, the facing stays.</summary>
    public void FaceHero()
    {
        var toTarget = Vector3ToTarget;
        if (toTarget.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toTarget.X, toTarget.Z), 0f, 0f);
    }
}
