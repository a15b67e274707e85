using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Heroes;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

/// <summary>The rows of reward and skill icons, in the real battle's interface, its pool and its icon sheets.</summary>
public class ButtonContentTests
{
    static TestWorld Battle(out Transform canvas)
    {
        var world = TestWorld.Create().InBattle(() => GameplayUI.Instance?.MainCanvas is not null);
        canvas = GameplayUI.Instance!.MainCanvas!.Transform;
        return world;
    }

    static T Row<T>(Transform canvas) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent<RectTransform>();
        o.Transform.SetParent(canvas, false);
        return o.AddComponent<T>();
    }

    [Fact]
    public void A_skill_row_shows_one_named_icon_per_id_hands_a_pressed_button_on_and_returns_its_buttons_to_the_pool()
    {
        using var world = Battle(out var canvas);
        var row = Row<SkillButtonContent>(canvas);
        row.InitContent();
        SkillUpgradeButton? pressed = null;
        row.LoadWithIds([SkillUpgradeId.AttackUp, SkillUpgradeId.UltimateFreezeEnemy], b => pressed = b);

        Assert.Equal(2, row.Buttons.Count);
        var ultimate = row.Buttons[1];
        Assert.Equal(SkillUpgradeId.UltimateFreezeEnemy, ultimate.CurrentSkillUpgradeId);
        Assert.Equal("FZ", ultimate.SkillImage!.SpriteAsset!.Letter);
        Assert.Equal(SkillButtonContent.DefaultIconSize, ultimate.GetComponent<RectTransform>()!.SizeDelta.X);
        ultimate.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200f, 0f);
        world.Step();

        world.Click(ultimate.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Same(ultimate, pressed);

        row.ClearAllButtons();
        Assert.Empty(row.Buttons);
        Assert.False(ultimate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_row_shows_one_icon_per_entry_of_the_bag_and_of_the_extra_icons_and_clears_them()
    {
        using var world = Battle(out var canvas);
        // As the manifest of the screen that holds the row preloads them.
        var ui = Velm.Game.App.UIManager.Instance!;
        foreach (var id in new[] { UiComponentId.ItemButton, UiComponentId.EquipmentButton, UiComponentId.GeneralRewardImage }) _ = ui.TryLoadUiPrefab(id, false);
        world.Step();
        var row = Row<ItemButtonContent>(canvas);
        row.InitContent();
        var bag = new PlayerRewardDataContainer();
        bag.AddItem(ItemId.MO, 50);
        bag.AddEquipment("BeltBear", ItemTier.Rare, 1, 1);
        var extra = new PlayerRewardDataContainer();
        extra.AddItem(ItemId.GM, 5);

        row.LoadWithRewardData(bag, extra);

        Assert.Equal(3, row.Icons.Count);
        Assert.Equal((ItemId.MO, 50), (row.Icons[0].GetComponent<ItemButton>()!.ItemId, row.Icons[0].GetComponent<ItemButton>()!.Amount));
        Assert.Equal("BeltBear", row.Icons[1].GetComponent<EquipmentButton>()!.Equipment!.equipmentId);
        Assert.Equal(ItemId.GM, row.Icons[2].GetComponent<ItemButton>()!.ItemId);
        row.ClearAllButtons();
        Assert.Empty(row.Icons);
    }
}
