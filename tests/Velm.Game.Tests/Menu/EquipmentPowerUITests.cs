/*
 * Checks the text and visible parts of one row of the equipment popup, for powers and for basic
 * stats, against the real content in English. Game launches a world from a save made after the
 * first battle and waits for the menu; Row then builds a single row with the popup's layout
 * builder, so no popup has to be open. Init has one form for a power with its next-tier version
 * and another for a piece with its stat figures. The last test leaves the rows aside and looks
 * through the translation table itself.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.HeroRoster;
using static Velm.Game.Tests.HeroRoster.EquipmentPowerRows;

namespace Velm.Game.Tests.Menu;

/// <summary>The equipment popup's rows in the launched game's English: locked, unlocked with the next tier's gain, the basic stats.</summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class EquipmentPowerUITests
{
    /// <summary>
    /// Tier colours as they stand in the rich text tags, without the leading #; the expected
    /// strings below are built from them.
    /// </summary>
    const string RareHex = "0D75BFFF";
    const string EpicHex = "FF00FFFF";
    const string LegendaryHex = "F2D900FF";

    static TestWorld Game()
    {
        // The rows take their texts from the loaded database and localization, so the world must
        // be running before a row is initialised.
        var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true }, 10f));
        return world;
    }

    // The pooled row's own template.
    static EquipmentPowerUI Row()
    {
        var o = new SceneObject("EquipmentPowerUI");
        EquipmentPopupLayout.BuildPowerRow(o);
        return o.GetComponent<EquipmentPowerUI>()!;
    }

    /// <summary>
    /// A missing object counts as hidden, and a parent's state is not considered.
    /// </summary>
    static bool Shown(SceneObject? o) => o is { ActiveSelf: true };

    /// <summary>
    /// The first value names a case of the switch in A_power_row_reads and the second is the exact
    /// text expected. A new kind needs its own case there, or it falls into the default, which is
    /// "fatal-higher".
    /// </summary>
    public static TheoryData<string, string> PowerRows() => new()
    {
        // Locked: the description, then in red the unlock text with the tier's name in its own colour.
        { "locked", "Critical chance +3% <color=#CB0F0Aff>(Unlocks at </color><color=#" + RareHex + ">Rare</color><color=#CB0F0Aff>)</color>" },
        // The first parameter is the same at the next tier: the gain comes from the second.
        { "float2", "Pet rage: attack speed +30% while your HP is below 50% (<color=green>+ 10%</color> at <color=#" + EpicHex + ">Epic</color>)" },
        // One more bullet and 0.1 more damage: the bullet-and-damage suffix, with no space before it.
        { "bullet", "Shoots bullets: reload from 1 s, one every 0.5 s, up to 3 bullets of 30% damage(<color=green>+ 10%</color> damage & <color=green>+ 1</color> bullet at <color=#" + LegendaryHex + ">Legendary</color>)" },
        // Only a longer protection is shown as a gain.
        { "fatal-lower", "Survive a fatal blow, untouchable for 1.5 s" },
        { "fatal-higher", "Survive a fatal blow, untouchable for 1.5 s (<color=green>+ 0.5s</color> at <color=#" + LegendaryHex + ">Legendary</color>)" },
    };

    [Theory]
    [MemberData(nameof(PowerRows))]
    public void A_power_row_reads(string kind, string text)
    {
        using var world = Game();
        var row = Row();
        switch (kind)
        {
            // A null second argument stands for no next tier, so no gain is appended.
            case "locked": row.Init(Power(EquipmentPowerSkillId.IncreaseCritChance, 0.03f, tier: ItemTier.Rare, locked: true), null); break;
            // The first figure is 0.3 on both sides; the second goes from 0.5 to 0.6, which reads
            // as + 10%.
            case "float2": row.Init(Power(EquipmentPowerSkillId.PetRage, 0.3f, 0.5f), Power(EquipmentPowerSkillId.PetRage, 0.3f, 0.6f, tier: ItemTier.Epic, locked: true)); break;
            // Bullets go from 3 to 4 and damage from 0.3 to 0.4, so the suffix names + 10% damage
            // and + 1 bullet.
            case "bullet": row.Init(Power(EquipmentPowerSkillId.ShootBullet, 1f, 0.5f, 3f, 0.3f), Power(EquipmentPowerSkillId.ShootBullet, 1f, 0.5f, 4f, 0.4f, ItemTier.Legendary, locked: true)); break;
            // The next tier protects for 1 s against 1.5 s now; a drop must add no suffix.
            case "fatal-lower": row.Init(Power(EquipmentPowerSkillId.FatalProtection, 1.5f), Power(EquipmentPowerSkillId.FatalProtection, 1f, tier: ItemTier.Legendary, locked: true)); break;
            // From 1.5 to 2 the gain is 0.5 s.
            default: row.Init(Power(EquipmentPowerSkillId.FatalProtection, 1.5f), Power(EquipmentPowerSkillId.FatalProtection, 2f, tier: ItemTier.Legendary, locked: true)); break;
        }

        var locked = kind == "locked";
        // Locked and unlocked texts go to different labels, and the visibility checks that follow
        // make sure the matching one shows.
        Assert.Equal(text, locked ? row.lockedEquipmentPowerDescText!.Content : row.equipmentPowerDescText!.Content);
        Assert.Equal(locked, Shown(row.lockContent));
        Assert.Equal(!locked, Shown(row.equipmentPowerDescText!.SceneObject));
        Assert.False(Shown(row.unlockText!.SceneObject));
        // Stays false even where a next tier is passed in; the stat form of Init is the one that
        // sets it in these tests.
        Assert.False(row.canUpgrade);
    }

    [Theory]
    // Only a locked "Special" power with a video address offers its preview.
    [InlineData("Special", true, true)]
    [InlineData("Special", false, false)]
    [InlineData("Stat", true, false)]
    public void The_preview_button_shows_for_a_locked_special_power_and_its_tap_asks_for_the_skill_s_video(string type, bool locked, bool preview)
    {
        using var world = Game();
        var row = Row();
        // Makes sure the skill has an address at all; without one the hidden cases would pass for
        // the wrong reason.
        Assert.NotEmpty(EquipmentPowerSkillId.DarkBolt.ToPreviewVideoUrl());
        row.Init(Power(EquipmentPowerSkillId.DarkBolt, 1f, 8f, 5f, type: type, tier: ItemTier.Rare, locked: locked), null);

        Assert.Equal(preview, Shown(row.previewContent));
        Assert.Equal("Preview", row.skillPreviewText!.Content);
        // Where the button is hidden there is nothing to tap, so those cases end here.
        if (!preview) return;
        row.previewButton!.Button!.OnClick.Invoke();
        world.StepUntil(() => world.Core.Platform.VideoPlayer.Playing.Length > 0, 3f);
        Assert.Equal(EquipmentPowerSkillId.DarkBolt.ToPreviewVideoUrl(), world.Core.Platform.VideoPlayer.Playing);
    }

    [Fact]
    public void A_basic_stat_row_shows_the_next_levels_gain_below_the_cap_and_none_at_it()
    {
        using var world = Game();
        var cap = GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(ItemTier.Common);
        // One piece below the level cap of its tier and one exactly at it, the two sides of the
        // limit.
        var (below, top) = (EquipmentManager.GenerateDummyEquipment("RingAim", ItemTier.Common, 3, 0), EquipmentManager.GenerateDummyEquipment("RingAim", ItemTier.Common, cap, 0));
        var row = Row();

        // The three figures are attack, HP and the piece's own attack, and the one that is not
        // zero decides the label: "Max HP +", "Attack +" or "Attack: ".
        row.Init(below, 0, below.Hp, 0);
        Assert.Equal("Max HP +" + below.Hp + " (<color=green>+ " + (below.NextLevelHp - below.Hp) + "</color>)", row.equipmentPowerDescText!.Content);
        Assert.True(row.canUpgrade);

        // The same row is used again, so the gain suffix and canUpgrade left by the previous piece
        // must be cleared.
        row.Init(top, top.Attack, 0, 0);
        Assert.Equal("Attack +" + top.Attack, row.equipmentPowerDescText.Content);
        Assert.False(row.canUpgrade);

        var pet = EquipmentManager.GenerateDummyEquipment("PetBat", ItemTier.Common, 1, 0);
        row.Init(pet, 0, 0, pet.SelfAttack);
        Assert.StartsWith("Attack: " + pet.SelfAttack + " (<color=green>+ ", row.equipmentPowerDescText.Content, StringComparison.Ordinal);
        Assert.False(Shown(row.lockContent) || Shown(row.previewContent));
    }

    // Every shipped piece and every power its rows name have their texts, in the three languages.
    [Fact]
    public void Every_shipped_piece_and_power_row_has_its_description_in_english_french_and_german()
    {
        using var world = Game();
        var table = LocalizationManager.Instance!.Table;
        var database = StaticDataManager.LoadedDatabaseOrNull!;
        // Pieces are keyed by id and power rows by skill id; several rows may name one skill, so
        // Distinct keeps a missing text from being reported more than once.
        var keys = database.PlayerEquipmentDataCache.Keys.Select(id => "Equipment_Desc_" + id)
            .Concat(database.PlayerEquipmentPowerDataCache.Values.Select(p => "EquipmentPower_Desc_" + p.EquipmentPowerSkillId)).Distinct();
        // Pairs a key with the language that lacks it, so a failure reads like
        // "Equipment_Desc_RingAim German".
        var missing = keys.SelectMany(key => new[] { "English", "French", "German" }.Where(l => string.IsNullOrEmpty(table.GetTranslation(key, l))).Select(l => key + " " + l)).ToList();

        Assert.Empty(missing);
        // Without this count an empty table would pass the check above; the number has to follow
        // the content when pieces are added or removed.
        Assert.Equal(47, database.PlayerEquipmentDataCache.Count);
    }
}
