using Velm.Game.DevTools;

namespace Velm.Game.BattleHero.Stats;

/// <summary>
/// One owned hero: which hero and skin, its level and star, its learnt ascension powers and its active, talent and
/// passive powers. A record is never edited in place; the inventory builds a new one on every change. The numbers
/// are read from the static rows on every call.
/// </summary>
public partial class PlayerCharacterData
{
    /// <summary>Stands in for a locked active or talent skill, so the unlocked queries never see a null.</summary>
    public static readonly CharacterPower NoneCharacterPower = new("None", 1);

    readonly CharacterId _characterId;
    readonly SkinId _skinId;
    readonly int _level;
    readonly int _star;
    readonly Dictionary<string, int> _learntAscensionPowersLevel;
    readonly Dictionary<string, CharacterPower> _learntAscensionPowers;

    // The last values the properties of the same name returned; written for inspection only, never read back.
    int _baseHp, _baseAttack, _startingStars;
    float _baseCritChance, _baseExtraAttackSpeed, _baseDodgeChance, _baseCritDamage, _hpGrowMultiplier, _attackGrowMultiplier;

    List<CharacterPower> _passiveSkillList;

    int _hp, _attack;
    float _extraAttackSpeed, _dodgeChance, _critDamage, _critChance;

    public CharacterPower ActiveSkill { get; set; }

    public CharacterPower TalentSkill { get; set; }

    /// <summary>The empty default of a saved run record: the first hero, no skin, level 1, star 1, nothing learnt.</summary>
    public PlayerCharacterData() : this(CharacterId.PlayerCharacterHero, SkinId.None, 1, 1, null, false)
    {
    }

    /// <param name="learntAscensionSkills">Kept as it is, not copied; null means none.</param>
    /// <param name="useTestSceneCheating">Lets a developer test scene's settings replace the hero and its powers.</param>
    public PlayerCharacterData(CharacterId characterId, SkinId skinId, int level, int star, Dictionary<string, int>? learntAscensionSkills,
        bool useTestSceneCheating)
    {
        var testSettings = useTestSceneCheating ? TestSceneSettings.Instance : null;
        var heroes = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache;

        if (testSettings is { OverrideCharacter: true })
        {
            // Taken as the test scene sets them, unchecked.
            _characterId = testSettings.OverrideCharacterId;
            _skinId = testSettings.OverrideSkinId;
            _level = testSettings.OverrideCharacterLevel;
            _star = testSettings.OverrideCharacterStar;
        }
        else
        {
            _characterId = characterId;
            _skinId = skinId;
            heroes.TryGetValue(characterId, out var heroRow);
            if (heroRow is not null && skinId != SkinId.None && Array.IndexOf(heroRow.GetSplitSkinIds(), skinId) < 0)
            {
                Log.Error("PlayerCharacterData constructor failed, "
                    + string.Format(CultureInfo.InvariantCulture, "{0} does not have skinId {1}", characterId, skinId));
                _skinId = SkinId.None;
            }
            _level = level;
            _star = star == 0 ? (heroRow?.StartingStars ?? 0) : star;
        }

        // Read quietly: the empty default record of every saved run is built before any table may hold its hero, and
        // an unknown hero is still reported by the first read of its numbers.
        var hero = heroes.TryGetValue(_characterId, out var row) ? row : new PlayerCharacterCsvData();

        ActiveSkill = new CharacterPower(testSettings is { OverrideCharacterActiveSkill: true }
            ? testSettings.OverrideCharacterActiveSkillId
            : hero.ActiveSkillId ?? "", 1);
        TalentSkill = new CharacterPower(testSettings is { OverrideCharacterTalentSkill: true }
            ? testSettings.OverrideCharacterTalentSkillId
            : hero.TalentSkillId ?? "", 1);

        var passiveIds = testSettings is { OverrideCharacterPassiveSkills: true }
            ? string.Join(";", testSettings.OverrideCharacterPassiveSkillIds)
            : hero.PassiveSkillIds ?? "";
        // An empty cell still gives one power, with an empty id, as the table always has.
        _passiveSkillList = new List<CharacterPower>();
        foreach (var id in passiveIds.Split(Parser.CommandSplitter)) _passiveSkillList.Add(new CharacterPower(id, 1));

        if (StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(_skinId, out var skinRow))
            foreach (var id in skinRow.GetSkinSkillIds()) _passiveSkillList.Add(new CharacterPower(id, 1));

        if (testSettings is { ShouldOverrideAscensionSkills: true })
        {
            _learntAscensionPowersLevel = new Dictionary<string, int>();
            foreach (var ascension in testSettings.OverrideTestGameplayAscensionDatas) _learntAscensionPowersLevel[ascension.AscensionId] = ascension.Level;
        }
        else
        {
            _learntAscensionPowersLevel = learntAscensionSkills ?? new Dictionary<string, int>();
        }

        // An entry without a power row stays among the levels but takes part in no power query.
        var powers = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache;
        _learntAscensionPowers = new Dictionary<string, CharacterPower>();
        foreach (var (id, ascensionLevel) in _learntAscensionPowersLevel)
            if (powers.ContainsKey(id)) _learntAscensionPowers[id] = new CharacterPower(id, ascensionLevel);
    }

    public CharacterId CharacterId => _characterId;

    public SkinId SkinId => _skinId;

    public int Level => _level;

    public int Star => _star;

