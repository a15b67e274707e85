using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Souls = Velm.Game.Persistence.PersistentDataManager.EquipmentSoulsData;
using SoulsRecord = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData;

namespace Velm.Game.Tests.Menu;

/// <summary>The real menu with a souls record and items in hand, and the taps that reach the soul gem screens.</summary>
internal static class SoulGemScreen
{
    /// <summary>A weapon soul with one gem embedded, its Common skill confirmed; every other soul at its start.</summary>
    public static SoulsRecord OneWeaponGem() => new() { WeaponSoul = new SoulsRecord.EquipmentSoul { Level = 1, ConfirmedSkills = { [ItemTier.Common] = 58 } } };

    /// <summary>The real game launched offline on a player back from the first battle holding <paramref name="items"/>, its menu settled.</summary>
    public static TestWorld Launch(params (ItemId Item, int Count)[] items)
    {
        var save = SaveWithKatana();
        foreach (var (item, count) in items) save.SetInt(PersistentDataManager.PlayerItemInventoryData.SaveItemKey(item), count);
        var world = RealContent.Launch(save);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        return world;
    }

    /// <summary>A player back from the first battle who has since put on an epic katana: the equipment panel is open to them.</summary>
    public static InMemorySaveStore SaveWithKatana()
    {
        var save = BootedGame.AfterFirstBattle();
        using var world = RealContent.Launch(save);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(Velm.Game.HeroRoster.EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Epic, 1, 0)!);
        world.Step();
        return save;
    }

    public static MenuManager TheMenu => MenuManager.Instance!;

    public static EmbedEquipmentSoulGemPopup Popup => TheMenu.embedEquipmentSoulGemPopup!;

    public static CombineEquipmentSoulGemPopup CombinePopup => TheMenu.combineEquipmentSoulGemPopup!;

    /// <summary>The record taken as the service's answer would be, then the equipment panel and its soul gem button tapped.</summary>
    public static EmbedEquipmentSoulGemPopup Open(TestWorld world, SoulsRecord souls)
    {
        Souls.SetEquipmentSoulsData(souls);
        return OpenFromPanel(world);
    }

    public static EmbedEquipmentSoulGemPopup OpenFromPanel(TestWorld world)
    {
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.EquipmentPanel], 0.5f);
        var button = TheMenu.equipmentPanel!.openEmbedEquipmentSoulPopupButton!;
        Assert.True(button.SceneObject.ActiveInHierarchy, "the soul gem button is hidden: " + button.SceneObject.ActiveSelf);
        Tap(world, button, 0f);
        // The shared overlay covered the screen until the popup was open, and then goes.
        var overlay = CommonPopupManager.Instance!.loadingProcessPopup!;
        Assert.True(world.StepUntil(() => Popup.IsOpened && !Popup.IsTweening && !InputManager.IsUILock && !overlay.IsOpened && !overlay.IsTweening, 5f),
            "the soul gem popup did not open, or the overlay stayed: " + overlay.IsOpened);
        return Popup;
    }

    public static void Tap(TestWorld world, Component target, float settle = 0.3f)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    public static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    public static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    public static EquipmentSoulSkillPowerContentUI Row(ItemTier tier) => Popup.View.SkillRows[tier];
}
