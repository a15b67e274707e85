/*
 * Loads rows of icons and single reward images inside a running battle and checks what appears,
 * what is logged and what a click does. Battle starts the world and preloads the prefabs, Row and
 * RewardRow hang a fresh row under the battle's canvas, Make turns a short code into a reward, and
 * Kinds reads the row back as a string of letters. A row must be initialised before it is loaded.
 * The rows keep the caller's reward bag rather than a copy, so several tests check the bag as well
 * as the icons.
 */
using System.Globalization;
using System.Text;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Entry = Velm.Game.Data.PlayerRewardDataContainer.PlayerRewardData;

namespace Velm.Game.Tests.Menu;

/// <summary>The rows of reward and skill icons and the reward image, in the real battle's interface, its pool and its icon sheets.</summary>
public class ButtonContentTests
{
    /// <summary>
    /// The prefabs a row or a reward image may need here; Battle loads each of them before a test
    /// creates anything.
    /// </summary>
    static readonly UiComponentId[] RowPieces =
    [
        UiComponentId.ItemButton, UiComponentId.EquipmentButton, UiComponentId.PlusIcon, UiComponentId.GeneralRewardImage,
        UiComponentId.EquipmentSoulGemButton, UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton, UiComponentId.HeroNameButton,
    ];

    static TestWorld Battle(out Transform canvas)
    {
        // Waits for the main canvas, since the rows and images are parented to it and the next
        // line dereferences it.
        var world = TestWorld.Create().InBattle(() => GameplayUI.Instance?.MainCanvas is not null);
        canvas = GameplayUI.Instance!.MainCanvas!.Transform;
        // As the manifest of the screen that holds the row preloads them.
        var ui = Velm.Game.App.UIManager.Instance!;
        // The result is dropped on purpose: the call is made for the loading, and the step after
        // the loop lets the world advance before a test starts.
        foreach (var id in RowPieces) _ = ui.TryLoadUiPrefab(id, false);
        world.Step();
        return world;
    }

    /// <summary>
    /// The RectTransform is added and the parent set before the component, so the component finds
    /// itself already placed under the canvas when it is added.
    /// </summary>
    static T Row<T>(Transform canvas) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.AddComponent<RectTransform>();
        o.Transform.SetParent(canvas, false);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// InitContent has to come before any load; this helper keeps the two from being separated for
    /// reward rows.
    /// </summary>
    static ItemButtonContent RewardRow(Transform canvas)
    {
        var row = Row<ItemButtonContent>(canvas);
        row.InitContent();
        return row;
    }

    // What stands under the row, in order: I an item, E equipment, R another reward, N a name-part chip, + a plus sign.
    static string Kinds(ItemButtonContent row)
    {
        var kinds = new StringBuilder();
        for (var i = 0; i < row.Transform.ChildCount; i++)
        {
            var child = row.Transform.GetChild(i).SceneObject;
            // Icons that were switched off but still hang under the row do not count, so a cleared
            // row reads as an empty string.
            if (!child.ActiveSelf) continue;
            // The plus is the fallback: any active child with none of the four button components
            // reads as +.
            kinds.Append(child.GetComponent<ItemButton>() is not null ? 'I' : child.GetComponent<EquipmentButton>() is not null ? 'E'
                : child.GetComponent<PlayerRewardDataButton>() is not null ? 'R' : child.GetComponent<HeroNameButton>() is not null ? 'N' : '+');
        }
        return kinds.ToString();
    }

    /// <summary>
    /// The codes keep the theory's rows short. "gem0" is a soul gem with a count of 0 and "none" a
    /// reward without a type; the row must refuse both.
    /// </summary>
    static Entry Make(string code) => code switch
    {
        "coins" => new Entry(ItemId.MO, 50),
        "gems" => new Entry(ItemId.GM, 5),
        "belt" => new Entry("BeltBear", ItemTier.Rare, 1, 1),
        "gem0" => Entry.EquipmentSoulGem(ItemId.EquipmentSoulGemWeaponUncommon, ItemTier.Uncommon, EquipmentType.Weapon, 0),
        "scroll" => Entry.RandomEquipmentScroll(2),
        "joker" => new Entry(RewardType.HeroName) { itemId = ItemId.HeroNameNoun_Joker, count = 1 },
        "none" => new Entry(RewardType.None) { count = 1 },
        _ => throw new ArgumentOutOfRangeException(nameof(code)),
    };

