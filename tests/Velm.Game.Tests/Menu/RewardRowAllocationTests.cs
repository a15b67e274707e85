using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Tests.App;
using Entry = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;

namespace Velm.Game.Tests.Menu;

[Collection(FrameAllocation.Name)]
public sealed class RewardRowAllocationTests
{
    // A row of coins, gems, scrolls, random scrolls and hero shards with plus signs, rebuilt from its bag in the menu:
    // once the pool holds its icons, a rebuild makes nothing (icons, plus signs, click listeners and count texts are kept).
    [Fact]
    public void Rebuilding_a_reward_row_of_twenty_once_the_pool_is_warm_allocates_nothing()
    {
        using var world = BootedGame.Menu(debugBuild: false);
        var ui = UIManager.Instance!;
        foreach (var id in new[] { UiComponentId.ItemButton, UiComponentId.PlusIcon, UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton })
            _ = ui.TryLoadUiPrefab(id, false);
        world.Step();
        var holder = new SceneObject("RewardRow");
        holder.AddComponent<RectTransform>();
        holder.Transform.SetParent(MenuManager.Instance!.Transform, false);
        var row = holder.AddComponent<ItemButtonContent>();
        row.InitContent();
        var bag = new PlayerRewardDataContainer();
        ItemId[] items = [ItemId.MO, ItemId.GM, ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.HeroScroll];
        for (var i = 0; i < 20; i++)
            bag.list.Add((i % 4) switch
            {
                2 => Entry.RandomEquipmentScroll(i + 1),
                3 => Entry.RandomHeroShard(ItemTier.Rare, i + 1),
                _ => new Entry(items[i % items.Length], 10 * (i + 1)),
            });
        for (var i = 0; i < 3; i++) row.LoadWithRewardData(bag, true);
        world.Logs.Clear();

        Assert.Equal(0, FrameAllocation.Of(() =>
        {
            for (var i = 0; i < 10; i++) row.LoadWithRewardData(bag, true);
        }));
        Assert.Equal(20, row.ItemButtons.Count + row.PlayerRewardDataButtons.Count);
        Assert.Equal(19, row.PlusIcons.Count);
    }
}
