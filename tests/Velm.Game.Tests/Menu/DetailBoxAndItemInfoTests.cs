/*
 * Opens two shared popups in a booted menu and checks what a player sees: the text box with an
 * arrow that points at a screen position, and the card that describes an item. OpenAt opens the
 * box and steps the world until its tween ends, so positions are read at rest. InfoIcon builds a
 * clickable item icon, whose tap leads to the card. Both popups are reached through the managers'
 * static instances, which exist once BootedGame.Menu has run, so a test boots its world before
 * touching them.
 */
using Velm.Game.Data;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Menu;

/// <summary>The shared detail box and the item information card in the real menu.</summary>
public class DetailBoxAndItemInfoTests
{
    static DetailBoxPopup Box => CommonPopupManager.Instance!.detailBoxPopup!;

    /// <summary>
    /// Steps until the opening tween is over; positions read earlier could still be moving.
    /// </summary>
    static void OpenAt(TestWorld world, Vector2 point, string text = "Deals more damage")
    {
        Assert.True(Box.TryOpenPopupWithText(point, text));
        Assert.True(world.StepUntil(() => Box is { IsOpened: true, IsTweening: false }, 2f));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.8f, false)]
    public void A_point_in_the_upper_half_opens_the_box_below_it_under_the_up_arrow_and_in_the_lower_half_above_it(float heightShare, bool below)
    {
        using var world = BootedGame.Menu();
        var point = new Vector2(Input.ScreenSize.X * 0.5f, Input.ScreenSize.Y * heightShare);

        OpenAt(world, point);

        Assert.Equal(below, Box.upArrowIcon!.SceneObject.ActiveSelf);
        Assert.Equal(!below, Box.downArrowIcon!.SceneObject.ActiveSelf);
        // Screen Y grows downward: a height share of 0.2 is the upper half, and "below" means a
        // larger Y.
        var rect = Box.detailBox!.RectTransform.ScreenRect;
        if (below) Assert.True(rect.YMin >= point.Y, "the box " + rect + " is not below " + point);
        else Assert.True(rect.YMax <= point.Y, "the box " + rect + " is not above " + point);
        Assert.Equal(point.X, Box.arrowParent!.ScreenPosition.X, 1);
    }

    [Theory]
    [InlineData(600f, -350f)]
    [InlineData(-600f, 350f)]
    [InlineData(120f, -120f)]
    public void A_box_800_wide_slides_against_its_arrow_but_no_further_than_50_units_inside_its_edge(float arrowX, float boxX)
    {
        // Half of 800 is 400, and keeping the arrow 50 inside the edge leaves a slide of at most
        // 350. An arrow at 600 therefore gives -350, while one at 120 is within the limit and is
        // mirrored in full to -120.
        using var world = BootedGame.Menu();
        Box.detailBox!.RectTransform.SizeDelta = new Vector2(800f, 150f);
        var parent = Box.arrowParent!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        // Screen pixels per unit of the parent: the theory's figures are in the parent's units,
        // but the popup takes a screen point.
        var scale = parent.ScreenRect.Width / parent.Rect.Width;

        OpenAt(world, new Vector2(parent.ScreenRect.Center.X + arrowX * scale, Input.ScreenSize.Y * 0.3f));

        Assert.Equal(arrowX, Box.arrowParent.AnchoredPosition.X, 2);
        Assert.Equal(boxX, Box.detailBox.RectTransform.AnchoredPosition.X, 2);
        // The point at 0.3 of the height is in the upper half, so the box hangs below the arrow;
        // anchored Y grows upward, hence the minus sign.
        Assert.Equal(-Box.ArrowHeightOffset, Box.detailBox.RectTransform.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_back_key_leaves_the_box_open_and_any_tap_of_the_menu_closes_it_without_holding_the_input()
    {
        using var world = BootedGame.Menu();
        OpenAt(world, Input.ScreenSize * 0.5f);

        world.Press(Key.Escape, 10);
        Assert.True(Box.IsOpened);

        // A tap in the bottom left corner, far from the box's point at the centre, is enough to
        // start the closing.
        world.Click(new Vector2(5f, Input.ScreenSize.Y - 5f));
        Assert.True(Box.IsClosing);
        // Checked during the closing tween and again after it, so a lock taken at either moment
        // fails the test.
        Assert.False(InputManager.IsUILock);
        Assert.True(world.StepUntil(() => !Box.IsOpened && !Box.IsTweening, 1f));
        Assert.False(InputManager.IsUILock);
        Assert.False(Box.SceneObject.ActiveSelf);
    }

    static ItemButton InfoIcon(TestWorld world, ItemId item)
    {
        var ui = UIManager.Instance!;
        _ = ui.TryLoadUiPrefab(UiComponentId.ItemButton, false);
        world.Step();
        // On a screen of its own over the menu, as a reward screen shows its icons.
        var screen = new SceneObject("RewardScreen").AddComponent<Canvas>();
        screen.SortingOrder = 100;
        // The icon's own amount, 3, differs from both owned counts in the theory, 0 and 7, so a
        // card that copied the icon's amount would fail the quantity check.
        var icon = ui.CreateItemButton(item, 3, screen.Transform, clickOpenItemInfoPopup: true)!;
        if (icon.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        world.Step();
        return icon;
    }

    [Theory]
    [InlineData(ItemId.ReviveStone, 0)]
    [InlineData(ItemId.WeaponScroll, 7)]
    public void An_item_icon_that_allows_it_opens_the_card_with_the_item_s_texts_and_the_count_owned(ItemId item, int owned)
    {
        using var world = BootedGame.Menu();
        // Owning none is a valid case: the card still opens and its quantity ends in ": 0".
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(item, owned);
        var popup = MenuManager.Instance!.itemInfoPopup!;
        var icon = InfoIcon(world, item);

        world.Click(icon.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));

        var texts = LocalizationManager.Instance!;
        Assert.Equal(texts.GetStringById("Item_Name_" + item), popup.itemNameText!.Content);
        Assert.Equal(texts.GetStringById("Item_Description_" + item), popup.description!.Content);
        Assert.Equal(texts.GetStringById("ItemInfoPopup_Quantity") + ": " + owned, popup.quantityText!.Content);
        var shown = popup.ItemButtonIcon!;
        Assert.Equal((item, false), (shown.ItemId, shown.amtTextBg!.SceneObject.ActiveSelf));
        Assert.Same(popup.itemIconTram, shown.Transform.Parent);
        Assert.Equal(1, MenuManager.Instance.BackgroundCount);
    }

    [Fact]
    public void The_card_s_icon_stays_after_closing_and_goes_back_to_the_pool_at_the_next_set_up()
    {
        using var world = BootedGame.Menu();
        var popup = MenuManager.Instance!.itemInfoPopup!;
        // SetUp fills the card before it opens; TryOpenPopup takes no item of its own.
        popup.SetUp(ItemId.GM);
        Assert.True(popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        // Keeps the reference so that this same icon can be followed through the closing and the
        // second SetUp.
        var first = popup.ItemButtonIcon!;

        world.Click(new Vector2(5f, 5f));
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 2f));
        Assert.Equal(0, MenuManager.Instance.BackgroundCount);
        Assert.True(first.SceneObject.ActiveSelf);

        popup.SetUp(ItemId.MO);
        Assert.False(first.SceneObject.ActiveSelf);
        // Being inactive is not enough: the icon must also have left the card's icon holder.
        Assert.NotSame(popup.itemIconTram, first.Transform.Parent);
    }
}
