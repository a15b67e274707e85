/*
 * Builds the player's equipment souls, dragon souls, equipment awakening and hero profile from the
 * server's JSON. Each FromJson wraps its element in a ServerRecordReader: the soul records walk
 * the entries by slot or element name, while the awakening and the profile ask for each field
 * through nameof, which ties property names to JSON keys. A nested soul gets a reader of its own
 * and is kept only after the outer reader has checked it with EndsWith. Missions and ranking rows
 * store values under the short wire names and offer longer-named properties over them. Numbers are
 * not range-checked here.
 */
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's equipment souls, one per equipment slot; a soul the server does not name keeps its start.</summary>
    public class EquipmentSoulsData
    {
        /// <summary>
        /// Each slot starts with its own soul at level 0 and tier Uncommon, so TopTier,
        /// GetEquipmentSouls and ToLogString need no null checks. Code that sets a slot must keep
        /// it non-null.
        /// </summary>
        public EquipmentSoul WeaponSoul { get; set; } = new();
        public EquipmentSoul BodySoul { get; set; } = new();
        public EquipmentSoul RingLeftSoul { get; set; } = new();
        public EquipmentSoul RingRightSoul { get; set; } = new();
        public EquipmentSoul PetLeftSoul { get; set; } = new();
        public EquipmentSoul PetRightSoul { get; set; } = new();
        public EquipmentSoul BeltSoul { get; set; } = new();
        public EquipmentSoul LocketSoul { get; set; } = new();

        /// <summary>The record of an "EQUIPSOULS" object, keyed "Weapon", "Body", "RingLeft", "RingRight", "PetLeft", "PetRight", "Belt", "Locket".</summary>
        public static EquipmentSoulsData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(EquipmentSoulsData));
            // Starting from a full set of default souls lets the switch replace just the named
            // slots. The keys match by exact case, so "weapon" would be passed over.
            var souls = new EquipmentSoulsData();
            foreach (var entry in read.Entries())
            {
                switch (entry.Name)
                {
                    // The slot's present soul goes in as the value to fall back on, so a failed
                    // read assigns the same object again and the slot does not change.
                    case "Weapon": souls.WeaponSoul = Soul(read, entry, souls.WeaponSoul); break;
                    case "Body": souls.BodySoul = Soul(read, entry, souls.BodySoul); break;
                    case "RingLeft": souls.RingLeftSoul = Soul(read, entry, souls.RingLeftSoul); break;
                    case "RingRight": souls.RingRightSoul = Soul(read, entry, souls.RingRightSoul); break;
                    case "PetLeft": souls.PetLeftSoul = Soul(read, entry, souls.PetLeftSoul); break;
                    case "PetRight": souls.PetRightSoul = Soul(read, entry, souls.PetRightSoul); break;
                    case "Belt": souls.BeltSoul = Soul(read, entry, souls.BeltSoul); break;
                    case "Locket": souls.LocketSoul = Soul(read, entry, souls.LocketSoul); break;
                }
            }
            return souls;
        }

        /// <summary>
        /// Returns either a completely read soul or the one passed in, never a mixture of the two.
        /// </summary>
        static EquipmentSoul Soul(ServerRecordReader read, JsonProperty entry, EquipmentSoul current)
        {
            if (read.Object(entry) is not { } soul) return current;
            var nested = new ServerRecordReader(soul, nameof(EquipmentSoul));
            var read2 = EquipmentSoul.Read(nested);
            // EndsWith must be asked after the soul has been read, since only then does the nested
            // reader know how the reading went. On true the new soul is dropped, even if some of
            // its fields were filled.
            return read.EndsWith(nested) ? current : read2;
        }

        /// <summary>The souls of a slot type: both rings and both pets left first.</summary>
        public List<EquipmentSoul> GetEquipmentSouls(EquipmentType equipmentType) => equipmentType switch
        {
            EquipmentType.Weapon => [WeaponSoul],
            EquipmentType.Body => [BodySoul],
            EquipmentType.Ring => [RingLeftSoul, RingRightSoul],
            EquipmentType.Pet => [PetLeftSoul, PetRightSoul],
            EquipmentType.Belt => [BeltSoul],
            EquipmentType.Locket => [LocketSoul],
            _ => throw new ArgumentOutOfRangeException(nameof(equipmentType), equipmentType, "no equipment slot holds a soul of this type"),
        };

        /// <summary>The best tier among the souls of a slot type (the better of the two rings or pets), read without a list.</summary>
        public ItemTier TopTier(EquipmentType equipmentType) => equipmentType switch
        {
            EquipmentType.Weapon => WeaponSoul.Tier,
            EquipmentType.Body => BodySoul.Tier,
            EquipmentType.Ring => RingLeftSoul.Tier > RingRightSoul.Tier ? RingLeftSoul.Tier : RingRightSoul.Tier,
            EquipmentType.Pet => PetLeftSoul.Tier > PetRightSoul.Tier ? PetLeftSoul.Tier : PetRightSoul.Tier,
            EquipmentType.Belt => BeltSoul.Tier,
            EquipmentType.Locket => LocketSoul.Tier,
            _ => throw new ArgumentOutOfRangeException(nameof(equipmentType), equipmentType, "no equipment slot holds a soul of this type"),
        };

        /// <summary>
        /// Logs all eight slots, including those the server did not name, which show their starting
        /// values.
        /// </summary>
        public string ToLogString()
        {
            var text = new StringBuilder(nameof(EquipmentSoulsData));
            // The array fixes the order of the output, whatever order the JSON had, and pairs each
            // soul with its property name, as the soul's own log text does not tell its slot.
            foreach (var (name, soul) in new[]
                     {
                         (nameof(WeaponSoul), WeaponSoul), (nameof(BodySoul), BodySoul), (nameof(RingLeftSoul), RingLeftSoul), (nameof(RingRightSoul), RingRightSoul),
                         (nameof(PetLeftSoul), PetLeftSoul), (nameof(PetRightSoul), PetRightSoul), (nameof(BeltSoul), BeltSoul), (nameof(LocketSoul), LocketSoul),
                     })
                text.Append('\n').Append(name).Append('\n').Append(soul.ToLogString());
            return text.ToString();
        }

        /// <summary>One soul: its level, tier and the soul-skill powers chosen and rolled per tier slot.</summary>
        public class EquipmentSoul
        {
            /// <summary>
            /// Counts on across tiers: EmbededSoulGemCountForShow takes three levels as one tier's
            /// worth of gems.
            /// </summary>
            public int Level { get; set; }
            /// <summary>
            /// This start value stays when the server sends no tier or one that TryEnum rejects.
            /// </summary>
            public ItemTier Tier { get; set; } = ItemTier.Uncommon;
            /// <summary>
            /// Maps a tier to the power of its skill; a tier without a skill has no entry, so look
            /// it up with TryGetValue.
            /// </summary>
            public Dictionary<ItemTier, int> ConfirmedSkills { get; set; } = new();
            public Dictionary<ItemTier, int> UnconfirmedSkills { get; set; } = new();

            internal static EquipmentSoul Read(ServerRecordReader read)
            {
                var soul = new EquipmentSoul { Level = read.Int(nameof(Level)) };
                // Has keeps TryEnum from being called for a missing tier, and the out value is
                // used only when the parse succeeded.
                if (read.Has(nameof(Tier)) && read.TryEnum<ItemTier>(nameof(Tier), out var tier)) soul.Tier = tier;
                // Both maps are read even if the first one fails. That does no harm to the slot,
                // because Soul checks the reader afterwards and decides on the soul as a whole.
                soul.ConfirmedSkills = Skills(read, nameof(ConfirmedSkills));
                soul.UnconfirmedSkills = Skills(read, nameof(UnconfirmedSkills));
                return soul;
            }

            // The maps' keys are tier names or numbers; a key that is neither ends the reading.
            static Dictionary<ItemTier, int> Skills(ServerRecordReader read, string key)
            {
                var skills = new Dictionary<ItemTier, int>();
                foreach (var (name, power) in read.IntMap(key))
                {
                    if (!TryTier(name, out var tier))
                    {
                        // IntMap hands over only names and numbers, so there is no JSON value to
                        // report; default takes its place and the bad name goes into the message.
                        read.Fail(key, default, "map of tiers: " + name + " is no ItemTier");
                        // Returns a fresh empty map, not the tiers gathered so far, so a partly
                        // read map does not get out.
                        return new Dictionary<ItemTier, int>();
                    }
                    // A tier sent once by name and once by number lands on the same key, and the
                    // later power replaces the earlier one without a throw.
                    skills[tier] = power;
                }
                return skills;
            }

            /// <summary>
            /// Tries the name first and the number second. The out value means something only when
            /// the result is true.
            /// </summary>
            static bool TryTier(string name, out ItemTier tier)
            {
                if (ServerRecordReader.TryParseName(name, out tier)) return true;
                // NumberStyles.None takes digits alone, so "-2", "+2" and " 2" fail. IsDefined
                // then turns away numbers that no tier has, which the cast below would let
                // through. It also needs a number of the enum's underlying type, so ItemTier has
                // to stay backed by int.
                if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || !Enum.IsDefined(typeof(ItemTier), number)) return false;
                tier = (ItemTier)number;
                return true;
            }

            /// <summary>Embedded gems to show, 0 to 3: three once the current tier's gems are in and the soul waits for its upgrade.</summary>
            public int EmbededSoulGemCountForShow()
            {
                // The number of complete groups of three gems: level 5 gives 1, level 6 gives 2.
                var f = (int)MathF.Floor(Level / 3f);
                // Take a tier numbered 3. At level 5 the difference is 3 - 1 = 2, so the remainder
                // 2 is shown. At level 6 it is 3 - 2 = 1, so 3 is shown where the remainder would
                // say 0. Once the tier is 4 the difference is 2 again and level 6 shows 0. The
                // range of 0 to 3 holds only for levels that are not negative.
                return (int)Tier - f == 1 ? 3 : Level % 3;
            }

            public string ToLogString()
            {
                var text = new StringBuilder(nameof(EquipmentSoul));
                CoreData.Line(text, nameof(Level), Level);
                CoreData.Line(text, nameof(Tier), Tier);
                // Each skill is logged with its tier in the name, "ConfirmedSkills." plus the
                // tier; empty maps add nothing.
                foreach (var (tier, power) in ConfirmedSkills) CoreData.Line(text, nameof(ConfirmedSkills) + "." + tier, power);
                foreach (var (tier, power) in UnconfirmedSkills) CoreData.Line(text, nameof(UnconfirmedSkills) + "." + tier, power);
                return text.ToString();
            }
        }
    }

    /// <summary>The player's dragon souls on the server, one per element; a new record holds none.</summary>
    public class DragonSoulsData
    {
        /// <summary>The element of a dragon soul; the names are the record's keys and the requests' "soulType".</summary>
        public enum DragonSoulType
        {
            /// <summary>
            /// The numbers start at 1, so the enum's default value, 0, stands for no element.
            /// </summary>
            Fire = 1,
            Ice = 2,
            Thunder = 3,
            Poison = 4,
            Dark = 5,
            Light = 6,
        }

        /// <summary>
        /// An element the player has no soul for is missing from the map, not present at level 0,
        /// so use TryGetValue.
        /// </summary>
        public Dictionary<DragonSoulType, DragSoul> Souls { get; set; } = new();

        /// <summary>
        /// Returns a record in every case; when the reading breaks off, it holds the souls stored
        /// up to that point.
        /// </summary>
        public static DragonSoulsData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(DragonSoulsData));
            var data = new DragonSoulsData();
            foreach (var entry in read.Entries())
            {
                // An unknown element costs only its own entry and the loop goes on, while the two
                // breaks below end the reading at the first unusable soul.
                if (!ServerRecordReader.TryParseName(entry.Name, out DragonSoulType type))
                {
                    Log.Warning("DragonSoulsData: " + entry.Name + " is no DragonSoulType; skipped");
                    continue;
                }
                if (read.Object(entry) is not { } soul) break;
                var nested = new ServerRecordReader(soul, nameof(DragSoul));
                // Filled before the nested reader is checked, so the soul must not be stored until
                // EndsWith has answered false.
                var dragSoul = new DragSoul { Level = nested.Int(nameof(DragSoul.Level)), PendingSkills = nested.StringList(nameof(DragSoul.PendingSkills)), ConfirmedSkills = nested.StringList(nameof(DragSoul.ConfirmedSkills)) };
                if (read.EndsWith(nested)) break;
                // The indexer lets a repeated element replace the earlier soul.
                data.Souls[type] = dragSoul;
            }
            return data;
        }

        /// <summary>
        /// Skills are plain strings in a list here, unlike in EquipmentSoul, where they are powers
        /// keyed by tier.
        /// </summary>
        public class DragSoul
        {
            public int Level { get; set; }
            public List<string> PendingSkills { get; set; } = new();
            public List<string> ConfirmedSkills { get; set; } = new();
        }
    }

    /// <summary>The awakening of one piece of equipment: the piece and its missions.</summary>
    public class EquipmentAwakenRecord
    {
        /// <summary>
        /// The spelling is also the JSON key, passed through nameof in FromJson; a rename here
        /// would look for another key and change the log output too.
        /// </summary>
        public string EquipmentInSlotUnieuqId { get; set; } = "";
        public List<EquipmentAwakenMission> EquipmentAwakenMissions { get; set; } = new();

        /// <summary>
        /// Asks for its two fields by name, so their order in the JSON does not matter;
        /// read.Records calls EquipmentAwakenMission.Read for each mission.
        /// </summary>
        public static EquipmentAwakenRecord FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(EquipmentAwakenRecord));
            return new EquipmentAwakenRecord
            {
                EquipmentInSlotUnieuqId = read.String(nameof(EquipmentInSlotUnieuqId)),
                EquipmentAwakenMissions = read.Records(nameof(EquipmentAwakenMissions), EquipmentAwakenMission.Read, nameof(EquipmentAwakenMission)),
            };
        }

        /// <summary>
        /// Writes the piece's id first and then each mission as a block of lines of its own;
        /// without missions only the heading and the id remain.
        /// </summary>
        public string ToStringLog()
        {
            var text = new StringBuilder(nameof(EquipmentAwakenRecord));
            CoreData.Line(text, nameof(EquipmentInSlotUnieuqId), EquipmentInSlotUnieuqId);
            foreach (var mission in EquipmentAwakenMissions) text.Append('\n').Append(mission.ToStringLog());
            return text.ToString();
        }

        /// <summary>
        /// MissionType casts the server's number straight to this enum, so the values must stay as
        /// they are on the wire. No member is 0, so a mission with an unset MT has a type without a
        /// name.
        /// </summary>
        public enum EquipmentAwakenMissionType
        {
            WaitTime = 1,
            WaitTimeSpeed2X = 2,
            WaitTimeSpeed3X = 3,
            Material = 4,
            Gameplay = 5,
        }

        /// <summary>
        /// Its one member is 0, which is also the starting value of MID, so an unset id cannot be
        /// told from SubmitItem.
        /// </summary>
        public enum EquipmentAwakenMissionId
        {
            SubmitItem = 0,
        }

        /// <summary>One mission, from its short keys.</summary>
        public class EquipmentAwakenMission
        {
            /// <summary>
            /// This and the properties down to MRP carry the JSON keys as names, because Read
            /// passes them through nameof. Rename the longer-named properties below if need be, not
            /// these.
            /// </summary>
            public int MT { get; set; }
            public int MID { get; set; }
            public long MCP { get; set; }
            public long MTN { get; set; }
            public string MIID { get; set; } = "";
            public bool IMC { get; set; }
            public long MRCS { get; set; }
            public int MFRID { get; set; }
            public int MFRC { get; set; }
            public int MRP { get; set; }

            /// <summary>
            /// The cast does not check the number: an MT of 9 throws nothing and gives a value
            /// without a name, which the log prints as 9. A switch over the type needs a default
            /// branch.
            /// </summary>
            public EquipmentAwakenMissionType MissionType => (EquipmentAwakenMissionType)MT;
            public EquipmentAwakenMissionId MissionId => (EquipmentAwakenMissionId)MID;
            public long MissionCurrentProgress => MCP;
            public long MissionTargetNumber => MTN;
            public string MissionTargetString => MIID;
            public bool IsMissionInCooldown => IMC;
            /// <summary>
            /// The value as received; nothing here counts it down, so a caller showing a timer must
            /// remember when the record was read.
            /// </summary>
            public long MissionFreeRefreshCooldownRemainedSec => MRCS;
            /// <summary>
            /// Widened from int to long without loss, as are the cost count and the reward point
            /// below.
            /// </summary>
            public long MissionForceRefreshCostItemId => MFRID;
            public long MissionForceRefreshCostItemCount => MFRC;
            public long MissionRewardPoint => MRP;

            /// <summary>
            /// Passed to read.Records as the method that reads one mission. The element is ignored,
            /// since the reader supplies each field.
            /// </summary>
            internal static EquipmentAwakenMission Read(JsonElement _, ServerRecordReader read) => new()
            {
                MT = read.Int(nameof(MT)), MID = read.Int(nameof(MID)), MCP = read.Long(nameof(MCP)), MTN = read.Long(nameof(MTN)), MIID = read.String(nameof(MIID)),
                IMC = read.Bool(nameof(IMC)), MRCS = read.Long(nameof(MRCS)), MFRID = read.Int(nameof(MFRID)), MFRC = read.Int(nameof(MFRC)), MRP = read.Int(nameof(MRP)),
            };

            /// <summary>
            /// Uses the longer property names as labels, so the short wire keys do not appear in
            /// the log. The numbers are formatted with the invariant culture, which keeps the text
            /// the same whatever the machine's regional settings are.
            /// </summary>
            public string ToStringLog() => string.Join('\n', nameof(EquipmentAwakenMission), nameof(MissionType) + ": " + MissionType, nameof(MissionId) + ": " + MissionId,
                nameof(MissionCurrentProgress) + ": " + MCP.ToString(CultureInfo.InvariantCulture), nameof(MissionTargetNumber) + ": " + MTN.ToString(CultureInfo.InvariantCulture),
                nameof(MissionTargetString) + ": " + MIID, nameof(IsMissionInCooldown) + ": " + IMC,
                nameof(MissionFreeRefreshCooldownRemainedSec) + ": " + MRCS.ToString(CultureInfo.InvariantCulture),
                nameof(MissionForceRefreshCostItemId) + ": " + MFRID.ToString(CultureInfo.InvariantCulture),
                nameof(MissionForceRefreshCostItemCount) + ": " + MFRC.ToString(CultureInfo.InvariantCulture), nameof(MissionRewardPoint) + ": " + MRP.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The player's public card on the server and the global ranking around it.</summary>
    public class PlayerHeroProfile
    {
        /// <summary>
        /// The hero's name is held as numbers for its parts; nothing in this record turns them into
        /// text.
        /// </summary>
        public int HeroNameAdjective { get; set; }
        public int HeroNameNoun { get; set; }
        public int HeroNameIcon { get; set; }
        public int BattlePower { get; set; }
        public int PlayerProfileScore { get; set; }
        /// <summary>
        /// Kept as sent, without scaling or clamping, so a display has to know which range the
        /// server uses.
        /// </summary>
        public float GlobalRankPositionPercentage { get; set; }
        public int NextRewardRequiredRankNum { get; set; }
        public int NextRewardRequiredScore { get; set; }
        /// <summary>
        /// The three reward maps hold ids with counts as sent. They are not converted to RewardData
        /// here, and ToLogString leaves them out.
        /// </summary>
        public Dictionary<string, int> CurrentRewards { get; set; } = new();
        public Dictionary<string, int> NextRewards { get; set; } = new();
        public Dictionary<string, int> BestRewards { get; set; } = new();

        /// <summary>The ranking period's end, in seconds since 1970-01-01 universal time.</summary>
        public long ExpireDateUtcSec { get; set; }

        /// <summary>
        /// The rows keep the order in which read.Records returns them; nothing sorts them by
        /// Ranking or picks out the player's own row.
        /// </summary>
        public List<RankInfo> RankInfos { get; set; } = new();

        /// <summary>
        /// Asks for each field by its full property name, so renaming a property changes the key;
        /// only the ranking rows inside use short keys.
        /// </summary>
        public static PlayerHeroProfile FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(PlayerHeroProfile));
            return new PlayerHeroProfile
            {
                HeroNameAdjective = read.Int(nameof(HeroNameAdjective)),
                HeroNameNoun = read.Int(nameof(HeroNameNoun)),
                HeroNameIcon = read.Int(nameof(HeroNameIcon)),
                BattlePower = read.Int(nameof(BattlePower)),
                PlayerProfileScore = read.Int(nameof(PlayerProfileScore)),
                GlobalRankPositionPercentage = read.Float(nameof(GlobalRankPositionPercentage)),
                NextRewardRequiredRankNum = read.Int(nameof(NextRewardRequiredRankNum)),
                NextRewardRequiredScore = read.Int(nameof(NextRewardRequiredScore)),
                CurrentRewards = read.IntMap(nameof(CurrentRewards)),
                NextRewards = read.IntMap(nameof(NextRewards)),
                BestRewards = read.IntMap(nameof(BestRewards)),
                ExpireDateUtcSec = read.Long(nameof(ExpireDateUtcSec)),
                RankInfos = read.Records(nameof(RankInfos), RankInfo.Read, nameof(RankInfo)),
            };
        }

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(PlayerHeroProfile));
            CoreData.Line(text, nameof(HeroNameAdjective), HeroNameAdjective);
            CoreData.Line(text, nameof(HeroNameNoun), HeroNameNoun);
            CoreData.Line(text, nameof(HeroNameIcon), HeroNameIcon);
            CoreData.Line(text, nameof(BattlePower), BattlePower);
            CoreData.Line(text, nameof(PlayerProfileScore), PlayerProfileScore);
            CoreData.Line(text, nameof(GlobalRankPositionPercentage), GlobalRankPositionPercentage);
            CoreData.Line(text, nameof(NextRewardRequiredRankNum), NextRewardRequiredRankNum);
            CoreData.Line(text, nameof(NextRewardRequiredScore), NextRewardRequiredScore);
            CoreData.Line(text, nameof(ExpireDateUtcSec), ExpireDateUtcSec);
            // Each row is appended as a block of lines after the profile's own values.
            foreach (var row in RankInfos) text.Append('\n').Append(row.ToLogString());
            return text.ToString();
        }

        /// <summary>One row of the ranking, from its short keys.</summary>
        public class RankInfo
        {
            /// <summary>
            /// The short names down to R are the JSON keys, which Read passes through nameof, so
            /// they must match what the server sends.
            /// </summary>
            public bool SSRN { get; set; }
            public bool IPS { get; set; }
            public int PPS { get; set; }
            public int HNA { get; set; }
            public int HNN { get; set; }
            public int HNI { get; set; }
            public int R { get; set; }

            public bool ShouldShowRankNum => SSRN;
            public bool IsPlayerSelf => IPS;
            public int PlayerProfileScore => PPS;
            /// <summary>
            /// The setter writes through to HNA, so both names share one stored value. The name
            /// parts and the icon can be set this way, while the score, the ranking and the two
            /// flags are read-only under their longer names.
            /// </summary>
            public int HeroNameAdjective { get => HNA; set => HNA = value; }
            public int HeroNameNoun { get => HNN; set => HNN = value; }
            public int HeroNameIcon { get => HNI; set => HNI = value; }
            public int Ranking => R;

            /// <summary>
            /// Passed to read.Records by PlayerHeroProfile.FromJson to read one row; the fields
            /// come from the reader, not from the element.
            /// </summary>
            internal static RankInfo Read(JsonElement _, ServerRecordReader read) => new()
            {
                SSRN = read.Bool(nameof(SSRN)), IPS = read.Bool(nameof(IPS)), PPS = read.Int(nameof(PPS)), HNA = read.Int(nameof(HNA)), HNN = read.Int(nameof(HNN)),
                HNI = read.Int(nameof(HNI)), R = read.Int(nameof(R)),
            };

            public string ToLogString() => string.Join('\n', nameof(RankInfo), nameof(ShouldShowRankNum) + ": " + SSRN, nameof(IsPlayerSelf) + ": " + IPS,
                nameof(PlayerProfileScore) + ": " + PPS.ToString(CultureInfo.InvariantCulture), nameof(HeroNameAdjective) + ": " + HNA.ToString(CultureInfo.InvariantCulture),
                nameof(HeroNameNoun) + ": " + HNN.ToString(CultureInfo.InvariantCulture), nameof(HeroNameIcon) + ": " + HNI.ToString(CultureInfo.InvariantCulture),
                nameof(Ranking) + ": " + R.ToString(CultureInfo.InvariantCulture));
        }
    }
}
