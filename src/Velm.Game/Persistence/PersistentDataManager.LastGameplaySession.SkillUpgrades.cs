using Velm.Game.BattleUi;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class LastGameplaySession
    {
        static readonly List<SkillUpgradeId> _allSkillUpgradeIds = [];

        /// <summary>Every skill learnt in the saved run, in learning order.</summary>
        public static IReadOnlyList<SkillUpgradeId> AllSkillUpgradeIds => _allSkillUpgradeIds;

        /// <summary>Replaces the run's learnt skills, keeping their order.</summary>
        internal static void SetAllSkillUpgradeIds(IEnumerable<SkillUpgradeId> skillUpgradeIds)
        {
            _allSkillUpgradeIds.Clear();
            _allSkillUpgradeIds.AddRange(skillUpgradeIds);
        }
    }
}
