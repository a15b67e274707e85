using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// An enemy's count of the burst strikes it has taken under the power that makes each later burst on it hit more
/// times, up to the powers' summed cap. It never wears off and leaves with its enemy.
/// </summary>
public class AdditionalBurstStrikeStacksStatus : Status
{
    public int stackAmount = 1;

    public AdditionalBurstStrikeStacksStatus() => statusID = StatusID.AdditionalBurstStrikeStacks;

    public override bool IsBuff => false;

    public override void ResetStatus() =>
        stackAmount = Math.Min(stackAmount + 1, (int)EquipmentPowerSkillId.AdditionalBurstStrike.SumOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData));

    /// <summary>
    /// What a burst on <paramref name="enemy"/> adds to its hits: the stacks the enemy holds now (0 without the power or
    /// the status); then the burst leaves one more stack on it, so bursts on one enemy add 0, 1, 2, ... up to the cap.
    /// </summary>
    public static int TakeExtraHits(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (!EquipmentPowerSkillId.AdditionalBurstStrike.HasPower(PlayerStatStaticData.CurrentEquipmentSetData)) return 0;
        var extra = 0;
        var statuses = enemy.CurrentEnemyState.Statuses;
        for (var i = 0; i < statuses.Count; i++)
            if (statuses[i] is AdditionalBurstStrikeStacksStatus stacks)
            {
                extra = stacks.stackAmount;
                break;
            }
        enemy.AddStatus(new AdditionalBurstStrikeStacksStatus(), false);
        return extra;
    }
}
