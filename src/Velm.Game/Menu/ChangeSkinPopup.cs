/*
 * Runs the skin screen of one hero, from choosing a look to buying or wearing it. SetupPopupInfo
 * must come before opening: it reads the hero's worn, listed and unlocked skins, and the icons are
 * then built from those lists. Opening creates the icons, and once open SetCurrSelectedIndex draws
 * the stats, model, powers and buttons; arrows come back through that same method. Buying and
 * wearing change the stored data first and then call Refresh, which reads it again. Closing
 * destroys the icons and power rows, unloads the skin atlas and redraws the hero select popup.
 * Build creates the widgets and fills the fields that the other methods use.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Menu;

/// <summary>
/// The skins of one hero: a strip of icons (the default look first), a 3D preview of the selected one, the hero's
/// hit points and attack with the skin's bonus, and the skin's powers. A locked skin is bought with skin coins from
/// the service; an unlocked one is put on at once, on the device. A hero not owned previews every skin at level 1.
/// </summary>
public sealed class ChangeSkinPopup : CanvasGroupPopup
{
    /// <summary>
    /// Passed to the 3D stage with every model this popup loads, as the request's tag.
    /// </summary>
    public const string ModelRequestTag = "ChangeSkinPopup";
    public const string InactiveWarning = "Change skin popup inactive, return";
    public const string BuySkinLog = "BuySkinFromServer {0} {1}";
    public const float SlideSeconds = 0.15f;
    public const float ToastSeconds = 1.35f;

    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public Text? skinCoinText;
    public Text? characterNameText;
    public Text? modelLoadingText;
    public RectTransform? skinIconUIContainer;
    public OverrideButton? prevSkinButton;
    public OverrideButton? nextSkinButton;
    public RectTransform? iconListCenterPoint;
    public Text? hpText;
    public Text? atkText;
    public Text? hpNumText;
    public Text? hpNumUpgradeText;
    public Text? atkNumText;
    public Text? atkNumUpgradeText;
    public Text? powersText;
    public RectTransform? skinPowerUIContainer;
    List<CharacterSkinPowerUI> _characterSkinPowerUIList = new();
    public Text? skinHasNoSkillText;
    public OverrideButton? buyButton;
    public Text? buyButtonText;
    public OverrideButton? useSkinButton;
    public Text? useSkinButtonText;
    public Text? alreadyInUseText;
    public Text? characterNotOwnedText;
    /// <summary>
    /// The hero, the worn skin and the two skin lists are a snapshot taken by SetupPopupInfo. A
    /// change to the stored inventory shows here only after that method runs again.
    /// </summary>
    CharacterId _characterId;
    SkinId _currInUseSkinId;
    List<SkinId> _skinList = new();
    List<SkinId> _unlockedSkinList = new();
    List<CharacterSkinButton> _skinButtonList = new();
    /// <summary>
    /// One index serves both _skinList, which gives the skin id, and _skinButtonList, which gives
    /// the icon, so the order of the two has to match.
    /// </summary>
    int _currSelectedSkinIndex;
    Tween? _iconMoveTween;
    /// <summary>
    /// Delegates made on first use and then reused, so that reopening the popup or loading another
    /// model allocates no new ones.
    /// </summary>
    Action? _prev, _next, _buy, _use, _hideLoading, _refreshCoins;

    public CharacterId CharacterId => _characterId;
    /// <summary>
    /// The index is clamped rather than trusted to be in range: with three skins an index of 5
    /// gives the third and -1 gives the first. An empty list, as before SetupPopupInfo, gives
    /// SkinId.None, which the rest of the class treats as the default look.
    /// </summary>
    public SkinId CurrSelectedSkinId => _skinList.Count > 0 ? _skinList[Math.Clamp(_currSelectedSkinIndex, 0, _skinList.Count - 1)] : SkinId.None;
    public int CurrSelectedSkinIndex => _currSelectedSkinIndex;
    public IReadOnlyList<CharacterSkinButton> SkinButtons => _skinButtonList;
    public IReadOnlyList<CharacterSkinPowerUI> SkinPowerRows => _characterSkinPowerUIList;
    public bool IsSliding => _iconMoveTween is { IsActive: true };

    /// <summary>
    /// Names the pooled UI pieces and the sprite atlas the popup draws with. CachePopup loads from
    /// this list, so a new kind of piece created at run time belongs here too. Being static, it can
    /// be asked before any popup exists.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.CharacterSkinButton, 4);
        metadata.AddUIId(UiComponentId.CharacterSkinPowerUI, 3);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.SkinIcons);
        return metadata;
    }

    /// <summary>Prepares the popup for <paramref name="characterId"/>'s skins, as the device holds them now.</summary>
    public void SetupPopupInfo(CharacterId characterId)
    {
        _characterId = characterId;
        _currInUseSkinId = Heroes.GetCurrentSkinById(characterId);
        // SkinId.None is put first in both lists, which makes the default look index 0 and always
        // unlocked. A hero with skins A and B who has unlocked B gets [None, A, B] and [None, B].
        _skinList = [SkinId.None, .. characterId.SkinList()];
        _unlockedSkinList = [SkinId.None, .. Heroes.GetUnlockedSkinIds(characterId)];
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// The skin atlas is requested before the icons that show its sprites are made. The stats,
    /// model and powers wait for ActionAfterOpen.
    /// </summary>
    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        SpriteAtlasManager?.LoadCharacterSkinIds();
        Bind(prevSkinButton, _prev ??= TryMoveToPrevSkin);
        Bind(nextSkinButton, _next ??= TryMoveToNextSkin);
        Bind(buyButton, _buy ??= TryBuySkin);
        Bind(useSkinButton, _use ??= EquipSkin);
        // The stage is shared with the rest of the menu, so models left standing there are cleared
        // before this popup shows its own; the loading text covers the gap.
        MenuManager.Instance?.menu3DViewManager?.RemoveAllModels();
        modelLoadingText?.SceneObject.SetActive(true);
        // The lists start empty at each opening, as CreateSkinIcons appends to the one it is
        // given. The objects of the previous opening were already destroyed by
        // ActionAfterClosePopup.
        _skinButtonList = new List<CharacterSkinButton>();
        _characterSkinPowerUIList = new List<CharacterSkinPowerUI>();
        CreateSkinIcons();
        RefreshText();
    }

    /// <summary>
    /// Listeners are removed before the new one is added because this runs at every opening;
    /// otherwise the second opening would make one tap move two skins or send two purchases.
    /// </summary>
    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // CreateSkinIcons left the index on the worn skin, so the popup opens with that one
        // selected. The call waits until now because Load3DCharacter refuses to load while the
        // popup is inactive.
        SetCurrSelectedIndex(_currSelectedSkinIndex);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        // The model goes as closing begins, while icons and power rows stay until the closing
        // animation has ended.
        MenuManager.Instance?.menu3DViewManager?.RemoveAllModels();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // The popup stops counting as cached at the moment its skin atlas is unloaded.
        IsCached = false;
        SpriteAtlasManager?.UnloadCharacterSkinIds();
        RemoveSkinIcons();
        RemoveSkinSkillPowerUIs();
        // Stops a slide still running, so that it does not go on moving the strip of a closed
        // popup.
        _iconMoveTween?.Kill();
        // The worn skin may have changed here, so the hero select popup is given the hero's record
        // as read now.
        if (MenuManager.Instance?.heroSelectPopup is { } heroSelect) heroSelect.RefreshPopupInfo(HeroData(_characterId), true);
    }

    /// <summary>
    /// Makes one icon per entry of _skinList; the UI manager is handed _skinButtonList to fill. The
    /// selection starts at 0 and moves to the worn skin when that is met, so a worn skin missing
    /// from the list leaves the default look selected.
    /// </summary>
    public void CreateSkinIcons()
    {
        _currSelectedSkinIndex = 0;
        for (var i = 0; i < _skinList.Count; i++)
        {
            var icon = UIManager?.CreateCharacterSkinButton(_characterId, _skinList[i], skinIconUIContainer?.Transform, _skinButtonList);
            if (icon is null) continue;
            icon.Transform.LocalScale = Vector3.One;
            // The icon receives its place in the strip along with the popup, so a tap can be told
            // apart by index.
            icon.SetClickChangeSkinPopupSwipeAction(this, i);
            if (_skinList[i] == _currInUseSkinId) _currSelectedSkinIndex = i;
        }
        LayOutStrip();
        RefreshSkinIcons();
    }

    // The strip lays its icons in a row from its left edge, so that sliding it brings any of them to the centre.
    void LayOutStrip()
    {
        // Positions are relative to the container: the first icon is at 0, the second at
        // StripStep, the third at twice that. Sliding moves only the container, so these never
        // need changing while the popup is open.
        for (var i = 0; i < _skinButtonList.Count; i++)
            if (_skinButtonList[i].GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2(i * StripStep, 0f);
    }

    /// <summary>The distance from one icon's centre to the next.</summary>
    public const float StripStep = CharacterSkinButton.Size + 24f;

    public void RemoveSkinIcons()
    {
        // Icons came through the UI manager and are handed to the pool here. The list is cleared
        // afterwards so that no later redraw touches an icon that has been given up.
        foreach (var icon in _skinButtonList) ObjectPoolManager?.DestroyObject(icon.SceneObject);
        _skinButtonList.Clear();
    }

    public void RefreshSkinIcons()
    {
        // Goes by each icon's own SkinId rather than its index, and updates the icons in place. It
        // reads the snapshot lists, so after a purchase or a change of skin SetupPopupInfo has to
        // run first.
        foreach (var icon in _skinButtonList)
            icon.UpdateCharacterSkinButtonUI(_characterId, icon.SkinId, !_unlockedSkinList.Contains(icon.SkinId), icon.SkinId == _currInUseSkinId);
    }

    /// <summary>Selects the icon at <paramref name="index"/>: its stats, model, powers and buttons; the strip slides it to the centre.</summary>
    public void SetCurrSelectedIndex(int index)
    {
        for (var k = 0; k < _skinButtonList.Count; k++) _skinButtonList[k].SetSelected(k == index);
        // The index is stored before the refreshes below, as they all read the selected skin from
        // it.
        _currSelectedSkinIndex = index;
        RefreshStatsText();
        Load3DCharacter();
        RefreshSkinSkillPowerUIs();
        RefreshBottomButtons();
        RefreshLeftRightButton();
        // The old slide is stopped before positions are read, so the new offset is measured from
        // where the strip really stands, even halfway through a move.
        _iconMoveTween?.Kill();
        // An index without an icon leaves the strip where it is; everything above has still been
        // redrawn.
        if (skinIconUIContainer is null || iconListCenterPoint is null || index < 0 || index >= _skinButtonList.Count) return;
        var icon = _skinButtonList[index].Transform.Position;
        // The container moves by the distance between the icon and the centre point. With the
        // centre at x = 0 and the icon at x = 300 the offset is -300, which moves the whole strip
        // left until that icon is centred. The height is left out, so the strip slides only
        // sideways.
        var offset = (iconListCenterPoint.Transform.Position - icon).RemoveY();
        var container = skinIconUIContainer.Transform;
        _iconMoveTween = container.DoMove(container.Position + offset, SlideSeconds).SetEase(Ease.OutCubic).SetTarget(this);
    }

    /// <summary>
    /// Stops at the first icon: from index 0 the result is 0 again, with no wrap to the end.
    /// </summary>
    public void TryMoveToPrevSkin() => SetCurrSelectedIndex(Math.Max(_currSelectedSkinIndex - 1, 0));

    /// <summary>
    /// Stops at the last icon: with four icons, index 3 stays 3. With no icons the result is -1,
    /// which SetCurrSelectedIndex accepts without sliding.
    /// </summary>
    public void TryMoveToNextSkin() => SetCurrSelectedIndex(Math.Min(_currSelectedSkinIndex + 1, _skinButtonList.Count - 1));

    /// <summary>
    /// Hides the arrow that has nowhere to go. With a single icon both are hidden, since 0 is
    /// neither above 0 nor below 0.
    /// </summary>
    public void RefreshLeftRightButton()
    {
        prevSkinButton?.SceneObject.SetActive(_currSelectedSkinIndex > 0);
        nextSkinButton?.SceneObject.SetActive(_currSelectedSkinIndex < _skinButtonList.Count - 1);
    }

    // The owned hero's record, or for a hero not owned the level 1 look at its starting stars.
    static PlayerCharacterData HeroData(CharacterId characterId) =>
        Heroes.GetPlayerInventoryCharacterById(characterId) ?? new PlayerCharacterData(characterId, SkinId.None, 1, characterId.StartingStars(), null, false);

    /// <summary>
    /// The hero's own numbers and the skin's bonus are shown side by side, not summed: a skin with
    /// 120 extra hit points shows "+120" beside the hero's value. The default look, or a skin the
    /// table lacks, blanks the bonus.
    /// </summary>
    public void RefreshStatsText()
    {
        var hero = HeroData(_characterId);
        if (hpNumText is not null) hpNumText.Content = hero.Hp.ToString(CultureInfo.InvariantCulture);
        if (atkNumText is not null) atkNumText.Content = hero.Attack.ToString(CultureInfo.InvariantCulture);
        var skin = CurrSelectedSkinId;
        var row = skin != SkinId.None && StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skin, out var r) ? r : null;
        if (hpNumUpgradeText is not null) hpNumUpgradeText.Content = row is null ? "" : "+" + row.ExtraHp.ToString(CultureInfo.InvariantCulture);
        if (atkNumUpgradeText is not null) atkNumUpgradeText.Content = row is null ? "" : "+" + row.ExtraAttack.ToString(CultureInfo.InvariantCulture);
    }

    public void Load3DCharacter()
    {
        // A model is only loaded for a popup that is on screen; otherwise the call logs a warning
        // and leaves the stage untouched.
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning(InactiveWarning);
            return;
        }
        if (MenuManager.Instance?.menu3DViewManager is not { } stage) return;
        // The previous skin's model is removed first, so two never stand on the stage together.
        // The loading text returns until the load's callback hides it.
        stage.RemoveAllModels();
        modelLoadingText?.SceneObject.SetActive(true);
        // The hero is previewed in the armour the player has equipped now, or with an empty armour
        // id when there is none.
        stage.LoadMainCharacter(ModelRequestTag, _characterId, CurrSelectedSkinId, PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentArmorId() ?? "", false,
            _hideLoading ??= () => modelLoadingText?.SceneObject.SetActive(false));
    }

    public void RefreshSkinSkillPowerUIs()
    {
        // Rows are made anew for each selection, so the old ones go first, also when the new skin
        // has no powers.
        RemoveSkinSkillPowerUIs();
        var skin = CurrSelectedSkinId;
        if (skin != SkinId.None && StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skin, out var row)
            && !string.IsNullOrEmpty(row.SkinSkillIds))
        {
            skinHasNoSkillText?.SceneObject.SetActive(false);
            var ids = row.GetSkinSkillIds();
            for (var i = 0; i < ids.Length; i++)
            {
                var ui = UIManager?.CreateUiObject(UiComponentId.CharacterSkinPowerUI)?.GetComponent<CharacterSkinPowerUI>();
                if (ui is null) continue;
                _characterSkinPowerUIList.Add(ui);
                ui.Transform.SetParent(skinPowerUIContainer?.Transform, false);
                ui.Transform.LocalScale = Vector3.One;
                // Each row sits 50 below the one before: the first at 0, the second at -50, the
                // third at -100.
                if (ui.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(0f, -i * 50f);
                ui.InitUI(new CharacterPower(ids[i], 1));
            }
            return;
        }
        // Reached for the default look, a skin without a table row and a skin whose list of power
        // ids is empty.
        skinHasNoSkillText?.SceneObject.SetActive(true);
    }

    public void RemoveSkinSkillPowerUIs()
    {
        foreach (var row in _characterSkinPowerUIList) ObjectPoolManager?.DestroyObject(row.SceneObject);
        _characterSkinPowerUIList.Clear();
    }

    /// <summary>
    /// Exactly one of four widgets shows, and Build puts all four in the same place. Hero not
    /// owned: the not-owned text, whatever the skin. Owned with a locked skin: the buy button.
    /// Owned with an unlocked skin: the in-use text if it is worn, otherwise the use button. The
    /// default look is always unlocked, so it never shows a price.
    /// </summary>
    public void RefreshBottomButtons()
    {
        var skin = CurrSelectedSkinId;
        var owned = Heroes.IsCharacterUnlocked(_characterId);
        var unlocked = _unlockedSkinList.Contains(skin);
        characterNotOwnedText?.SceneObject.SetActive(!owned);
        if (!owned && characterNotOwnedText is not null) characterNotOwnedText.Content = NotBuiltMenuPanel.Localize("General_Hero_Not_Owned");
        alreadyInUseText?.SceneObject.SetActive(owned && unlocked && skin == _currInUseSkinId);
        if (alreadyInUseText is not null) alreadyInUseText.Content = NotBuiltMenuPanel.Localize("ChangeSkinPopup_SkinAlreadyInUse");
        useSkinButton?.SceneObject.SetActive(owned && unlocked && skin != _currInUseSkinId);
        if (useSkinButtonText is not null) useSkinButtonText.Content = NotBuiltMenuPanel.Localize("ChangeSkinPopup_UseSkin");
        buyButton?.SceneObject.SetActive(owned && !unlocked);
        // The price is written only while the buy button is on show, and is read from the selected
        // skin's table row.
        if (owned && !unlocked && buyButtonText is not null && StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skin, out var row))
            buyButtonText.Content = TextIcon.SkinCoin.ToRichText() + " " + row.SkinCoinCost.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshText()
    {
        RefreshSkinCoinText();
        if (characterNameText is not null) characterNameText.Content = NotBuiltMenuPanel.Localize("HeroName_" + _characterId);
        if (skinHasNoSkillText is not null) skinHasNoSkillText.Content = NotBuiltMenuPanel.Localize("ChangeSkinPopup_SkinHasNoSkill");
        if (hpText is not null) hpText.Content = NotBuiltMenuPanel.Localize("HeroSelectPopup_Hp");
        if (atkText is not null) atkText.Content = NotBuiltMenuPanel.Localize("HeroSelectPopup_Atk");
        if (powersText is not null) powersText.Content = NotBuiltMenuPanel.Localize("ChangeSkinPopup_Powers");
        if (modelLoadingText is not null) modelLoadingText.Content = NotBuiltMenuPanel.Localize("HeroSelectPopup_Loading");
    }

    /// <summary>
    /// Kept apart from RefreshText so that it can also run alone, as the handler for the closing of
    /// the offers popup.
    /// </summary>
    public void RefreshSkinCoinText()
    {
        if (skinCoinText is not null)
            skinCoinText.Content = TextIcon.SkinCoin.ToRichText() + " " + PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.SkinCoin).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Buys the selected locked skin with skin coins: short of them, a toast and the skin coin offers (the count shown
    /// again when they close); else the service's purchase, after which the skin shows unlocked, ready to wear.
    /// </summary>
    public void TryBuySkin()
    {
        var skin = CurrSelectedSkinId;
        // The default look and a skin without a table row have no price, so nothing is bought.
        if (!StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skin, out var row) || skin == SkinId.None) return;
        // Having exactly the price is enough: with a cost of 50, a count of 50 goes on to the
        // purchase and 49 opens the offers. This check uses the count held on the device, and no
        // request is sent when it fails.
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.SkinCoin) < row.SkinCoinCost)
        {
            TextMessageManager.Instance?.CreateTextMessage(NotBuiltMenuPanel.Localize("TextMessage_NotEnoughResource"), null, ToastSeconds);
            Velm.Game.App.UIManager.OpenSalesPromptPopup(PromptReason.OutOfSkinTicket);
            if (Velm.Game.App.UIManager.SalesPromptPopup is { } sales) sales.AfterClosePopupPopupRuntimeEventHandler.Add(_refreshCoins ??= RefreshSkinCoinText);
            return;
        }
        // The hero is kept in a local, so the request and the refresh after it name the same hero
        // whatever _characterId holds when the answer comes.
        var hero = _characterId;
        Log.Message(string.Format(CultureInfo.InvariantCulture, BuySkinLog, hero, skin));
        // Every start needs its finish: the success callback and Failed each call
        // FinishCriticalAsyncOperation once.
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.UnlockCharacterSkin(hero.ToString(), skin.ToString(), (inventory, eventData, core) =>
        {
            // The answer is stored before Refresh runs, because Refresh reads the unlocked skins
            // and the coin count back from the stored data. The core data may be absent and is
            // then left as it was.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            if (core is not null) PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            ApplicationManager.FinishCriticalAsyncOperation("");
            Refresh(hero);
        }, code => Failed(code));
    }

    /// <summary>
    /// Ends the critical operation before the error is handled. Nothing is stored or redrawn, so
    /// the skin stays locked and can be tried again.
    /// </summary>
    static void Failed(Code code)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
    }

    /// <summary>Puts the selected unlocked skin on, on the device alone.</summary>
    public void EquipSkin()
    {
        Heroes.SetCurrentSkinById(_characterId, CurrSelectedSkinId);
        Refresh(_characterId);
    }

    /// <summary>
    /// SetupPopupInfo comes first because the redraws read its lists. The selected index, model,
    /// stats and power rows are left alone, so the player stays on the skin just bought or put on.
    /// </summary>
    void Refresh(CharacterId hero)
    {
        SetupPopupInfo(hero);
        RefreshText();
        RefreshSkinIcons();
        RefreshBottomButtons();
    }

    // ---- Layout ------------------------------------------------------------------------------------------------------

    static readonly Color Card = new(0.13f, 0.15f, 0.22f, 0.97f);
    static readonly Color ButtonColor = new(0.28f, 0.48f, 0.85f, 1f);
    static readonly Color BuyColor = new(0.9f, 0.55f, 0.15f, 1f);

    /// <summary>
    /// Lays the popup out on <paramref name="root"/>: the strip with its arrows along the bottom, the model's window in
    /// the middle, the name and coins on top, the stats, powers and buttons on the right.
    /// </summary>
    public static ChangeSkinPopup Build(SceneObject root)
    {
        // Sorted two steps above the menu's own canvas, so the popup draws over it.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 2);
        var popup = root.AddComponent<ChangeSkinPopup>();
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(1280f, 720f));
        // The panel is what the base popup scales, while the canvas group fades the whole tree.
        popup.PopupPanel = panel.Transform;
        var p = panel.Transform;
        // Clear, yet it takes the taps that would reach the menu under the model's window.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(p, "Blocker"), new Color(0f, 0f, 0f, 0f));
        // The model stands on the stage behind the popup, seen through the clear middle.
        var top = PopupWidgets.Child(p, "TopBar", new Vector2(0f, 320f), new Vector2(1280f, 80f));
        PopupWidgets.AddImage(top, Card);
        popup.characterNameText = PopupWidgets.AddText(top.Transform, "CharacterNameText", new Vector2(-300f, 0f), new Vector2(500f, 60f), 34f);
        popup.characterNameText.Bold = true;
        popup.skinCoinText = PopupWidgets.AddText(top.Transform, "SkinCoinText", new Vector2(300f, 0f), new Vector2(300f, 50f), 28f);
        var close = PopupWidgets.AddButton(top.Transform, "CloseButton", new Vector2(600f, 0f), new Vector2(56f, 56f), new Color(0.70f, 0.24f, 0.24f));
        // Gives the closing tap the negative click sound; the arrows use the weak one.
        OverrideButton.On(close.SceneObject, ButtonClickType.Negative);
        PopupWidgets.AddText(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f).Content = "X";
        // Handed to the base popup's field; this class adds no listener of its own to it.
        popup.closeButton = close;
        popup.modelLoadingText = PopupWidgets.AddText(p, "ModelLoadingText", new Vector2(0f, 40f), new Vector2(400f, 40f), 26f);

        var side = PopupWidgets.Child(p, "StatsPanel", new Vector2(440f, 40f), new Vector2(400f, 480f));
        PopupWidgets.AddImage(side, Card);
        var s = side.Transform;
        popup.hpText = PopupWidgets.AddText(s, "HpText", new Vector2(-130f, 200f), new Vector2(110f, 36f), 24f);
        popup.hpNumText = PopupWidgets.AddText(s, "HpNumText", new Vector2(0f, 200f), new Vector2(140f, 36f), 26f);
        popup.hpNumUpgradeText = PopupWidgets.AddText(s, "HpNumUpgradeText", new Vector2(130f, 200f), new Vector2(110f, 36f), 24f);
        popup.hpNumUpgradeText.Color = new Color(0.4f, 1f, 0.4f, 1f);
        popup.atkText = PopupWidgets.AddText(s, "AtkText", new Vector2(-130f, 150f), new Vector2(110f, 36f), 24f);
        popup.atkNumText = PopupWidgets.AddText(s, "AtkNumText", new Vector2(0f, 150f), new Vector2(140f, 36f), 26f);
        popup.atkNumUpgradeText = PopupWidgets.AddText(s, "AtkNumUpgradeText", new Vector2(130f, 150f), new Vector2(110f, 36f), 24f);
        popup.atkNumUpgradeText.Color = new Color(0.4f, 1f, 0.4f, 1f);
        popup.powersText = PopupWidgets.AddText(s, "PowersText", new Vector2(0f, 95f), new Vector2(360f, 36f), 24f);
        popup.powersText.Bold = true;
        var powers = PopupWidgets.Child(s, "SkinPowerUIContainer", new Vector2(0f, 50f), new Vector2(380f, 44f));
        popup.skinPowerUIContainer = powers.GetComponent<RectTransform>();
        // Shares its place with the power rows' container, as RefreshSkinSkillPowerUIs shows
        // either the rows or this text.
        popup.skinHasNoSkillText = PopupWidgets.AddText(s, "SkinHasNoSkillText", new Vector2(0f, 50f), new Vector2(380f, 40f), 20f);
        popup.buyButton = Labelled(s, "BuyButton", new Vector2(0f, -180f), BuyColor, out popup.buyButtonText);
        popup.useSkinButton = Labelled(s, "UseSkinButton", new Vector2(0f, -180f), ButtonColor, out popup.useSkinButtonText);
        popup.alreadyInUseText = PopupWidgets.AddText(s, "AlreadyInUseText", new Vector2(0f, -180f), new Vector2(300f, 50f), 26f);
        popup.characterNotOwnedText = PopupWidgets.AddText(s, "CharacterNotOwnedText", new Vector2(0f, -180f), new Vector2(360f, 50f), 24f);

        var strip = PopupWidgets.Child(p, "SkinStrip", new Vector2(0f, -280f), new Vector2(1280f, 160f));
        PopupWidgets.AddImage(strip, Card);
        // Clips the icons to the strip, since the container slides and a long row reaches past its
        // edges.
        strip.AddComponent<RectMask2D>();
        // A fixed mark at the middle of the strip. It is a sibling of the icon container, not a
        // child, so it stays put while the container slides towards it.
        var centre = PopupWidgets.Child(strip.Transform, "IconListCenterPoint", Vector2.Zero, Vector2.One);
        popup.iconListCenterPoint = centre.GetComponent<RectTransform>();
        var container = PopupWidgets.Child(strip.Transform, "SkinIconUIContainer", Vector2.Zero, new Vector2(CharacterSkinButton.Size, CharacterSkinButton.Size));
        popup.skinIconUIContainer = container.GetComponent<RectTransform>();
        // The arrows belong to the panel rather than the strip, so they neither slide with the
        // icons nor get clipped by the strip's mask.
        popup.prevSkinButton = Arrow(p, "PrevSkinButton", new Vector2(-560f, -280f), "<");
        popup.nextSkinButton = Arrow(p, "NextSkinButton", new Vector2(560f, -280f), ">");
        return popup;
    }

    static OverrideButton Labelled(Transform parent, string name, Vector2 at, Color color, out Text label)
    {
        var button = PopupWidgets.AddButton(parent, name, at, new Vector2(260f, 64f), color);
        label = PopupWidgets.AddText(button.Transform, "Label", Vector2.Zero, new Vector2(250f, 56f), 26f);
        label.Bold = true;
        return OverrideButton.On(button.SceneObject);
    }

    static OverrideButton Arrow(Transform parent, string name, Vector2 at, string glyph)
    {
        var button = PopupWidgets.AddButton(parent, name, at, new Vector2(72f, 120f), ButtonColor);
        PopupWidgets.AddText(button.Transform, "Glyph", Vector2.Zero, new Vector2(72f, 120f), 44f).Content = glyph;
        return OverrideButton.On(button.SceneObject, ButtonClickType.Weak);
    }
}
