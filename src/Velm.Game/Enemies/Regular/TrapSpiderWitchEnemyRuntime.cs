using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A witch hanging high over the cave on her thread: she drops onto the spot the hero's roll would land on, bites
/// there with her table damage and climbs back out of sight. She is no foe to beat: the wave is won without her.
/// </summary>
public sealed class TrapSpiderWitchEnemyRuntime : EnemyRuntime
{
    public const string GroundAttackSkillName = "TrapSpiderWitchAttack";

    /// <summary>How high the witch waits above the floor, and how far up her thread reaches.</summary>
    public const float HangHeight = 30f;

    public const float SkyBombMinDistance = 1.5f;
    public const float SkyBombMaxDistance = 6.5f;

    public CircleAttackRangeData GroundAttackRangeData = new(1.5f);

    AttackData? _bite;

    public TrapSpiderWitchVFXController? EnemyVfxController => _enemyVfxController as TrapSpiderWitchVFXController;

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        ExcludeFromWinCondition = true;
        // Out of sight at once: the drop is the first the hero sees of her.
        if (EnemyAnimatorController is { } animator) animator.Transform.LocalPosition = animator.Transform.LocalPosition with { Y = HangHeight };
    }

    public override void GetHurt(AttackData attackData)
    {
    }

    /// <summary>0: where the hero's roll would end; 1: the top of the thread, straight above her.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = CurrentAttackTarget is PlayerRuntime hero ? hero.PredictRollTargetPos with { Y = 0f } : HeroGroundPosition;
                break;
            case 1:
                MarkedPosition = Transform.Position + Transform.Up * HangHeight;
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    /// <summary>The landing's bite: the hero inside the ring takes the witch's own table damage.</summary>
    public void GroundAttack()
    {
        if (!GroundAttackRangeData.IsPlayerWithinRange(this)) return;
        DealDamage((_bite ??= new AttackData()).Refill(EnemyId, this, GroundAttackSkillName, CurrentEnemyData.Damage, DamageType.Basic, true));
    }

    /// <summary>Anywhere from 1.5 to 6.5 about the hero.</summary>
    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (CurrentAttackTarget is null) return base.GetSkyBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);
        var angle = Random.Range(0f, 360f) * MathF.PI / 180f;
        var distance = Random.Range(SkyBombMinDistance, SkyBombMaxDistance);
        return CurrentAttackTarget.Transform.Position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
    }

    /// <summary>From the hero toward the witch.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => -Vector3ToTarget.Normalized();
}
