using Velm.Game.App;
using Velm.Game.Heroes;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's equipment panel (index 1), as a shell: it keeps the panel's life and, while it is the current panel,
/// stands the selected hero on the 3D stage with its worn weapon, armour and pets, seen through the window its frame
/// leaves. Its grid, slots, stats and the fuse, soul-gem and change-hero screens are not built yet: their refreshes
/// log so, and the three buttons show the not-built line.
/// </summary>
public class EquipmentPanel : MenuPanel, IEquipmentPanelView
{
    /// <summary>The stage request's tag: a newer request of the panel replaces an older one still loading.</summary>
    public const string LoadRequestTag = "EquipmentPanel";

    public const string NotCachedLog = "Not cached, no refresh equipment panel";

    public const string FuseButtonKey = "EquipmentPanel_Fuse";
    public const string SoulGemButtonKey = "EquipmentPanel_SoulGem";
    public const string ChangeHeroButtonKey = "EquipmentPanel_ChangeHero";

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);

    public OverrideButton? fuseButton;
    public OverrideButton? soulGemButton;
    public OverrideButton? changeHeroButton;

    /// <summary>The panel's title over its window.</summary>
    public Text? titleText;

    // Whether this panel's hero is on the stage (or on its way there).
    bool _heroStanding;
    IEnumerator? _releaseOpenLock;

    public override void Init()
    {
        base.Init();
        fuseButton?.RemoveAllListeners();
        fuseButton?.AddListener(OnClickFuse);
        soulGemButton?.RemoveAllListeners();
        soulGemButton?.AddListener(OnClickSoulGem);
        changeHeroButton?.RemoveAllListeners();
        changeHeroButton?.AddListener(OnClickChangeHero);
        _heroStanding = false;
        RefreshLocalization();
    }

    public override void RefreshLocalization()
    {
        if (titleText is not null) titleText.Content = Localize(MenuButton.TitleKey(menuPanelIndex));
        SetLabel(fuseButton, FuseButtonKey);
        SetLabel(soulGemButton, SoulGemButtonKey);
        SetLabel(changeHeroButton, ChangeHeroButtonKey);
    }

    void SetLabel(OverrideButton? button, string key)
    {
        if (button?.GetComponentInChildren<Text>() is { } label) label.Content = Localize(key);
    }

    /// <summary>Shows the panel; its open lock is released one frame later, once the stage has had its frame.</summary>
    protected override void ActionAfterOpen()
    {
        ShowPanel(true);
        StartRoutine(_releaseOpenLock = ReleaseOpenLockNextFrame());
    }

    IEnumerator ReleaseOpenLockNextFrame()
    {
        yield return null;
        _releaseOpenLock = null;
        base.ActionAfterOpen();
    }

    // The hero stands while the panel is the current one and leaves the stage as soon as another panel is.
    protected override void Update()
    {
        var current = IsCurrentPanel;
        if (current == _heroStanding) return;
        if (current) Load3DCharacter();
        else RemoveHero();
    }

    protected override void OnDisable()
    {
        // Routines stop with a hidden panel: the lock it holds would otherwise stay.
        if (_releaseOpenLock is not null)
        {
            _releaseOpenLock = null;
            InputManager?.ReduceUILockCountWithKey(SceneObject.Name + OpenLockSuffix);
        }
        if (_heroStanding) RemoveHero();
        base.OnDisable();
    }

    bool IsCurrentPanel => Menu is { } menu && menu.CurrPanelIndex == (int)menuPanelIndex && SceneObject.ActiveInHierarchy;

    /// <summary>Stands the selected hero, in its skin and worn armour, with its weapon and pets; only while the panel is active.</summary>
    public void Load3DCharacter()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (Menu?.menu3DViewManager is not { } stage)
        {
            Log.Error("EquipmentPanel: the menu has no 3D stage; the hero is not shown");
            return;
        }
        _heroStanding = true;
        stage.RemoveAllModels();
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        stage.LoadMainCharacterWithEquipments(LoadRequestTag, hero, PersistentDataManager.CharacterInventory.GetCurrentSkinById(hero),
            PersistentDataManager.PlayerEquipmentInventoryData.GetEquipmentBySlotPos(EquipmentSlotPos.Weapon),
            PersistentDataManager.PlayerEquipmentInventoryData.GetEquipmentBySlotPos(EquipmentSlotPos.PetLeft)?.equipmentId,
            PersistentDataManager.PlayerEquipmentInventoryData.GetEquipmentBySlotPos(EquipmentSlotPos.PetRight)?.equipmentId,
            PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentArmorId() ?? string.Empty, false, null);
    }

    void RemoveHero()
    {
        _heroStanding = false;
        Menu?.menu3DViewManager?.RemoveAllModels();
    }

    /// <summary>Reloads the hero for a weapon, armour or pet change; the other kinds do not show on the stage.</summary>
    public void Load3DCharacterBaseOnThisEquipmentType(EquipmentType equipmentType)
    {
        if (equipmentType is EquipmentType.Weapon or EquipmentType.Body or EquipmentType.Pet) Load3DCharacter();
    }

    /// <summary>Full redraw: the stage's hero again; the panel's other views are not built.</summary>
    public void RefreshLayout()
    {
        if (!isCached)
        {
            Log.Message(NotCachedLog);
            return;
        }
        NotBuilt(nameof(RefreshLayout));
        Load3DCharacter();
    }

    /// <summary>Rebuilds the grid of unworn pieces; the panel has no grid yet.</summary>
    public void ClearAndRefreshInventoryEquipments() => NotBuilt(nameof(ClearAndRefreshInventoryEquipments));

    /// <summary>Redraws the eight worn slots; the panel has no slots yet.</summary>
    public void RefreshEquippedEquipments() => NotBuilt(nameof(RefreshEquippedEquipments));

    public void EquipEquipmentRefreshUI(string equipmentUniqueId) => ReloadFor(equipmentUniqueId, nameof(EquipEquipmentRefreshUI));

    public void UnequipEquipmentRefreshUI(string equipmentUniqueId, bool load3DCharacter)
    {
        if (load3DCharacter) ReloadFor(equipmentUniqueId, nameof(UnequipEquipmentRefreshUI));
        else NotBuilt(nameof(UnequipEquipmentRefreshUI));
    }

    // The stage is built: a worn weapon, armour or pet changing shows on it; the rest of the redraw is not.
    void ReloadFor(string equipmentUniqueId, string refresh)
    {
        NotBuilt(refresh);
        if (PersistentDataManager.PlayerEquipmentInventoryData.GetEquipment(equipmentUniqueId) is { } piece) Load3DCharacterBaseOnThisEquipmentType(piece.EquipmentType);
    }

    public void MassDismantleEquipmentRefreshUI(List<string> equipmentUniqueIds) => NotBuilt(nameof(MassDismantleEquipmentRefreshUI));

    public void RefreshPlayerStat() => NotBuilt(nameof(RefreshPlayerStat));

    public void RefreshMaterialItemButtons() => NotBuilt(nameof(RefreshMaterialItemButtons));

    public void UpdateEquipmentButtonUI(string equipmentUniqueId) => NotBuilt(nameof(UpdateEquipmentButtonUI));

    public void RefreshAllEquipmentButtonCanUpgradeIcon() => NotBuilt(nameof(RefreshAllEquipmentButtonCanUpgradeIcon));

    public void CheckIfAnyFusibleEquipment() => NotBuilt(nameof(CheckIfAnyFusibleEquipment));

    public void RefreshHeroName() => NotBuilt(nameof(RefreshHeroName));

    public void SetReplaceEquipmentBackgroundButton(bool on) => NotBuilt(nameof(SetReplaceEquipmentBackgroundButton));

    static void NotBuilt(string refresh) => Log.Message("EquipmentPanel." + refresh + ": not built yet");

    public void OnClickFuse() => ShowNotBuilt(FuseButtonKey);

    public void OnClickSoulGem() => ShowNotBuilt(SoulGemButtonKey);

    public void OnClickChangeHero() => ShowNotBuilt(ChangeHeroButtonKey);

    /// <summary>The toast "Menu_NotBuiltYet" naming the screen of <paramref name="buttonKey"/>, logged.</summary>
    void ShowNotBuilt(string buttonKey)
    {
        var text = Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", Localize(buttonKey), StringComparison.Ordinal);
        Log.Message("EquipmentPanel: " + text);
        TextMessageManager?.CreateTextMessage(text, null, LevelSelectPanel.ToastSeconds);
    }

    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;
}
