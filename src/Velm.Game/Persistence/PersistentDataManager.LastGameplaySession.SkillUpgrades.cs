using Velm.Game.Core;
using Velm.Game.BattleUi;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class LastGameplaySession
    {
        /// <summary>Every skill learnt in the saved run, in learning order.</summary>
        public static IReadOnlyList<SkillUpgradeId> AllSkillUpgradeIds => S._allSkillUpgradeIds;

        /// <summary>Replaces the run's learnt skills, keeping their order.</summary>
        internal static void SetAllSkillUpgradeIds(IEnumerable<SkillUpgradeId> skillUpgradeIds)
        {
            S._allSkillUpgradeIds.Clear();
            S._allSkillUpgradeIds.AddRange(skillUpgradeIds);
        }
    }
}
