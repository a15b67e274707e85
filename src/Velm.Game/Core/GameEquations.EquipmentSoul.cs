/*
 * Prices a soul gem skill refresh in money and scrolls by tier; both methods only forward to
 * PlayFormulas, where the amounts are decided.
 */
namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The costs of refreshing a soul gem's skill.</summary>
    public static class EquipmentSoul
    {
        public static int RefreshSkillMoneyCost(ItemTier itemTier) => PlayFormulas.EquipmentSoul.RefreshSkillMoneyCost(itemTier);

        public static int RefreshSkillScrollCost(ItemTier itemTier) => PlayFormulas.EquipmentSoul.RefreshSkillScrollCost(itemTier);
    }
}
