namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>One hero as the server holds it.</summary>
    public readonly struct HeroData
    {
        /// <summary>
        /// The server numbers ascension skills from 1 in this order; a number whose entry is empty names no skill.
        /// </summary>
        public static readonly IReadOnlyList<string> AscensionSkillsUidOrder = AscensionSkillIds.UidOrder;

        /// <param name="ascensionSkills">The server's skill numbers (1-based, as text) to their levels.</param>
        public HeroData(string characterId, int level, int star, IEnumerable<KeyValuePair<string, int>>? ascensionSkills, List<string>? unlockedSkins)
        {
            CharacterId = characterId;
            Level = level;
            Star = star;
            UnlockedSkins = unlockedSkins ?? new List<string>();
            var learnt = new Dictionary<string, int>(StringComparer.Ordinal);
            if (ascensionSkills is not null)
                foreach (var (key, value) in ascensionSkills)
                {
                    if (!int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                        || number < 1 || number > AscensionSkillsUidOrder.Count) continue;
                    var skill = AscensionSkillsUidOrder[number - 1];
                    if (skill.Length > 0) learnt.TryAdd(skill, value);
                }
            LearntAscensionSkills = learnt;
        }

        public string CharacterId { get; }
        public int Level { get; }
        public int Star { get; }

        /// <summary>Ascension skill id to its level.</summary>
        public IReadOnlyDictionary<string, int> LearntAscensionSkills { get; }

        public List<string> UnlockedSkins { get; }
    }
}
