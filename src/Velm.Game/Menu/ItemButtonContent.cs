using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.HeroRoster;
using Velm.Game.HeroRoster.HeroProfile;

namespace Velm.Game.Menu;

/// <summary>
/// A row of reward icons, one per entry of a reward bag, with plus signs between them when asked: every icon comes
/// from the interface pool and goes back to it when the row is cleared. The bag is held by reference, so adding to or
/// taking from the row changes its owner's bag.
/// </summary>
public sealed class ItemButtonContent : PooledIconRow
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string CannotCreateButtonWarning = "Cannot create Button With {0}";
    public const string DestroyNotContainedError = "ItemButtonContent DestroyPlayerRewardDataButton failed, not contain button";

    /// <summary>Where the icons and plus signs go; the row itself when the template leaves it unset.</summary>
    public Transform? iconContentParent;
    PlayerRewardDataContainer? _playerRewardDataContainer;
    List<ItemButton>? _itemButtons = new();
    List<EquipmentButton>? _equipmentButtons = new();
    List<PlayerRewardDataButton>? _playerRewardDataButtons = new();
    List<HeroNameButton>? _heroNameButtons = new();
    List<Image>? _plusIcons = new();
    bool _hasPlusIcon;

    public IReadOnlyList<ItemButton> ItemButtons => _itemButtons ??= new();

    public IReadOnlyList<EquipmentButton> EquipmentButtons => _equipmentButtons ??= new();

    public IReadOnlyList<PlayerRewardDataButton> PlayerRewardDataButtons => _playerRewardDataButtons ??= new();

    /// <summary>The hero-name chips of the name-part entries.</summary>
    public IReadOnlyList<HeroNameButton> HeroNameButtons => _heroNameButtons ??= new();

    public IReadOnlyList<Image> PlusIcons => _plusIcons ??= new();

    /// <summary>The bag last loaded, the caller's own.</summary>
    public PlayerRewardDataContainer? PlayerRewardDataContainer => _playerRewardDataContainer;

    Transform Parent => iconContentParent ?? Transform;

    /// <summary>Every icon and plus sign back to the pool; the lists start empty.</summary>
    public override void ClearAllButtons()
    {
        var pool = ObjectPoolManager;
        if (_itemButtons is not null)
            foreach (var button in _itemButtons)
                if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        if (_equipmentButtons is not null)
        {
            var ui = _equipmentButtons.Count > 0 ? UIManager : null;
            foreach (var button in _equipmentButtons) ui?.DestroyEquipmentButton(button);
        }
        if (_playerRewardDataButtons is not null)
            foreach (var button in _playerRewardDataButtons)
                if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        if (_heroNameButtons is not null)
            foreach (var chip in _heroNameButtons)
                if (chip.Alive()) pool?.DestroyObject(chip.SceneObject);
        if (_plusIcons is not null)
            foreach (var plus in _plusIcons)
                if (plus.Alive()) pool?.DestroyObject(plus.SceneObject);
        // Emptied, not replaced: a row rebuilt every frame makes no garbage.
        _itemButtons?.Clear();
        _equipmentButtons?.Clear();
        _playerRewardDataButtons?.Clear();
        _heroNameButtons?.Clear();
        _plusIcons?.Clear();
    }

    public void LoadWithRewardData(PlayerRewardDataContainer playerRewardDataContainer, bool hasPlusIcon)
    {
        ClearAllButtons();
        _playerRewardDataContainer = playerRewardDataContainer;
        _hasPlusIcon = hasPlusIcon;
        RefreshLayout(playerRewardDataContainer);
    }

    /// <summary>Appends icons for every entry of <paramref name="playerRewardDataContainer"/>; clears nothing first.</summary>
    public void RefreshLayout(PlayerRewardDataContainer playerRewardDataContainer)
    {
        if (UIManager is not { } ui) return;
        var list = playerRewardDataContainer.list;
        // The length is read again at every step: an icon's set-up may change the bag.
        for (var i = 0; i < list.Count; i++)
        {
            if (_hasPlusIcon && i >= 1) MakePlusIcon(ui);
            MakeIcon(ui, list[i]);
        }
    }

    void MakePlusIcon(UIManager ui)
    {
        var plus = ui.CreateUiObject(UiComponentId.PlusIcon)?.GetComponent<Image>();
        if (plus is null) return;
        PlaceLast(plus.Transform, Parent);
        plus.RectTransform.SizeDelta = new Vector2(ButtonSize * 0.5f, ButtonSize * 0.5f);
        (_plusIcons ??= new()).Add(plus);
    }

    void MakeIcon(UIManager ui, PlayerRewardDataContainer.PlayerRewardData entry)
    {
        var parent = Parent;
        switch (entry.rewardType)
        {
            case RewardType.Item:
                if (ui.CreateItemButton(entry.itemId, entry.count, parent, disableButton: true) is { } item)
                {
                    PlaceLast(item.Transform, Parent);
                    item.SetSize(ButtonSize, ButtonSize);
                    (_itemButtons ??= new()).Add(item);
                }
                return;
            case RewardType.Equipment:
                var equipment = entry.equipment is { } owned
                    ? ui.CreateEquipmentButton(owned, parent, showCanUpgradeIcon: true)
                    : ui.CreateEquipmentButton(entry.equipmentId ?? "", entry.itemTier, parent);
                if (equipment is not null)
                {
                    PlaceLast(equipment.Transform, Parent);
                    if (equipment.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
                    (_equipmentButtons ??= new()).Add(equipment);
                }
                return;
            case RewardType.RandomEquipment:
                AddRewardButton(ui.CreateRandomEquipmentButton(entry, parent));
                return;
            case RewardType.RandomHeroShard:
                AddRewardButton(ui.CreateRandomHeroShardButton(entry, parent));
                return;
            case RewardType.RandomEquipmentScroll:
                AddRewardButton(ui.CreateRandomEquipmentScrollButton(entry, parent));
                return;
            case RewardType.EquipmentSoulGem:
                if (Refused(entry, "CreateEquipmentSoulGemButton failed ")) return;
                AddRewardButton(ui.CreateEquipmentSoulGemButton(entry, parent));
                return;
            case RewardType.RandomEquipmentSoulGem:
                if (Refused(entry, "CreateRandomEquipmentSoulGemButton failed ")) return;
                AddRewardButton(ui.CreateRandomEquipmentSoulGemButton(entry, parent));
                return;
            case RewardType.Skin:
                if (Refused(entry, "CreatSkinItemButton failed ")) return;
                AddRewardButton(ui.CreateSkinItemButton(entry, parent, disableBtn: true));
                return;
            case RewardType.HeroName:
                AddHeroNameChip(ui.CreateHeroNameButton(parent), entry.itemId);
                return;
            case RewardType.RandomProfileEmoji:
                if (Refused(entry, "CreateRandomProfileButton failed ")) return;
                var emoji = ui.CreateRandomProfileEmojiButton(entry, parent, disableBtn: true);
                emoji?.Init(entry, false, false, true);
                AddRewardButton(emoji);
                return;
            case RewardType.RandomProfileNoun:
            case RewardType.RandomProfileAdjective:
                if (Refused(entry, "CreateRandomProfileButton failed ")) return;
                var name = ui.CreateRandomProfileNameButton(entry, parent, disableBtn: true);
                name?.Init(entry, false, false, true);
                AddRewardButton(name);
                return;
            default:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, CannotCreateButtonWarning, entry.rewardType));
                return;
        }
    }

    static bool Refused(PlayerRewardDataContainer.PlayerRewardData entry, string operation)
    {
        if (entry.count >= 1) return false;
        Log.Error(operation + entry.ToLogString() + ", count <= 0");
        return true;
    }

    // The part the item grants, as the name editor shows it: a word three times as wide as high, an icon twice.
    void AddHeroNameChip(HeroNameButton? chip, ItemId itemId)
    {
        if (chip is null) return;
        var (text, ratio) = HeroNameData.ChipOf(HeroNameData.ToHeroNameData(itemId));
        chip.InitButton(text, null, ratio, false);
        PlaceLast(chip.Transform, Parent);
        chip.SetSize(new Vector2(ButtonSize, ButtonSize));
        (_heroNameButtons ??= new()).Add(chip);
    }

    void AddRewardButton(PlayerRewardDataButton? button)
    {
        if (button is null) return;
        PlaceLast(button.Transform, Parent);
        button.SetSize(ButtonSize, ButtonSize);
        (_playerRewardDataButtons ??= new()).Add(button);
    }

    /// <summary>Merges <paramref name="rewardData"/> into the kept bag and rebuilds the row from it.</summary>
    public void AddRewardData(PlayerRewardDataContainer.PlayerRewardData rewardData)
    {
        (_playerRewardDataContainer ??= new PlayerRewardDataContainer()).AddReward(rewardData);
        ClearAllButtons();
        RefreshLayout(_playerRewardDataContainer);
    }

    /// <summary>Merges every entry of <paramref name="playerRewardDataContainer"/> into the kept bag and rebuilds the row from it.</summary>
    public void AddRewardDataContainer(PlayerRewardDataContainer playerRewardDataContainer)
    {
        (_playerRewardDataContainer ??= new PlayerRewardDataContainer()).Combine(playerRewardDataContainer);
        ClearAllButtons();
        RefreshLayout(_playerRewardDataContainer);
    }

    /// <summary>
    /// Takes <paramref name="button"/>'s reward out of the kept bag and its icon out of the row. An icon that is not in
    /// this row changes nothing: neither the icons nor the caller's bag.
    /// </summary>
    public void DestroyPlayerRewardDataButton(PlayerRewardDataButton button)
    {
        if (_playerRewardDataButtons is null || !_playerRewardDataButtons.Contains(button))
        {
            Log.Error(DestroyNotContainedError);
            return;
        }
        if (button.PlayerRewardData is { } entry) _playerRewardDataContainer?.SubtractReward(entry);
        ObjectPoolManager?.DestroyObject(button.SceneObject);
        _playerRewardDataButtons.Remove(button);
    }

    public void SetOutline(bool hasOutline)
    {
        foreach (var button in ItemButtons) button.SetOutline(hasOutline);
        foreach (var button in EquipmentButtons) button.SetOutline(hasOutline);
        foreach (var button in PlayerRewardDataButtons) button.SetOutline(hasOutline);
    }

    public void SetVIPLabel(bool hasVIP)
    {
        foreach (var button in ItemButtons) button.SetVIPLabel(hasVIP);
        foreach (var button in EquipmentButtons) button.SetVIPLabel(hasVIP);
    }

    /// <summary>Puts every item, equipment and reward icon at the same point of the row.</summary>
    public void SetButtonPos(Vector3 pos)
    {
        foreach (var button in ItemButtons) Move(button, pos);
        foreach (var button in EquipmentButtons) Move(button, pos);
        foreach (var button in PlayerRewardDataButtons) Move(button, pos);
    }

    static void Move(Component icon, Vector3 pos)
    {
        icon.Transform.LocalPosition = pos;
        // An interface icon stands where its rectangle says.
        if (icon.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(pos.X, pos.Y);
    }
}
