using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Menu.SoulGemScreen;
using Profile = Velm.Shared.Backend.ServerSideData.PlayerHeroProfile;

namespace Velm.Game.Tests.Menu;

/// <summary>The real menu of a player past the profile's unlock, and the taps that reach the profile and name screens.</summary>
internal static class ProfileScreen
{
    /// <summary>A player with a katana on whose normal campaign stands at <paramref name="normalOrder"/> (the levels before it passed), holding <paramref name="items"/>.</summary>
    public static InMemorySaveStore Save(int normalOrder, params (ItemId Item, int Count)[] items)
    {
        var save = SaveWithKatana();
        save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignLevelOrderKey, normalOrder);
        save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLatestNormalCampaignWaveKey, 0);
        foreach (var (item, count) in items) save.SetInt(PersistentDataManager.PlayerItemInventoryData.SaveItemKey(item), count);
        return save;
    }

    /// <summary>The real game launched offline over <paramref name="save"/>, its menu settled.</summary>
    public static TestWorld Launch(InMemorySaveStore save)
    {
        var world = RealContent.Launch(save);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        return world;
    }

    public static HeroProfilePopup ProfilePopup => TheMenu.heroProfilePopup!;

    public static EditPlayerHeroNamePopup Editor => TheMenu.editPlayerHeroNamePopup!;

    /// <summary>A season running for another week, its board holding <paramref name="rows"/>.</summary>
    public static Profile Running(params Profile.RankInfo[] rows) => new()
    {
        HeroNameAdjective = 11, HeroNameNoun = 7, HeroNameIcon = 1, BattlePower = 5000, PlayerProfileScore = 4321, GlobalRankPositionPercentage = 0.25f,
        ExpireDateUtcSec = new DateTimeOffset(ExtensionMethod.TimeZoneSystemTimeNow().AddDays(7), TimeSpan.Zero).ToUnixTimeSeconds(),
        RankInfos = [.. rows],
    };

    public static Profile.RankInfo Row(int score, int ranking, bool self = false, bool shown = true) =>
        new() { PPS = score, R = ranking, IPS = self, SSRN = shown, HNA = 2, HNN = 3, HNI = 4 };

    /// <summary>
    /// The profile taken as the service's answer would be, then the popup opened as the profile button opens it once its
    /// fetch is in (the fetch itself needs the service: <see cref="HeroProfileServiceTests"/>).
    /// </summary>
    public static HeroProfilePopup Open(TestWorld world, Profile profile)
    {
        PersistentDataManager.HeroProfileData.SetPlayerHeroProfile(profile);
        HeroProfilePopupButton.OpenProfile();
        Assert.True(world.StepUntil(() => ProfilePopup.IsOpened && !ProfilePopup.IsTweening && !InputManager.IsUILock, 5f), "the profile popup did not open");
        return ProfilePopup;
    }

    /// <summary>The profile tab's edit button tapped, stepped until the name editor is open.</summary>
    public static EditPlayerHeroNamePopup OpenEditor(TestWorld world)
    {
        Tap(world, ProfilePopup.EditHeroNameButton!, 0f);
        Assert.True(world.StepUntil(() => Editor.IsOpened && !Editor.IsTweening && !InputManager.IsUILock, 5f), "the name editor did not open");
        return Editor;
    }

    public static EditPlayerHeroNamePopupController Names => Editor.Controller!;
}
