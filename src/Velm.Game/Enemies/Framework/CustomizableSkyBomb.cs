using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The sky bomb as its template configures it: the effect that falls with it, its landing looks, the height and ease
/// of its fall, its facing, a circle warning or a custom one, and extra box-shaped blast areas, each with the offset
/// of its start in the bomb's own frame (only the areas that have an offset count).
/// </summary>
public class CustomizableSkyBomb : SkyBombLevelEntity
{
    public VisualEffectId skyBombEffectId = VisualEffectId.None;
    public bool fixedSkyBombEffectSize;
    public float skyBombEffectScaleRatio = 1f;
    public float skyBombEffectFixedRadius = 1f;
    public VisualEffectId landingEffectId = VisualEffectId.None;
    public VisualEffectId lineLandingEffectId = VisualEffectId.None;
    public bool avoidable = true;
    public float initialHeight = DropHeight;
    public Ease dropEaseFunction = Ease.InCirc;
    public bool setForwardToOrigin;
    public bool setForwardTowardPlayer;
    public List<LineAttackRangeData> extraLineAttackRangeDataList = new();
    public List<Vector3> extraLineAttackRangeDataOffsetList = new();
    public bool useCustomAttackIndicator;
    public VisualEffectId customAttackIndicatorEffect = VisualEffectId.None;

    protected DestroyParticle? _skyBombEffect;
    protected CircleAttackRangeData _attackRangeData = new(0f);

    readonly List<AttackIndicator> _attackIndicators = new();

    public bool UseScaledSkyBombEffect => !fixedSkyBombEffectSize;

    /// <summary>The warnings this fall laid on the ground.</summary>
    public IReadOnlyList<AttackIndicator> AttackIndicators => _attackIndicators;

    /// <summary>The blast circle.</summary>
    public CircleAttackRangeData AttackRangeData => _attackRangeData;

    /// <summary>The extra areas that have an offset to go with them.</summary>
    public int ExtraLineAreaCount => Math.Min(extraLineAttackRangeDataList.Count, extraLineAttackRangeDataOffsetList.Count);

    AttackIndicatorColorType IndicatorColor => avoidable ? AttackIndicatorColorType.Normal : AttackIndicatorColorType.Undodgable;

    Vector3 Ground => Transform.Position.RemoveY();

    /// <summary>Room for its warnings (the circle or the custom one, and one per extra area) comes with the copy.</summary>
    protected override void Awake()
    {
        base.Awake();
        _attackIndicators.EnsureCapacity(1 + ExtraLineAreaCount);
    }

    public override void SetData(EnemyRuntime enemy, int damage, float radius, float dropDuration)
    {
        base.SetData(enemy, damage, radius, dropDuration);
        var facing = Vector3.Zero;
        if (setForwardToOrigin) facing = -Ground;
        else if (setForwardTowardPlayer && BattleHero is { } hero) facing = hero.Transform.Position.RemoveY() - Ground;
        if (facing.Length() > 0.01f) Transform.Forward = facing.Normalized();
        _attackRangeData.radius = radius;
    }

    /// <summary>Raised first, so that the falling effect starts in the air; the warnings stay on the ground.</summary>
    public override void BeginDrop()
    {
        Transform.Position += new Vector3(0f, initialHeight, 0f);
        CreateBeginDropEffect();
        Fall(0f, dropEaseFunction);
    }

    public override void CreateBeginDropEffect()
    {
        CreateSkyBombEffect();
        CreateChargeIndicator();
    }

    public virtual void CreateSkyBombEffect()
    {
        if (skyBombEffectId == VisualEffectId.None) return;
        _skyBombEffect.StopAndDestoryParticleInstant();
        var size = fixedSkyBombEffectSize ? skyBombEffectFixedRadius : _attackRangeData.radius * skyBombEffectScaleRatio;
        _skyBombEffect = Effects?.CreateEffect(skyBombEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(size);
    }

    public virtual void CreateChargeIndicator()
    {
        _attackIndicators.Clear();
        if (useCustomAttackIndicator) CreateCustomAttackIndicator();
        else CreateCircleIndicator();
        for (var i = 0; i < ExtraLineAreaCount; i++)
            Keep(Effects?.CreateGroundLineIndicator(extraLineAttackRangeDataList[i], Transform.Forward, dropDuration, GroundPointAt(i), 0f, IndicatorColor, false));
    }

    void Keep(AttackIndicator? indicator)
    {
        if (indicator is not null) _attackIndicators.Add(indicator);
    }

    public virtual void CreateCustomAttackIndicator()
    {
        if (customAttackIndicatorEffect == VisualEffectId.None) return;
        Effects?.CreateEffectAndDestroy(customAttackIndicatorEffect, Ground, Transform.Forward)?.SetRadius(_attackRangeData).SetDuration(dropDuration);
    }

    public virtual void CreateCircleIndicator() =>
        Keep(Effects?.CreateCircleIndicator(_attackRangeData, dropDuration, Ground, 0f, IndicatorColor, false));

    /// <summary>The blast circle at the bomb's ground point, else the first extra area that holds the hero.</summary>
    public override bool IsPlayerWithinRange()
    {
        if (enemyRuntime is null) return false;
        if (_attackRangeData.IsPlayerWithinRange(enemyRuntime, Ground)) return true;
        for (var i = 0; i < ExtraLineAreaCount; i++)
            if (extraLineAttackRangeDataList[i].IsPlayerWithinRange(enemyRuntime, Transform, 0f, extraLineAttackRangeDataOffsetList[i])) return true;
        return false;
    }

    public override void Attack() => Attack(avoidable);

    public override void CreateHitGroundEffect()
    {
        if (landingEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(landingEffectId, Ground, Transform.Forward)?.SetRadius(_attackRangeData);
        if (lineLandingEffectId == VisualEffectId.None) return;
        for (var i = 0; i < ExtraLineAreaCount; i++)
        {
            var area = extraLineAttackRangeDataList[i];
            Effects?.CreateEffectAndDestroy(lineLandingEffectId, GroundPointAt(i), area.Facing(Transform.Forward))?.SetWidthLength(area, false);
        }
    }

    // The ground under the bomb's own point at extra area i's offset.
    Vector3 GroundPointAt(int i) => Transform.TransformPoint(extraLineAttackRangeDataOffsetList[i]).RemoveY();

    public override void DestroySelf()
    {
        if (_skyBombEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticleInstant();
        _skyBombEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = AddEffects(base.GetDependentResourcesAssetMetadata(), skyBombEffectId, landingEffectId);
        if (lineLandingEffectId != VisualEffectId.None && ExtraLineAreaCount > 0) metadata.AddVisualEffect(lineLandingEffectId, ExtraLineAreaCount);
        if (useCustomAttackIndicator) AddEffect(metadata, customAttackIndicatorEffect);
        else metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        if (ExtraLineAreaCount > 0) metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, ExtraLineAreaCount);
        return metadata;
    }
}
