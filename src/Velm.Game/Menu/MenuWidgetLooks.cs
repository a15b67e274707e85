/*
 * Maps the ids of pooled menu widgets to the actions that turn a bare scene object into that
 * widget. Look only picks the action; nothing is built until the caller runs it on an object. All
 * but the hero star and the plus icon are handed on to other classes, and those two are assembled
 * here from child images. The star sprites are static and shared by the stars, so a change to one
 * shows on every star that uses it.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>The templates of the shared menu widgets' pooled pieces, drawn from plain shapes.</summary>
public static class MenuWidgetLooks
{
    static readonly Color PlusColor = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>
    /// Gives back null for an id it has no look for, so callers must check before invoking. The
    /// entry for MaterialItemButton returns what another lookup answers instead of wrapping it, and
    /// the two routine login tiles share one builder that differs only by its big flag. A new
    /// pooled widget needs an entry here.
    /// </summary>
    public static Action<SceneObject>? Look(UiComponentId id) => id switch
    {
        UiComponentId.PlusIcon => o => BuildPlusIcon(o),
        UiComponentId.CustomToggle => o => CustomToggle.Build(o),
        UiComponentId.GeneralRewardImage => o => GeneralRewardImage.Build(o),
        // The item information card's icon is an item icon under its own pool.
        UiComponentId.MaterialItemButton => RewardTileLooks.TileLook(UiComponentId.ItemButton),
        UiComponentId.EquipmentSoulSkillPowerContentUI => o => SoulGemLayout.BuildSkillRow(o),
        UiComponentId.EquipmentPowerUI => o => EquipmentPopupLayout.BuildPowerRow(o),
        UiComponentId.FusionSuccessStatDiffUI => o => EquipmentPopupLayout.BuildStatDiffRow(o),
        UiComponentId.AutoFuseSection => o => FuseLayout.BuildAutoFuseSection(o),
        UiComponentId.HeroStarUI => o => BuildHeroStar(o),
        UiComponentId.HeroButton => o => HeroButton.Build(o),
        UiComponentId.CharacterSkinButton => o => CharacterSkinButton.Build(o),
        UiComponentId.CharacterSkinPowerUI => o => CharacterSkinPowerUI.Build(o),
        UiComponentId.CharacterLevelPowerUI => o => HeroInfoLayout.BuildLevelRow(o),
        UiComponentId.CharacterEvolutionPowerUI => o => HeroInfoLayout.BuildEvolutionRow(o),
        UiComponentId.CharacterAscensionPowerUI => o => HeroInfoLayout.BuildAscensionRow(o),
        UiComponentId.HeroNameButton => o => HeroNameButton.Build(o),
        UiComponentId.HeroRankContentUI => o => HeroProfileLayout.BuildRankRow(o),
        UiComponentId.DailyPvpRankContentUI => o => DailyPvpRankContentUI.Build(o),
        UiComponentId.MazeModeRewardListContentUI => MazeModeLayout.BuildRewardRow,
        UiComponentId.PvpShopProductItem => o => PvpShopProductItem.Build(o),
        UiComponentId.WorldBossRewardContentUI => WorldBossLayout.BuildRow,
        UiComponentId.AchievementContentUI => MissionLayout.BuildAchievementRow,
        UiComponentId.DailyMissionContentUI => MissionLayout.BuildDailyMissionRow,
        UiComponentId.DailyChallengeContentUI => DailyChallengeLayout.BuildFloor,
        UiComponentId.DailyChallengeSpecialContentUI => DailyChallengeLayout.BuildSpecialFloor,
        UiComponentId.DailyChallengePowerContentUI => DailyChallengeLayout.BuildPowerRow,
        UiComponentId.ProgressLabelUI => MissionLayout.BuildProgressLabel,
        UiComponentId.RoutineLoginSmallRewardUI => o => LoginCalendarLayout.BuildRoutineTile(o, big: false),
        UiComponentId.RoutineLoginBigRewardUI => o => LoginCalendarLayout.BuildRoutineTile(o, big: true),
        UiComponentId.WelcomeLoginRewardContentUI => LoginCalendarLayout.BuildWelcomeRow,
        UiComponentId.MailContentUI => MailLayout.BuildMailRow,
        UiComponentId.ReferralRewardContent => ReferralLayout.BuildRow,
        UiComponentId.BattlePassRewardRow => PassLayout.BuildBattlePassRow,
        UiComponentId.BattlePassRewardContent => PassLayout.BuildBattlePassCell,
        UiComponentId.LevelProgressChestRewardContentUI => PassLayout.BuildLevelProgressChestRow,
        UiComponentId.MetaLevelAchievementRewardContentUI => PassLayout.BuildMetaLevelRow,
        UiComponentId.RaidChapterContentUI => RaidLayout.BuildRow,
        UiComponentId.RaidSelectHeroButton => RaidLayout.BuildHeroButton,
        UiComponentId.ItemConversionRewardContent => FestivalLayout.BuildRow,
        _ => null,
    };

    // The four looks of a star: round badges, gold when filled, dark when empty, grey and marked when locked, red for the sixth.
    static readonly SpriteSheet StarSheet = new("HeroStars");
    /// <summary>
    /// These sprites must stay below the declaration of StarSheet: static fields are initialized in
    /// textual order, and above it the sheet would still be null when Add is called.
    /// </summary>
    static readonly Sprite FilledStar = StarSheet.Add("Star", new Color(1f, 0.82f, 0.2f, 1f), "", SpriteShape.Circle);
    static readonly Sprite EmptyStar = StarSheet.Add("NoneStar", new Color(0.25f, 0.27f, 0.33f, 1f), "", SpriteShape.Circle);
    static readonly Sprite LockedStar = StarSheet.Add("LockedStar", new Color(0.55f, 0.55f, 0.6f, 1f), "L", SpriteShape.Circle);
    static readonly Sprite SpecialStar = StarSheet.Add("SpecialStar", new Color(0.95f, 0.3f, 0.45f, 1f), "6", SpriteShape.Circle);

    /// <summary>
    /// Width and height of a star's square; its four looks are children of that square.
    /// </summary>
    public const float StarSize = 34f;

    /// <summary>A star of a star row, its four looks stacked on one another; <see cref="HeroStar.Init"/> shows one.</summary>
    static void BuildHeroStar(SceneObject o)
    {
        // An object that already has a rect keeps it, and one without gets it here, before the
        // size is set.
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(StarSize, StarSize);
        var star = o.AddComponent<HeroRoster.HeroStar>();
        // The empty look lies under the filled one, so that a pulsing filled star fades over it.
        star.noneStarImage = StarLook(o, "NoneStarImage", EmptyStar);
        // Later children draw over earlier ones, so the order of these calls is the stacking
        // order: empty, filled, locked, special.
        star.starImage = StarLook(o, "StarImage", FilledStar);
        star.lockedStarImage = StarLook(o, "LockedStarImage", LockedStar);
        star.specialStarImage = StarLook(o, "SpecialStarImage", SpecialStar);
        // Puts the fresh template into a defined state; without it all four looks would lie
        // visible on one another until a row first calls Init.
        star.Init(false, false, false);
    }

    /// <summary>
    /// Adds one look as a child image of the star. White leaves the sprite's own colour unchanged,
    /// and with the raycast off a tap reaches whatever holds the star.
    /// </summary>
    static Image StarLook(SceneObject o, string name, Sprite sprite)
    {
        var image = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, name), Color.White);
        image.SpriteAsset = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plus sign: two crossed bars on a clear square that the row sizes.</summary>
    static void BuildPlusIcon(SceneObject o)
    {
        // The clear image draws nothing; it gives the object a rect that can be sized and that the
        // bars anchor to.
        var square = o.AddComponent<Image>();
        square.Color = new Color(0f, 0f, 0f, 0f);
        square.RaycastTarget = false;
        // A starting size only. The bars are placed by fractions of the square, so they follow
        // when a row resizes it.
        square.RectTransform.SizeDelta = new Vector2(75f, 75f);
        // Each bar spans 80 percent of the square one way and 20 percent the other, both centred
        // on the middle. On the 75 by 75 square the horizontal bar is 60 wide and 15 high, and the
        // vertical one is the same turned round.
        foreach (var (name, anchorMin, anchorMax) in new[]
                 {
                     ("Horizontal", new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.6f)),
                     ("Vertical", new Vector2(0.4f, 0.1f), new Vector2(0.6f, 0.9f)),
                 })
        {
            var bar = new SceneObject(name);
            // False keeps the bar's local values instead of its world position, so it lines up
            // with the parent wherever that stands.
            bar.Transform.SetParent(o.Transform, false);
            var image = bar.AddComponent<Image>();
            image.Color = PlusColor;
            image.RaycastTarget = false;
            image.RectTransform.AnchorMin = anchorMin;
            image.RectTransform.AnchorMax = anchorMax;
            // With separate anchors SizeDelta is added to the span between them. Zero makes the
            // bar exactly that span; any other value would add a fixed amount that does not scale
            // with the square.
            image.RectTransform.SizeDelta = Vector2.Zero;
        }
    }
}
