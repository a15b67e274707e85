using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>
/// The red boss: a dash that hurts a hero in its path once per interval, a left and a right cone blow, teleports to
/// a point behind itself or at the hero's back, and a power-up that gives it the red mutation and a lasting glow.
/// Its skills change with how many of its siblings still live.
/// </summary>
public class BossMutationRedEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(2.5f, 2.5f, 0f), 0.5f)
{
    /// <summary>How far behind itself the red boss marks its retreat.</summary>
    public const float BehindDistance = 7f;

    /// <summary>Whether the dash runs, under the name its readers know.</summary>
    public bool _isDashing => IsDashing;
    public ConeAttackRangeData leftConeAttackRangeData = new(4f, 120f, -30f);
    public ConeAttackRangeData rightConeAttackRangeData = new(4f, 120f, 30f);

    public BossMutationRedEnemyVFXController? VfxController => BossParts.Typed<BossMutationRedEnemyVFXController>(_enemyVfxController, this);

    public override bool IsSkillCustomConditionFulfill(string conditionName)
    {
        var answer = BossParts.SiblingCount(this, conditionName, out var known);
        return known ? answer : base.IsSkillCustomConditionFulfill(conditionName);
    }

    /// <summary>0: seven behind itself, inside the arena; 1: one step from the hero on its rear half. Any other index goes to the base.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                var behind = Transform.Position - BehindDistance * Transform.Forward;
                MarkedPosition = EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(behind, Radius, Transform.Position) : behind;
                break;
            case 1:
                if (CurrentAttackTarget is not { } hero) return;
                MarkedPosition = hero.Transform.Position + hero.Transform.Forward.RemoveY().Normalized().RotateAlongYAxis(Random.Range(90, 270));
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    public override Vector3 GetTeleportPosition(int index) => index == 0 ? MarkedPosition : Vector3.Zero;

    /// <summary>The glow goes with the boss, however it leaves.</summary>
    public override void OnDead()
    {
        base.OnDead();
        VfxController?.DestroyPowerUpEffect();
    }

    // A red boss put away without dying (a lost battle, a wave's end) would come back from the pool still glowing.
    public override void DestroySelf()
    {
        VfxController?.DestroyPowerUpEffect();
        base.DestroySelf();
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public AttackData? LeftConeAttack() => Strike(leftConeAttackRangeData);

    public AttackData? RightConeAttack() => Strike(rightConeAttackRangeData);

    /// <summary>The red mutation on itself (a live one starts over), and the glow.</summary>
    public void AddRedMutationStatus()
    {
        AddStatus(new EnemyRedSpecialStatus(), false);
        VfxController?.CreatePowerUpEffect();
    }
}
