using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The attack-speed ultimate's goddess: she rises facing the hero and, at her clip's activation moment, blesses it
/// with the ultimate's attack-speed boost (its row's first parameter as the boost, its second as the seconds).
/// </summary>
public sealed class UltimateSummonGoddess : UltimateSummonEntity
{
    public override void BeginSummon()
    {
        base.BeginSummon();
        FaceHero();
    }

    public override void ActivateUltimate() => Hero?.AddStatus(new AttackSpeedBoostStatus());

    public void CreateShineEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.UltimateSummonGoddessShineEffect, Transform.Position.Flat(), Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.UltimateSummonGoddessShineEffect, VisualEffectId.AttackSpeedBoost);
}

/// <summary>
/// The flying mage: its legs keep flying on their own clip layer while its upper body casts; from its activation
/// moment it drops sky bombs over the arena one after another, some aimed at enemies (each enemy once a cast), and
/// it leaves only after its last bomb. Its row: bomb count (whole part), seconds between bombs, bomb hit radius,
/// damage percentage, aim chance.
/// </summary>
public sealed class UltimateSummonFlyingMageBoss : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonFlyingMageBoss;
    public const float DropAreaRadius = 30f;
    public const float LandingRadius = 0.5f;
    public const int LegsLayer = 1;

    public AvatarMask? lowerBodyMask;
    public ClipTransition? lowerBodyFlyingAnimation;
    public int LowerLayer = LegsLayer;
    public ClipPlayer? bottomHand;
    public ClipPlayer? topHand;
    Routine? _shootCoroutine;
    readonly List<EnemyRuntime> _aimedEnemyList = new();

    public static int BombCount => Math.Max(0, (int)Row.FloatParameter1());

    public IReadOnlyList<EnemyRuntime> AimedEnemyList => _aimedEnemyList;

    public override void BeginSummon()
    {
        ClipPlayer?.SetLayerMask(LegsLayer, lowerBodyMask);
        base.BeginSummon();
        FaceHeroTarget();
        _aimedEnemyList.Clear();
    }

    public override void MoveToNextAnimation()
    {
        base.MoveToNextAnimation();
        if (lowerBodyFlyingAnimation is not null) ClipPlayer?.Play(lowerBodyFlyingAnimation, LegsLayer);
    }

    /// <summary>As the base's completion, but the bomb routine removes the mage once its last bomb has dropped.</summary>
    public override void CompletedUltimate() => CompleteOnce();

    public override void ActivateUltimate()
    {
        _shootCoroutine = BeginDrops(DropBombs(), _shootCoroutine);
    }

    IEnumerator DropBombs()
    {
        for (var i = 0; i < BombCount; i++)
        {
            var point = ExtensionMethod.RandomPositionWithinRadius(DropAreaRadius);
            if (EnvironmentManager.Instance is { } arena) point = arena.ClampInsideArea(point, LandingRadius, true);
            if (Row.FloatParameter5().ChanceToBool() && PickUnaimedEnemy() is { } enemy)
            {
                _aimedEnemyList.Add(enemy);
                point = enemy.Transform.Position;
            }
            SpawnLevelEntity<UltimateSummonFlyingMageBossSkyBomb>(LevelEntityId.UltimateSummonFlyingMageBossSkyBomb, point)?.BeginDrop();
            yield return new WaitForSeconds(Row.FloatParameter2());
        }
        Tweens.DelayedCall(_fadeOutTweenDuration, DestroySelf).SetTarget(this);
    }

    EnemyRuntime? PickUnaimedEnemy()
    {
        if (EnemyManager.Instance is not { } enemies) return null;
        var candidates = enemies.GetAllEnemies();
        candidates.RemoveAll(e => !e.Alive() || !e.IsTargetable || _aimedEnemyList.Contains(e));
        return candidates.Count == 0 ? null : candidates[Velm.Engine.Random.Range(0, candidates.Count)];
    }

    public void CreateSkyBombChargeEffect()
    {
        PlayAudio(AudioId.FlyingMageHandFlyUp);
        PlayHands("MysticArms_Bottom_Fly", "MysticArms_Top_Fly");
    }

    public void BackHandsReturnPosition()
    {
        if (bottomHand?.CurrentState is { Name: "MysticArms_Bottom" }) return;
        PlayHands("MysticArms_Bottom", "MysticArms_Top");
    }

    void PlayHands(string bottom, string top)
    {
        if (bottomHand is not null && bottomHand.TryGetClip(bottom, out var b)) bottomHand.Play(b);
        if (topHand is not null && topHand.TryGetClip(top, out var t)) topHand.Play(t);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        StopAllRoutines();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (BombCount > 0) metadata.AddLevelEntity(LevelEntityId.UltimateSummonFlyingMageBossSkyBomb, BombCount);
        metadata.AddAudioId(AudioId.FlyingMageHandFlyUp);
        return metadata;
    }
}