    /// <summary>
    /// A refused entry still uses up its place. In "coins gem0 gems" the gem of count 0 gets its
    /// plus but no icon, giving I, +, +, I. In "none gems" the refused entry is first, so it has no
    /// plus, and the gems after it still get one: +I.
    /// </summary>
    [Theory]
    [InlineData("coins belt gems", true, "I+E+I", "")]
    [InlineData("coins gem0 gems", true, "I++I", "CreateEquipmentSoulGemButton failed ")]
    [InlineData("coins scroll joker", true, "I+R+N", "")]
    [InlineData("coins belt scroll", false, "IER", "")]
    [InlineData("none gems", true, "+I", "")]
    public void A_bag_makes_one_icon_per_entry_with_a_plus_sign_before_each_but_the_first_even_when_the_entry_is_refused(
        string codes, bool plus, string kinds, string error)
    {
        using var world = Battle(out var canvas);
        var row = RewardRow(canvas);
        var bag = new PlayerRewardDataContainer();
        foreach (var code in codes.Split(' ')) bag.list.Add(Make(code));

        row.LoadWithRewardData(bag, plus);

        Assert.Equal(kinds, Kinds(row));
        var errors = world.Lines(LogLevel.Error);
        // A creation error must also name its reason, so a failure with another cause does not
        // pass for the expected one.
        if (error.Length == 0) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.StartsWith(error, StringComparison.Ordinal) && (!error.StartsWith("Create") || e.EndsWith(", count <= 0", StringComparison.Ordinal)));
        if (codes.StartsWith("none", StringComparison.Ordinal)) Assert.Contains("Cannot create Button With None", world.Lines(LogLevel.Warning));
        // Passes on an empty list too, which covers the row loaded without plus signs.
        Assert.All(row.PlusIcons, p => Assert.Equal(new Vector2(75f, 75f), p.RectTransform.SizeDelta));

