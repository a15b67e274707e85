using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The effects on an enemy's model: hit and death sparks, the stun stars, the dash telegraph, the weak-spot marker,
/// the counter-attack charge and wait effects, the invincibility shield and the self-burn flames; and the showing and
/// hiding of the whole model. Species add their skill effects to <see cref="currSkillVFXList"/>, so that the end or
/// cancel of a skill removes them all. Every effect is a pooled one made by id through the visual-effect manager.
/// </summary>
public class EnemyVFXController : Behaviour
{
    /// <summary>Effects of the current skill; created on first use.</summary>
    public List<DestroyParticle>? currSkillVFXList;

    /// <summary>The head anchor in the model's local space; a template setting.</summary>
    public Vector3 headOffset = new(0f, 2f, 0f);

    /// <summary>The body-centre anchor in the model's local space; a template setting.</summary>
    public Vector3 bodyCenterOffset = new(0f, 1f, 0f);

    public EnemyRuntime? _enemyRuntime;
    public EnemyAnimatorController? _enemyAnimationController;

    /// <summary>Whether the model is shown.</summary>
    public bool isVisible = true;

    public DestroyParticle? _stunEffect;
    public DestroyParticle? _dashAttackIndicator;
    public EnemyWeakSpotIndicator? _weakSpotIndicator;
    public DestroyParticle? _waitCounterAttackEffect;
    public DestroyParticle? _invincibleEffect;
    public DestroyParticle? _selfBurnEffect;

    /// <summary>The dash's lasting look (its dust, trail or glow) while it plays: a species makes it, the skill's end lets go of it.</summary>
    public DestroyParticle? _dashEffect;

    public DestroyParticle? DashEffect => _dashEffect;

    /// <summary>A spin's lasting whirl while it plays; held and let go as the dash's is.</summary>
    public DestroyParticle? _spinEffect;

    public virtual DestroyParticle? SpinEffect => _spinEffect;

    /// <summary>The pull's lasting look while a species drags the hero; each species says when it lets go of it.</summary>
    public DestroyParticle? _dragPlayerEffect;

    public DestroyParticle? DragPlayerEffect => _dragPlayerEffect;

    /// <summary>The model's hands, mouth and head, where a species hangs its charges and glows; template settings, none where the model has none.</summary>
    public Transform? leftHand;

    public Transform? rightHand;

    public Transform? mouth;

    public Transform? headBone;

    /// <summary>Where status effects hang their visuals; a template setting (the controller's own object without one).</summary>
    public Transform? statusVFXContainer;

    readonly List<DestroyParticle> _leftovers = new();

    public Vector3 currBodyCenterPos => Transform.TransformPoint(bodyCenterOffset);

    public Vector3 currHeadPos => Transform.TransformPoint(headOffset);

    public Transform StatusVFXContainer => statusVFXContainer ?? Transform;

    static VisualEffectManager? Effects => VisualEffectManager.Instance;

    // Declared once for every species: a missing manager's line still names the species' own controller. The name is
    // read only when the registry is, since a type's name may be made again after a collection, on the frame thread.
    protected AudioManager? AudioManager => field.Alive() ? field : field = ManagerRegistry.Require<AudioManager>(GetType().Name, nameof(AudioManager));

    protected CameraManager? CameraManager => field.Alive() ? field : field = ManagerRegistry.Require<CameraManager>(GetType().Name, nameof(CameraManager));

    /// <summary>The skill effects a pooled enemy makes room for with the copy.</summary>
    public const int PreparedSkillEffects = 8;

    // The skill's effect list is made with the copy, so that a pooled enemy's first skill effect in a fight makes none.
    protected override void Awake()
    {
        base.Awake();
        currSkillVFXList ??= new List<DestroyParticle>(PreparedSkillEffects);
    }

