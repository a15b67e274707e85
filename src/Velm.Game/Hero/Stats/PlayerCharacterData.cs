/*
 * Answers questions about a hero's powers by skill id: which ones match, how many there are, and
 * the sum, minimum or maximum of one of their four float parameters. The numeric queries all go
 * through Fold, differing only in the list scanned, the parameter read and the reduction; the
 * counts and the lookup filter with FindAll. Nothing is cached, so each call scans its list again
 * and sees the powers as they are at that moment. The two lists are filled from outside and are
 * independent here: adding a power to one does not add it to the other.
 */
using Velm.Game.Heroes;

namespace Velm.Game.Hero.Stats;

/// <summary>
/// The record of one owned hero. Only its power queries are here yet, over the hero's powers as two flat lists
/// (every power, and the unlocked ones with the learnt ascension powers).
/// </summary>
public class PlayerCharacterData
{
    /// <summary>
    /// The same skill id may occur several times; each entry counts and adds separately.
    /// </summary>
    public List<CharacterPower> AllCharacterPowers { get; } = new();

    /// <summary>
    /// The queries read this list alone for unlocked powers and do not consult
    /// LearntAscensionPowersLevel, so a learnt ascension power counts only once it has an entry
    /// here.
    /// </summary>
    public List<CharacterPower> UnlockedCharacterPowers { get; } = new();

    /// <summary>Ascension power name (the <see cref="CharacterPowerSkillId"/> member name) to its learnt level.</summary>
    public Dictionary<string, int> LearntAscensionPowersLevel { get; } = new();

    /// <summary>
    /// FindAll builds a new list, empty when nothing matches, so changing that list leaves the
    /// record alone; its elements are still the record's own power objects.
    /// </summary>
    public List<CharacterPower> GetUnlockedCharacterPowersBySkillId(CharacterPowerSkillId skillId) => UnlockedCharacterPowers.FindAll(p => p.CharacterPowerSkillId == skillId);

    public int CountAllPower(CharacterPowerSkillId skillId) => AllCharacterPowers.FindAll(p => p.CharacterPowerSkillId == skillId).Count;

    public int CountUnlockedPower(CharacterPowerSkillId skillId) => UnlockedCharacterPowers.FindAll(p => p.CharacterPowerSkillId == skillId).Count;

    /// <summary>
    /// Duplicates add up: two matching powers with 0.1 and 0.2 give about 0.3.
    /// </summary>
    public float Float1SumAllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter1, Reduce.Sum);
    public float Float2SumAllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter2, Reduce.Sum);
    public float Float3SumAllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter3, Reduce.Sum);
    public float Float4SumAllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter4, Reduce.Sum);
    public float Float1SumUnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter1, Reduce.Sum);
    public float Float2SumUnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter2, Reduce.Sum);
    public float Float3SumUnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter3, Reduce.Sum);
    public float Float4SumUnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter4, Reduce.Sum);

    /// <summary>
    /// A result of 0 can mean no match or a real 0; CountAllPower tells the two apart.
    /// </summary>
    public float MinFloat1AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter1, Reduce.Min);
    public float MinFloat2AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter2, Reduce.Min);
    public float MinFloat3AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter3, Reduce.Min);
    public float MinFloat4AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter4, Reduce.Min);
    public float MaxFloat1AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter1, Reduce.Max);
    public float MaxFloat2AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter2, Reduce.Max);
    public float MaxFloat3AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter3, Reduce.Max);
    public float MaxFloat4AllPower(CharacterPowerSkillId skillId) => Fold(AllCharacterPowers, skillId, p => p.FloatParameter4, Reduce.Max);

    /// <summary>
    /// As above but over the unlocked list, where CountUnlockedPower separates no match from a real
    /// 0.
    /// </summary>
    public float MinFloat1UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter1, Reduce.Min);
    public float MinFloat2UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter2, Reduce.Min);
    public float MinFloat3UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter3, Reduce.Min);
    public float MinFloat4UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter4, Reduce.Min);
    public float MaxFloat1UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter1, Reduce.Max);
    public float MaxFloat2UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter2, Reduce.Max);
    public float MaxFloat3UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter3, Reduce.Max);
    public float MaxFloat4UnlockedPower(CharacterPowerSkillId skillId) => Fold(UnlockedCharacterPowers, skillId, p => p.FloatParameter4, Reduce.Max);

    enum Reduce { Sum, Min, Max }

    // Sum from 0; minimum and maximum are 0 when no power matches.
    static float Fold(List<CharacterPower> powers, CharacterPowerSkillId skillId, Func<CharacterPower, float> parameter, Reduce fold)
    {
        // Marks that a match has been seen, so the starting 0 never competes in a minimum or
        // maximum.
        var any = false;
        var result = 0f;
        foreach (var p in powers)
        {
            if (p.CharacterPowerSkillId != skillId) continue;
            var v = parameter(p);
            // The first match replaces the 0: values 5 then 3 give a minimum of 3, not 0, and -2
            // then -5 give a maximum of -2. The last arm serves Max and would also catch any
            // member added to Reduce.
            result = fold switch
            {
                Reduce.Sum => result + v,
                Reduce.Min => any ? MathF.Min(result, v) : v,
                _ => any ? MathF.Max(result, v) : v,
            };
            // Set only after the switch, which must still see false for the first match.
            any = true;
        }
        return result;
    }
}
