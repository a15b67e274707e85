/*
 * Drives the hero name editor through the real menu: each test launches a world from a save, opens
 * the profile popup and then the editor, taps chips, and reads back the marked chips, the preview
 * text, the price and the log. No service is running here, so a rename shows only as the log line
 * of the request. A stored name has to be written with SetHeroName before the popup is opened,
 * because the editor takes its starting parts, its price and its close button from it. Tests
 * without that call cover the player who has no name yet.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Menu.ProfileScreen;
using static Velm.Game.Tests.Menu.SoulGemScreen;

namespace Velm.Game.Tests.Menu;

/// <summary>The name editor opened from the profile tab of the real menu, worked by taps on its chips and its Edit button.</summary>
public sealed class HeroNameEditorTests
{
    /// <summary>
    /// The log line a rename request leaves, with the parts in the order adjective, noun, icon. The
    /// enum values print as their names, for example "TryChangePlayerHeroProfileName Lonely
    /// Musician Happy".
    /// </summary>
    const string SentLine = "TryChangePlayerHeroProfileName {0} {1} {2}";

    static string Sent(HeroNameAdjectiveType adjective, HeroNameNounType noun, HeroNameIconType icon) =>
        string.Format(CultureInfo.InvariantCulture, SentLine, adjective, noun, icon);

    /// <summary>
    /// Gives the keys of the marked chips in one row. Comparing the result with a one-element list
    /// proves two things at once: the expected chip is marked, and no other chip in that row is.
    /// </summary>
    static IEnumerable<T> Selected<T>(IReadOnlyDictionary<T, HeroNameButton> chips) where T : notnull =>
        chips.Where(c => c.Value.IsSelected).Select(c => c.Key);

    [Fact]
    public void A_player_without_a_name_starts_on_the_first_parts_for_free_and_cannot_close_before_choosing()
    {
        // Nothing is written with SetHeroName here, so the player has no name. That is what makes
        // the first choice free and hides the close button.
        using var world = Launch(Save(5));
        Open(world, Running());

        var editor = OpenEditor(world);

        Assert.Equal([HeroNameAdjectiveType.Lonely], Selected(Names.AdjButtons));
        Assert.Equal([HeroNameNounType.Musician], Selected(Names.NounButtons));
        Assert.Equal([HeroNameIconType.Happy], Selected(Names.IconButtons));
        Assert.Equal(new HeroNameData(HeroNameAdjectiveType.Lonely, HeroNameNounType.Musician, HeroNameIconType.Happy).ToLocalizedName(), editor.View._heroNameText!.Content);
        Assert.Equal(PopupTexts.Localize("Price_Free"), editor.View.CostText!.Content);
        Assert.False(Shown(editor.CloseButton));
        Assert.Equal(23, Names.AdjButtons.Count);
        Assert.Equal(24, Names.IconButtons.Count);
        // Without a single gem the free name is sent as it stands.
        Tap(world, editor.EditButton!, 0.3f);
        Assert.Contains(Sent(HeroNameAdjectiveType.Lonely, HeroNameNounType.Musician, HeroNameIconType.Happy), world.Lines(LogLevel.Message));
        Assert.DoesNotContain(EditPlayerHeroNamePopupController.NotEnoughGemLog, world.Lines(LogLevel.Message));
    }

    [Fact]
    public void A_rename_short_of_50_gems_opens_the_gem_offer_and_sends_nothing()
    {
        // One gem below the price of 50, the closest a player can come and still be refused.
        using var world = Launch(Save(5, (ItemId.GM, 49)));
        // The arguments are adjective, noun and icon numbers. The 11 reads back as Lucky in the
        // last check of this test.
        PersistentDataManager.PlayerPlayRecordData.SetHeroName(11, 7, 1);
        Open(world, Running());
        var editor = OpenEditor(world);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}x{1}", TextIcon.GM.ToRichText(), 50), editor.View.CostText!.Content);
        Assert.True(Shown(editor.CloseButton));

        Tap(world, Names.NounButtons[HeroNameNounType.Knight], 0.2f);
        Tap(world, editor.EditButton!, 0.3f);

        Assert.Contains(EditPlayerHeroNamePopupController.NotEnoughGemLog, world.Lines(LogLevel.Message));
        // Matches by the start of the line, so a request with any combination of parts would fail
        // the test.
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.StartsWith("TryChangePlayerHeroProfileName ", StringComparison.Ordinal));
        Assert.True(editor.IsOpened);
        // The refused rename keeps the choice on screen: the noun is the one just tapped, and the
        // adjective is still the stored one.
        Assert.Equal((HeroNameAdjectiveType.Lucky, HeroNameNounType.Knight), (Names.CurrentAdj, Names.CurrentNoun));
    }

    [Fact]
    public void A_stored_collectible_part_no_longer_owned_stays_in_the_preview_with_no_chip_marked_until_another_is_chosen()
    {
        using var world = Launch(Save(5));
        // The save owns no item for Greedy, so the name refers to a part for which no chip is
        // built.
        PersistentDataManager.PlayerPlayRecordData.SetHeroName((int)HeroNameAdjectiveType.Greedy, 7, 1);
        Open(world, Running());

        var editor = OpenEditor(world);

        // The preview must come from the stored parts and not from the marked chip, as there is
        // none in this row. The added space makes the check cover the whole first word.
        Assert.StartsWith(PopupTexts.Localize("HeroNameAdjective_Greedy") + " ", editor.View._heroNameText!.Content, StringComparison.Ordinal);
        Assert.Empty(Selected(Names.AdjButtons));
        Assert.False(Names.AdjButtons.ContainsKey(HeroNameAdjectiveType.Greedy));
        Tap(world, Names.AdjButtons[HeroNameAdjectiveType.Shy], 0.2f);
        Assert.Equal([HeroNameAdjectiveType.Shy], Selected(Names.AdjButtons));
        Assert.StartsWith(PopupTexts.Localize("HeroNameAdjective_Shy") + " ", editor.View._heroNameText.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void An_owned_noun_item_adds_its_chip_after_the_free_nouns_and_the_others_stay_out()
    {
        using var world = Launch(Save(5, (ItemId.HeroNameNoun_Joker, 1)));
        Open(world, Running());

        var editor = OpenEditor(world);

        // The order on screen is that of the parent's children, so it is read from the transform
        // and not from the dictionary. Inactive children are skipped, as they are not visible
        // chips.
        var parent = editor.View._nounButtonParent!.Transform;
        var order = new List<string>();
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject is { ActiveSelf: true } chip) order.Add(chip.GetComponent<HeroNameButton>()!.TextShown);
        // 30 free nouns plus the owned Joker.
        Assert.Equal(31, order.Count);
        Assert.Equal([PopupTexts.Localize("HeroNameNoun_Student"), PopupTexts.Localize("HeroNameNoun_Joker")], order.TakeLast(2));
        Assert.Equal(31, Names.NounButtons.Count);
        // Nouns numbered above 31 must have no chip for this save, whose only noun item is Joker.
        Assert.All(Names.NounButtons.Keys, n => Assert.True((int)n <= 31));
    }

    [Fact]
    public void Closing_the_editor_returns_every_chip_and_a_reopening_builds_the_rows_anew()
    {
        using var world = Launch(Save(5, (ItemId.GM, 60)));
        // Without a stored name the close button would be hidden and the tap below could not close
        // the editor.
        PersistentDataManager.PlayerPlayRecordData.SetHeroName(11, 7, 1);
        Open(world, Running());
        var editor = OpenEditor(world);
        // ToList takes the chips now. Left lazy, the query would read the dictionaries only after
        // closing, when they no longer have to hold these chips.
        var chips = Names.AdjButtons.Values.Concat(Names.NounButtons.Values).Concat(Names.IconButtons.Values).ToList();

        Tap(world, editor.CloseButton!, 0.5f);

        Assert.False(editor.IsOpened);
        Assert.Null(editor.Controller);
        Assert.All(chips, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(ProfilePopup.IsOpened);
        OpenEditor(world);
        // 77 chips again, the same rows as at the first opening: adjectives, nouns and icons.
        Assert.Equal(23 + 30 + 24, Names.AdjButtons.Count + Names.NounButtons.Count + Names.IconButtons.Count);
    }

    [Fact]
    public void A_reopened_editor_starts_again_from_the_stored_name_not_from_the_parts_chosen_and_left()
    {
        using var world = Launch(Save(5, (ItemId.GM, 60)));
        PersistentDataManager.PlayerPlayRecordData.SetHeroName(11, 7, 1);
        Open(world, Running());
        var editor = OpenEditor(world);
        // Kept before the taps, since they change the preview.
        var stored = editor.View._heroNameText!.Content;
        Tap(world, Names.AdjButtons[HeroNameAdjectiveType.Shy], 0.2f);
        Tap(world, Names.IconButtons[HeroNameIconType.Sad], 0.2f);

        Tap(world, editor.CloseButton!, 0.5f);
        // The checks below still read through the editor variable of the first opening, so they
        // count on the reopened popup being the same object.
        OpenEditor(world);

        Assert.Equal([(HeroNameAdjectiveType)11], Selected(Names.AdjButtons));
        Assert.Equal([(HeroNameNounType)7], Selected(Names.NounButtons));
        Assert.Equal([HeroNameIconType.Happy], Selected(Names.IconButtons));
        Assert.Equal(stored, editor.View._heroNameText.Content);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}x{1}", TextIcon.GM.ToRichText(), 50), editor.View.CostText!.Content);
    }

    [Fact]
    public void The_adjective_and_noun_chips_show_their_words_at_one_size_at_every_opening()
    {
        using var world = Launch(Save(5));
        PersistentDataManager.PlayerPlayRecordData.SetHeroName(11, 7, 1);
        Open(world, Running());
        // The second pass matters: it shows chips again that were already used and returned by the
        // first, and their text must not come out at another size.
        for (var opening = 0; opening < 2; opening++)
        {
            var editor = OpenEditor(world);
            // Lets some frames run so that the text sizes are settled before they are read.
            world.StepSeconds(0.1f);

            var words = Names.AdjButtons.Values.Concat(Names.NounButtons.Values).Select(c => c.NameText!).ToList();
            Assert.All(words, t => Assert.False(t.AutoSize));
            // One distinct value across both rows means adjectives and nouns share a single font
            // size, not one size per row.
            Assert.Single(words.Select(t => t.FontSize).Distinct());
            Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith(AutoTextSizeManager.InactiveWarning, StringComparison.Ordinal));
            Tap(world, editor.CloseButton!, 0.5f);
        }
    }
}