/// <summary>A flying mage's sky bomb: it falls from 30 up onto its point over its drop time and strikes every enemy within the bomb radius.</summary>
public sealed class UltimateSummonFlyingMageBossSkyBomb : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonFlyingMageBoss;
    public const float DropHeight = 30f;

    public float dropDuration = 1.1f;
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();

    public Vector3 DropPoint { get; private set; }

    public void BeginDrop()
    {
        PlayAudio(AudioId.FlyingMageSkyBombDrop);
        DropPoint = Transform.Position;
        Transform.Position = DropPoint + new Vector3(0f, DropHeight, 0f);
        Transform.DoMoveY(0f, dropDuration).SetEase(Ease.InCirc).OnComplete(Land).SetTarget(this);
    }

    void Land()
    {
        UltimateSummonEntity.StrikeAllWithin(_hit, _found, Transform.Position, Row.FloatParameter3(), Row.FloatParameter4(), DamageType.Ultimate);
        Effects?.CreateEffectAndDestroy(VisualEffectId.FlyingMageBossHandExplodeEffect, Transform.Position, Transform.Forward);
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.FlyingMageBossHandExplodeEffect).WithAudio(AudioId.FlyingMageSkyBombDrop);
}

/// <summary>The ice mage: at its activation moment it raises a blizzard ahead of the hero, at the row's fifth number's distance.</summary>
public sealed class UltimateSummonBossIceMage : UltimateSummonEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossIceMage;

    public override void ActivateUltimate()
    {
        if (Hero is not { } hero) return;
        // Not clamped into the arena: a blizzard cast at a wall stands beyond it.
        var point = hero.Transform.Position + hero.Transform.Forward * Row.FloatParameter5();
        SpawnLevelEntity<UltimateSummonBossIceMageBlizzard>(LevelEntityId.UltimateSummonBossIceMageBlizzard, point)?.SetData();
    }

    public void CreateBlizzardChargeEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightDashChargeEffect, Transform, Vector3.Zero, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossIceKnightDashChargeEffect).WithLevelEntities(LevelEntityId.UltimateSummonBossIceMageBlizzard);
}

/// <summary>
/// The ice mage's blizzard: it circles the hero at its creation distance, following the hero, and after 1.5 s of
/// charging strikes and freezes each enemy it touches, each at most once a second, until its time is up. Its row
/// (the ice mage's): duration after the charge, orbit degrees a second, hit radius, damage percentage.
/// The orbit turns by its speed times the game time passed each frame, so it keeps its pace at any frame rate.
/// </summary>
public sealed class UltimateSummonBossIceMageBlizzard : LevelEntity
{
    const SkillUpgradeId Row = SkillUpgradeId.UltimateSummonBossIceMage;

    DestroyParticle? _blizzardEffect;
    DelayedCallTween? _beginTween;
    float _endTime;
    bool _delayEnded;
    public float _delay = 1.5f;
    public float _hitInterval = 1f;
    readonly Dictionary<EnemyRuntime, float> _enemiesLastHitTimeDict = new(ReferenceEqualityComparer.Instance);
    Vector3 _initOffset;
    float _rotatedDegree;
    readonly List<EnemyRuntime> _found = new();
    readonly AttackData _hit = new();
    readonly Action _begin;

    public UltimateSummonBossIceMageBlizzard() => _begin = EndDelay;

    public bool DelayEnded => _delayEnded;

    public float RotatedDegree => _rotatedDegree;

    public void SetData()
    {
        var radius = Row.FloatParameter3();
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(radius);
        _enemiesLastHitTimeDict.Clear();
        _delayEnded = false;
        _endTime = Time.ScaledTime + _delay + Row.FloatParameter1();
        _beginTween = Tweens.DelayedCall(_delay, _begin);
        _beginTween.SetTarget(this);
        var hero = BattleHero;
        _initOffset = (Transform.Position - (hero?.Transform.Position ?? Vector3.Zero)) with { Y = 0f };
        _rotatedDegree = 0f;
    }

    void EndDelay()
    {
        _beginTween = null;
        _delayEnded = true;
        _blizzardEffect = Effects?.CreateEffect(VisualEffectId.BossIceMageTrackingBlizzardEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(Row.FloatParameter3());
    }

    public override bool timeToDestroy { get => Time.ScaledTime >= _endTime; set { } }

    public override void UpdateEntity()
    {
        _rotatedDegree += Row.FloatParameter2() * Time.DeltaTime;
        if (BattleHero is { } hero) Transform.Position = hero.Transform.Position.Flat() + _initOffset.RotateAlongYAxis(_rotatedDegree);
        if (_delayEnded) Attack();
    }

    void Attack()
    {
        var now = Time.ScaledTime;
        var percentage = Row.FloatParameter4();
        foreach (var enemy in UltimateSummonEntity.TaggedEnemiesWithin(Transform.Position, Row.FloatParameter3(), _found))
        {
            if (_enemiesLastHitTimeDict.TryGetValue(enemy, out var last) && now <= last + _hitInterval) continue;
            UltimateSummonEntity.Strike(_hit, enemy, percentage, DamageType.Freeze);
            if (!enemy.IsDead) enemy.AddStatus(new FrozenStatus(0f), false);
            _enemiesLastHitTimeDict[enemy] = now;
        }
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _beginTween?.Kill();
        _beginTween = null;
        _blizzardEffect.StopAndDestoryParticle(false);
        _blizzardEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, VisualEffectId.BossIceMageTrackingBlizzardEffect);
}
