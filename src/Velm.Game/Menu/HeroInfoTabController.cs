using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// One tab of the hero information popup: what its power rows and its upgrade area show, and what a tap on either
/// upgrade button does. The popup shows one controller at a time and sets the tab's own up afresh at every switch; the
/// upgrade flow all three share lives here.
/// </summary>
public class HeroInfoTabController
{
    public const string NoHeroDataError = "No _showPlayerCharacterData wad linked with this popup";
    public const string SuccessAnimationLog = "UpgradeOrEvoSuccessAnimation _playerCharacterDataForShow:";
    public const string UpgradeLockKey = "HeroInfoPopup_upgrade";
    public const float SuccessWaitSeconds = 1.5f;
    public const float AfterAnimationSeconds = 1f;
    public const float CountSeconds = 1f;
    public const float UpgradeEffectSeconds = 1f;
    public const float ToastSeconds = 1.35f;
    public const float TabLabelAlpha = 0.784f;

    protected HeroInfoPopup? _heroInfoPopup;
    protected HeroInfoPopupView? _heroInfoPopupView;
    protected PlayerCharacterData? _playerCharacterDataForShow;
    Action? _onLevelTab, _onEvolutionTab, _onAscensionTab, _onUpgrade, _onCannot;

    UIManager? UIManager => ManagerRegistry.Require(ref field);

    // The popup's kept texts; a controller without a popup composes each anew.
    protected HeroInfoTexts Texts => _heroInfoPopup?.Texts ?? (field ??= new HeroInfoTexts());

    public PlayerCharacterData? PlayerCharacterDataForShow => _playerCharacterDataForShow;

    public virtual HeroInfoTab CurrentHeroInfoTab => HeroInfoTab.None;

    public virtual void InitHeroInfoTab(HeroInfoPopup heroInfoPopup, HeroInfoPopupView heroInfoPopupView, PlayerCharacterData playerCharacterData)
    {
        _heroInfoPopup = heroInfoPopup;
        _heroInfoPopupView = heroInfoPopupView;
        _playerCharacterDataForShow = playerCharacterData;
        var v = heroInfoPopupView;
        Bind(v.upgradeOrEvoButton, _onUpgrade ??= () => OnClickUpgradeOrEvo());
        Bind(v.cannotUpgradeOrEvoButton, _onCannot ??= () => OnClickCannotUpgradeOrEvolve());
        Bind(v.levelTabButton, _onLevelTab ??= OnClickLevelTab);
        Bind(v.evolutionTabButton, _onEvolutionTab ??= OnClickEvolutionTab);
        Bind(v.ascensionTabButton, _onAscensionTab ??= OnClickAscensionTab);
        CreateHeroStarUI(playerCharacterData);
    }

    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    public void RefreshLocalization()
    {
        if (_heroInfoPopupView is not { } v) return;
        Set(v.hpText, "HeroSelectPopup_Hp");
        Set(v.atkText, "HeroSelectPopup_Atk");
        Set(v.powersText, "HeroInfoPopup_Powers");
        Set(v.levelTabText, "HeroInfoPopup_Level");
        Set(v.evolutionTabText, "HeroInfoPopup_Evolution");
        Set(v.ascensionTabText, "HeroInfoPopup_Ascension");
    }

