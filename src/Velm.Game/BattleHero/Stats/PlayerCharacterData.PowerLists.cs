namespace Velm.Game.BattleHero.Stats;

// The locked and unlocked power lists the hero screens show. The four sorted lists are kept by the record and made
// again only when what they are made of changes (its powers, the power table, the test scene's unlock-all); the
// other lists are built anew at each call.
public partial class PlayerCharacterData
{
    SortedPowerLists? _sortedPowerLists;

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

    public IReadOnlyList<CharacterPower> SortedUnlockedLevelSkillList => SortedLists.UnlockedLevel;

    public IReadOnlyList<CharacterPower> SortedUnlockedStarSkillList => SortedLists.UnlockedStar;

    public IReadOnlyList<CharacterPower> SortedLockedLevelSkillList => SortedLists.LockedLevel;

    public IReadOnlyList<CharacterPower> SortedLockedStarSkillList => SortedLists.LockedStar;

    SortedPowerLists SortedLists
    {
        get
        {
            var table = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache;
            var unlockAll = UnlockAllCharacterPower;
            if (_sortedPowerLists is { } kept && kept.IsFor(this, table, unlockAll)) return kept;
            var unlocked = UnlockedAllSkillList;
            var locked = LockedAllSkillList;
            return _sortedPowerLists = new SortedPowerLists(ActiveSkill, TalentSkill, _passiveSkillList, _passiveSkillList.Count, table, unlockAll,
                LevelSkills(unlocked), StarSkills(unlocked), LevelSkills(locked), StarSkills(locked));
        }
    }

    // The lists with what they were made of; the passive list's count catches a power added to the same list.
    sealed record SortedPowerLists(CharacterPower Active, CharacterPower Talent, List<CharacterPower> Passives, int PassiveCount, object Table, bool UnlockAll,
        List<CharacterPower> UnlockedLevel, List<CharacterPower> UnlockedStar, List<CharacterPower> LockedLevel, List<CharacterPower> LockedStar)
    {
        public bool IsFor(PlayerCharacterData hero, object table, bool unlockAll) =>
            ReferenceEquals(Active, hero.ActiveSkill) && ReferenceEquals(Talent, hero.TalentSkill) && ReferenceEquals(Passives, hero._passiveSkillList)
            && PassiveCount == hero._passiveSkillList.Count && ReferenceEquals(Table, table) && UnlockAll == unlockAll;
    }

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
