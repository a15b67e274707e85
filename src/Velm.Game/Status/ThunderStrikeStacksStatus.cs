using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The thunder strike's stacks on an enemy: each further bolt adds one, up to the worn powers' cap; they never wear off.</summary>
public class ThunderStrikeStacksStatus : Status
{
    public int stackAmount = 1;

    public ThunderStrikeStacksStatus() => statusID = StatusID.ThunderStrikeStacks;

    /// <summary>A spare given again starts from one stack, as a new one would.</summary>
    public override void Begin() => stackAmount = 1;

    public override void ResetStatus() =>
        stackAmount = Math.Min(stackAmount + 1, (int)EquipmentPowerSkillId.StrikeStacks.MaxOfFloat2(PlayerStatStaticData.CurrentEquipmentSetData));
}
