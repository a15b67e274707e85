using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// An antlion under the desert sand: it comes up beneath the hero, drags the hero in toward its pit while its burst
/// charges, and bursts out of the sand in a circle.
/// </summary>
public sealed class TrapAntlionEnemyRuntime : EnemyRuntime
{
    /// <summary>The custom condition its pull waits on.</summary>
    public const string DragPlayerCondition = "DragPlayer";

    /// <summary>How far from the hero it may come up.</summary>
    public const float SurfaceSpread = 3f;

    public CircleAttackRangeData circleAttackRangeData = new(2f);
    public float dragRadius = 12f;

    public TrapAntlionEnemyVFXController? EnemyVfxController => _enemyVfxController as TrapAntlionEnemyVFXController;

    /// <summary>While set, the antlion pulls the hero in; its skill sets and clears it.</summary>
    public bool DraggingPlayer { get; set; }

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        DraggingPlayer = false;
    }

    /// <summary>A broken-off skill lets the hero go.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        DraggingPlayer = false;
    }

    /// <summary>0: a spot within 3 of the hero; others the hero's own spot.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index != 0 || CurrentAttackTarget is null) return base.GetTeleportPosition(index);
        var angle = Random.Range(0, 360) * MathF.PI / 180f;
        var distance = Random.Range(0f, SurfaceSpread);
        return CurrentAttackTarget.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
    }

    /// <summary>From the hero toward the pit.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => -Vector3ToTarget.Normalized();

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == DragPlayerCondition ? DraggingPlayer : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>The burst's hit moment.</summary>
    public void CircleAttack() => Strike(circleAttackRangeData);
}
