using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>Blades spinning in the sand: a hero inside their circle is cut once every interval, by the trap's own table damage.</summary>
public sealed class TrapSandBladeEnemyRuntime : EnemyRuntime
{
    public const string SpinAttackSkillName = "SpinAttack";

    public CircleAttackRangeData spinAttackRangeData = new(1.5f);
    public float spinAttackInterval = 1f;

    AttackData? _cut;

    public override void Init()
    {
        base.Init();
        TrapFlags.Apply(this);
        // Started at once, so that the first cut may land on the first frame the hero is inside.
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!AttackIntervalTimerCompleted || !spinAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage((_cut ??= new AttackData()).Refill(EnemyId, this, SpinAttackSkillName, CurrentEnemyData.Damage, DamageType.Basic, true));
    }

    public override void GetHurt(AttackData attackData)
    {
    }

    /// <summary>From the hero toward the blades.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => -Vector3ToTarget.Normalized();
}
