using System.Diagnostics.CodeAnalysis;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>
/// The power rows of the hero information popup's current tab, in display order: built from the pool for one tab and
/// one hero, found again by level, star or id for the tabs' success effects, and all returned at every rebuild.
/// </summary>
public sealed class CharacterPowerUIContainer : Behaviour
{
    public const float RowHeight = 78f;
    public const float RowSpacing = 8f;

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public RectTransform? _heroPowerUIParent;
    List<BaseCharacterPowerUI> _characterPowerUis = new();
    readonly List<BaseCharacterPowerUI> _byLevel = new();
    HeroInfoTab _currentHeroInfoTab;
    PlayerCharacterData? _playerCharacterData;
    HeroInfoTexts? _texts;
    readonly Dictionary<string, CharacterPower[]> _ascensionPowers = new();

    public IReadOnlyList<BaseCharacterPowerUI> BaseCharacterPowerUIs => _characterPowerUis;

    public HeroInfoTab CurrentHeroInfoTab => _currentHeroInfoTab;

    public void InitContainer() => _characterPowerUis = new List<BaseCharacterPowerUI>();

    /// <summary>The tab's rows for the hero; <paramref name="texts"/> keeps their texts between showings (null composes each anew).</summary>
    public void RefreshCharacterPowerUIs(HeroInfoTab heroInfoTab, PlayerCharacterData playerCharacterData, HeroInfoTexts? texts = null)
    {
        ResetAll();
        _texts = texts;
        _currentHeroInfoTab = heroInfoTab;
        _playerCharacterData = playerCharacterData;
        switch (heroInfoTab)
        {
            case HeroInfoTab.HeroLevelSkillTab:
                AddAll<CharacterLevelPowerUI>(UiComponentId.CharacterLevelPowerUI, playerCharacterData.SortedUnlockedLevelSkillList, playerCharacterData, 1);
                AddAll<CharacterLevelPowerUI>(UiComponentId.CharacterLevelPowerUI, playerCharacterData.SortedLockedLevelSkillList, playerCharacterData, 0);
                break;
            case HeroInfoTab.HeroEvolutionTab:
                AddAll<CharacterEvolutionPowerUI>(UiComponentId.CharacterEvolutionPowerUI, playerCharacterData.SortedUnlockedStarSkillList, playerCharacterData, 1);
                AddAll<CharacterEvolutionPowerUI>(UiComponentId.CharacterEvolutionPowerUI, playerCharacterData.SortedLockedStarSkillList, playerCharacterData, 0);
                break;
            case HeroInfoTab.HeroAscensionTab:
                if (!PlayerCharacterCsvData.TryGetPlayerCharacterCsvData(playerCharacterData.CharacterId, out var hero)) break;
                foreach (var power in AscensionPowers(hero))
                {
                    var level = playerCharacterData.LearntAscensionPowersLevel.GetValueOrDefault(power.CharacterPowerId);
                    Add<CharacterAscensionPowerUI>(UiComponentId.CharacterAscensionPowerUI, power, level, false);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(heroInfoTab), heroInfoTab, null);
        }
        FitContent();
    }

    // A hero's ascension powers by its row's id list; a power reads its table row at each use, so one kept stays true.
    CharacterPower[] AscensionPowers(PlayerCharacterCsvData hero)
    {
        var ids = hero.AscensionSkillIds ?? "";
        if (_ascensionPowers.TryGetValue(ids, out var kept)) return kept;
        var split = hero.GetSplitAscensionSkillIds();
        kept = new CharacterPower[split.Length];
        for (var i = 0; i < split.Length; i++) kept[i] = new CharacterPower(split[i], 1);
        _ascensionPowers[ids] = kept;
        return kept;
    }

    // Unlocked rows (level 1) are never the next; locked ones (level 0) are when the next level or star opens them.
    void AddAll<T>(UiComponentId id, IReadOnlyList<CharacterPower> powers, PlayerCharacterData hero, int level) where T : BaseCharacterPowerUI
    {
        for (var i = 0; i < powers.Count; i++) Add<T>(id, powers[i], level, level == 0 && IsNext(powers[i], hero));
    }

    static bool IsNext(CharacterPower power, PlayerCharacterData hero) =>
        power.LevelRequired == hero.Level + 1 || power.StarRequired == hero.Star + 1;

    void Add<T>(UiComponentId id, CharacterPower power, int level, bool next) where T : BaseCharacterPowerUI
    {
        // An empty table cell stands for no power: it has nothing to show.
        if (string.IsNullOrEmpty(power.CharacterPowerId)) return;
        var row = UIManager?.CreateUiObject(id)?.GetComponent<T>();
        if (row is null) return;
        row.Transform.SetParent(_heroPowerUIParent?.Transform, false);
        if (row.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -RowSpacing - _characterPowerUis.Count * (RowHeight + RowSpacing));
        }
        _characterPowerUis.Add(row);
        row.texts = _texts;
        row.InitUI(power, level, next);
    }

    // The list's content grows with its rows, so that the scroll view reaches the last one.
    void FitContent()
    {
        if (_heroPowerUIParent is null) return;
        _heroPowerUIParent.SizeDelta = _heroPowerUIParent.SizeDelta with { Y = RowSpacing + _characterPowerUis.Count * (RowHeight + RowSpacing) };
    }

    public void ResetAll()
    {
        foreach (var row in _characterPowerUis)
        {
            row.DestroySelf();
            ObjectPoolManager?.DestroyObject(row.SceneObject);
        }
        _characterPowerUis.Clear();
    }

    /// <summary>The rows whose power needs exactly <paramref name="level"/>, in list order; the list is reused at the next call.</summary>
    public List<BaseCharacterPowerUI> GetPowerUIByLevel(int level)
    {
        _byLevel.Clear();
        foreach (var row in _characterPowerUis)
            if (row.CharacterPower is { } power && power.LevelRequired == level) _byLevel.Add(row);
        return _byLevel;
    }

    public bool TryGetPowerUIByStar(int star, [MaybeNullWhen(false)] out BaseCharacterPowerUI powerUI)
    {
        foreach (var row in _characterPowerUis)
            if (row.CharacterPower is { } power && power.StarRequired == star)
            {
                powerUI = row;
                return true;
            }
        powerUI = null;
        return false;
    }

    public bool TryGetPowerUIById(string id, [MaybeNullWhen(false)] out BaseCharacterPowerUI powerUI)
    {
        foreach (var row in _characterPowerUis)
            if (row.CharacterPower is { } power && power.CharacterPowerId == id)
            {
                powerUI = row;
                return true;
            }
        powerUI = null;
        return false;
    }
}
