using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The sand pigman throws its boomerang straight ahead to the end of its line and waits for it: the hand is empty
/// while the boomerang is away, and the skill data goes on once it is back (trigger condition 0).
/// </summary>
public sealed class SandPigmanEnemyRuntime : EnemyRuntime
{
    /// <summary>The throwing skill's name in the data: only it aims at the end of the line.</summary>
    public const string ThrowBoomerangSkill = "ThrowBoomerang";

    /// <summary>Its length is how far ahead the boomerang flies.</summary>
    public LineAttackRangeData boomerangRangeData = new(8f, 1.2f, 0f);

    /// <summary>Where the boomerang is set up: the throwing hand.</summary>
    public Transform? shooterTransform;

    /// <summary>The boomerang model held in the hand.</summary>
    public Transform? boomerang;

    /// <summary>True from the boomerang's arrival until <see cref="ResetBoomerangBool"/>.</summary>
    public bool boomerangReturned;

    ShapeRenderer? _heldRenderer;

    public SandPigmanEnemyVFXController? EnemyVfxController => _enemyVfxController as SandPigmanEnemyVFXController;

    /// <summary>Shows or hides the boomerang held in the hand.</summary>
    public bool IsBoomerangOnHand
    {
        set
        {
            if (!_heldRenderer.Alive()) _heldRenderer = boomerang?.GetComponent<ShapeRenderer>();
            if (_heldRenderer.Alive()) _heldRenderer!.Enabled = value;
        }
    }

    public override void Init()
    {
        base.Init();
        ResetBoomerangBool();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        ResetBoomerangBool();
    }

    /// <summary>Skill event: the flag cleared before the next throw, the boomerang in the hand.</summary>
    public void ResetBoomerangBool()
    {
        boomerangReturned = false;
        IsBoomerangOnHand = true;
    }

    public override bool IsSkillTriggerConditionFulfill(int index) => index == 0 ? boomerangReturned : UnknownTriggerConditionIndex(index);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        string.Equals(LastSkillName, ThrowBoomerangSkill, StringComparison.Ordinal)
            ? Transform.Position + Transform.Forward * boomerangRangeData.length
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}
