/*
 * Draws the profile tab from three sources: the stored profile, the player's records on the
 * device, and the season's expiry. The constructor takes the profile, then RefreshLayout writes
 * the fixed texts, rewires the buttons and hands over to RefreshExpired or RefreshScores, either
 * of which leaves its result in the shared total. ScoreRows builds the row data without touching a
 * widget, and RefreshScores pairs it with the widgets by index. Closing the name editor replaces
 * the profile and runs RefreshLayout again, so each step there has to bear repeating on a view
 * that is already filled.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;
using Factors = Velm.Game.Core.GameConstants.HeroProfile;

namespace Velm.Game.Menu;

/// <summary>
/// The profile tab: the stored profile's name with its edit button, the score rows summed from the player's own
/// progress (or, once the season is over, only the score the service kept), and the arrow on the world-rank bar.
/// </summary>
public sealed class HeroProfileTabController : BaseHeroProfileTabController
{
    /// <summary>
    /// These are lookup keys, not display text; each refresh passes them through
    /// PopupTexts.Localize.
    /// </summary>
    public const string TitleKey = "HeroProfileTab_Title";
    public const string RankTitleKey = "GlobalRankTab_Title";
    public const string DescriptionKey = "HeroProfileTab_Description";
    public const string YourHeroNameKey = "HeroProfileTab_YourHeroName";
    public const string EditKey = "General_Edit";
    public const string YourInformationKey = "HeroProfileTab_YourHeroInformationText";
    public const string TotalScoreKey = "HeroProfileTab_TotalScoreText";
    public const string YourWorldRankKey = "HeroProfileTab_YourCurrentWorldRankText";
    public const string ExpiredKey = "GlobalRankTab_ExpireRankRewardText";

    /// <summary>The yellow of a row's count.</summary>
    public static readonly Color CountColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The green of scores and the total.</summary>
    public static readonly Color ScoreColor = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Needed for the rank button, whose tap asks the popup for the other tab and so ends this
    /// controller's own life.
    /// </summary>
    readonly HeroProfilePopup _popup;
    readonly HeroProfileTabUIView _uiView;
    /// <summary>
    /// Read once in the constructor and replaced when the name editor closes, not at each refresh.
    /// Null means no stored profile; the battle power row is then left out and the name and arrow
    /// are not touched.
    /// </summary>
    ServerSideData.PlayerHeroProfile? _playerHeroProfile;
    /// <summary>
    /// Written by RefreshExpired or RefreshScores, whichever ran last; 0 until the first refresh.
    /// </summary>
    int _total;

    public HeroProfileTabController(HeroProfilePopup popup, HeroProfileTabUIView uiView) : base(popup)
    {
        _popup = popup;
        _uiView = uiView;
        _playerHeroProfile = PersistentDataManager.HeroProfileData.TryGetPlayerHeroProfile(out var profile) ? profile : null;
    }

    /// <summary>The total the score rows showed at the last refresh.</summary>
    public int Total => _total;

    /// <summary>One score row: its label's key, the count, the factor, and whether it is the battle power's own look.</summary>
    public readonly record struct ScoreRow(string LabelKey, int Count, int Factor, bool IsBattlePower = false)
    {
        /// <summary>
        /// A count of 12 with a factor of 5 scores 60. A count of 0 scores 0, yet its row is still
        /// listed.
        /// </summary>
        public int Score => Count * Factor;
    }

    /// <summary>
    /// The rows the tab shows, in their order, from the player's records on the device: the battle power (with a
    /// profile), the daily challenge (with its record) and the souls (with their record) are left out without their source.
    /// </summary>
    public static List<ScoreRow> ScoreRows(ServerSideData.PlayerHeroProfile? profile)
    {
        // Thirteen is the full set; without the battle power, daily challenge and souls rows, ten
        // remain. A row left out moves the later ones up by one place, so a row's index does not
        // tell which score it is.
        var rows = new List<ScoreRow>(13);
        // The one row read from the profile passed in. Its last argument makes RefreshScores print
        // the product instead of factor and count.
        if (profile is not null) rows.Add(new ScoreRow("HeroProfileTab_BattlePowerText", profile.BattlePower, Factors.BattlePowerScoreFactor, true));
        var worldBoss = PersistentDataManager.EventRecordData.WorldBossModeRecordData;
        // A missing world boss record counts as 0 and keeps its row, unlike the daily challenge
        // and souls rows below.
        rows.Add(new ScoreRow("HeroProfileTab_WorldBossRankText", worldBoss is null ? 0 : (int)worldBoss.CurrentRank, Factors.WorldBossScoreFactor));
        rows.Add(new ScoreRow("HeroProfileTab_NormalCampaignPassText", PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal),
            Factors.NormalCampaignScoreFactor));
        rows.Add(new ScoreRow("HeroProfileTab_HeroCampaignPassText", PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignHard),
            Factors.HeroCampaignScoreFactor));
        var heroes = PersistentDataManager.CharacterInventory.AllUnlockedCharacters;
        // Starting from 0 gives an empty roster a highest star of 0; heroes with 2, 5 and 3 stars
        // give 5.
        var topStar = 0;
        foreach (var hero in heroes) topStar = Math.Max(topStar, hero.Star);
        rows.Add(new ScoreRow("HeroProfileTab_HeroCountText", heroes.Count, Factors.HeroCountScoreFactor));
        rows.Add(new ScoreRow("HeroProfileTab_HighestHeroStarsText", topStar, Factors.HighestHeroStarScoreFactor));
        // Same search as for the stars: the highest level among the owned pieces, or 0 when there
        // are none.
        var topLevel = 0;
        foreach (var piece in PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments()) topLevel = Math.Max(topLevel, piece.equipmentLevel);
        rows.Add(new ScoreRow("HeroProfileTab_HighestEquipmentText", topLevel, Factors.HighestEquipmentScoreFactor));
        // Both the call's success and a non-null record are required before CurrentChallengeIndex
        // is read; otherwise the row is dropped, not shown as 0.
        if (PersistentDataManager.DailyChallengeData.TryGetDailyChallengeRecord(out var challenge) && challenge is not null)
            rows.Add(new ScoreRow("HeroProfileTab_DailyChallengeText", challenge.CurrentChallengeIndex, Factors.DailyChallengeScoreFactor));
        rows.Add(new ScoreRow("HeroProfileTab_MazeModeText", PersistentDataManager.EventRecordData.MazeModeRecordData?.HighestWave ?? 0, Factors.MazeModeScoreFactor));
        rows.Add(new ScoreRow("HeroProfileTab_MetaLevelText", PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel(), Factors.MetaLevelScoreFactor));
        rows.Add(new ScoreRow("HeroProfileTab_PeakText", PersistentDataManager.PlayerPlayRecordData.TotalPeakUpgradeCount, Factors.PeakScoreFactor));
        if (PersistentDataManager.EquipmentSoulsData.TryGetEquipmentSoulsData(out var souls) && souls is not null)
        {
            // The eight soul slots share a single row whose count is the sum of their levels: 3,
            // 2, 1 and five zeros give 6.
            var levels = 0;
            foreach (var soul in (ReadOnlySpan<ServerSideData.EquipmentSoulsData.EquipmentSoul>)[souls.WeaponSoul, souls.BodySoul, souls.RingLeftSoul,
                         souls.RingRightSoul, souls.PetLeftSoul, souls.PetRightSoul, souls.BeltSoul, souls.LocketSoul])
                levels += soul.Level;
            rows.Add(new ScoreRow("HeroProfileTab_EquipmentSoulText", levels, Factors.EquipmentSoulScoreFactor));
        }
        rows.Add(new ScoreRow("HeroProfileTab_SkinText", PersistentDataManager.CharacterInventory.GetUnlockedSkinCount(), Factors.UnlockSkinScoreFactor));
        return rows;
    }

    /// <summary>
    /// Called by the popup's TryChangeTab once the controller is initialised, and again after a
    /// name edit. The popup hides both tab views before making a controller, so the view has to be
    /// shown here.
    /// </summary>
    public override void RefreshLayout()
    {
        _uiView.Show(true);
        Set(_uiView.HeroProfileTitle, PopupTexts.Localize(TitleKey));
        Set(_uiView.GlobalRankTitle, PopupTexts.Localize(RankTitleKey));
        // Cleared and given no new listener, because its tab is the one already on show.
        _uiView.HeroProfileButton?.RemoveAllListeners();
        if (_uiView.GlobalRankButton is { } rankButton)
        {
            // The view outlives its controllers: the popup builds a new controller over the same
            // widgets at each tab change. Without this clearing, listeners would pile up and one
            // tap would change the tab several times, partly through dropped controllers.
            rankButton.RemoveAllListeners();
            rankButton.AddListener(() => _popup.TryChangeTab(HeroProfileTab.GlobalRankTab));
            MoveMask(_uiView.ButtonMask, rankButton);
        }
        _uiView.InfoButton?.LoadContent(PopupTexts.Localize(DescriptionKey), CommonPopupManager.Instance?.detailBoxPopup, false);
        Set(_uiView.YourHeroNameText, PopupTexts.Localize(YourHeroNameKey));
        Set(_uiView.EditNameButtonText, PopupTexts.Localize(EditKey));
        if (_uiView.EditNameButton is { } edit)
        {
            // Cleared for the same reason as the rank button; a leftover listener would queue the
            // name editor twice on one tap.
            edit.RemoveAllListeners();
            edit.AddListener(OnClickEditName);
        }
        // Without a profile these two texts keep whatever they last held.
        if (_playerHeroProfile is { } profile)
        {
            Set(_uiView.HeroNameText, new HeroNameData(profile.HeroNameAdjective, profile.HeroNameNoun, profile.HeroNameIcon).ToLocalizedName());
            Set(_uiView.YourHeroInformationText, PopupTexts.Localize(YourInformationKey));
        }
        // Asked afresh at each refresh, so a season that ends while the popup is open takes effect
        // at the next one. Both branches work on the same widgets, so each must undo the
        // visibility the other set.
        if (PersistentDataManager.HeroProfileData.IsExpired()) RefreshExpired();
        else RefreshScores();
        Set(_uiView.YourCurrentWorldRankText, PopupTexts.Localize(YourWorldRankKey));
        // The percentage is used as a fraction of the bar's width: 0.25 on a bar 400 wide puts the
        // arrow at x = 100.
        if (_playerHeroProfile is { } shown && _uiView.RankArrow is { } arrow && _uiView.RankArrowParent is { } bar)
            arrow.AnchoredPosition = new Vector2(shown.GlobalRankPositionPercentage * bar.SizeDelta.X, 0f);
        RefreshSprites();
    }

    /// <summary>Lays the tab-button mask over <paramref name="button"/>, the tab not on show.</summary>
    public static void MoveMask(RectTransform? mask, OverrideButton button)
    {
        // Copying position and size lines the two up only while the mask and the button share a
        // parent and the same anchors, as an anchored position is relative to those.
        if (mask is null || button.GetComponent<RectTransform>() is not { } target) return;
        mask.AnchoredPosition = target.AnchoredPosition;
        mask.SizeDelta = target.SizeDelta;
    }

    /// <summary>
    /// ScoreRows is not called here: the total comes from the profile's kept score, so later
    /// progress on the device does not change it.
    /// </summary>
    void RefreshExpired()
    {
        if (_uiView.ExpireRankRewardText is { } expired)
        {
            expired.SceneObject.SetActive(true);
            expired.Content = PopupTexts.Localize(ExpiredKey);
        }
        // Hides the full set of row widgets, which an earlier refresh may have left showing.
        foreach (var (label, score) in _uiView.ScoreRows)
        {
            label.SceneObject.SetActive(false);
            score.SceneObject.SetActive(false);
        }
        Set(_uiView.TotalScoreText, PopupTexts.Localize(TotalScoreKey) + TextIcon.Score.ToRichText());
        // Without any profile there is no kept score: the total reads 0.
        _total = _playerHeroProfile?.PlayerProfileScore ?? 0;
        Set(_uiView.TotalScoreNumberText, _total.ToString(CultureInfo.InvariantCulture).ToColorRichText(ScoreColor));
    }

    /// <summary>
    /// Recomputes the rows and the total from the current records, so nothing carries over from the
    /// previous refresh.
    /// </summary>
    void RefreshScores()
    {
        _uiView.ExpireRankRewardText?.SceneObject.SetActive(false);
        _total = 0;
        var rows = ScoreRows(_playerHeroProfile);
        // Walks the widgets, not the rows, so that surplus widgets get hidden: with 13 widgets and
        // 11 rows, indexes 11 and 12 are switched off.
        for (var i = 0; i < _uiView.ScoreRows.Length; i++)
        {
            var (label, score) = _uiView.ScoreRows[i];
            var shown = i < rows.Count;
            label.SceneObject.SetActive(shown);
            score.SceneObject.SetActive(shown);
            if (!shown) continue;
            var row = rows[i];
            // A factor of 5 and a count of 12 read "5x12" with "+60" beside it. The battle power
            // shows its product in both places.
            var count = row.IsBattlePower
                ? row.Score.ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, "{0}x", row.Factor) + row.Count.ToString(CultureInfo.InvariantCulture);
            label.Content = PopupTexts.Localize(row.LabelKey) + " " + count.ToColorRichText(CountColor);
            score.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", row.Score).ToColorRichText(ScoreColor);
        }
        // Summed over the rows and not inside the widget loop, so the total stays complete even if
        // the view holds fewer row widgets than there are rows.
        foreach (var row in rows) _total += row.Score;
        Set(_uiView.TotalScoreText, PopupTexts.Localize(TotalScoreKey) + TextIcon.Score.ToRichText());
        Set(_uiView.TotalScoreNumberText, _total.ToString(CultureInfo.InvariantCulture).ToColorRichText(ScoreColor));
    }

    void RefreshSprites()
    {
        // Without the atlas the images keep their current sprites. The popup asks for this atlas
        // to be unloaded after closing, so the sprites are looked up at each refresh instead of
        // being kept.
        if (SpriteAtlasManager.Instance is not { } atlases || !atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.HeroProfilePopup, out var atlas) || atlas is null) return;
        foreach (var point in _uiView.DecorationPoints) point.SpriteAsset = atlas.GetSprite("Decorate_Point");
        if (_uiView.RankArrowImage is { } arrow) arrow.SpriteAsset = atlas.GetSprite("Icon_PlayerRankArrow");
        if (_uiView.ScoreBackground is { } background) background.SpriteAsset = atlas.GetSprite("PlayerScoreBg");
        if (_uiView.RankCrown is { } crown) crown.SpriteAsset = atlas.GetSprite("Icon_RankGoal");
        if (_uiView.RankBar is { } bar) bar.SpriteAsset = atlas.GetSprite("PlayerWorldRankProcessBar");
    }

    /// <summary>The name editor on the player's current name; its close brings the tab up to the stored profile again.</summary>
    public void OnClickEditName()
    {
        if (MenuManager.Instance?.editPlayerHeroNamePopup is not { } editor || PopupManager.Instance is not { } popups)
        {
            Log.Error("HeroProfileTabController: the menu has no name editor; nothing opens");
            return;
        }
        popups.QueueOpenPopupRuntime(editor, () =>
        {
            // Added inside the queued action, so the handler is attached only when the editor's
            // turn to open comes.
            editor.BeforeClosePopupPopupRuntimeEventHandler.Add(() =>
            {
                // If the profile can't be read, the old one stays and the tab is not redrawn.
                if (!PersistentDataManager.HeroProfileData.TryGetPlayerHeroProfile(out var profile)) return;
                // Must come before RefreshLayout, which takes the name from this field.
                _playerHeroProfile = profile;
                RefreshLayout();
            });
            editor.TryOpenPopupWith(HeroNameData.GetHeroNameDataFromPersistentData());
        });
        popups.DequeuePopupAction();
    }

    /// <summary>
    /// Lets a view with unassigned texts be filled without a check at each call.
    /// </summary>
    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