    protected static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }

    protected static string Localize(string key) => NotBuiltMenuPanel.Localize(key);

    public void RefreshPopupInfo(PlayerCharacterData showPlayerCharacterData)
    {
        RefreshHeroInfo(showPlayerCharacterData);
        RefreshAfterHeroInfo();
    }

    // The star row, the rows and the upgrade area, from the tab's own record.
    void RefreshAfterHeroInfo()
    {
        RefreshPowerTab();
        _heroInfoPopupView?.DeleteHeroStars();
        if (_playerCharacterDataForShow is { } hero) CreateHeroStarUI(hero);
        RefreshCharacterPowerUI();
        RefreshUpgradeCost();
        RefreshUpgradeButton();
    }

    /// <summary>Two frames on, so that the rows are laid out first, the list scrolls to its top.</summary>
    public void ActionBeforeOpen()
    {
        var scroll = _heroInfoPopupView?.powerScrollRect;
        if (scroll is null) return;
        Tweens.DelayedCall(2f * Time.DeltaTime, () => scroll.ScrollToTop()).SetTarget(scroll);
    }

    public void SyncInventoryDataSuccess() => RefreshAfterHeroInfo();

    public void SwitchTab(HeroInfoTab heroInfoTab) => _heroInfoPopup?.SwitchTab(heroInfoTab);

    public void DestroySelf() => _heroInfoPopupView?.ResetView();

    /// <summary>Name, level of its star's cap and bar, HP, attack and the three tabs' red dots.</summary>
    public virtual void RefreshHeroInfo(PlayerCharacterData showPlayerCharacterData)
    {
        if (_heroInfoPopupView is not { } v) return;
        var hero = showPlayerCharacterData;
        var max = GameEquations.PlayerCharacterMaxLevel(hero.Star);
        var texts = Texts;
        if (v.heroNameText is not null) v.heroNameText.Content = texts.HeroName(hero.CharacterId);
        if (v.heroLevelText is not null) v.heroLevelText.Content = texts.LevelLine(hero.Level, max);
        if (v.levelBar is not null)
        {
            v.levelBar.MinValue = 0f;
            v.levelBar.MaxValue = Math.Max(max, 1);
            v.levelBar.Value = hero.Level;
        }
        if (v.hpNumText is not null) v.hpNumText.Content = texts.Number(hero.Hp);
        if (v.atkNumText is not null) v.atkNumText.Content = texts.Number(hero.Attack);
        v.levelTabNotification?.SceneObject.SetActive(hero.CanUpgrade);
        v.evolutionTabNotification?.SceneObject.SetActive(hero.CanEvolve);
        v.ascensionTabNotification?.SceneObject.SetActive(hero.CheckCanUpgradeAnyAscension());
    }

    public virtual void RefreshPowerTab()
    {
        if (_heroInfoPopupView is not { } v) return;
        var dim = Color.Black with { A = TabLabelAlpha };
        if (v.levelTabText is not null) v.levelTabText.Color = dim;
        if (v.evolutionTabText is not null) v.evolutionTabText.Color = dim;
        if (v.ascensionTabText is not null) v.ascensionTabText.Color = dim;
    }

    /// <summary>The tab's label shows white and the highlight background moves under its button.</summary>
    protected void HighlightTab(Text? label, OverrideButton? button)
    {
        if (label is not null) label.Color = Color.White;
        if (_heroInfoPopupView?.tabHighlightBg is not { } bg || button is null) return;
        bg.Transform.SetParent(button.Transform, false);
        bg.Transform.SetSiblingIndex(0);
        bg.Transform.LocalPosition = Vector3.Zero;
    }

    public virtual void RefreshCharacterPowerUI()
    {
        if (_playerCharacterDataForShow is { } hero) _heroInfoPopupView?.characterPowerUIContainer?.RefreshCharacterPowerUIs(CurrentHeroInfoTab, hero, Texts);
    }

    public virtual void RefreshUpgradeCost() => _heroInfoPopupView?.DeleteMaterialScrollButtonIcon();

    public virtual void RefreshUpgradeButton() { }

    public virtual void OnClickUpgradeOrEvo()
    {
        if (_playerCharacterDataForShow is null) Log.Error(NoHeroDataError);
    }

    public virtual void OnClickCannotUpgradeOrEvolve()
    {
        if (_playerCharacterDataForShow is null) Log.Error(NoHeroDataError);
    }

    /// <summary>One second after a success's animation: the popup, the hero screen, the top bar and the equipment panel drawn again, and the lock let go.</summary>
    public virtual void ActionAfterUpgradeOrEvoSuccess()
    {
        if (_heroInfoPopupView is not { } v) return;
        Show(v.atkUpgradeShiny, false);
        Show(v.hpUpgradeShiny, false);
        if (_playerCharacterDataForShow is { } hero)
        {
            RefreshPopupInfo(hero);
            if (MenuManager.Instance?.heroSelectPopup is { } heroSelect && heroSelect.IsOpened)
            {
                heroSelect.RefreshPopupInfo(hero, false);
                heroSelect.RefreshHeroButton(hero.CharacterId);
            }
        }
        UIManager?.RefreshTopBar(false);
        MenuManager.Instance?.equipmentPanel?.RefreshMaterialItemButtons();
        InputManager.Instance?.ReduceUILockCountWithKey(UpgradeLockKey);
        if (v.upgradeOrEvoButton is not null) v.upgradeOrEvoButton.interactable = true;
    }

    protected static void Show(Component? c, bool on) => c?.SceneObject.SetActive(on);

    // ---- The upgrade flow --------------------------------------------------------------------------------------------

    /// <summary>
    /// Locks the interface and the button, then asks the hero manager: a failure lets both go; a success holds the
    /// lock through a critical operation and, <see cref="SuccessWaitSeconds"/> later, the fanfare and the tab's animation.
    /// </summary>
    protected void StartUpgrade(Action<CharacterId, Action, Action> operation, Action successAnimation)
    {
        if (_playerCharacterDataForShow is not { } hero || _heroInfoPopupView is not { } v) return;
        InputManager.Instance?.AddUILockCountWithKey(UpgradeLockKey);
        if (v.upgradeOrEvoButton is not null) v.upgradeOrEvoButton.interactable = false;
        operation(hero.CharacterId, () =>
        {
            ApplicationManager.StartCriticalAsyncOperation(true, 0f, "");
            Tweens.DelayedCall(SuccessWaitSeconds, () =>
            {
                AudioManager.Instance?.PlayAudioId(AudioId.PowerUp, 1f, false);
                successAnimation();
            }).SetTarget(_heroInfoPopup);
        }, () =>
        {
            InputManager.Instance?.ReduceUILockCountWithKey(UpgradeLockKey);
            if (v.upgradeOrEvoButton is not null) v.upgradeOrEvoButton.interactable = true;
        });
    }

    /// <summary>The shared start of every success animation: the critical operation ends and the tab takes the hero's new record.</summary>
    protected (int Hp, int Attack) TakeNewRecord()
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        var old = (_playerCharacterDataForShow?.Hp ?? 0, _playerCharacterDataForShow?.Attack ?? 0);
        if (_playerCharacterDataForShow is { } shown
            && PersistentDataManager.CharacterInventory.GetPlayerInventoryCharacterById(shown.CharacterId) is { } now)
            _playerCharacterDataForShow = now;
        Log.Message(SuccessAnimationLog + _playerCharacterDataForShow?.ToLogString());
        return old;
    }

    /// <summary>The shared end: <see cref="AfterAnimationSeconds"/> later, the tab's after-success step.</summary>
    protected void FinishAfterAnimation() =>
        Tweens.DelayedCall(AfterAnimationSeconds, () => ActionAfterUpgradeOrEvoSuccess()).SetTarget(_heroInfoPopup);

    /// <summary>HP and attack count from their old values to the new record's, and the three shines play.</summary>
    protected void CountStatsAndShine()
    {
        if (_heroInfoPopupView is not { } v || _playerCharacterDataForShow is not { } hero || _heroInfoPopup is null) return;
        _heroInfoPopup.CountTo(v.hpNumText, hero.Hp, CountSeconds);
        _heroInfoPopup.CountTo(v.atkNumText, hero.Attack, CountSeconds);
        HeroInfoPopupView.PlayShine(v.levelBarShiny);
        HeroInfoPopupView.PlayShine(v.atkUpgradeShiny);
        HeroInfoPopupView.PlayShine(v.hpUpgradeShiny);
    }

    // ---- Shared pieces of the upgrade area ---------------------------------------------------------------------------

    /// <summary>The material icon (its tap opens the item's information) and the line "name (owned/needed)", red while short.</summary>
    protected void ShowMaterial(ItemId itemId, int needed)
    {
        if (_heroInfoPopupView is not { } v) return;
        v.DeleteMaterialScrollButtonIcon();
        v.materialScrollButtonIcon = UIManager?.CreateItemButton(itemId, needed, v.materialScrollParent?.Transform, null, false, null, true, UiComponentId.MaterialItemButton);
        if (v.materialScrollButtonIcon is { } icon && v.materialScrollParent is { } place)
        {
            icon.Transform.LocalScale = new Vector3(MathF.Min(place.Rect.Width, place.Rect.Height) / BattleUi.RewardTileLooks.TileSize);
            // A pooled icon keeps the place of its last use: it is set on its parent's origin again.
            if (icon.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.AnchoredPosition = Vector2.Zero;
            }
        }
        if (v.materialNeedText is not null) v.materialNeedText.Content = Texts.MaterialLine(itemId, PersistentDataManager.PlayerItemInventoryData.GetItemCount(itemId), needed);
    }

    public static string MaterialNeedLine(ItemId itemId, int owned, int needed)
    {
        var count = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, needed);
        if (owned < needed) count = count.ToColorRichText(new Color(1f, 0f, 0f, 1f));
        return Localize(string.Format(CultureInfo.InvariantCulture, "Item_Name_{0}", itemId)) + " (" + count + ")";
    }

    public static string CoinCost(int money) => TextIcon.MO.ToRichText() + money.ToString(CultureInfo.InvariantCulture);

    protected static void ShowToast(string key) => TextMessageManager.Instance?.CreateTextMessage(Localize(key), null, ToastSeconds);

    // ---- Tab buttons -------------------------------------------------------------------------------------------------

    void OnClickLevelTab()
    {
        if (CurrentHeroInfoTab != HeroInfoTab.HeroLevelSkillTab) SwitchTab(HeroInfoTab.HeroLevelSkillTab);
    }

    void OnClickEvolutionTab()
    {
        if (CurrentHeroInfoTab == HeroInfoTab.HeroEvolutionTab) return;
        SwitchTab(HeroInfoTab.HeroEvolutionTab);
        // The tutorial's next step waits for the new tab to stand; the tap is held for that one frame.
        InputManager.Instance?.AddUILockCountWithKey(HeroInfoPopup.TabLockKey);
        Tweens.DelayedCall(Time.UnscaledDeltaTime, static () =>
        {
            TutorialGuide.Instance?.TryContinueTutorial(0f);
            InputManager.Instance?.ReduceUILockCountWithKey(HeroInfoPopup.TabLockKey);
        }, true).SetTarget(_heroInfoPopup);
    }

    void OnClickAscensionTab()
    {
        if (CurrentHeroInfoTab != HeroInfoTab.HeroAscensionTab) SwitchTab(HeroInfoTab.HeroAscensionTab);
    }

    // ---- Star row ----------------------------------------------------------------------------------------------------

    /// <summary>One special star at the sixth; else the filled stars and the empty ones to five, the first empty one pulsing at the star's cap.</summary>
    public void CreateHeroStarUI(PlayerCharacterData showPlayerCharacterData)
    {
        if (_heroInfoPopupView is not { } v) return;
        var hero = showPlayerCharacterData;
        var parent = v.heroStarParent?.Transform;
        if (hero.Star >= GameEquations.PlayerCharacterMaxStar) UIManager?.CreateStarUI(parent, v.heroStars, special: true);
        else
        {
            for (var i = 0; i < hero.Star; i++) UIManager?.CreateStarUI(parent, v.heroStars);
            for (var i = hero.Star; i < GameEquations.PlayerCharacterMaxStar - 1; i++)
            {
                var star = UIManager?.CreateStarUI(parent, v.heroStars, noneStar: true);
                if (i == hero.Star && hero.ReachMaxLevel) star?.PlayCanEvolveAnimation();
            }
        }
        var step = MenuWidgetLooks.StarSize + 6f;
        var start = -(v.heroStars.Count - 1) * step / 2f;
        for (var i = 0; i < v.heroStars.Count; i++)
            if (v.heroStars[i].SceneObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(start + i * step, 0f);
    }
}
