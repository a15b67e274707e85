using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>
/// The spider witch: she steps left and right and strikes ahead at her mark, leaps onto the hero with a circle no roll
/// escapes, spreads a web ceiling over the arena and flips up onto it to drop bombs, shoots fishing nets at where the
/// hero would roll to, and hides behind her summoned spiders until the last of them falls.
/// </summary>
public class BossSpiderWitchEnemyRuntime : BossEnemyRuntime
{
    public const string ShootFishingNetSkill = "ShootFishingNet";
    public const string UltimateRockSkill = "UltimateRock";
    public const string OnCeilingBombSkill = "OnCeilingBomb";
    public const string IsPlayerSlowedCondition = "IsPlayerSlowed";
    public const string HasNoCeilingCondition = "HasNoCeiling";
    public const string OnCeilingCondition = "OnCeiling";
    public const string IsPullingCondition = "IsPulling";
    public const string LastSkillIsUltimateRockCondition = "LastSkillIsUltimateRock";
    public const string LastSkillIsOnCeilingBombCondition = "LastSkillIsOnCeilingBomb";

    public const float JumpPushSeconds = 0.5f;
    public const float CeilingGrowSeconds = 1f;
    public const float CeilingHeight = 15f;
    public const float FishingNetReach = 60f;
    public const float UltimateRockReach = 30f;
    public const float MediumSkyBombSpread = 15f;
    public const float MarkTurnRadians = 2.0943952f;
    public const float MarkStretch = 5f;
    public const float NearDistance = 10f;
    public static readonly Vector3 ShotLocalPosition = new(0f, 1.5f, 2f);

    public CircleAttackRangeData jumpAttackData = new(3.5f);
    public ConeAttackRangeData leftStepAttackData = new(4f, 100f, -60f);
    public ConeAttackRangeData rightStepAttackData = new(4f, 100f, 60f);
    public CircleAttackRangeData forwardCircleAttackData = new(2.5f);
    public Transform? webCeilingSource;

    SpiderWebCeilingEntity? _spiderWebCeilingEntity;
    Direction _lastFishingNetDirection = Direction.None;
    bool _isPulling;

    AudioManager? Sounds => ManagerRegistry.Require(ref field);

    // The dodge choices a net may aim at, the last one left out: filled anew for each net, never grown.
    readonly Direction[] _netChoices = new Direction[3];

    public new BossSpiderWitchVFXController? EnemyVFXController => BossParts.Typed<BossSpiderWitchVFXController>(_enemyVfxController, this);

    public BossSpiderWitchEnemyAnimatorController? AnimatorController => BossParts.Typed<BossSpiderWitchEnemyAnimatorController>(EnemyAnimatorController, this);

    /// <summary>The web ceiling she spread, while it stands.</summary>
    public SpiderWebCeilingEntity? SpiderWebCeiling => _spiderWebCeilingEntity;

    /// <summary>The dodge the last net aimed at.</summary>
    public Direction LastFishingNetDirection => _lastFishingNetDirection;

    public bool IsPulling
    {
        get => _isPulling;
        set => _isPulling = value;
    }

