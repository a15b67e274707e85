using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Menu;

/// <summary>The equipment popup on the real content: its rows by the pieces' powers, and its buttons tapped.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class RealContentEquipmentPopupTests
{
    /// <summary>The equipment panel of a player back from the first battle, no spare piece left, reached by its menu button.</summary>
    internal static (TestWorld World, EquipmentPanel Panel) PanelWithNoSpares()
    {
        var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        try
        {
            Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
            foreach (var piece in Inventory.GetInventoryEquipments()) EquipmentManager.DeleteEquipment(piece);
            // The panel opens once a piece is owned: a spare one, gone again once the panel is up.
            var spare = EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0)!;
            var menu = MenuManager.Instance!;
            world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
            world.StepSeconds(0.8f);
            Assert.Equal((int)MenuPanelIndex.EquipmentPanel, menu.CurrPanelIndex);
            EquipmentManager.DeleteEquipment(spare);
            menu.equipmentPanel!.RefreshLayout();
            world.Step();
            return (world, menu.equipmentPanel!);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    internal static EquipmentPopup Popup => MenuManager.Instance!.equipmentPopup!;

    // Opened as the panel's tap opens it.
    internal static EquipmentPopup Open(TestWorld world, Equipment piece)
    {
        if (Popup.IsOpened && Popup.TryClosePopup()) Assert.True(world.StepUntil(() => Popup.CanOpen, 5f));
        Popup.RefreshPopupEquipmentInfo(piece);
        Assert.True(Popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => Popup.IsOpened && !InputManager.IsUILock, 5f));
        return Popup;
    }

    /// <summary>The rows' container as the player reads it, top down: headers, the spacer ("-"), then each row's power or stat.</summary>
    internal static string Layout(EquipmentPopup popup)
    {
        var shown = new List<string>();
        var container = popup.equipmentPowerTran!;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            if (child == popup.statsText!.SceneObject) shown.Add("Stats");
            else if (child == popup.blankText!.SceneObject) shown.Add("-");
            else if (child == popup.specialText!.SceneObject) shown.Add("Special");
            else if (child.GetComponent<EquipmentPowerUI>() is { } row)
                shown.Add(row.EquipmentPower is { } power ? (power.IsLocked ? "locked " : "") + power.equipmentPowerId
                    : row.equipmentPowerDescText!.Content.StartsWith("Attack +", StringComparison.Ordinal) ? "atk"
                    : row.equipmentPowerDescText.Content.StartsWith("Max HP +", StringComparison.Ordinal) ? "hp" : "own");
        }
        return string.Join("|", shown);
    }

    static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    // Pieces of the test's own rows: a ring with HP alone, one with nothing, and one with a special power alone.
    static Equipment Fixture(string id, int hp, int attack, string powers)
    {
        StaticDataManager.LoadedDatabaseOrNull!.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData
        {
            EquipmentId = id, EquipmentType = EquipmentType.Ring, BaseHp = hp, BaseAttack = attack, EquipmentPowerIds = powers,
        };
        return EquipmentManager.AddEquipment(id, ItemTier.Common, 1, 0)!;
    }

    [Theory]
    // A weapon's description first, then its attack; the crit power of Rare is not previewed from Common, the nearest special is.
    [InlineData("WeaponKatana", ItemTier.Common, "Stats|WeaponKatana_Desc|atk|WeaponKatana_1|-|Special|locked WeaponKatana_3")]
    // From Uncommon the Rare crit power is the next tier's: previewed.
    [InlineData("WeaponKatana", ItemTier.Uncommon, "Stats|WeaponKatana_Desc|atk|WeaponKatana_1|locked WeaponKatana_2|-|Special|locked WeaponKatana_3")]
    // Two locked specials at Epic and Legendary: only the Epic one.
    [InlineData("WeaponStick", ItemTier.Common, "Stats|WeaponStick_Desc|atk|WeaponStick_1|-|Special|locked WeaponStick_3")]
    // The unlocked special at Common, then of the locked ones only the nearest tier's (Rare, not the two of Epic).
    [InlineData("RingEcho", ItemTier.Common, "Stats|atk|hp|-|Special|RingEcho_1|locked RingEcho_2")]
    // A Legendary piece: the highest unlocked power of each skill, with the next tier's as its companion.
    [InlineData("RingAim", ItemTier.Legendary, "Stats|atk|hp|RingAim_1|RingAim_6|-|Special|RingAim_3|RingAim_4")]
    public void Rows_follow_the_pieces_powers(string equipmentId, ItemTier tier, string layout)
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        var popup = Open(world, EquipmentManager.AddEquipment(equipmentId, tier, 1, 0)!);

        Assert.Equal(layout, Layout(popup));
    }

    [Theory]
    [InlineData("FixtureRingHp", 40, 0, "", "Stats|hp")]
    [InlineData("FixtureRingBare", 0, 0, "", "")]
    [InlineData("FixtureRingSpecial", 0, 0, "RingEcho_1", "Special|RingEcho_1")]
    public void Headers_hide_with_their_sections_and_the_spacer_shows_only_between_two(string id, int hp, int attack, string powers, string layout)
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        var popup = Open(world, Fixture(id, hp, attack, powers));

        Assert.Equal(layout, Layout(popup));
    }

    [Fact]
    public void A_piece_at_its_cap_shows_LV_MAX_and_neither_upgrade_button_its_stats_without_a_gain()
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        var cap = GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(ItemTier.Common);
        Items.ChangeItemAmountInInventory(ItemId.MO, 1_000_000);
        Items.ChangeItemAmountInInventory(ItemId.RingScroll, 1000);
        var popup = Open(world, EquipmentManager.AddEquipment("RingAim", ItemTier.Common, cap, 0)!);

        Assert.Equal("LV.MAX", popup.equipmentLevelText!.Content);
        Assert.False(Shown(popup.upgradeButton));
        Assert.False(Shown(popup.cannotUpgradeButton));
        Assert.DoesNotContain(popup.EquipmentPowerUIStats, r => r.canUpgrade);

        var below = Open(world, EquipmentManager.AddEquipment("RingAim", ItemTier.Common, cap - 1, 0)!);
        Assert.Equal("LV." + (cap - 1) + "/" + cap, below.equipmentLevelText!.Content);
        Assert.True(Shown(below.upgradeButton));
        Assert.StartsWith("Ring Scroll (1000/", below.scrollNeedText!.Content, StringComparison.Ordinal);
    }

    [Theory]
    // Money short, scrolls enough: the toast and the money offer.
    [InlineData(0, 50, true)]
    // Scrolls short, money enough: the toast only.
    [InlineData(1_000_000, 0, false)]
    public void A_tap_on_cannot_upgrade_says_what_is_missing(int money, int scrolls, bool offer)
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        Items.ChangeItemAmountInInventory(ItemId.MO, money - Items.GetItemCount(ItemId.MO));
        Items.ChangeItemAmountInInventory(ItemId.RingScroll, scrolls - Items.GetItemCount(ItemId.RingScroll));
        var popup = Open(world, EquipmentManager.AddEquipment("RingAim", ItemTier.Common, 3, 0)!);
        Assert.True(Shown(popup.cannotUpgradeButton));
        Assert.StartsWith(scrolls == 0 ? "Ring Scroll (<color=red>0/" : "Ring Scroll (50/", popup.scrollNeedText!.Content, StringComparison.Ordinal);

        world.Click(TestWorld.CentreOf(popup.cannotUpgradeButton));
        world.Step();

        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == "Not enough materials.");
        Assert.Equal(offer, world.Lines(LogLevel.Message).Contains("OpenPopupWithPromptReason OutOfMoney"));
    }

    [Fact]
    public void A_gold_epic_piece_shows_the_cannot_dismantle_button_whose_tap_says_so_and_a_lower_one_says_its_popup_is_not_built()
    {
        var (world, _) = PanelWithNoSpares();
        using var _w = world;
        var popup = Open(world, EquipmentManager.AddEquipment("BeltBear", ItemTier.GoldEpic, 1, 0)!);
        Assert.False(Shown(popup.dismantleButton));

        world.Click(TestWorld.CentreOf(popup.cannotDismantleButton));
        world.Step();
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == "Gold Epic and higher equipment cannot be dismantled.");

        var epic = Open(world, EquipmentManager.AddEquipment("BeltBear", ItemTier.Epic, 1, 0)!);
        Assert.False(Shown(epic.cannotDismantleButton));
        world.Click(TestWorld.CentreOf(epic.dismantleButton));
        world.Step();
        Assert.Contains(world.Lines(LogLevel.Message), l => l.StartsWith("EquipmentPopup: dismantle ", StringComparison.Ordinal) && l.EndsWith(": Dismantle is not built yet.", StringComparison.Ordinal));
    }

    // Left worn without its button on the panel (the panel drew before it was put on), the piece still comes off.
    [Fact]
    public void Unequipping_a_piece_the_panel_shows_no_button_for_takes_it_off_at_once_and_lets_tutorials_begin_again()
    {
        var (world, panel) = PanelWithNoSpares();
        using var _w = world;
        var belt = EquipmentManager.AddEquipment("BeltBear", ItemTier.Common, 1, 0)!;
        belt.Equip();
        Inventory.EquipEquipment(belt);
        Assert.DoesNotContain(panel.EquippedEquipmentButtons, b => b.Equipment?.uniqueId == belt.uniqueId);
        var popup = Open(world, belt);
        Assert.True(Shown(popup.unequipButton));

        world.Click(TestWorld.CentreOf(popup.unequipButton));
        world.StepSeconds(0.5f);

        Assert.Contains(EquipmentPopup.UnequipButtonMissingError, world.Lines(LogLevel.Error));
        Assert.False(belt.isEquipped);
        Assert.DoesNotContain(Inventory.GetEquippedEquipments(), e => e.uniqueId == belt.uniqueId);
        Assert.False(popup.IsPlayingUnequipAnimation);
        Assert.Contains(panel.equipmentScrollController!.Data, e => e.uniqueId == belt.uniqueId);
    }
}
