using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Panel = Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>The real menu back from the first battle, offline, with money in the save, and the ways a player works its peak panel.</summary>
internal static class PeakScreen
{
    /// <summary>A save of a player back from the first battle holding <paramref name="coins"/>.</summary>
    public static InMemorySaveStore Save(int coins)
    {
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(PersistentDataManager.PlayerItemInventoryData.SaveItemKey(ItemId.MO), coins);
        return save;
    }

    /// <summary>The real game launched on <paramref name="save"/>, its menu settled and unlocked.</summary>
    public static TestWorld Launch(ISaveStore save)
    {
        var world = RealContent.Launch(save);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        return world;
    }

    public static MenuManager TheMenu => MenuManager.Instance!;

    public static PeakUpgradePanel PeakPanel => TheMenu.peakUpgradePanel!;

    /// <summary>Switched to the peak panel by its bottom button, and settled there.</summary>
    public static PeakUpgradePanel Open(TestWorld world)
    {
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.PeakUpgradePanel]);
        Assert.Equal((int)MenuPanelIndex.PeakUpgradePanel, TheMenu.CurrPanelIndex);
        return PeakPanel;
    }

    public static void Tap(TestWorld world, Component target, float settle = 0.3f)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    /// <summary>Unlock tapped; stepped until the roulette's popup is fully open.</summary>
    public static PeakUpgradePopup TapUnlockAndAwaitPopup(TestWorld world)
    {
        var panel = PeakPanel;
        Tap(world, panel.unlockUpgradeButton!, 0f);
        var popup = TheMenu.peakUpgradePopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 15f), "the roulette did not end in the popup");
        return popup;
    }

    /// <summary>The popup's claim tapped; stepped until it and the icon's reveal are done.</summary>
    public static void Claim(TestWorld world, PeakUpgradePopup popup)
    {
        Tap(world, popup.claimButton!, 0f);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening && !InputManager.IsUILock, 5f));
    }

    /// <summary>A page holding <paramref name="learned"/> of its normal ids learned (in id order), each at level 1, redrawn.</summary>
    public static void LearnNormals(int learned, bool special = false)
    {
        var normals = Panel.GetNormalPeakUpgradeIdsInPanel();
        for (var i = 0; i < learned; i++)
        {
            Record.SetPeakUpgradeIdLevel(normals[i], 1);
            Panel.UnlockPeakUpgradeInMenu(normals[i]);
        }
        if (special)
        {
            var id = Panel.GetSpecialPeakUpgradeIdInPanel();
            Record.SetPeakUpgradeIdLevel(id, 1);
            Panel.UnlockPeakUpgradeInMenu(id);
        }
        PeakPanel.RefreshLayout();
    }

    public static int Money => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

    public static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    public static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;
}
