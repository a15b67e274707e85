/*
 * Places a DarkRoomJokerButton or a HealRoomButton in the middle of a running fight's canvas and
 * checks how it looks and how it reports a choice. Each test makes its own world with
 * RealContent.FirstFight, builds the button on the object that OnScreen returns, fills it with an
 * item or an upgrade, and then drives it with pointer clicks or by stepping time. The world has to
 * exist before OnScreen is called, because that helper reads the canvas of the current
 * GameplayUI.Instance.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The hat-trick hat and the heal room's upgrade card, laid on the first fight's battle screen and clicked with the pointer.</summary>
public class RoomButtonTests
{
    static SceneObject OnScreen(string name, Vector2 size) =>
        BattleHudLayout.Anchored(GameplayUI.Instance!.MainCanvas!.Transform, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);

    [Fact]
    public void A_picked_hat_tells_its_listener_once_and_ignores_a_second_click_and_writes_x1()
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var hat = DarkRoomJokerButton.Build(OnScreen("Hat", DarkRoomJokerButton.Size));
        hat.SetUpItem(ItemId.MO, 1);
        var picks = 0;
        hat.OnClickHandler = () => picks++;
        Assert.Equal("x1", hat.amountText!.Content);
        Assert.Equal((ItemId.MO, 1), (hat.PlayerRewardData!.itemId, hat.PlayerRewardData.count));

        world.Click(TestWorld.CentreOf(hat.SceneObject));
        // The second click lands on the same spot. One pick in total, together with a button that
        // is no longer interactable, shows that the first click switched it off.
        world.Click(TestWorld.CentreOf(hat.SceneObject));

        Assert.Equal(1, picks);
        Assert.True(hat.BeingSelected);
        Assert.False(hat.button!.Interactable);
    }

    [Fact]
    public void A_hat_is_covered_from_above_hiding_its_frame_and_uncovered_again()
    {
        using var world = RealContent.FirstFight();
        var hat = DarkRoomJokerButton.Build(OnScreen("Hat", DarkRoomJokerButton.Size));
        hat.SetUpItem(ItemId.MO, 3);
        hat.Cover();
        // Read before any step: the cover starts at CoverLift and needs time to come down to zero.
        Assert.Equal(new Vector2(0f, DarkRoomJokerButton.CoverLift), hat.cover!.RectTransform.AnchoredPosition);
        world.StepSeconds(0.65f);
        Assert.Equal(Vector2.Zero, hat.cover.RectTransform.AnchoredPosition);
        Assert.False(hat.frame!.SceneObject.ActiveSelf);

        hat.Uncover();
        // The frame is back within the Uncover call itself, while the cover takes its own 0.65
        // seconds to go.
        Assert.True(hat.frame.SceneObject.ActiveSelf);
        world.StepSeconds(0.65f);
        Assert.False(hat.cover.Enabled);
        Assert.Equal(Vector2.Zero, hat.cover.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_heal_room_card_reports_its_upgrade_once_and_shows_its_icon_or_keeps_the_old_one_for_an_upgrade_without_one(bool hasIcon)
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var atlas = SpriteAtlasManager.Instance!;
        if (!hasIcon)
        {
            // A skill sheet that draws nothing: no upgrade has an icon.
            atlas.SkillUpgradeSpriteAtlas = new SpriteSheet("SkillUpgradeIds");
            atlas.Init();
        }
        var icon = atlas.GetSkillUpgradeSprite(SkillUpgradeId.MazeNerf);
        Assert.Equal(hasIcon, icon is not null);
        var card = HealRoomButton.Build(OnScreen("Card", HealRoomButton.Size));
        // A marker set before loading. For an upgrade without an icon both the name and the asset
        // must still be the marker's, which tells "left alone" from "cleared".
        card.skillImage!.Sprite = "kept";
        var kept = card.skillImage.SpriteAsset;
        card.LoadButton(SkillUpgradeId.MazeNerf);
        var chosen = new List<SkillUpgradeId>();
        // Recording every call lets one comparison check both the id and that the second click
        // added nothing.
        card.OnClickEvent = chosen.Add;

        world.Click(TestWorld.CentreOf(card.SceneObject));
        world.Click(TestWorld.CentreOf(card.SceneObject));

        Assert.Equal([SkillUpgradeId.MazeNerf], chosen);
        Assert.Equal(SkillUpgradeId.MazeNerf, card.CurrentSkillUpgradeId);
        Assert.Same(hasIcon ? icon : kept, card.skillImage.SpriteAsset);
        if (!hasIcon) Assert.Equal("kept", card.skillImage.Sprite);
    }
}
