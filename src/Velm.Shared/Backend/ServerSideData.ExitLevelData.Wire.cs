/*
 * Turns one battle result into the JSON object sent to the backend, signed with an integrity
 * value. WriteExitObject drafts the object through WriteWithoutIntegrity, parses the draft,
 * computes the integrity from it, then copies each value's raw text to the caller's writer and
 * slips the integrity in after "T". ToExitObjectJson runs the same path into a string. Gear, items
 * and currencies travel as strings that themselves hold JSON, built by JsonText.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    public partial class ExitLevelData
    {
        /// <summary>
        /// Writes the exit object the exit functions take: 34 short keys in their fixed order, "M" the integrity value
        /// over the other values' raw text. A non-finite attack speed cannot travel as JSON, so it goes as 0 with a
        /// log line rather than losing the whole result.
        /// </summary>
        public void WriteExitObject(Utf8JsonWriter writer)
        {
            var body = new ArrayBufferWriter<byte>(1024);
            // Disposing the draft writer flushes it; without that, the buffer parsed on the next
            // line could be empty or cut short.
            using (var draft = new Utf8JsonWriter(body)) WriteWithoutIntegrity(draft);
            // The document reads straight from the buffer's memory, so nothing may write to body
            // while root is in use.
            using var document = JsonDocument.Parse(body.WrittenMemory);
            var root = document.RootElement;
            // Computed while the object still lacks its integrity key, so the value never covers
            // itself.
            var integrity = ExitLevelIntegrity.Compute(root);
            writer.WriteStartObject();
            foreach (var property in root.EnumerateObject())
            {
                writer.WritePropertyName(property.Name);
                // Copying the raw text keeps number formatting and string escapes exactly as they
                // were when the integrity was computed; writing the values anew could change the
                // text and break the match. Validation is skipped because the parse above already
                // accepted it.
                writer.WriteRawValue(property.Value.GetRawText(), skipInputValidation: true);
                // The integrity has no place of its own in the draft: it is written only when "T"
                // passes by, so renaming or dropping that key would send the object without it.
                if (property.NameEquals("T")) writer.WriteNumber(ExitLevelIntegrity.Key, integrity);
            }
            writer.WriteEndObject();
        }

        /// <summary>The exit object as JSON text.</summary>
        public string ToExitObjectJson()
        {
            var buffer = new ArrayBufferWriter<byte>(1024);
            using (var writer = new Utf8JsonWriter(buffer)) WriteExitObject(writer);
            // Read after the using has closed the writer, since only flushed bytes show up in
            // WrittenSpan.
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        void WriteWithoutIntegrity(Utf8JsonWriter w)
        {
            w.WriteStartObject();
            w.WriteString("LT", LevelType.ToString());
            w.WriteBoolean("QG", QuitGame);
            w.WriteBoolean("V", Victory);
            w.WriteNumber("T", TimeTaken);
            w.WriteNumber("W", WaveReach);
            w.WriteNumber("O", LevelOrder);
            w.WriteNumber("DD", TotalDamageDealt);
            w.WriteNumber("HCC", HighestComboCount);
            w.WriteNumber("DDC", DamageDealtCount);
            w.WriteNumber("DT", TotalDamageTaken);
            w.WriteNumber("DTC", DamageTakenCount);
            w.WriteNumber("GRC", GemReviveCount);
            w.WriteNumber("ARC", AdReviveCount);
            w.WriteNumber("SRCC", SkillRerollCardUsedCount);
            w.WriteNumber("ESW", AdExtraSlotCount);
            w.WriteNumber("SRC", StoneReviveCount);
            w.WriteNumber("SHP", StartingMaxHp);
            w.WriteNumber("EHP", EndMaxHp);
            w.WriteNumber("SA", StartingAttack);
            w.WriteNumber("EA", EndAttack);
            w.WriteNumber("ED", EnemiesDefeated);
            w.WriteNumber("LV", GameplayLevel);
            w.WriteNumber("SSP", Finite("SSP", StartingAttackSpeed));
            w.WriteNumber("ESP", Finite("ESP", EndAttackSpeed));
            w.WriteNumber("MUU", MainUltimateUsed);
            w.WriteNumber("HUU", HeroUltimateUsed);
            w.WriteNumber("BW", BattleWheelAdWatched);
            w.WriteBoolean("GSO", LevelStartedOffline);
            // A null ticket would be written as JSON null, so it becomes an empty string and the
            // key keeps its string type.
            w.WriteString("TID", StartLevelTicketId ?? "");
            w.WriteString("CID", EnterLevelCharacterId.ToString());
            // The list goes as text, not as a nested array: ids a and b give the string ["a","b"],
            // with its inner quotes escaped by the outer writer. A null list gives "[]".
            w.WriteString("GR", JsonText(static (j, gear) =>
            {
                j.WriteStartArray();
                foreach (var id in gear) j.WriteStringValue(id);
                j.WriteEndArray();
            }, GearRewards ?? []));
            // Same string-in-JSON form as the gear: an item x with amount 2 becomes the text
            // {"x":2}, and a null map becomes {}.
            w.WriteString("IR", JsonText(WriteMap, ItemRewards ?? []));
            w.WriteString("CR", JsonText(WriteMap, CurrencyRewards ?? []));
            w.WriteEndObject();
        }

        /// <summary>
        /// WriteNumber throws on NaN and both infinities, so these are replaced before they reach
        /// it; the key only names the field in the warning.
        /// </summary>
        static float Finite(string key, float value)
        {
            if (float.IsFinite(value)) return value;
            Velm.Engine.Log.Warning("ExitLevel: " + key + " is " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which JSON cannot carry; sent as 0");
            return 0f;
        }

        static void WriteMap(Utf8JsonWriter j, Dictionary<string, int> map)
        {
            j.WriteStartObject();
            foreach (var (id, amount) in map) j.WriteNumber(id, amount);
            j.WriteEndObject();
        }

        /// <summary>
        /// The inner writer must be closed before the buffer is decoded, or the text would miss its
        /// unflushed end.
        /// </summary>
        static string JsonText<T>(Action<Utf8JsonWriter, T> write, T value)
        {
            var buffer = new ArrayBufferWriter<byte>(128);
            using (var writer = new Utf8JsonWriter(buffer)) write(writer, value);
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
    }
}