    /// <summary>Every spawn, from the animator: what an earlier life left goes, and the model shows.</summary>
    public virtual void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimationController)
    {
        _enemyRuntime = enemyRuntime;
        _enemyAnimationController = enemyAnimationController;
        CleanUp();
        SetVisibility(true);
        ClearStatusVFX();
    }

    /// <summary>Stops at once every effect hanging directly from this object: leftovers of an earlier life.</summary>
    public void ClearStatusVFX()
    {
        SceneObject.GetComponentsInChildren(_leftovers, includeInactive: false);
        foreach (var effect in _leftovers)
            if (effect.Alive() && ReferenceEquals(effect.Transform.Parent, Transform) && effect.SceneObject.ActiveInHierarchy) effect.INTERALStopParticleInstant();
        _leftovers.Clear();
    }

    /// <summary>Once per enemy frame: effects that ended leave the skill list; a shown weak-spot marker pulses.</summary>
    public virtual void UpdateVFXController()
    {
        currSkillVFXList ??= new List<DestroyParticle>();
        for (var i = currSkillVFXList.Count - 1; i >= 0; i--)
            if (!currSkillVFXList[i].Alive() || !currSkillVFXList[i].SceneObject.ActiveInHierarchy) currSkillVFXList.RemoveAt(i);
        if (IsActive(_weakSpotIndicator)) _weakSpotIndicator!.UpdateWeakSpot();
    }

    /// <summary>The end of a skill: its effects fade out.</summary>
    public virtual void CleanUp()
    {
        if (currSkillVFXList is { } list)
        {
            foreach (var effect in list)
                if (IsActive(effect)) effect.INTERNALStopParticle(false);
            list.Clear();
        }
        CleanUpVFXReference();
    }

    /// <summary>A cancelled skill: its effects go at once. <paramref name="waveEnd"/> is for species.</summary>
    public virtual void ForceCleanUp(bool waveEnd)
    {
        if (currSkillVFXList is { } list)
        {
            foreach (var effect in list)
                if (IsActive(effect)) effect.INTERALStopParticleInstant();
            list.Clear();
        }
        CleanUpVFXReference();
    }

    public virtual void CleanUpVFXReference()
    {
        if (IsActive(_weakSpotIndicator)) _weakSpotIndicator!.Hide();
        if (IsActive(_waitCounterAttackEffect)) _waitCounterAttackEffect!.INTERNALStopParticle(false);
        _waitCounterAttackEffect = null;
        _dashEffect = null;
        _spinEffect = null;
    }

    /// <summary>The die state's clean-up of the lasting effects.</summary>
    public void OnDeathCleanUp()
    {
        DestroyEnemySelfBurnEffect();
        DestroyEnemyInvincibleEffect();
    }

    /// <summary>The sparks of the death, then its sound when the species has one.</summary>
    public virtual void CreateDeathEffect()
    {
        if (Effects?.GetEffect<EnemyDeadSparkDestroyParticle>(VisualEffectId.EnemyDeadSpark) is { } spark)
        {
            spark.SetSpawnCount(1f);
            spark.InitEffectAndDestroy(currBodyCenterPos, Vector3.Zero, true, 1f);
        }
        if (DeathSound != AudioId.None) AudioManager?.PlayAudioId(DeathSound, DeathSoundVolume);
    }

    /// <summary>The species' death cry; none by default.</summary>
    protected virtual AudioId DeathSound => AudioId.None;

    protected virtual float DeathSoundVolume => 1f;

    /// <summary>The hurt particle at the body centre; on a low-end device only on the hero's own target.</summary>
    public virtual void CreateGetHurtParticle()
    {
        if (EnemyRuntime.IsLowEndDevice && _enemyRuntime is not { IsHeroCurrentTarget: true }) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.GetHurt, currBodyCenterPos, Vector3.Zero, true, 1f);
    }

    /// <summary>A burn, lightning or freeze hit shows its element at the body centre; nothing on a low-end device.</summary>
    public virtual void CreateGetStatusHurtParticle(DamageType damageType)
    {
        if (EnemyRuntime.IsLowEndDevice || VisualEffectManager.HitEffectOf(damageType) is null) return;
        Effects?.CreateHitEffectByDamageType(damageType, null, currBodyCenterPos, Transform.Forward, _enemyRuntime?.Radius ?? 1f);
    }

    public virtual void CreateRoarEffect()
    {
    }

    /// <summary>
    /// Shows (true) or hides (false) the model by one hold of the animator's hide lock: two hides need two shows. While
    /// hidden the shadow, the status effects and the bars go too, except that a misty body's first hold keeps its bars.
    /// </summary>
    public virtual void SetVisibility(bool visible)
    {
        var animator = _enemyAnimationController;
        animator?.AddMeshRendererDisableLock(visible ? -1 : 1);
        var enemy = _enemyRuntime;
        if (animator is { IsRendererDisable: true })
        {
            enemy?.HideShadow();
            statusVFXContainer?.SceneObject.SetActive(false);
            isVisible = false;
            if (enemy is null) return;
            if (enemy.CurrentEnemyState.ContainStatus(StatusID.MutateMist) && animator.RendererDisableLock == 1) enemy.CancelForceHideInfoBars();
            else enemy.ForceHideInfoBars();
            return;
        }
        enemy?.CancelForceHideInfoBars();
        enemy?.ShowShadow();
        statusVFXContainer?.SceneObject.SetActive(true);
        isVisible = true;
    }

    public virtual void CreateTeleportBeginEffect()
    {
    }

    public virtual void CreateTeleportEndEffect()
    {
    }

    public virtual void CreateDragPlayerEffect(int directionIndex, float speed)
    {
    }

    public virtual void DestroyDragPlayerEffect(int directionIndex)
    {
    }

    /// <summary>The weak-spot marker on the side of <paramref name="dir"/>, 3 up and a radius out; made once and kept.</summary>
    public virtual void CreateWeakPointEffect(Direction dir)
    {
        DestroyWeakPointEffect();
        if (_enemyRuntime is not { } enemy) return;
        if (!_weakSpotIndicator.Alive())
        {
            _weakSpotIndicator = Effects?.GetEffect<EnemyWeakSpotIndicator>(VisualEffectId.EnemyWeakSpotIndicator);
            _weakSpotIndicator?.InitEffectWithParent(enemy.Transform, Vector3.Zero, 1f, Vector3.UnitZ, true);
        }
        _weakSpotIndicator?.Show(Vector3.Transform(new Vector3(0f, 3f, enemy.Radius), Rotations.Euler(0f, dir.ToRotationDegree(), 0f)));
    }

    public virtual void DestroyWeakPointEffect()
    {
        if (IsActive(_weakSpotIndicator)) _weakSpotIndicator!.Hide();
    }

    public virtual void CreateCounterAttackChargeEffect(float duration)
    {
        if (_enemyRuntime is not { } enemy || Effects?.CreateEffectAndDestroy(VisualEffectId.EnemyWaitCounterAttackChargeEffect, enemy.Transform, Vector3.Zero,
                Vector3.UnitZ) is not { } effect) return;
        effect.SetRadius(enemy.Radius + 0.8f);
        effect.SetDuration(duration);
    }

    public virtual void CreateWaitCounterAttackEffect()
    {
        if (_waitCounterAttackEffect is not null || _enemyRuntime is not { } enemy) return;
        _waitCounterAttackEffect = Effects?.CreateEffect(VisualEffectId.EnemyWaitCounterAttackEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ);
        if (_waitCounterAttackEffect is null) return;
        _waitCounterAttackEffect.SetRadius(enemy.Radius + 0.8f);
        (currSkillVFXList ??= new List<DestroyParticle>()).Add(_waitCounterAttackEffect);
    }

    public virtual void DestroyWaitCounterAttackEffect()
    {
        if (IsActive(_waitCounterAttackEffect)) _waitCounterAttackEffect!.INTERNALStopParticle(false);
        _waitCounterAttackEffect = null;
    }

    /// <summary>The lasting effects a spawn entry or a stun may ask of any enemy; species add their own.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => BaseResources();

    /// <summary>What every enemy's effects controller may show, whatever its species: listed with every enemy.</summary>
    public static ResourcesAssetMetadata BaseResources() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EnemyInvincibleEffect, VisualEffectId.EnemySelfBurnEffect, VisualEffectId.StunnedCirclingStars);

    /// <summary>Makes room in <paramref name="metadata"/> for each effect as many times as it may show at once, in the order given.</summary>
    protected static void AddCounts(ResourcesAssetMetadata metadata, params ReadOnlySpan<(VisualEffectId Id, int Count)> effects)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        foreach (var (id, count) in effects) metadata.AddVisualEffect(id, count);
    }

    // ---- the single effects --------------------------------------------------------------------------------------

    public void CreateBodySlamEffect()
    {
        if (_enemyRuntime is { } enemy) Effects?.CreateEffectAndDestroy(VisualEffectId.BodySlam, enemy.Transform.Position, Vector3.Zero, true, 1f);
    }

    /// <summary>Stars over the head, once while they show.</summary>
    public void CreateStunEffect()
    {
        if (Owned(_stunEffect, Transform)) return;
        _stunEffect = Effects?.CreateEffect(VisualEffectId.StunnedCirclingStars, Transform, headOffset, Vector3.UnitZ);
    }

    public void DestroyStunEffect()
    {
        if (Owned(_stunEffect, Transform)) _stunEffect!.INTERNALStopParticle(false);
    }

    /// <summary>The dash's ground line from the enemy toward its marked point, lasting the charge and 10 s more.</summary>
    // The dash's box as its telegraph reads it, filled again at every charge.
    readonly LineAttackRangeData _dashLine = new();

    public void CreateDashAttackLineIndicator(LineAttackRangeData dashAttackRangeData, float chargeDuration, bool growSize, bool avoidable)
    {
        ArgumentNullException.ThrowIfNull(dashAttackRangeData);
        if (_enemyRuntime is not { } enemy) return;
        var range = dashAttackRangeData.ConvertToDashAttackRangeData(enemy, _dashLine);
        var toMark = enemy.MarkedPosition - enemy.Transform.Position;
        var direction = toMark.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(toMark);
        _dashAttackIndicator = Effects?.CreateGroundLineIndicator(range, direction, chargeDuration, enemy.Transform.Position, 10f,
            avoidable ? AttackIndicatorColorType.Normal : AttackIndicatorColorType.Undodgable, growSize);
        if (_dashAttackIndicator is not null) (currSkillVFXList ??= new List<DestroyParticle>()).Add(_dashAttackIndicator);
    }

    public void DestroyDashAttackLineIndicator()
    {
        if (IsActive(_dashAttackIndicator)) _dashAttackIndicator!.INTERALStopParticleInstant();
        _dashAttackIndicator = null;
    }

    public void CreateEnemyInvincibleEffect()
    {
        if (_enemyRuntime is not { } enemy || Owned(_invincibleEffect, enemy.Transform)) return;
        _invincibleEffect = Effects?.CreateEffect(VisualEffectId.EnemyInvincibleEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ);
        _invincibleEffect?.SetRadius(enemy.Radius + 0.8f);
    }

    public void DestroyEnemyInvincibleEffect()
    {
        if (_enemyRuntime is { } enemy && Owned(_invincibleEffect, enemy.Transform)) _invincibleEffect!.INTERNALStopParticle(false);
    }

    public void CreateEnemySelfBurnEffect()
    {
        if (_enemyRuntime is not { } enemy || Owned(_selfBurnEffect, StatusVFXContainer)) return;
        _selfBurnEffect = Effects?.CreateEffect(VisualEffectId.EnemySelfBurnEffect, StatusVFXContainer, bodyCenterOffset, Vector3.UnitZ);
        _selfBurnEffect?.SetRadius(enemy.Radius * 0.5f);
    }

    public void DestroyEnemySelfBurnEffect()
    {
        if (Owned(_selfBurnEffect, StatusVFXContainer)) _selfBurnEffect!.INTERNALStopParticle(false);
    }

    /// <summary>Puts <paramref name="effect"/> among the current skill's, so that the skill's end or cancel stops it.</summary>
    protected T? ListSkillEffect<T>(T? effect) where T : DestroyParticle
    {
        if (effect is not null) (currSkillVFXList ??= new List<DestroyParticle>()).Add(effect);
        return effect;
    }

    /// <summary>
    /// The warning of a swing: the cone of <paramref name="range"/> ahead of the model on <paramref name="owner"/>,
    /// filling over <paramref name="seconds"/>, and the charge gathering at <paramref name="glowAt"/>; both end with the skill.
    /// </summary>
    protected void ChargeCone(ConeAttackRangeData range, float seconds, Transform owner, Transform? glowAt)
    {
        WarnCone(range, seconds, owner);
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, glowAt, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>The usual warning of a cone ahead of the model, on <paramref name="owner"/>: it fills over <paramref name="seconds"/> and ends with the skill.</summary>
    protected ConeAttackIndicator? WarnCone(ConeAttackRangeData range, float seconds, Transform? owner) =>
        ListSkillEffect(Effects?.CreateConeIndicator(range, Transform.Forward, seconds, owner, 0f, AttackIndicatorColorType.Normal, false));

    /// <summary>The usual warning of a circle on <paramref name="owner"/>, of its full size from the start; it ends with the skill.</summary>
    protected CircleAttackIndicator? WarnCircle(CircleAttackRangeData range, float seconds, Transform? owner) =>
        ListSkillEffect(Effects?.CreateCircleIndicator(range, seconds, owner, 0f, AttackIndicatorColorType.Normal, false));

    /// <summary>As <see cref="WarnCircle(CircleAttackRangeData, float, Transform?)"/>, on a point of the ground.</summary>
    protected CircleAttackIndicator? WarnCircle(CircleAttackRangeData range, float seconds, Vector3 at) =>
        ListSkillEffect(Effects?.CreateCircleIndicator(range, seconds, at, 0f, AttackIndicatorColorType.Normal, false));

    /// <summary>The usual warning of a line ahead of the model, on <paramref name="owner"/>; it ends with the skill.</summary>
    protected GroundlineAttackIndicator? WarnLine(LineAttackRangeData range, float seconds, Transform? owner) =>
        ListSkillEffect(Effects?.CreateGroundLineIndicator(range, Transform.Forward, seconds, owner, 0f, AttackIndicatorColorType.Normal, false, Vector3.Zero));

    /// <summary>The warning of a thrust: as <see cref="ChargeCone"/>, with the line of <paramref name="range"/> on the ground ahead.</summary>
    protected void ChargeLine(LineAttackRangeData range, float seconds, Transform owner, Transform? glowAt)
    {
        WarnLine(range, seconds, owner);
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, glowAt, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>Stops a lasting effect this controller holds, gracefully, and lets go of it.</summary>
    protected static void StopHeld(ref DestroyParticle? held)
    {
        if (IsActive(held)) held!.StopAndDestoryParticle(false);
        held = null;
    }

    /// <summary>A self-destroying effect hung on <paramref name="parent"/> at <paramref name="offset"/>; none without a parent.</summary>
    protected static DestroyParticle? AttachEffect(VisualEffectId id, Transform? parent, Vector3 offset, Vector3 forward) =>
        parent is null ? null : Effects?.CreateEffectAndDestroy(id, parent, offset, forward);

    /// <summary>The visual-effect manager every species' effects are made through.</summary>
    protected static VisualEffectManager? EffectManager => Effects;

    protected static bool IsActive(Component? effect) => effect.Alive() && effect.SceneObject.ActiveInHierarchy;

    // A pooled effect the enemy let go may already serve another owner: it counts as this enemy's only while it still
    // hangs where this enemy put it.
    static bool Owned(DestroyParticle? effect, Transform parent) => IsActive(effect) && ReferenceEquals(effect!.Transform.Parent, parent);
}