    // A new life forgets the ceiling of the last: the battle's end put that one away, and the pool may have handed
    // it to another witch since.
    public override void Init()
    {
        base.Init();
        _isPulling = false;
        _spiderWebCeilingEntity = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.SpiderWebCeiling, 1);
        metadata.AddLevelEntity(LevelEntityId.BossSpiderWitchSkyBomb, 6);
        return metadata.WithAudio(AudioId.SpiderWebShoot);
    }

    // The web's slow is kept under the plain slow's kind (a web on a slowed hero only restarts that slow), so it is
    // found as the web's own status among the hero's slows.
    bool HeroSlowed => CurrentAttackTarget is { } hero && hero.TryGetFirstStatus<Status.SpiderWebSlowStatus>(StatusID.PlayerSlow, out _);

    bool OnCeiling => AnimatorController is { OnCeiling: true };

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsPlayerSlowedCondition => HeroSlowed,
        HasNoCeilingCondition => _spiderWebCeilingEntity is null,
        OnCeilingCondition => OnCeiling,
        IsPullingCondition => _isPulling,
        LastSkillIsUltimateRockCondition => LastSkillName == UltimateRockSkill,
        LastSkillIsOnCeilingBombCondition => LastSkillName == OnCeilingBombSkill,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>0: the hero is not on her left; 1: a ceiling stands; 2: she is on it; 3: the hero is near; 4: the hero is slowed.</summary>
    public override bool GetSkillConditionalResult(int index) => index switch
    {
        0 => Vectors.SignedAngle(Transform.Forward, Vector3ToTarget, Vector3.UnitY) >= 0f,
        1 => _spiderWebCeilingEntity is not null,
        2 => OnCeiling,
        3 => Vector3ToTarget.Length() < NearDistance,
        4 => HeroSlowed,
        _ => base.GetSkillConditionalResult(index),
    };

    /// <summary>0: toward the hero, turned at most 120 degrees from her forward and at most 6 out; 1: beside where the hero would roll.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = Transform.Position + Vectors.RotateTowards(Transform.Forward, Vector3ToTarget, MarkTurnRadians, MarkStretch);
                break;
            case 1:
                if (CurrentAttackTarget is { } hero) MarkedPosition = hero.PredictRollTargetPos + hero.Transform.Right * 2f;
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    static bool IsShot(string skill) => skill is ShootFishingNetSkill or UltimateRockSkill;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsShot(LastSkillName) ? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsShot(LastSkillName) ? ShotLocalPosition : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>Her forward; a volley of exactly six leaves 60 degrees apart.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        !IsShot(LastSkillName) ? base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex)
        : totalInnerIndex == 6 ? Transform.Forward.RotateAlongYAxis(innerIndex * 60f) : Transform.Forward;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        ShootFishingNetSkill => Past(FishingNetAim(), FishingNetReach),
        UltimateRockSkill => Past(CurrentAttackTarget?.Transform.Position ?? Transform.Position, UltimateRockReach),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    // A point <paramref name="reach"/> from her toward <paramref name="at"/>; her own position when they coincide.
    Vector3 Past(Vector3 at, float reach)
    {
        var toward = at - Transform.Position;
        return toward.LengthSquared() < 1e-10f ? Transform.Position : Transform.Position + Vector3.Normalize(toward) * reach;
    }

    /// <summary>
    /// Where the next net flies: one of staying put, rolling left or rolling right, never the choice of the net before,
    /// drawn evenly; the hero's landing for that choice.
    /// </summary>
    public Vector3 FishingNetAim()
    {
        var count = 0;
        foreach (var choice in (ReadOnlySpan<Direction>)[Direction.None, Direction.Left, Direction.Right])
            if (choice != _lastFishingNetDirection) _netChoices[count++] = choice;
        _lastFishingNetDirection = _netChoices[Velm.Engine.Random.Range(0, count)];
        return CurrentAttackTarget is { } hero
            ? _lastFishingNetDirection == Direction.None ? hero.Transform.Position : hero.GetPredictRollPosition(_lastFishingNetDirection)
            : Transform.Position;
    }

    /// <summary>Ceiling bombs fall from under her; the rock's medium bombs fall 15 ahead, right, behind and left.</summary>
    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (LastSkillName == OnCeilingBombSkill) return Transform.Position;
        if (LastSkillName != UltimateRockSkill) return base.GetSkyBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);
        if (levelEntityId != LevelEntityId.BossSpiderWitchMediumSkyBomb) return Transform.Position;
        return innerIndex switch
        {
            0 => Transform.Position + Transform.Forward * MediumSkyBombSpread,
            1 => Transform.Position + Transform.Right * MediumSkyBombSpread,
            2 => Transform.Position - Transform.Forward * MediumSkyBombSpread,
            3 => Transform.Position - Transform.Right * MediumSkyBombSpread,
            _ => Transform.Position,
        };
    }

    /// <summary>From the hero toward her, flat; none when they stand together.</summary>
    public override Vector3 GetDragPlayerDirection(int index)
    {
        var toward = -Vector3ToTarget;
        return toward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
    }

    /// <summary>The last summoned spider's fall makes her targetable again, and the hero turns to the next foe.</summary>
    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
        ArgumentNullException.ThrowIfNull(child);
        base.OnChildEnemyDeath(child);
        if (childEnemies.Count > 0) return;
        isTargetable = true;
        ChooseHeroTargetAnew();
    }

    public void DealLeftStepAttackDamage() => StepStrike(leftStepAttackData);

    public void DealRightStepAttackDamage() => StepStrike(rightStepAttackData);

    void StepStrike(ConeAttackRangeData cone)
    {
        if (cone.IsPlayerWithinRange(this, MarkedPosition, Transform.Forward)) DealDamage(true, DamageType.Basic);
    }

    public void DealForwardCircleAttackDamage() => Strike(forwardCircleAttackData, MarkedPosition);

    /// <summary>The leap's landing at the mark: no roll avoids it, and a hero it hits is thrown off.</summary>
    public void DealJumpAttackDamage()
    {
        if (!jumpAttackData.IsPlayerWithinRange(this, MarkedPosition)) return;
        var hit = DealDamage(false, DamageType.Basic);
        if (!hit.IsMiss && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(Radius, JumpPushSeconds);
    }

    /// <summary>The web grows from her source point over the arena and rises 15 above its middle within a second.</summary>
    public void CreateCeiling()
    {
        var from = (webCeilingSource ?? Transform).Position;
        var ceiling = LevelEntity.SpawnLevelEntity<SpiderWebCeilingEntity>(LevelEntityId.SpiderWebCeiling, from);
        if (ceiling is null)
        {
            Log.Error("Spider witch: no web ceiling could be made");
            return;
        }
        _spiderWebCeilingEntity = ceiling;
        ceiling.InitCeiling(from, Vector3.Zero);
        var arena = EnvironmentManager.Instance?.CurrentEnvironment is { } environment && environment.Alive() ? environment.GetMaxRadius() : 0f;
        var size = 2f * arena + 10f;
        ceiling.DoScale(new Vector3(size), CeilingGrowSeconds);
        ceiling.DoMove(new Vector3(0f, CeilingHeight, 0f), CeilingGrowSeconds);
        Sounds?.PlayAudioId(AudioId.SpiderLineLong, 1f);
    }
}
