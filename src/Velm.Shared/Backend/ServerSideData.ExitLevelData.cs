/*
 * Holds the outcome of one battle: how it ended, combat counters, starting and final stats, loot,
 * and the ticket and character it was entered with. Properties are set only at construction, and
 * the other half of the class reads them to build the object sent to the backend, while Log
 * renders them as readable text. The reward collections remain mutable after construction, so a
 * later change to one shows up in the next write or log. Both outputs accept null collections.
 */
namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// The result of one battle as the backend's exit-level function takes it. Kept on the device as the last
    /// result and in the offline queue; the declaration order is the order the saved record is written in.
    /// </summary>
    public partial class ExitLevelData
    {
        public LevelType LevelType { get; init; }
        /// <summary>
        /// Read by neither the exit object nor Log; the integrity sent under "M" is computed from
        /// the other values at write time.
        /// </summary>
        public string Magic { get; init; } = "";
        public int LevelOrder { get; init; }
        public bool QuitGame { get; init; }
        public bool Victory { get; init; }
        public int WaveReach { get; init; }
        public int TimeTaken { get; init; }
        public int EnemiesDefeated { get; init; }
        /// <summary>
        /// A long, unlike the damage taken, so a battle's total can pass 2,147,483,647 without
        /// overflowing.
        /// </summary>
        public long TotalDamageDealt { get; init; }
        public int HighestComboCount { get; init; }
        public int DamageDealtCount { get; init; }
        public int TotalDamageTaken { get; init; }
        public int DamageTakenCount { get; init; }
        public int GemReviveCount { get; init; }
        public int AdReviveCount { get; init; }
        public int AdExtraSlotCount { get; init; }
        public int StoneReviveCount { get; init; }
        public int SkillRerollCardUsedCount { get; init; }
        public int GameplayLevel { get; init; }
        /// <summary>
        /// The default is an empty list, but an initializer can still set null, which is why
        /// readers fall back to an empty one. The same holds for both reward maps.
        /// </summary>
        public List<string> GearRewards { get; init; } = new();
        /// <summary>
        /// Keys are compared by exact case, so ids differing only in letter case are separate
        /// entries.
        /// </summary>
        public Dictionary<string, int> CurrencyRewards { get; init; } = new();
        public Dictionary<string, int> ItemRewards { get; init; } = new();
        public int EndMaxHp { get; init; }
        public int StartingMaxHp { get; init; }
        public int StartingAttack { get; init; }
        public int EndAttack { get; init; }
        /// <summary>
        /// May hold NaN or an infinity: the exit object then carries 0 in its place, while Log
        /// prints the value as it is. The same goes for the end value.
        /// </summary>
        public float StartingAttackSpeed { get; init; }
        public float EndAttackSpeed { get; init; }
        public int MainUltimateUsed { get; init; }
        public int HeroUltimateUsed { get; init; }
        public int BattleWheelAdWatched { get; init; }
        public bool LevelStartedOffline { get; init; }
        /// <summary>
        /// Empty unless set at construction; a null is sent as an empty string.
        /// </summary>
        public string StartLevelTicketId { get; init; } = "";
        public CharacterId EnterLevelCharacterId { get; init; }

        /// <summary>A debug text: one line per field, then the looted gear ids and the "{0}x{1}" pairs of both maps.</summary>
        public string Log()
        {
            // Invariant culture keeps the text the same on every device: an attack speed of 1.5
            // prints as 1.5, never as 1,5.
            var c = System.Globalization.CultureInfo.InvariantCulture;
            var text = new System.Text.StringBuilder("ExitLevelDataLogs ");
            // Starts each entry with its own line break, so the heading needs none and the text
            // ends without a trailing one. A null value leaves the part after the colon empty
            // instead of throwing.
            void Line(string name, object? value) => text.Append('\n').Append(name).Append(": ").Append(Convert.ToString(value, c));
            Line(nameof(LevelType), LevelType);
            Line(nameof(LevelOrder), LevelOrder);
            Line(nameof(QuitGame), QuitGame);
            Line(nameof(Victory), Victory);
            Line(nameof(WaveReach), WaveReach);
            Line(nameof(TimeTaken), TimeTaken);
            Line(nameof(EnemiesDefeated), EnemiesDefeated);
            Line(nameof(TotalDamageDealt), TotalDamageDealt);
            Line(nameof(HighestComboCount), HighestComboCount);
            Line(nameof(DamageDealtCount), DamageDealtCount);
            Line(nameof(TotalDamageTaken), TotalDamageTaken);
            Line(nameof(DamageTakenCount), DamageTakenCount);
            Line(nameof(GemReviveCount), GemReviveCount);
            Line(nameof(AdReviveCount), AdReviveCount);
            Line(nameof(AdExtraSlotCount), AdExtraSlotCount);
            Line(nameof(StoneReviveCount), StoneReviveCount);
            Line(nameof(SkillRerollCardUsedCount), SkillRerollCardUsedCount);
            Line(nameof(GameplayLevel), GameplayLevel);
            Line(nameof(EndMaxHp), EndMaxHp);
            Line(nameof(StartingMaxHp), StartingMaxHp);
            Line(nameof(StartingAttack), StartingAttack);
            Line(nameof(EndAttack), EndAttack);
            Line(nameof(StartingAttackSpeed), StartingAttackSpeed);
            Line(nameof(EndAttackSpeed), EndAttackSpeed);
            Line(nameof(MainUltimateUsed), MainUltimateUsed);
            Line(nameof(HeroUltimateUsed), HeroUltimateUsed);
            Line(nameof(BattleWheelAdWatched), BattleWheelAdWatched);
            Line(nameof(LevelStartedOffline), LevelStartedOffline);
            Line(nameof(StartLevelTicketId), StartLevelTicketId);
            Line(nameof(EnterLevelCharacterId), EnterLevelCharacterId);
            // The ids share one line, joined by commas; two ids a and b print as "GearRewards:
            // a,b", and a null or empty list leaves the value blank.
            Line(nameof(GearRewards), string.Join(",", GearRewards ?? []));
            // Each pair gets its own line without a field name: an id Gold with amount 5 prints as
            // "Goldx5". Currencies come first and items follow with no separator, so the order is
            // all that tells the two maps apart.
            foreach (var (name, amount) in CurrencyRewards ?? []) text.Append('\n').AppendFormat(c, "{0}x{1}", name, amount);
            foreach (var (name, amount) in ItemRewards ?? []) text.Append('\n').AppendFormat(c, "{0}x{1}", name, amount);
            return text.ToString();
        }
    }
}
