/*
 * Checks how a hero name is put together from an adjective, a noun and an icon, each held as an
 * enum value. The first two tests go between items and parts in both directions against the real
 * database, the next reads a whole name in a launched game, and the fourth builds a name from bare
 * numbers. The last drives the button that shows one part. Tests that need a world build their own
 * and dispose of it, so none relies on another having run.
 */
using Velm.Game.App;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>The hero name's parts, the items that grant them, the name as it reads, and the chip that shows one part.</summary>
public sealed class HeroNameTests
{
    /// <summary>
    /// Expected parts are written as enum numbers, with 0 for a part the item does not grant. An
    /// item of another type and a number outside the table must both give three zeros rather than
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(ItemId.HeroNameIcon_CryPinata, 0, 0, 31)]   // it stands between two other pinata and world boss items in the list
    [InlineData(ItemId.HeroNameNoun_Joker, 0, 31, 0)]
    [InlineData(ItemId.HeroNameAdjective_Unpredictable, 43, 0, 0)]
    [InlineData(ItemId.MO, 0, 0, 0)]   // another type
    [InlineData((ItemId)9999, 0, 0, 0)]   // not in the table
    public void A_name_part_item_grants_its_one_part_by_its_name(ItemId item, int adjective, int noun, int icon)
    {
        // Built before the lookup, which is static and is handed no database.
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();

        var part = HeroNameData.ToHeroNameData(item);

        Assert.Equal(((HeroNameAdjectiveType)adjective, (HeroNameNounType)noun, (HeroNameIconType)icon),
            (part.HeroNameAdjectiveType, part.HeroNameNounType, part.HeroNameIconType));
    }

    [Fact]
    public void Every_collectible_part_has_its_item_and_every_free_part_none()
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();
        // Skip(1) drops the lowest value, None. The equality works both ways: adjective 23 must
        // have no item, while 24 must have one that leads back to the same adjective.
        foreach (var adjective in Enum.GetValues<HeroNameAdjectiveType>().Skip(1))
            Assert.Equal((int)adjective >= 24, adjective.TryToItemId(out var item) && HeroNameData.ToHeroNameData(item).HeroNameAdjectiveType == adjective);
        foreach (var noun in Enum.GetValues<HeroNameNounType>().Skip(1))
            Assert.Equal((int)noun >= 31, noun.TryToItemId(out var item) && HeroNameData.ToHeroNameData(item).HeroNameNounType == noun);
        foreach (var icon in Enum.GetValues<HeroNameIconType>().Skip(1))
            Assert.Equal((int)icon >= 25, icon.TryToItemId(out var item) && HeroNameData.ToHeroNameData(item).HeroNameIconType == icon);
    }

    [Theory]
    [InlineData(LanguageSetting.English, " ")]
    [InlineData(LanguageSetting.Japanese, "")]
    public void A_name_reads_adjective_noun_and_the_sized_glyph_the_languages_without_spaces_joining_the_words(LanguageSetting language, string between)
    {
        using var world = RealContent.FirstLaunch();
        world.Step(5);
        PersistentDataManager.GameSettingData.Language = language;
        var texts = LocalizationManager.Instance!;

        var text = new HeroNameData(HeroNameAdjectiveType.Lucky, HeroNameNounType.Pirate, HeroNameIconType.Happy).ToLocalizedName();

        // The language decides only the gap between the two words; the space before the size tag
        // is expected in both.
        Assert.Equal(texts.GetStringById("HeroNameAdjective_Lucky") + between + texts.GetStringById("HeroNameNoun_Pirate") + " <size=80%>"
            + TextIcon.Happy.ToRichText(), text);
        // With an empty glyph the comparison above would pass without showing any icon.
        Assert.NotEqual("", TextIcon.Happy.ToRichText());
    }

    [Fact]
    public void A_number_no_part_carries_leaves_that_part_none_and_the_name_not_valid()
    {
        var name = new HeroNameData(99, 7, 1);

        Assert.Equal((HeroNameAdjectiveType.None, HeroNameNounType.Pirate, HeroNameIconType.Happy), (name.HeroNameAdjectiveType, name.HeroNameNounType, name.HeroNameIconType));
        Assert.False(name.IsValid());
        // No icon carries 500, so the Happy already held stays, and with all three parts set the
        // name turns valid.
        name.TryParse(50, 43, 500);
        Assert.Equal((HeroNameAdjectiveType.Unpredictable, HeroNameNounType.Villain, HeroNameIconType.Happy), (name.HeroNameAdjectiveType, name.HeroNameNounType, name.HeroNameIconType));
        Assert.True(name.IsValid());
    }

    [Fact]
    public void A_chip_is_a_third_as_high_as_wide_and_blue_while_chosen()
    {
        using var world = TestWorld.Create().Build();
        var chip = HeroNameButton.Build(new SceneObject("Chip"));
        var clicks = 0;

        chip.InitButton("Lucky", () => clicks++, HeroNameButton.WordRatio, false);
        // The height asked for is not kept: a width of 150 gives 150 / 3 = 50.
        chip.SetSize(new Vector2(150f, 150f));

        Assert.Equal(new Vector2(150f, 50f), chip.GetComponent<RectTransform>()!.SizeDelta);
        Assert.Equal(("Lucky", HeroNameButton.UnselectedBackground, HeroNameButton.UnselectedText, true),
            (chip.NameText!.Content, chip.background!.Color, chip.NameText.Color, chip.button!.interactable));
        chip.button.OnClick();
        Assert.Equal(1, clicks);
        // Choosing the chip also stops it being interactable.
        chip.SetSelect(true);
        Assert.Equal((HeroNameButton.SelectedBackground, Color.White, false), (chip.background.Color, chip.NameText.Color, chip.button.interactable));
    }
}
