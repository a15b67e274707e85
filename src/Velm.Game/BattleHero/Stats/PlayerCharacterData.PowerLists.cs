namespace Velm.Game.BattleHero.Stats;

// The locked and unlocked power lists the hero screens show. Each call builds new lists.
public partial class PlayerCharacterData
{
    /// <summary>Unlocked once the star and the level reach the power's requirements, or always in a test scene that unlocks all.</summary>
    bool IsUnlocked(CharacterPower power) =>
        UnlockAllCharacterPower || (_star >= power.StarRequired && _level >= power.LevelRequired);

    public CharacterPower UnlockedActiveSkill => IsUnlocked(ActiveSkill) ? ActiveSkill : NoneCharacterPower;

    public CharacterPower UnlockedTalentSkill => IsUnlocked(TalentSkill) ? TalentSkill : NoneCharacterPower;

    public List<CharacterPower> UnlockedPassiveSkillList => _passiveSkillList.FindAll(IsUnlocked);

    public List<CharacterPower> LockedPassiveSkillList
    {
        get
        {
            var unlocked = UnlockedPassiveSkillList;
            return _passiveSkillList.FindAll(p => !unlocked.Exists(u => ReferenceEquals(u, p)));
        }
    }

    public List<CharacterPower> UnlockedAllSkillList
    {
        get
        {
            var list = UnlockedPassiveSkillList;
            var active = UnlockedActiveSkill;
            if (!ReferenceEquals(active, NoneCharacterPower)) list.Add(active);
            var talent = UnlockedTalentSkill;
            if (!ReferenceEquals(talent, NoneCharacterPower)) list.Add(talent);
            return DistinctByIdentity(list);
        }
    }

    public List<CharacterPower> LockedAllSkillList
    {
        get
        {
            var list = LockedPassiveSkillList;
            if (ReferenceEquals(UnlockedActiveSkill, NoneCharacterPower)) list.Add(ActiveSkill);
            if (ReferenceEquals(UnlockedTalentSkill, NoneCharacterPower)) list.Add(TalentSkill);
            return DistinctByIdentity(list);
        }
    }

    public List<CharacterPower> SortedUnlockedLevelSkillList => LevelSkills(UnlockedAllSkillList);

    public List<CharacterPower> SortedUnlockedStarSkillList => StarSkills(UnlockedAllSkillList);

    public List<CharacterPower> SortedLockedLevelSkillList => LevelSkills(LockedAllSkillList);

    public List<CharacterPower> SortedLockedStarSkillList => StarSkills(LockedAllSkillList);

    /// <summary>
    /// The powers whose level requirement falls in the level band of <paramref name="byStar"/> (above the cap of the
    /// star below, up to its own cap), by level requirement, then the powers that need the next star.
    /// </summary>
    public List<CharacterPower> SortedSkillListByStar(List<CharacterPower> toGetPowers, int byStar)
    {
        var lowCap = GameEquations.PlayerCharacterMaxLevel(byStar - 1);
        var highCap = GameEquations.PlayerCharacterMaxLevel(byStar);
        var result = StableOrderBy(toGetPowers.FindAll(p => p.LevelRequired > lowCap && p.LevelRequired <= highCap), p => p.LevelRequired);
        if (byStar != 0) result.AddRange(toGetPowers.FindAll(p => p.StarRequired == byStar + 1));
        return DistinctByIdentity(result);
    }

    static List<CharacterPower> LevelSkills(List<CharacterPower> powers) =>
        StableOrderBy(powers.FindAll(p => p.StarRequired == 0), p => p.LevelRequired);

    static List<CharacterPower> StarSkills(List<CharacterPower> powers) =>
        StableOrderBy(powers.FindAll(p => p.StarRequired > 0), p => p.StarRequired);

    // List.Sort is not stable; Enumerable.OrderBy is.
    static List<CharacterPower> StableOrderBy(List<CharacterPower> powers, Func<CharacterPower, int> key) => powers.OrderBy(key).ToList();

    static List<CharacterPower> DistinctByIdentity(List<CharacterPower> powers)
    {
        var result = new List<CharacterPower>(powers.Count);
        foreach (var p in powers)
            if (!result.Exists(r => ReferenceEquals(r, p))) result.Add(p);
        return result;
    }
}
