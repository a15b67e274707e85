/*
 * Makes labels, grids, item buttons, reward tiles and level icons on the battle canvas and checks
 * their sizes, texts, pictures and clicks. Widgets that come from a prefab go through Piece, which
 * loads the prefab, steps the world until the load reports, and then calls the UIManager's create
 * method. Simpler ones are put together from BattleHudLayout objects. The helpers read static
 * instances such as GameplayUI.Instance and UIManager.Instance, so a test must have its world in
 * battle before it calls them. Tests that compare whole lists of log lines clear the log just
 * before the action they watch.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The shared widgets and reward tiles, made from their real templates in the battle preset.</summary>
public class SharedWidgetTests
{
    static Canvas Hud() => GameplayUI.Instance?.MainCanvas ?? throw new InvalidOperationException("No battle screen canvas");

    /// <summary>
    /// Asks for the prefab, steps for up to two seconds until a callback reports, and only then
    /// calls make. Both callbacks set the same flag, so whichever one runs ends the wait. A null
    /// from make becomes an exception naming the id, so the test stops here and not at a later null
    /// reference.
    /// </summary>
    static T Piece<T>(TestWorld world, UiComponentId id, Func<UIManager, T?> make) where T : Component
    {
        var ui = UIManager.Instance!;
        var loaded = false;
        _ = ui.TryLoadUiPrefab(id, false, _ => loaded = true, () => loaded = true);
        Assert.True(world.StepUntil(() => loaded, 2f));
        return make(ui) ?? throw new InvalidOperationException("No " + id);
    }

    static SpriteAtlasManager Atlas() => ManagerRegistry.Get<SpriteAtlasManager>()!;

    /// <summary>
    /// Without word wrap a caption has to fit its width on one line, which lets a test choose the
    /// fitting size through the width. The 30 is the size a label starts with and keeps if nothing
    /// resizes it.
    /// </summary>
    static Text Label(Transform parent, string content, float width)
    {
        var text = BattleHudLayout.Label(parent, content, Vector2.Zero, new Vector2(width, 100f), 30f);
        text.WordWrap = false;
        text.Content = content;
        return text;
    }

    [Fact]
    public void United_labels_skip_an_inactive_one_with_a_warning_and_take_the_longest_caption_s_size_one_running_frame_later()
    {
        using var world = TestWorld.Create().InBattle();
        var group = new SceneObject("Tabs");
        group.Transform.SetParent(Hud().Transform, false);
        // Ten characters of 0.55 em in 121.5 pixels fit at 22 and not at 23; the short caption would fit at 75.
        var longCaption = Label(group.Transform, "ABCDEFGHIJ", 0.55f * 22f * 10f + 0.5f);
        var shortCaption = Label(group.Transform, "OK", 300f);
        var hidden = Label(group.Transform, "Hidden", 300f);
        hidden.SceneObject.SetActive(false);
        // Drops what entering the battle logged, so the warnings can be compared as a complete
        // list.
        world.Logs.Clear();

        // With time stopped the warning still comes at once, within the call, but the sizes are
        // not fixed: after five steps the short caption is still sizing itself.
        Time.TimeScale = 0f;
        AutoTextSizeManager.UniteTextSize([longCaption, shortCaption, hidden]);
        Assert.Equal(["Try unite fontSize with inactive Texts \ntext: Hidden"], world.Lines(LogLevel.Warning));
        Assert.True(shortCaption.AutoSize);
        world.Step(5);
        Assert.True(shortCaption.AutoSize);

        Time.TimeScale = 1f;
        world.Step(2);
        // Both end at 22, the smaller of 22 and 75, and automatic sizing is off, so the short
        // caption cannot grow back to its own best size.
        Assert.Equal((22f, 22f, false, false), (longCaption.FontSize, shortCaption.FontSize, longCaption.AutoSize, shortCaption.AutoSize));
        // The inactive label was left out of the group and still has the size it was made with.
        Assert.Equal(30f, hidden.FontSize);
    }

    [Fact]
    public void United_labels_drawn_under_a_panel_still_growing_in_take_the_size_that_fits_them_at_full_size()
    {
        using var world = TestWorld.Create().InBattle();
        var group = BattleHudLayout.Child(Hud().Transform, "GrowingPanel", Vector2.Zero, new Vector2(400f, 300f));
        // A popup's panel opens from nearly nothing, and a font draws nothing under a pixel: drawn now, every caption
        // would fit at the largest size.
        world.Core.Ui.TextMeasurer = new PixelFontMeasurer();
        // At this scale a caption of size 22 is 0.22 pixels high on screen, under the one pixel
        // below which PixelFontMeasurer reports no width at all.
        group.Transform.LocalScale = Vector3.One * 0.01f;
        var longCaption = Label(group.Transform, "ABCDEFGHIJ", 0.55f * 22f * 10f + 0.5f);
        var shortCaption = Label(group.Transform, "OK", 300f);

        AutoTextSizeManager.UniteTextSize([longCaption, shortCaption]);
        // The frame's draw lays the captions out at their tiny on-screen size before the sizes are fixed.
        world.Core.Ui.CollectDrawCommands(new List<UiDrawCommand>());
        // AutoSize going off marks the moment the sizes are fixed. The test never scales the panel
        // back up, so the 22 has to come from measuring at full size and not from waiting for the
        // panel to grow.
        Assert.True(world.StepUntil(() => !longCaption.AutoSize, 1f));

        Assert.Equal((22f, 22f), (longCaption.FontSize, shortCaption.FontSize));
    }

    [Fact]
    public void A_two_column_content_grid_of_three_descendants_counts_itself_and_makes_every_cell_100_by_100()
    {
        using var world = TestWorld.Create().InBattle();
        // Two columns with one gap of 10 leave (210 − 10) / 2 = 100 for a cell. The four counted
        // objects fill two rows, which gives the same 100 for the height.
        var root = BattleHudLayout.Child(Hud().Transform, "Grid", Vector2.Zero, new Vector2(210f, 210f));
        var grid = root.AddComponent<ContentLayoutGroup>();
        grid.Spacing = new Vector2(10f, 10f);
        grid.ConstraintCount = 2;
        var a = BattleHudLayout.Child(root.Transform, "A", Vector2.Zero, new Vector2(30f, 30f));
        // B hangs under A and not directly under the grid, so its new size shows that deeper
        // descendants are laid out too.
        var b = BattleHudLayout.Child(a.Transform, "B", Vector2.Zero, new Vector2(30f, 30f));
        var c = BattleHudLayout.Child(root.Transform, "C", Vector2.Zero, new Vector2(30f, 30f));
        var off = BattleHudLayout.Child(root.Transform, "Off", Vector2.Zero, new Vector2(30f, 30f));
        off.SetActive(false);

        grid.ArrangeContent();

        // The root is in this list because ArrangeContent resizes the grid's own rectangle as
        // well, from 210 to 100.
        foreach (var o in new[] { root, a, b, c })
            Assert.Equal(new Vector2(100f, 100f), o.GetComponent<RectTransform>()!.SizeDelta);
        // The inactive child keeps its 30 by 30 and is missing from the logged names.
        Assert.Equal(new Vector2(30f, 30f), off.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Contains("Grid,A,B,C", world.Lines(LogLevel.Message));
    }

    /// <summary>
    /// The tier cast from 9 expects the same grey and the same sizes as Common, which is the
    /// fallback for a value without a look of its own.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Heroic, 1f, 24f / 255f, 185f / 255f, 800f, 900f)]
    [InlineData(ItemTier.Common, 0.4f, 0.4f, 0.4f, 500f, 600f)]
    [InlineData((ItemTier)9, 0.4f, 0.4f, 0.4f, 500f, 600f)]
    public void The_item_glow_sits_behind_the_button_and_takes_its_tier_s_colour_and_size(ItemTier tier, float r, float g, float b, float min, float max)
    {
        using var world = TestWorld.Create().InBattle();
        var button = Piece(world, UiComponentId.ItemButton, ui => ui.CreateItemButton(ItemId.GM, 1, Hud().Transform));
        // The screens that show glows preload it, as here.
        var loaded = false;
        _ = ManagerRegistry.Get<VisualEffectManager>()!.TryLoadVisualEffectPrefab(VisualEffectId.UIItemButtonGlow, false, _ => loaded = true, () => loaded = true);
        Assert.True(world.StepUntil(() => loaded, 2f));
        var glow = button.CreateGlowEffect()!;
        // The first sibling is drawn before the others, so the rest of the button lies over the
        // glow.
        Assert.Equal(0, glow.Transform.GetSiblingIndex());
        Assert.Same(button.Transform, glow.Transform.Parent);

        // Two other tiers are set first, so the last call has to replace both colour and size
        // completely. In the Common row the same tier is simply set twice.
        glow.SetItemTier(ItemTier.Epic);
        glow.SetItemTier(ItemTier.Common);
        glow.SetItemTier(tier);

        // Both ends of the range are the same colour, so the glow's start colour does not vary.
        Assert.Equal(new ColorRange(new Color(r, g, b, 1f), new Color(r, g, b, 1f)), glow.glow!.StartColor);
        Assert.Equal(new FloatRange(min, max), glow.glow.StartSize);
    }

    /// <summary>
    /// A single piece needs no number: the text is empty, not "x1", and the badge behind it is off.
    /// </summary>
    [Theory]
    [InlineData(1, false, "")]
    [InlineData(2, true, "x2")]
    public void A_random_equipment_tile_shows_x_and_the_count_only_above_one(int count, bool shown, string text)
    {
        using var world = TestWorld.Create().InBattle();
        var entry = new PlayerRewardDataContainer.PlayerRewardData(RewardType.RandomEquipment)
            { equipmentType = EquipmentType.Weapon, itemTier = ItemTier.Epic, count = count };
        var tile = Piece(world, UiComponentId.RandomEquipmentButton, ui => ui.CreateRandomEquipmentButton(entry, Hud().Transform));

        Assert.Equal(shown, tile.amtTextBg!.SceneObject.ActiveSelf);
        Assert.Equal(text, tile.levelText!.Content);
        Assert.Same(entry, tile.PlayerRewardData);
        Assert.Same(Atlas().GetItemFrameSprite(ItemTier.Epic), tile.frame!.SpriteAsset);
        Assert.True(tile.iconShiny!.Enabled);
        Assert.False(tile.button!.interactable);
    }

    /// <summary>
    /// Here one is already enough for the badge, and the number has no "x". At zero the text is
    /// still written as "0" although the badge is off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_scroll_tile_shows_the_bare_count_and_hides_its_badge_at_zero(int count, bool shown)
    {
        using var world = TestWorld.Create().InBattle();
        var entry = new PlayerRewardDataContainer.PlayerRewardData(RewardType.RandomEquipmentScroll) { count = count };
        var tile = Piece(world, UiComponentId.RandomEquipmentScrollButton, ui => ui.CreateRandomEquipmentScrollButton(entry, Hud().Transform));

        Assert.Equal(shown, tile.amtTextBg!.SceneObject.ActiveSelf);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.levelText!.Content);
    }

    /// <summary>
    /// Common gets the frame of Epic and no stars, while Legendary keeps its own frame and lights
    /// three.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, ItemTier.Epic, 0)]
    [InlineData(ItemTier.Legendary, ItemTier.Legendary, 3)]
    public void A_hero_shard_tile_frames_common_as_epic_and_shows_a_star_per_tier_step(ItemTier tier, ItemTier frame, int stars)
    {
        using var world = TestWorld.Create().InBattle();
        var entry = new PlayerRewardDataContainer.PlayerRewardData(RewardType.RandomHeroShard) { itemTier = tier, count = 3 };
        var tile = Piece(world, UiComponentId.RandomHeroShardButton, ui => ui.CreateRandomHeroShardButton(entry, Hud().Transform));

        // These two checks give the next one its meaning. With a missing sprite, or one picture
        // shared by Common and Epic, the frame comparison would pass whichever frame the tile had
        // taken.
        Assert.NotNull(Atlas().GetItemFrameSprite(frame));
        Assert.NotSame(Atlas().GetItemFrameSprite(ItemTier.Common), Atlas().GetItemFrameSprite(ItemTier.Epic));
        Assert.Same(Atlas().GetItemFrameSprite(frame), tile.frame!.SpriteAsset);
        Assert.Equal(stars, tile.stars.Count(s => s!.SceneObject.ActiveSelf));
        Assert.True(tile.iconShiny!.Enabled);
        // The star cells are square, with the height of the row that holds them as their side.
        var h = tile.starsParent!.Rect.Height;
        Assert.Equal(new Vector2(h, h), tile.gridLayoutGroup!.CellSize);
    }

    [Fact]
    public void A_tile_given_another_kind_of_entry_logs_the_refusal_and_keeps_its_entry_click_and_looks()
    {
        using var world = TestWorld.Create().InBattle();
        var entry = new PlayerRewardDataContainer.PlayerRewardData(RewardType.RandomEquipment)
            { equipmentType = EquipmentType.Weapon, itemTier = ItemTier.Rare, count = 4 };
        var tile = Piece(world, UiComponentId.RandomEquipmentButton, ui => ui.CreateRandomEquipmentButton(entry, Hud().Transform));
        var clicks = 0;
        tile.SetOnClick(() => clicks++);
        // Taken before the refused call, so that everything the tile shows can be compared with it
        // in one go afterwards.
        var looks = (tile.frame!.SpriteAsset, tile.icon!.SpriteAsset, tile.levelText!.Content, tile.amtTextBg!.SceneObject.ActiveSelf, tile.iconShiny!.Enabled);
        world.Logs.Clear();

        // Type, tier, count and flags all differ from the first entry, so a refusal that came
        // after part of the work would show up in the looks, the frame or the shine.
        tile.Init(new PlayerRewardDataContainer.PlayerRewardData(RewardType.RandomHeroShard) { itemTier = ItemTier.Legendary, count = 1 }, true, true, true);

        Assert.Equal(["Cannot Init " + tile.SceneObject.Name + "with RandomHeroShard playerRewardData, should be RandomEquipment"], world.Lines(LogLevel.Error));
        Assert.Same(entry, tile.PlayerRewardData);
        Assert.Equal(looks, (tile.frame.SpriteAsset, tile.icon.SpriteAsset, tile.levelText.Content, tile.amtTextBg.SceneObject.ActiveSelf, tile.iconShiny.Enabled));
        Assert.True(tile.frame.Enabled);
        Assert.False(tile.shineEffect!.ActiveSelf);
        // Calls the button directly, without the pointer. The handler set before the refused Init
        // must still be the one that runs.
        tile.button!.OnClick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_item_button_writes_a_million_short_at_init_and_in_digits_after_set_amount()
    {
        using var world = TestWorld.Create().InBattle();
        var button = Piece(world, UiComponentId.ItemButton, ui => ui.CreateItemButton(ItemId.GM, 1234567, Hud().Transform));
        // Creation shortens the amount to millions with two decimals: 1234567 becomes 1.23M.
        // SetAmt writes the same number out in full.
        Assert.Equal("1.23M", button.amountText!.Content);
        Assert.True(button.amtTextBg!.SceneObject.ActiveSelf);

        button.SetAmt(1234567);
        Assert.Equal("1234567", button.amountText.Content);
        button.SetAmt(1);
        // An amount of one is still written, but its badge is switched off.
        Assert.Equal(("1", false), (button.amountText.Content, button.amtTextBg.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_click_on_an_item_button_runs_its_action_before_asking_for_the_item_information()
    {
        using var world = TestWorld.Create().InBattle();
        var button = Piece(world, UiComponentId.ItemButton,
            ui => ui.CreateItemButton(ItemId.GM, 1, Hud().Transform, clickAction: () => Log.Message("clicked"), clickOpenItemInfoPopup: true));
        world.Step();
        // Cleared after the button is made and the world stepped, so only lines caused by the
        // click are read.
        world.Logs.Clear();

        world.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);

        // Other lines are filtered out and the logged order is kept, because the order of these
        // two is what the test is about.
        var lines = world.Logs.Entries.Where(e => e.Text == "clicked" || e.Text.StartsWith("ItemButton:", StringComparison.Ordinal)).Select(e => e.Text).ToArray();
        // The battle has no menu, so the information popup is missing and says so, after the action ran.
        Assert.Equal(["clicked", "ItemButton: no item information popup to show GM"], lines);
    }

    /// <summary>
    /// "ComingSoon" is asked to be locked like the first case, yet it shows no lock and keeps full
    /// colour. The tint goes to red, green and blue alike, and alpha stays at 1.
    /// </summary>
    [Theory]
    [InlineData("Level_1_1", true, true, 0.5f)]
    [InlineData("Level_1_1", false, false, 1f)]
    [InlineData("ComingSoon", true, false, 1f)]
    public void A_level_icon_is_greyed_and_locked_only_for_a_locked_real_level(string levelId, bool isLock, bool lockShown, float tint)
    {
        using var world = TestWorld.Create().InBattle();
        var o = BattleHudLayout.Child(Hud().Transform, "LevelIcon", Vector2.Zero, new Vector2(100f, 100f));
        // The component sits on a bare object, so its two images have to be assigned by hand
        // before SetLevelIcon uses them.
        var icon = o.AddComponent<LevelIcon>();
        icon.iconImage = BattleHudLayout.Image(o.Transform, "Picture", Vector2.Zero, new Vector2(100f, 100f), Color.White);
        icon.lockImage = BattleHudLayout.Image(o.Transform, "Lock", Vector2.Zero, new Vector2(30f, 30f), Color.White);

        icon.SetLevelIcon(levelId, isLock);

        Assert.Equal(levelId, icon.LevelId);
        Assert.Equal(lockShown, icon.lockImage.SceneObject.ActiveSelf);
        Assert.Equal(new Color(tint, tint, tint, 1f), icon.iconImage.Color);
        Assert.Same(Atlas().GetLevelImage(levelId), icon.iconImage.SpriteAsset);
    }

    /// <summary>Glyphs of 0.55 em, lines of 1.2 em, and nothing at all below one pixel, as a real font draws.</summary>
    sealed class PixelFontMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Ten letters at size 22 measure 0.55 × 22 × 10 = 121, just inside the 121.5 given to the
        /// long caption; at 23 they need 126.5. Bold makes no difference.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => fontSize < 1f ? 0f : 0.55f * fontSize * text.Length;

        public float LineHeight(float fontSize) => fontSize < 1f ? 0f : 1.2f * fontSize;
    }
}
