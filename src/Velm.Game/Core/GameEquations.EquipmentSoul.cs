namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The costs of refreshing a soul gem's skill.</summary>
    public static class EquipmentSoul
    {
        static readonly int[] _refreshSkillMoneyCostByTier = [0, 0, 3000, 5000, 9000, 18000, 36000, 54000];

        public static int RefreshSkillMoneyCost(ItemTier itemTier) => PlayFormulas.EquipmentSoul.RefreshSkillMoneyCost(itemTier);

        public static int RefreshSkillScrollCost(ItemTier itemTier) => PlayFormulas.EquipmentSoul.RefreshSkillScrollCost(itemTier);
    }
}
