using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MythicalBeast;

/// <summary>
/// The mythical beast's airborne form: out of the hero's reach (never aimed at, never hurt), it flies over the arena,
/// shoots fireballs at the points it marks and, while its wind blows, drags the hero from its side of the arena's
/// centre toward and across it.
/// </summary>
public class BossMythicalBeastAirborneEnemyRuntime : BossEnemyRuntime
{
    public const string IsDraggingPlayerCondition = "IsDraggingPlayer";
    public const string AirborneFireballSkill = "AirborneFireball";
    public const string AirborneSplitFireballSkill = "AirborneSplitFireball";
    public const string AirborneSplitFireballAndWindSkill = "AirborneSplitFireballAndWind";

    /// <summary>How far from the arena's centre the mark opposite the hero lies.</summary>
    public const float OppositeHeroMarkDistance = 15f;

    public Transform? shooterTransform;
    public float fireballEnvironmentCenterOffset = 8f;
    public bool _isDraggingPlayer;

    GameplayerManager? Players => ManagerRegistry.Require(ref field);

    public BossMythicalBeastAirborneEnemyVFXController? EnemyVfxController => BossParts.Typed<BossMythicalBeastAirborneEnemyVFXController>(_enemyVfxController, this);

    public bool IsDraggingPlayer
    {
        get => _isDraggingPlayer;
        set => _isDraggingPlayer = value;
    }

    public override void Init()
    {
        base.Init();
        IsTargetable = false;
        IsHurtable = false;
        _isDraggingPlayer = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == IsDraggingPlayerCondition ? _isDraggingPlayer : base.IsSkillCustomConditionFulfill(conditionName);

    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = -OppositeHeroMarkDistance * HeroFlatPosition.Normalized();
                break;
            case 1:
                MarkedPosition = -fireballEnvironmentCenterOffset * Transform.Position.Normalized();
                break;
            case 2:
                MarkedPosition = HeroFlatPosition;
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    Vector3 HeroFlatPosition => (Players is { } players ? players.CurrentPlayerPosition : HeroGroundPosition).RemoveY();

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        AirborneFireballSkill or AirborneSplitFireballSkill or AirborneSplitFireballAndWindSkill => MarkedPosition,
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    /// <summary>From the arena's centre toward the mark: with the mark opposite the hero, from the hero's side across the centre.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => MarkedPosition.Normalized();
}

/// <summary>The airborne beast's wind over the arena while it drags the hero, kept apart from its skills' effects.</summary>
public sealed class BossMythicalBeastAirborneEnemyVFXController : EnemyVFXController<BossMythicalBeastAirborneEnemyRuntime>
{
    protected override bool SaysWrongRuntime => true;

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        if (IsActive(_dragPlayerEffect) || EnemyRuntime is not { } beast) return;
        _dragPlayerEffect = EffectManager?.CreateEffect(VisualEffectId.BossIceMagePushPlayerEffect, Vector3.Zero, beast.GetDragPlayerDirection(0));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => BossParts.StopDetached(ref _dragPlayerEffect);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.BossIceMagePushPlayerEffect);
}