    /// <summary>Learnt ascension power id to its level, entries without a power row included.</summary>
    public Dictionary<string, int> LearntAscensionPowersLevel => _learntAscensionPowersLevel;

    public Dictionary<string, CharacterPower> LearntAscensionPowers => _learntAscensionPowers;

    /// <summary>The passive powers, then the skin's powers.</summary>
    public List<CharacterPower> PassiveSkillList
    {
        get => _passiveSkillList;
        set => _passiveSkillList = value;
    }

    public int BaseHp => _baseHp = _characterId.BaseHp();

    public int BaseAttack => _baseAttack = _characterId.BaseAttack();

    public int StartingStars => _startingStars = _characterId.StartingStars();

    public float HpGrowMultiplier => _hpGrowMultiplier = _characterId.HpGrowMultiplier();

    public float AttackGrowMultiplier => _attackGrowMultiplier = _characterId.AttackGrowMultiplier();

    public float BaseCritChance => _baseCritChance = _characterId.BaseCritChance();

    public float BaseExtraAttackSpeed => _baseExtraAttackSpeed = _characterId.BaseExtraAttackSpeed();

    public float BaseDodgeChance => _baseDodgeChance = _characterId.BaseDodgeChance();

    public float BaseCritDamage => _baseCritDamage = _characterId.BaseCritDamage();

    public float CritChance => _critChance = BaseCritChance;

    public float ExtraAttackSpeed => _extraAttackSpeed = BaseExtraAttackSpeed;

    public float DodgeChance => _dodgeChance = BaseDodgeChance;

    public float CritDamage => _critDamage = BaseCritDamage;

    public int Hp => _hp = HpAt(_level, _star);

    public int Attack => _attack = AttackAt(_level, _star);

    /// <summary>Health one level up; at the level cap of the star, the capped level's health.</summary>
    public int HpInNextLevel => HpAt(Math.Min(_level + 1, GameEquations.PlayerCharacterMaxLevel(_star)), _star);

    public int HpInNextStar => ReachMaxStar ? Hp : HpAt(_level, _star + 1);

    public int AtkInNextLevel => ReachMaxLevel ? Attack : AttackAt(_level + 1, _star);

    public int AtkInNextStar => ReachMaxStar ? Attack : AttackAt(_level, _star + 1);

    public int SkinExtraHp => _skinId == SkinId.None ? 0 : _skinId.ExtraHp();

    public int SkinExtraAttack => _skinId == SkinId.None ? 0 : _skinId.ExtraAttack();

    public bool ReachMaxLevel => _level >= GameEquations.PlayerCharacterMaxLevel(_star);

    public bool ReachMaxStar => _star >= GameEquations.PlayerCharacterMaxStar;

    public bool IsAscensionTabUnlocked => ReachMaxStar;

    public int UpgradeNeedScroll => GameEquations.ScrollNeededPlayerCharacterLevelUp(_level + 1, _star);

    public int UpgradeNeedMoney => GameEquations.MoneyNeededPlayerCharacterLevelUpTo(_level + 1);

    public int EvolveNeedShard => GameEquations.PlayerCharacterShardNeededStarUp(_star + 1);

    public int UnlockNeededShard => GameEquations.PlayerCharacterShardNeededToUnlock(StartingStars);

    public bool CanUpgrade => !ReachMaxLevel && ItemId.HeroScroll.GetItemCount() >= UpgradeNeedScroll && ItemId.MO.GetItemCount() >= UpgradeNeedMoney;

    public bool CanEvolve => !ReachMaxStar && _characterId.ToShard().GetItemCount() >= EvolveNeedShard;

    int HpAt(int level, int star) => GameEquations.PlayerCharacterHp(HpGrowMultiplier, BaseHp, level, star);

    int AttackAt(int level, int star) => GameEquations.PlayerCharacterAttack(AttackGrowMultiplier, BaseAttack, level, star);

    /// <summary>
    /// True when some ascension power of the hero could take one more level now: the hero is at the top star, the power
    /// has a row, enough of its shard is held, and it is not yet at its top level.
    /// </summary>
    public bool CheckCanUpgradeAnyAscension()
    {
        if (!ReachMaxStar) return false;
        if (!PlayerCharacterCsvData.TryGetPlayerCharacterCsvData(_characterId, out var hero)) return false;
        var powers = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache;
        foreach (var id in hero.GetSplitAscensionSkillIds())
        {
            if (!powers.TryGetValue(id, out var power)) continue;
            if (power.ShardId.GetItemCount() < power.ShardCountPerLevel) continue;
            if (!_learntAscensionPowersLevel.TryGetValue(id, out var learnt) || learnt < power.MaxLevel) return true;
        }
        return false;
    }

    public string ToLogString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"PlayerCharacterData:{_characterId}\n");
        text.Append(CultureInfo.InvariantCulture, $"_level:{_level}\n");
        text.Append(CultureInfo.InvariantCulture, $"_star:{_star}\n");
        foreach (var (id, level) in _learntAscensionPowersLevel)
            text.Append(CultureInfo.InvariantCulture, $"_learntAscensionPowersLevel:{id} {level}\n");
        foreach (var power in _passiveSkillList) text.Append("_passiveSkillList:").Append(power.ToLogString()).Append('\n');
        return text.ToString();
    }

    static bool UnlockAllCharacterPower => TestSceneSettings.Instance is { UnlockAllCharacterPower: true };
}
