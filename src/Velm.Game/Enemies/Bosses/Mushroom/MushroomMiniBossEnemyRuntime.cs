using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mushroom;

/// <summary>
/// The mushroom mini boss: it jumps across the arena to the side opposite where it stands, breathes a poison cloud
/// that hurts the hero in it at once and then once per interval, and fires homing missiles from the top of its cap.
/// </summary>
public class MushroomMiniBossEnemyRuntime : BossEnemyRuntime
{
    public const string HomingProjectileSkill = "HomingProjectile";

    /// <summary>How far beyond the arena's origin the jump aims before it is kept inside.</summary>
    public const float JumpReach = 60f;

    /// <summary>The margin the landing keeps from the arena's edge beyond its body.</summary>
    public const float LandingMargin = 0.5f;

    public static readonly Vector3 CapTop = new(0f, 3.25f, 0f);

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData jumpAttackRangeData = new(3f);
    public CircleAttackRangeData explodeAttackRangeData = new(3.5f);
    bool _isExploding;
    public float explodeAttackInterval = 1f;

    public bool IsExploding => _isExploding;

    public override void Init()
    {
        base.Init();
        _isExploding = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isExploding = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isExploding) ExplodeAttack();
    }

    /// <summary>Index 0 marks the jump's landing: opposite the mushroom through the arena's origin, kept inside its edge.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0) return;
        var ground = Transform.Position with { Y = 0f };
        var away = ground.LengthSquared() > 0f ? Vector3.Normalize(ground) : Vector3.Zero;
        var raw = away * -JumpReach;
        MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(raw, Radius + LandingMargin, true) : raw;
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsSkill(HomingProjectileSkill) ? Transform.Forward : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsSkill(HomingProjectileSkill) ? CapTop : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    bool IsSkill(string name) => string.Equals(LastSkillName, name, StringComparison.Ordinal);

    /// <summary>The jump's landing strike on the marked spot; a hit throws the hero off, even one that cannot be hurt.</summary>
    public void JumpAttack() => JumpAttack(jumpAttackRangeData, MarkedPosition, true);

    /// <summary>The cloud begins: the hero in it is hit at once, then once per interval.</summary>
    public void ExplodeAttackBegin()
    {
        _isExploding = true;
        BeginAttackIntervalTimer(explodeAttackInterval);
    }

    public void ExplodeAttackEnd() => _isExploding = false;

    void ExplodeAttack() => SustainedHit(explodeAttackRangeData);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.MushroomMiniBossHomingProjectile, 2);
        return metadata;
    }
}
