/*
 * Answers, straight from an id, what the player currently gets out of a power, skill, upgrade or
 * item: counts, sums, extremes, levels. Many methods only forward to a record the caller passes in
 * (an equipment set, a hero, a soul container), and that record does the matching and the
 * arithmetic. The others take no record and go to shared state: the all-owned forms add up over
 * the unlocked heroes through SumOverOwnedCharacters, the daily-challenge forms join the learnt
 * row ids with their static table, and the last few read the battle hero, the play record and the
 * inventory. What counts as no match differs per record, so an answer of 0 does not mean the same
 * everywhere.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Core;

// Reads of the player's powers. Nothing is kept: each call asks the owning record anew.
public static partial class ExtensionMethod
{
    /// <summary>
    /// Hands on the list the set answers with and makes no copy here; look at
    /// GetEquippedEquipmentPowersBySkillId before changing the list.
    /// </summary>
    public static List<EquipmentPower> EquipmentPowers(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) =>
        equipmentSetData.GetEquippedEquipmentPowersBySkillId(skillId);

    /// <summary>
    /// Tests the number of matching powers, not their values, so an equipped power whose floats are
    /// all 0 still gives true. A sum cannot tell that: powers of 5 and -5 also add up to 0.
    /// </summary>
    public static bool HasPower(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) =>
        equipmentSetData.GetEquippedEquipmentPowersBySkillId(skillId).Count > 0;

    /// <summary>
    /// The four sums differ only in the float parameter they read. Which powers match, and the
    /// adding up, is settled in the set.
    /// </summary>
    public static float SumOfFloat1(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdSumOfFloat1(skillId);
    public static float SumOfFloat2(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdSumOfFloat2(skillId);
    public static float SumOfFloat3(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdSumOfFloat3(skillId);
    public static float SumOfFloat4(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdSumOfFloat4(skillId);

    // The set answers -2147483648 for a maximum and 2147483648 for a minimum when no power matches.
    public static float MaxOfFloat1(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMaxOfFloat1(skillId);
    /// <summary>
    /// Ask HasPower first when the id may have no match: taken as a bonus, -2147483648 would
    /// outweigh any ordinary stat.
    /// </summary>
    public static float MaxOfFloat2(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMaxOfFloat2(skillId);
    public static float MaxOfFloat3(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMaxOfFloat3(skillId);
    public static float MaxOfFloat4(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMaxOfFloat4(skillId);

    /// <summary>
    /// The no-match answer is one above int.MaxValue. A float holds it exactly but an int cannot,
    /// so rule it out before casting the result.
    /// </summary>
    public static float MinOfFloat1(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMinOfFloat1(skillId);
    public static float MinOfFloat2(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMinOfFloat2(skillId);
    public static float MinOfFloat3(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMinOfFloat3(skillId);
    public static float MinOfFloat4(this EquipmentPowerSkillId skillId, EquipmentSetData equipmentSetData) => equipmentSetData.GetPowerSkillIdMinOfFloat4(skillId);

    /// <summary>Whether the hero's unlocked active, talent or passive skills carry the id; learnt ascension powers are not looked at.</summary>
    public static bool HasCharacterUnlockedPower(this CharacterPowerSkillId skillId, PlayerCharacterData character) =>
        character.GetUnlockedCharacterPowersBySkillId(skillId).Count > 0;

    /// <summary>
    /// The All and Unlocked forms are separate queries on the hero, which decides what each one
    /// looks at; no filtering is done on this side.
    /// </summary>
    public static int CountAllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.CountAllPower(skillId);

    /// <summary>
    /// HasCharacterUnlockedPower counts the list from GetUnlockedCharacterPowersBySkillId, while
    /// this one asks CountUnlockedPower. The two agree only as long as both queries keep the same
    /// matching rule, so change them together.
    /// </summary>
    public static int CountUnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.CountUnlockedPower(skillId);

    /// <summary>
    /// Counts a power whether or not the hero has unlocked it only as far as Float1SumAllPower does
    /// so; use the Unlocked sums below for what the hero has in effect unlocked.
    /// </summary>
    public static float SumFloat1AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float1SumAllPower(skillId);
    public static float SumFloat2AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float2SumAllPower(skillId);
    public static float SumFloat3AllPowerOfCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float3SumAllPower(skillId);
    public static float SumFloat4AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float4SumAllPower(skillId);

    /// <summary>
    /// Same id and hero as the All sums, but put to the hero's unlocked queries, so swapping one
    /// family for the other changes the answer without any compile error.
    /// </summary>
    public static float SumFloat1UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float1SumUnlockedPower(skillId);
    public static float SumFloat2UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float2SumUnlockedPower(skillId);
    public static float SumFloat3UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float3SumUnlockedPower(skillId);
    public static float SumFloat4UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.Float4SumUnlockedPower(skillId);

    // Unlike an equipment set, a hero answers 0 for a minimum or maximum when no power matches.
    public static float MinFloat1AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat1AllPower(skillId);
    /// <summary>
    /// A matching power may itself hold 0, so a 0 here does not prove that nothing matched;
    /// CountAllPowerCharacter tells the two cases apart.
    /// </summary>
    public static float MinFloat2AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat2AllPower(skillId);
    public static float MinFloat3AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat3AllPower(skillId);
    public static float MinFloat4AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat4AllPower(skillId);
    public static float MaxFloat1AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat1AllPower(skillId);
    public static float MaxFloat2AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat2AllPower(skillId);
    public static float MaxFloat3AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat3AllPower(skillId);
    public static float MaxFloat4AllPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat4AllPower(skillId);

    /// <summary>
    /// Check HasCharacterUnlockedPower before using a minimum or maximum as a factor: with no match
    /// the 0 would wipe out the whole product instead of leaving it unchanged.
    /// </summary>
    public static float MinFloat1UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat1UnlockedPower(skillId);
    public static float MinFloat2UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat2UnlockedPower(skillId);
    public static float MinFloat3UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat3UnlockedPower(skillId);
    public static float MinFloat4UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MinFloat4UnlockedPower(skillId);
    public static float MaxFloat1UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat1UnlockedPower(skillId);
    public static float MaxFloat2UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat2UnlockedPower(skillId);
    public static float MaxFloat3UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat3UnlockedPower(skillId);
    public static float MaxFloat4UnlockedPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) => character.MaxFloat4UnlockedPower(skillId);

    /// <summary>The hero's learnt level of the ascension power named by the id; 0 when it was never learnt.</summary>
    public static float CurrLevelUnlockedAscensionPowerCharacter(this CharacterPowerSkillId skillId, PlayerCharacterData character) =>
        character.LearntAscensionPowersLevel.TryGetValue(skillId.ToString(), out var level) ? level : 0f;

    /// <summary>
    /// The lambda's whole number would fit the float overload of SumOverOwnedCharacters too;
    /// overload resolution prefers the exact int match, so counts are added as integers.
    /// </summary>
    public static int CountAllPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.CountAllPower(id));

    public static int CountUnlockedPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.CountUnlockedPower(id));

    /// <summary>
    /// AllOwned chooses the heroes and AllPower chooses the query put to each. The heroes are still
    /// limited to the unlocked ones, and no special place is given to the one in battle.
    /// </summary>
    public static float SumFloat1AllPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float1SumAllPower(id));
    public static float SumFloat2AllPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float2SumAllPower(id));
    public static float SumFloat3AllPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float3SumAllPower(id));
    public static float SumFloat4AllPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float4SumAllPower(id));

    /// <summary>
    /// Two filters apply: the hero must be among the unlocked characters, and the power must pass
    /// that hero's own unlocked query.
    /// </summary>
    public static float SumFloat1UnlockedPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float1SumUnlockedPower(id));
    public static float SumFloat2UnlockedPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float2SumUnlockedPower(id));
    public static float SumFloat3UnlockedPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float3SumUnlockedPower(id));
    public static float SumFloat4UnlockedPowerAllOwnedCharacter(this CharacterPowerSkillId skillId) => SumOverOwnedCharacters(skillId, static (c, id) => c.Float4SumUnlockedPower(id));

    // The id goes in beside a static lambda: the stat formulas read these sums on every frame out of a running battle,
    // and a lambda closing over the id would be made afresh at each read.
    static int SumOverOwnedCharacters(CharacterPowerSkillId skillId, Func<PlayerCharacterData, CharacterPowerSkillId, int> perCharacter)
    {
        var sum = 0;
        // Heroes answering 2, 0 and 1 give 3; with no unlocked hero the loop does not run and the
        // sum stays 0.
        foreach (var character in PersistentDataManager.CharacterInventory.AllUnlockedCharacters) sum += perCharacter(character, skillId);
        return sum;
    }

    /// <summary>
    /// Kept apart from the int overload because a float cannot hold every whole number above
    /// 16777216, while counts must stay exact. Lambdas passed here should be static and take the id
    /// from their second parameter, as above.
    /// </summary>
    static float SumOverOwnedCharacters(CharacterPowerSkillId skillId, Func<PlayerCharacterData, CharacterPowerSkillId, float> perCharacter)
    {
        var sum = 0f;
        foreach (var character in PersistentDataManager.CharacterInventory.AllUnlockedCharacters) sum += perCharacter(character, skillId);
        return sum;
    }

    /// <summary>
    /// Nothing here checks that a soul skill is unlocked; the container alone decides which entries
    /// count.
    /// </summary>
    public static float SumFloat1UnlockedEquipmentSoulSkill(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container) => container.Float1SumPower(skillId);
    public static float SumFloat2UnlockedEquipmentSoulSkill(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container) => container.Float2SumPower(skillId);
    public static float SumFloat3UnlockedEquipmentSoulSkill(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container) => container.Float3SumPower(skillId);

    /// <summary>
    /// The text narrows the sum further and is passed on unchanged, so how it is compared, letter
    /// case included, is up to the container.
    /// </summary>
    public static float SumFloat1UnlockedEquipmentSoulSkillWithString(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container, string text) => container.Float1SumPowerWithString(skillId, text);
    public static float SumFloat2UnlockedEquipmentSoulSkillWithString(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container, string text) => container.Float2SumPowerWithString(skillId, text);
    public static float SumFloat3UnlockedEquipmentSoulSkillWithString(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container, string text) => container.Float3SumPowerWithString(skillId, text);

    // A text listed twice counts its gems twice.
    public static float SumFloat1UnlockedEquipmentSoulSkillWithStringList(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container, List<string> texts)
    {
        var sum = 0f;
        // One container query per text: sums of 0.5 and 0.25 for two texts give 0.75, and an empty
        // list gives 0. An entry that matched two different texts would likewise be added once for
        // each.
        foreach (var text in texts) sum += container.Float1SumPowerWithString(skillId, text);
        return sum;
    }

    public static float SumFloat2UnlockedEquipmentSoulSkillWithStringList(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container, List<string> texts)
    {
        var sum = 0f;
        // Same loop as for the first parameter, so repeated texts are added again here too.
        foreach (var text in texts) sum += container.Float2SumPowerWithString(skillId, text);
        return sum;
    }

    public static float SumFloat3UnlockedEquipmentSoulSkillWithStringList(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container, List<string> texts)
    {
        var sum = 0f;
        // Keep this loop in step with the two above; only the container method differs.
        foreach (var text in texts) sum += container.Float3SumPowerWithString(skillId, text);
        return sum;
    }

    /// <summary>
    /// The container's list is returned without a copy or a check for repeats. Remove repeats
    /// before feeding it to a WithStringList sum if each text should count once.
    /// </summary>
    public static List<string> ListString1UnlockedEquipmentSoulSkill(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container) => container.String1PowerList(skillId);

    /// <summary>
    /// Calls the container's own method, not itself: this extension hangs on the id, the inner call
    /// on the container.
    /// </summary>
    public static bool HasSoulSkill(this EquipmentSoulSkillId skillId, EquipmentSlotSoulDataContainer container) => container.HasSoulSkill(skillId);

    /// <summary>Row FloatParameter1 times the learnt count, over the learnt daily-challenge powers whose row has the id.</summary>
    public static float SumFloat1AllDailyChallengePower(this ChallengeModePowerSkillId skillId) => SumDailyChallengePower(skillId, row => row.FloatParameter1);

    /// <summary>
    /// Weighted by count like the first parameter: a row holding 0.5 learnt 3 times adds 1.5, and
    /// another row with the same id holding 1 learnt once brings the sum to 2.5.
    /// </summary>
    public static float SumFloat2AllDailyChallengePower(this ChallengeModePowerSkillId skillId) => SumDailyChallengePower(skillId, row => row.FloatParameter2);

    /// <summary>Whether any learnt daily-challenge power's row has the id, whatever its count.</summary>
    public static bool HasPower(this ChallengeModePowerSkillId skillId)
    {
        var table = StaticDataManager.DailyChallengePowerDataStatic.DailyChallengePowerDataCache;
        // The count is dropped, so an entry with count 0 still gives true although it adds nothing
        // to the sums. Asked for None, a learnt row id missing from the table would match through
        // the default row.
        foreach (var (rowId, _) in PersistentDataManager.DailyChallengeData.LearntDailyChallengePowerIds)
            if (table[rowId].ChallengeModePowerSkillId == skillId) return true;
        return false;
    }

    // A row id missing from the table gives the default row (logged by the table), whose id is None.
    static float SumDailyChallengePower(ChallengeModePowerSkillId skillId, Func<DailyChallengePowerCsvData, float> parameter)
    {
        var table = StaticDataManager.DailyChallengePowerDataStatic.DailyChallengePowerDataCache;
        var sum = 0f;
        foreach (var (rowId, count) in PersistentDataManager.DailyChallengeData.LearntDailyChallengePowerIds)
        {
            // Read once into a local, because the table logs a missing id when it is looked up.
            var row = table[rowId];
            // Several rows may share one skill id, so the loop goes on after a match. A missing
            // row can only add something when None is asked for.
            if (row.ChallengeModePowerSkillId == skillId) sum += parameter(row) * count;
        }
        return sum;
    }

    /// <summary>The battle hero's learnt level of the skill upgrade; 0, with a logged error, outside a battle.</summary>
    public static int PlayerSkillUpgradeLevel(this SkillUpgradeId skillUpgradeId)
    {
        // No manager and a manager without a hero both end as null here, so the single test below
        // covers both.
        var player = GameplayerManager.Instance?.PlayerRuntime;
        if (player is null)
        {
            // Logged at each such call, so code that also runs outside battle should check for a
            // hero before asking.
            Log.Error("PlayerSkillUpgradeLevel " + skillUpgradeId + " asked with no hero in battle");
            return 0;
        }
        return player.SkillUpgradeIdLevel(skillUpgradeId);
    }

    /// <summary>
    /// Level 1 is enough. Outside a battle this gives false and logs the error too, since it goes
    /// through PlayerSkillUpgradeLevel.
    /// </summary>
    public static bool PlayerHasSkillUpgrade(this SkillUpgradeId skillUpgradeId) => skillUpgradeId.PlayerSkillUpgradeLevel() > 0;

    /// <summary>
    /// Comes from the play record, not from the battle hero, so unlike the skill upgrade level it
    /// does not need a battle.
    /// </summary>
    public static int PeakLevel(this PeakUpgradeId peakUpgradeId) => PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(peakUpgradeId);

    /// <summary>
    /// Asks the inventory only; the item's table row, and so whether it is stackable, plays no part
    /// on this side.
    /// </summary>
    public static int GetItemCount(this ItemId itemId) => PersistentDataManager.PlayerItemInventoryData.GetItemCount(itemId);
}
