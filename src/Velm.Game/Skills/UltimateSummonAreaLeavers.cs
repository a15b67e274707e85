/*
 * Two summons each spawn a separate level entity where they stand at their activation moment, and
 * that entity does the work from then on. The beast's entity counts down frame time in
 * UpdateEntity: Init starts the thunder, the thunder starts the meteor, the meteor's landing calls
 * Explode, and the fire that follows destroys the entity when it burns out. Poseidon's wave
 * instead compares absolute scaled times, for its end and for its next heal. Both read their
 * numbers from their summon's upgrade row, set their state afresh in Init and let go of their
 * effects in DestroySelf.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Skills;

/// <summary>The mythical beast: at its activation moment it leaves its storm where it stands.</summary>
public sealed class UltimateSummonBossMythicalBeast : UltimateSummonEntity
{
    /// <summary>
    /// The storm is an entity of its own with its own timers, so the beast keeps no reference to it
    /// after this call.
    /// </summary>
    public override void ActivateUltimate() => SpawnLevelEntity<UltimateBossBeastAttackEntity>(LevelEntityId.UltimateBossBeastAttackEntity, Transform.Position);

    /// <summary>
    /// Names the entity that ActivateUltimate spawns; keep the two in step when the spawn changes.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.UltimateBossBeastAttackEntity);
}

/// <summary>Poseidon: at his activation moment he leaves his healing wave where he stands.</summary>
public sealed class UltimateSummonBossPoseidon : UltimateSummonEntity
{
    public override void ActivateUltimate() => SpawnLevelEntity<UltimateSummonBossPoseidonHealWave>(LevelEntityId.UltimateSummonBossPoseidonHealWave, Transform.Position);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.UltimateSummonBossPoseidonHealWave).WithVisualEffects(VisualEffectId.BossPoseidonFinalCharge);
}

/// <summary>
/// The beast's storm: thirty bolts over two seconds on every living enemy in its circle (at most one a frame), a
/// meteor that falls in its second second and, on landing while the fight goes on, a ring of fire that burns the
/// enemies inside ten times over the burn's seconds; then it goes. Its row (the beast's): radius, all bolts' share
/// of the hero's attack, all burn ticks' share, the burn's seconds.
/// </summary>
public sealed class UltimateBossBeastAttackEntity : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossMythicalBeast;
    public const int ThunderDamageCount = 30;
    public const int BurnDamageCount = 10;
    public const float ThunderDuration = 2f;
    /// <summary>
    /// The effect ratios turn the attack radius into a scale: with a radius of 8 the discharge is
    /// drawn at scale 2. They change the look alone, since hits are tested against the radius
    /// itself.
    /// </summary>
    public const float DischargeEffectRatio = 0.25f;
    public const float LightningRatio = 0.25f;
    public const float MeteorRatio = 0.5f;
    public const float BurnRangeRatio = 1f / 3f;
    public const float MeteorLandEffectRatio = 1f / 3f;
    public const float MeteorHeight = 20f;
    public const float MeteorFallSeconds = 1f;
    public const float LandingEffectSeconds = 0.2f;
    public const string DestroyLog = "Current GameState: ";

    DestroyParticle? _thunderDischarge;
    DestroyParticle? _lightning;
    DestroyParticle? _meteor;
    DestroyParticle? _meteorExplode;
    DestroyParticle? _burnEffect;
    CircleAttackRangeData _attackRange = new(0f);
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();

    // The thunder and the fire run side by side, each on its own timers, as two routines would.
    bool _thunderRunning;
    /// <summary>
    /// Each phase has a pair of countdowns in seconds: the timer runs to the next hit, the "left"
    /// value to the end of the phase.
    /// </summary>
    float _thunderTimer;
    float _thunderLeft;
    float _thunderInterval;
    bool _burnRunning;
    float _burnTimer;
    float _burnLeft;
    float _burnInterval;
    bool _meteorStarted;
    /// <summary>
    /// Kept so that the delegate is made once per entity and not for each meteor.
    /// </summary>
    Action? _explode;

    /// <summary>
    /// Counts the rounds of bolts, including those that found no enemy in the circle.
    /// </summary>
    public int ThunderTicks { get; private set; }

    public int BurnTicks { get; private set; }

    public bool HasExploded { get; private set; }

    /// <summary>
    /// The range has to be set before StartAttack, which scales the effects by it. The counters and
    /// the flag are cleared here because they would otherwise carry over from an earlier use.
    /// </summary>
    public override void Init()
    {
        base.Init();
        _attackRange = new CircleAttackRangeData(Row.FloatParameter1());
        ThunderTicks = BurnTicks = 0;
        HasExploded = false;
        StartAttack();
    }

    float Range => _attackRange.radius;

    void StartAttack()
    {
        _thunderInterval = ThunderDuration / ThunderDamageCount;
        // Starting at a full interval puts the first bolt about 0.067 s in, not on the first
        // frame.
        _thunderTimer = _thunderInterval;
        _meteorStarted = false;
        _burnRunning = false;
        var effects = Effects;
        _thunderDischarge = effects?.CreateEffect(VisualEffectId.UltimateBossBeastThunderDischarge, Transform, Vector3.Zero, Vector3.Zero);
        if (_thunderDischarge is not null) _thunderDischarge.Transform.LocalScale = Vector3.One * (Range * DischargeEffectRatio);
        _lightning = effects?.CreateEffect(VisualEffectId.UltimateBossBeastLightning, Transform, Vector3.Zero, Vector3.Zero);
        if (_lightning is not null)
        {
            _lightning.Transform.LocalScale = Vector3.One * (Range * LightningRatio);
            // 720 degrees over two seconds at a constant rate, so one full turn a second.
            _lightning.Transform.DoRotateAdd(new Vector3(0f, 720f, 0f), ThunderDuration).SetEase(Ease.Linear).SetTarget(this);
        }
        // The thirtieth bolt falls due at 2.0 s, and the end is tested before the bolt. The spare
        // half interval closes the phase at about 2.033 s, so rounding in the summed frame times
        // does not cut that bolt off.
        _thunderLeft = ThunderDuration + _thunderInterval / 2f;
        _thunderRunning = true;
    }

    public override void UpdateEntity()
    {
        var dt = Time.DeltaTime;
        if (_thunderRunning) UpdateThunder(dt);
        // The burn goes last because its final pass destroys the entity.
        if (_burnRunning) UpdateBurn(dt);
    }

    void UpdateThunder(float dt)
    {
        if (_thunderLeft <= 0f)
        {
            _thunderRunning = false;
            _thunderDischarge.StopAndDestoryParticle(false);
            // Cleared so that DestroySelf does not stop an effect this phase has already given up.
            _thunderDischarge = null;
            _lightning.StopAndDestoryParticle(false);
            _lightning = null;
            return;
        }
        // The flag is needed because the condition stays true for the rest of the phase. The
        // meteor sets off about 1.03 s in and falls for one second, so it lands roughly as the
        // thunder ends.
        if (_thunderLeft <= 1f && !_meteorStarted) StartMeteor();
        if (_thunderTimer <= 0f)
        {
            Tick(SkillDamage(Row.FloatParameter2(), ThunderDamageCount), DamageType.Ultimate);
            ThunderTicks++;
            // Adding the interval, not resetting to it, keeps the overshoot: after a 0.1 s frame
            // the timer stands near -0.033, and the next bolt comes that much sooner. Bolts owed
            // after long frames are paid one per frame, and those still owed when the phase closes
            // are dropped.
            _thunderTimer += _thunderInterval;
        }
        _thunderTimer -= dt;
        _thunderLeft -= dt;
    }

    void UpdateBurn(float dt)
    {
        if (_burnLeft <= 0f)
        {
            _burnRunning = false;
            _burnEffect.StopAndDestoryParticle(false);
            _burnEffect = null;
            // The fire is the last phase, so its end is also the end of the entity.
            DestroySelf();
            return;
        }
        if (_burnTimer <= 0f)
        {
            Tick(SkillDamage(Row.FloatParameter3(), BurnDamageCount), DamageType.Burn);
            BurnTicks++;
            _burnTimer += _burnInterval;
        }
        _burnTimer -= dt;
        _burnLeft -= dt;
    }

    /// <summary>
    /// Splits a total share over its hits and rounds each hit by itself: an attack of 1000 with a
    /// share of 3 over 30 bolts gives 100 a bolt, while 2.5 would round to 2. The hero's attack is
    /// read at each hit, so a change mid-storm counts from the next one; without a hero the damage
    /// is 0.
    /// </summary>
    static int SkillDamage(float totalPercentage, int count) =>
        BattleHero is { } hero ? AttackData.RoundHalfToEven(hero.AttackDamage * totalPercentage / count) : 0;

    /// <summary>
    /// Searches the circle anew on each call, so enemies that walk in or out between hits are
    /// picked up or spared. The list and the attack data are reused to avoid allocating on each
    /// hit.
    /// </summary>
    void Tick(int damage, DamageType type)
    {
        _attackRange.GetEnemyWithinRange(Transform, _found);
        foreach (var enemy in _found) enemy.GetHurt(AttackData.AttackToEnemy(_hit, damage, type, true));
    }

    void StartMeteor()
    {
        _meteorStarted = true;
        _meteor = Effects?.CreateEffect(VisualEffectId.BossMythicalBeastMeteor, Transform, new Vector3(0f, MeteorHeight, 0f), Vector3.Zero);
        if (_meteor is null)
        {
            // Without a meteor to move, a plain delay of the same length still brings the
            // explosion, so the fire does not depend on the visual.
            Tweens.DelayedCall(MeteorFallSeconds, _explode ??= Explode).SetTarget(this);
            return;
        }
        _meteor.Transform.LocalScale = Vector3.One * (Range * MeteorRatio);
        // The circular ease starts slowly and speeds up: halfway through the second the meteor has
        // dropped only about 2.7 of its 20 units.
        _meteor.Transform.DoLocalMoveY(0f, MeteorFallSeconds).SetEase(Ease.InCirc).SetTarget(this).OnComplete(_explode ??= Explode);
    }

    /// <summary>The meteor lands: only while the fight goes on, the landing shows and the fire starts.</summary>
    public void Explode()
    {
        // A missing manager also fails this test, since null differs from InBattle. HasExploded
        // then stays false and no fire starts.
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        HasExploded = true;
        _meteor.StopAndDestoryParticle(false);
        _meteor = null;
        _meteorExplode = Effects?.CreateEffect(VisualEffectId.BossFireDragonLandingEffect, Transform.Position, Transform.Forward);
        if (_meteorExplode is not null)
        {
            _meteorExplode.Transform.LocalScale = Vector3.One * (Range * MeteorLandEffectRatio);
            // The callback holds this particular effect, because by the time it runs the field may
            // be empty or hold another one; it clears the field only if it still points here.
            var landing = _meteorExplode;
            Tweens.DelayedCall(LandingEffectSeconds, () =>
            {
                landing.StopAndDestoryParticle(false);
                if (ReferenceEquals(_meteorExplode, landing)) _meteorExplode = null;
            }, true).SetTarget(this);
        }
        StartBurn();
    }

    void StartBurn()
    {
        _burnEffect = Effects?.CreateEffect(VisualEffectId.EnemyCircleFireOnGroundEffect, Transform, Vector3.Zero, Vector3.Zero);
        if (_burnEffect is not null) _burnEffect.Transform.LocalScale = Vector3.One * (Range * BurnRangeRatio);
        // A burn of 3 s ticks every 0.3 s and closes at 3.15 s, with the same half interval to
        // spare for the last tick. With 0 s the first update ends it without a tick.
        _burnInterval = Row.FloatParameter4() / BurnDamageCount;
        _burnTimer = _burnInterval;
        _burnLeft = Row.FloatParameter4() + _burnInterval / 2f;
        _burnRunning = true;
    }

    public override void DestroySelf()
    {
        // Makes a second call in the same use do nothing, so the log and the cleanup run once.
        if (IsDestroyedThisUse) return;
        Log.Message(DestroyLog + (GameplayManager.Instance?.CurrentGameplayState.ToString() ?? "None"));
        // Effects still alive are detached, keeping their place in the world, before they are
        // stopped, so they are no longer children of the entity when it is let go.
        foreach (var held in (ReadOnlySpan<DestroyParticle?>)[_thunderDischarge, _lightning, _meteorExplode, _burnEffect])
            if (held.Alive()) held!.Transform.SetParent(null, true);
        _thunderDischarge.StopAndDestoryParticleInstant();
        _lightning.StopAndDestoryParticleInstant();
        _meteor.StopAndDestoryParticleInstant();
        _meteorExplode.StopAndDestoryParticleInstant();
        _burnEffect.StopAndDestoryParticleInstant();
        _thunderDischarge = _lightning = _meteor = _meteorExplode = _burnEffect = null;
        _thunderRunning = _burnRunning = false;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossMythicalBeastMeteor, VisualEffectId.UltimateBossBeastThunderDischarge, VisualEffectId.UltimateBossBeastLightning, VisualEffectId.EnemyCircleFireOnGroundEffect, VisualEffectId.BossFireDragonLandingEffect);
}

/// <summary>
/// Poseidon's healing wave: while the hero stands inside it, it heals a share of the hero's greatest health at once
/// and then every interval, until its time is up. Its row (Poseidon's): radius, seconds it lasts, seconds between
/// heals, the share per heal.
/// </summary>
public sealed class UltimateSummonBossPoseidonHealWave : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossPoseidon;

    float _endTime;
    float _nextHealTime;
    DestroyParticle? _circleEffect;
    DestroyParticle? _waveEffect;

    /// <summary>
    /// Worked out from the clock; the empty setter means that assigning to it neither ends nor
    /// prolongs the wave.
    /// </summary>
    public override bool timeToDestroy { get => Time.ScaledTime > _endTime; set { } }

    /// <summary>
    /// Measured between flattened positions, so height does not count. Standing exactly on the
    /// radius is outside, and with no player manager the answer is false.
    /// </summary>
    public bool PlayerWithinRange =>
        GameplayerManager.Instance is { } players && Vector3.Distance(Transform.Position.Flat(), players.CurrentPlayerPosition.Flat()) < Row.FloatParameter1();

    public override void Init()
    {
        base.Init();
        var now = Time.ScaledTime;
        _endTime = now + Row.FloatParameter2();
        // Due at once, so a hero already inside is healed on the first update.
        _nextHealTime = now;
        var ground = Transform.Position.Flat();
        _circleEffect = Effects?.CreateEffect(VisualEffectId.SuitGunCircleEffect, ground, Vector3.Zero)?.SetRadius(Row.FloatParameter1());
        _waveEffect = Effects?.CreateEffect(VisualEffectId.UltimateSummonBossPoseidonHealWaveEffect, ground, Vector3.Zero)?.SetRadius(Row.FloatParameter1());
    }

    /// <summary>A heal's amount before the hero's extra healing: the share of the greatest health, cut to a whole number.</summary>
    public static int HealAmount(float share, int maxHp) => (int)(share * maxHp);

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        // The due time moves only when a heal is given. A hero who is outside when one falls due
        // gets it on stepping in, but missed heals do not add up: with a 1 s interval, returning
        // 2.4 s after the last heal brings one heal, and the next a second later.
        if (now < _nextHealTime || !PlayerWithinRange || BattleHero is not { } hero) return;
        _nextHealTime = now + Row.FloatParameter3();
        // A share of 0.05 with a greatest health of 1250 gives 62.5, cut to 62.
        hero.HealHealthPoint(HealAmount(Row.FloatParameter4(), hero.MaxHp), true, false);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _circleEffect.StopAndDestoryParticle(false);
        _circleEffect = null;
        _waveEffect.StopAndDestoryParticle(false);
        _waveEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.SuitGunCircleEffect, VisualEffectId.UltimateSummonBossPoseidonHealWaveEffect);
}
