using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMushroom;

/// <summary>
/// The cave mushroom: it shuts the hero in a box of four walls, one of which later opens as the exit, leaps across the
/// arena, spreads poison about itself, blows the hero away and sends poison clouds after the hero.
/// </summary>
public class BossCaveMushroomEnemyRuntime : BossEnemyRuntime, IWallBoxOwner
{
    public const float JumpPushSeconds = 0.5f;
    public const float WindPushSeconds = 1f;
    public const float FarReach = 60f;
    public const float LandingMargin = 0.5f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData jumpAttackRangeData = new(3f);
    public CircleAttackRangeData explodeAttackRangeData = new(3.5f);
    public CircleAttackRangeData wallJumpAttackRangeData = new(3.5f);
    public float pushOffRange = 6f;
    public float wallLength = 9f;
    public bool timeToDestroySolidWall;
    public bool timeToDestroyExitWall;
    public int exitWallIndex;

    // The exit's opening still to come; it belongs to this life only.
    KeptDelayedCall? _exitOpening;

    public int ExitWallIndex => exitWallIndex;

    public bool TimeToDestroySolidWall
    {
        get => timeToDestroySolidWall;
        set => timeToDestroySolidWall = value;
    }

    public bool TimeToDestroyExitWall
    {
        get => timeToDestroyExitWall;
        set => timeToDestroyExitWall = value;
    }

    public override void Init()
    {
        base.Init();
        // A pooled mushroom's wait must not open the exit of its next life.
        _exitOpening?.Stop();
    }

    public override void OnDead()
    {
        _exitOpening?.Stop();
        base.OnDead();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossCaveMushroomPoisonCloud, 1);
        return metadata;
    }

    /// <summary>Index 0 marks the far side of the arena from where the mushroom stands; every other index leaves the mark as it is.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0) return;
        var away = Transform.Position.RemoveY().Normalized() * -FarReach;
        MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(away, Radius + LandingMargin, true) : away;
    }

    public override Vector3 GetWallInitialForward(int wallIndex) => WallBox.Facing(this, wallIndex) ?? base.GetWallInitialForward(wallIndex);

    /// <summary>The box's sides, half a wall from the hero: ahead and behind it by its facing, then to its right and left.</summary>
    public override Vector3 GetWallInitialPosition(int wallIndex) => WallBox.Place(this, wallIndex, wallLength) ?? base.GetWallInitialPosition(wallIndex);

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Transform.Position.RemoveY();

    /// <summary>Wall 0 never opens: the exit is one of the walls 1 to 3.</summary>
    public void PickExitWallIndex() => exitWallIndex = Velm.Engine.Random.Range(1, 4);

    public void DelayOpenExitWall(float delay)
    {
        _exitOpening ??= new KeptDelayedCall(OpenExitWall, this);
        // An opening already on its way comes first; the flag it raises stays up.
        if (!_exitOpening.IsPending) _exitOpening.Start(delay);
    }

    void OpenExitWall() => timeToDestroyExitWall = true;

    public float GetWallLength(int wallIndex) => wallLength;

    /// <summary>The landing on the mark, dodged by a roll; a hero still alive after it is thrown off by the mushroom's size.</summary>
    public void JumpAttack()
    {
        Strike(jumpAttackRangeData, MarkedPosition);
        PushAfterLanding();
    }

    /// <summary>The landing into the box cannot be rolled through; the same throw follows.</summary>
    public void WallJumpAttack()
    {
        if (wallJumpAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) DealDamage(false, DamageType.Basic);
        PushAfterLanding();
    }

    void PushAfterLanding()
    {
        if (CurrentAttackTarget is { IsDead: false } hero) hero.OnHurtPushAway(Radius, JumpPushSeconds);
    }

    /// <summary>A gust that blows a hurtable hero far off; it deals nothing.</summary>
    public void PushOffPlayer() => CurrentAttackTarget?.OnWindPushAway(pushOffRange, WindPushSeconds);
}
