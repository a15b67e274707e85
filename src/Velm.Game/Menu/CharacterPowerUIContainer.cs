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

    public IReadOnlyList<BaseCharacterPowerUI> BaseCharacterPowerUIs => _characterPowerUis;

    public HeroInfoTab CurrentHeroInfoTab => _currentHeroInfoTab;

    public void InitContainer() => _characterPowerUis = new List<BaseCharacterPowerUI>();

    public void RefreshCharacterPowerUIs(HeroInfoTab heroInfoTab, PlayerCharacterData playerCharacterData)
    {
        ResetAll();
        _currentHeroInfoTab = heroInfoTab;
        _playerCharacterData = playerCharacterData;
        switch (heroInfoTab)
        {
            case HeroInfoTab.HeroLevelSkillTab:
                foreach (var power in playerCharacterData.SortedUnlockedLevelSkillList) Add<CharacterLevelPowerUI>(UiComponentId.CharacterLevelPowerUI, power, 1, false);
                foreach (var power in playerCharacterData.SortedLockedLevelSkillList)
                    Add<CharacterLevelPowerUI>(UiComponentId.CharacterLevelPowerUI, power, 0, IsNext(power, playerCharacterData));
                break;
            case HeroInfoTab.HeroEvolutionTab:
                foreach (var power in playerCharacterData.SortedUnlockedStarSkillList) Add<CharacterEvolutionPowerUI>(UiComponentId.CharacterEvolutionPowerUI, power, 1, false);
                foreach (var power in playerCharacterData.SortedLockedStarSkillList)
                    Add<CharacterEvolutionPowerUI>(UiComponentId.CharacterEvolutionPowerUI, power, 0, IsNext(power, playerCharacterData));
                break;
            case HeroInfoTab.HeroAscensionTab:
                if (!PlayerCharacterCsvData.TryGetPlayerCharacterCsvData(playerCharacterData.CharacterId, out var hero)) break;
                foreach (var id in hero.GetSplitAscensionSkillIds())
                {
                    var level = playerCharacterData.LearntAscensionPowersLevel.GetValueOrDefault(id);
                    Add<CharacterAscensionPowerUI>(UiComponentId.CharacterAscensionPowerUI, new CharacterPower(id, 1), level, false);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(heroInfoTab), heroInfoTab, null);
        }
        FitContent();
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