        row.ClearAllButtons();
        Assert.Equal("", Kinds(row));
    }

    /// <summary>
    /// The boundary lies between 1 and 2. The text is filled in either way; with a count of 1 only
    /// its background is switched off.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_item_icon_shows_its_count_only_above_one(int count, bool shown)
    {
        using var world = Battle(out var canvas);
        var row = RewardRow(canvas);

        row.LoadWithRewardData(new PlayerRewardDataContainer(ItemId.WeaponScroll, count), false);

        var icon = Assert.Single(row.ItemButtons);
        Assert.Equal(shown, icon.amtTextBg!.SceneObject.ActiveSelf);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), icon.amountText!.Content);
        Assert.Equal(new Vector2(ItemButtonContent.DefaultButtonSize, ItemButtonContent.DefaultButtonSize), icon.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void A_reward_added_to_a_loaded_row_lands_in_the_caller_s_bag_and_the_row_shows_each_entry_once()
    {
        using var world = Battle(out var canvas);
        var row = RewardRow(canvas);
        var bag = new PlayerRewardDataContainer(ItemId.MO, 50);
        row.LoadWithRewardData(bag, true);

        row.AddRewardData(new Entry(ItemId.MO, 25));
        row.AddRewardDataContainer(new PlayerRewardDataContainer(ItemId.GM, 5));

        // The 25 coins join the existing entry (50 + 25 = 75) while the gems become a second one.
        // Both land in the bag made by this test, which shows the row holds that very object.
        Assert.Equal([(ItemId.MO, 75), (ItemId.GM, 5)], bag.list.Select(e => (e.itemId, e.count)));
        // Two icons and one plus: the icon of the first load has not been left beside its newer
        // version.
        Assert.Equal("I+I", Kinds(row));
        Assert.Equal([(ItemId.MO, 75), (ItemId.GM, 5)], row.ItemButtons.Select(b => (b.ItemId, b.Amount)));
    }

    [Fact]
    public void Destroying_an_icon_of_another_row_logs_and_changes_neither_the_icons_nor_the_caller_s_bag()
    {
        using var world = Battle(out var canvas);
        var row = RewardRow(canvas);
        var other = RewardRow(canvas);
        var bag = new PlayerRewardDataContainer();
        bag.list.Add(Entry.RandomEquipmentScroll(2));
        row.LoadWithRewardData(bag, false);
        var otherBag = new PlayerRewardDataContainer();
        // The same reward as in the first bag, so a row that matched by content instead of by icon
        // would be caught taking its own entry away.
        otherBag.list.Add(Entry.RandomEquipmentScroll(2));
        other.LoadWithRewardData(otherBag, false);

        row.DestroyPlayerRewardDataButton(other.PlayerRewardDataButtons[0]);

        Assert.Contains(ItemButtonContent.DestroyNotContainedError, world.Lines(LogLevel.Error));
        // The count is checked too, because a wrong removal could lower it and leave the entry in
        // place.
        Assert.Equal(2, Assert.Single(bag.list).count);
        Assert.Single(row.PlayerRewardDataButtons);
        Assert.True(other.PlayerRewardDataButtons[0].SceneObject.ActiveSelf);

        // Its own icon goes, with its reward.
        row.DestroyPlayerRewardDataButton(row.PlayerRewardDataButtons[0]);
        Assert.Empty(bag.list);
        Assert.Empty(row.PlayerRewardDataButtons);
    }

    [Fact]
    public void Outline_vip_label_and_position_reach_every_item_equipment_and_reward_icon_of_the_row()
    {
        using var world = Battle(out var canvas);
        var row = RewardRow(canvas);
        var bag = new PlayerRewardDataContainer();
        foreach (var code in new[] { "coins", "belt", "scroll" }) bag.list.Add(Make(code));
        row.LoadWithRewardData(bag, true);

        row.SetOutline(true);
        row.SetVIPLabel(true);
        row.SetButtonPos(new Vector3(12f, -7f, 0f));

        Assert.True(row.ItemButtons[0].iconOutline!.Enabled);
        Assert.True(row.EquipmentButtons[0].iconOutline!.Enabled);
        Assert.True(row.PlayerRewardDataButtons[0].iconOutline!.Enabled);
        Assert.True(row.ItemButtons[0].vipX3Icon!.ActiveSelf);
        Assert.True(row.EquipmentButtons[0].ShowVip);
        // The element type is spelled out because the three icons share only a base class.
        Component[] icons = [row.ItemButtons[0], row.EquipmentButtons[0], row.PlayerRewardDataButtons[0]];
        Assert.All(icons, i => Assert.Equal(new Vector2(12f, -7f), i.GetComponent<RectTransform>()!.AnchoredPosition));
        // The plus signs are left out of the move and must not end up at the icons' position.
        Assert.All(row.PlusIcons, p => Assert.NotEqual(new Vector2(12f, -7f), p.RectTransform.AnchoredPosition));
    }

    /// <summary>
    /// The picture and the item icon exclude each other: each flag below must follow forceItemBtn
    /// or its opposite. The count text reads x250 in both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_hundred_and_fifty_gems_show_the_second_gem_picture_or_when_forced_an_item_icon_without_amount_with_the_count_beneath(bool forceItemBtn)
    {
        using var world = Battle(out var canvas);
        var image = Velm.Game.App.UIManager.Instance!.CreateGeneralRewardImage(null, canvas)!;

        image.Init(new Entry(ItemId.GM, 250), forceItemBtn, true, false, false, false, null);

        Assert.Equal("x250", image.countText!.Content);
        Assert.Equal(!forceItemBtn, image.ShowsProductImage);
        Assert.Equal(forceItemBtn, image.rewardDisplayLayoutTrans!.SceneObject.ActiveSelf);
        Assert.Equal(!forceItemBtn, image.shine!.ActiveSelf);
        if (!forceItemBtn)
        {
            Assert.Same(SpriteAtlasManager.Instance!.GetProductImageSprite(ProductImage.qv_diamond_tier_2), image.productImage!.SpriteAsset);
            Assert.Empty(image.itemButtonContent!.ItemButtons);
            return;
        }
        var icon = Assert.Single(image.itemButtonContent!.ItemButtons);
        Assert.Equal(ItemId.GM, icon.ItemId);
        // The amount already stands beneath the image, so the icon must not show it a second time.
        Assert.False(icon.amtTextBg!.SceneObject.ActiveSelf);
        Assert.Empty(image.itemButtonContent.PlusIcons);
    }

    [Fact]
    public void A_pooled_reward_image_set_up_without_an_entry_forgets_its_last_owner_s_click()
    {
        using var world = Battle(out var canvas);
        var image = Velm.Game.App.UIManager.Instance!.CreateGeneralRewardImage(null, canvas)!;
        var clicks = 0;
        // Stands for the first owner. The click that follows proves the handler works, without
        // which the unchanged count at the end would mean nothing.
        image.Init(new Entry(ItemId.MO, 10), false, false, false, false, false, () => clicks++);
        world.Step();
        world.Click(image.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, clicks);

        // The same image is set up again with neither entry nor handler. It must log the error and
        // stop being interactable, so the second click leaves the count at 1.
        image.Init(null, false, false, false, false, false, null);
        world.Click(image.GetComponent<RectTransform>()!.ScreenRect.Center);

        Assert.Contains(GeneralRewardImage.NoRewardDataError, world.Lines(LogLevel.Error));
        Assert.Equal(1, clicks);
        Assert.False(image.button!.Button!.Interactable);
    }

    [Fact]
    public void A_skill_row_shows_one_icon_per_id_without_its_name_hands_a_pressed_button_on_and_returns_its_buttons_to_the_pool()
    {
        using var world = Battle(out var canvas);
        var row = Row<SkillButtonContent>(canvas);
        row.InitContent();
        SkillUpgradeButton? pressed = null;
        // The callback receives the pressed button itself, which lets the test tell which of the
        // two icons was hit.
        row.LoadWithIds([SkillUpgradeId.AttackUp, SkillUpgradeId.UltimateFreezeEnemy], b => pressed = b);

        Assert.Equal(2, row.SkillButtons.Count);
        var ultimate = row.SkillButtons[1];
        Assert.Equal(SkillUpgradeId.UltimateFreezeEnemy, ultimate.CurrentSkillUpgradeId);
        Assert.Equal("FZ", ultimate.SkillImage!.SpriteAsset!.Letter);
        Assert.False(ultimate.NameText!.SceneObject.ActiveSelf);
        Assert.Equal(SkillButtonContent.DefaultButtonSize, ultimate.GetComponent<RectTransform>()!.SizeDelta.X);
        // Moved aside so that the click is aimed at a spot of its own, away from the first icon.
        ultimate.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200f, 0f);
        world.Step();

        world.Click(ultimate.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Same(ultimate, pressed);

        row.ClearAllButtons();
        Assert.Empty(row.SkillButtons);
        // The button can still be read after the clear: it was switched off, not lost with the
        // row's list.
        Assert.False(ultimate.SceneObject.ActiveSelf);
    }
}
