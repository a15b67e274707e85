/*
 * Fills the widgets of a GlobalRankTabUIView from one profile taken out of the persistent data
 * when the controller is constructed. RefreshLayout is the main path: it resets the view, draws
 * either the expired box or the current and next boxes, then the best reward and the player rows,
 * and last scrolls to the player's row. The profile and the player's own entry are readonly, so a
 * profile object stored later shows only through a new controller. UpdateController ticks the
 * season countdown, and DestroySelf ends the glow's endless tween and empties the view.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using RankInfo = Velm.Shared.Backend.ServerSideData.PlayerHeroProfile.RankInfo;

namespace Velm.Game.Menu;

/// <summary>
/// The global rank tab, drawn from the profile the last sync stored (it fetches nothing): the player's rank, score and
/// reward, the next reward and what it takes, the season's best reward with the time left, and the ranked players,
/// scrolled to the player's own row; once the season is over, the final score and the reward earned.
/// </summary>
public sealed class GlobalRankTabController : BaseHeroProfileTabController
{
    /// <summary>
    /// Logged by RefreshNext; unlike the two texts below, it does not name its method.
    /// </summary>
    public const string NoProfileLog = "GlobalRankTabController _playerHeroProfile == null return";
    public const string NoProfileCurrentLog = "GlobalRankTabController RefreshCurrentRankRewardSection _playerHeroProfile == null return";
    public const string NoProfileRowsLog = "GlobalRankTabController RefreshRankContentUIs _playerHeroProfile == null return";
    /// <summary>
    /// One way of the glow's fade; with the yoyo loop a full cycle out and back takes 4 seconds.
    /// </summary>
    public const float GlowSeconds = 2f;
    /// <summary>
    /// Must match the marker inside the localized requirement texts exactly, since the replacement
    /// is ordinal.
    /// </summary>
    public const string ParamPlaceholder = "@param1";

    readonly GlobalRankTabUIView _uiView;
    readonly ServerSideData.PlayerHeroProfile? _playerHeroProfile;
    /// <summary>
    /// Null without a profile, and also when no entry of the profile is marked as the player;
    /// RefreshCurrent then shows the "not inside rank" text.
    /// </summary>
    readonly RankInfo? _selfRankInfo;
    /// <summary>
    /// Kept because the tween loops without end: RefreshNext kills it before starting another, and
    /// DestroySelf kills it for good.
    /// </summary>
    Tween? _nextRankParentFadeTween;

    public GlobalRankTabController(HeroProfilePopup heroProfilePopup, GlobalRankTabUIView uiView) : base(heroProfilePopup)
    {
        _uiView = uiView;
        // Without a stored profile both fields stay null, and every refresh step has its own
        // branch for that.
        if (!PersistentDataManager.HeroProfileData.TryGetPlayerHeroProfile(out var profile)) return;
        _playerHeroProfile = profile;
        foreach (var entry in profile.RankInfos)
            if (entry.IsPlayerSelf)
            {
                _selfRankInfo = entry;
                break;
            }
    }

    public RankInfo? SelfRankInfo => _selfRankInfo;

    public override void InitController() { }

    public override void UpdateController() => _uiView.ExpireCountdownTimer?.UpdateCountdown();

    /// <summary>
    /// ResetView must come first, as it hides the root that the next line shows again and returns
    /// the old rows. The rows must be rebuilt before the closing loop, which looks for the player
    /// among them.
    /// </summary>
    public override void RefreshLayout()
    {
        _uiView.ResetView();
        _uiView.Root?.SetActive(true);
        Set(_uiView.HeroProfileTitle, PopupTexts.Localize(HeroProfileTabController.TitleKey));
        Set(_uiView.GlobalRankTitle, PopupTexts.Localize(HeroProfileTabController.RankTitleKey));
        // This tab is the one on show, so its own button is left without a listener.
        _uiView.GlobalRankButton?.RemoveAllListeners();
        if (_uiView.HeroProfileButton is { } profileButton)
        {
            // Cleared before adding, so that repeated refreshes leave one listener and a press
            // asks for one tab change.
            profileButton.RemoveAllListeners();
            profileButton.AddListener(() => _heroProfilePopup.TryChangeTab(HeroProfileTab.HeroProfileTab));
            HeroProfileTabController.MoveMask(_uiView.ButtonMask, profileButton);
        }
        // Asked of the stored data at each refresh, not of the profile kept here, so a refresh
        // after the season's end switches to the expired box.
        if (PersistentDataManager.HeroProfileData.IsExpired()) RefreshExpired();
        else
        {
            RefreshCurrent();
            RefreshNext();
        }
        RefreshBest();
        Set(_uiView.RewardTipText, PopupTexts.Localize("GlobalRankTab_RewardTipText"));
        RefreshRankContentUIs();
        if (_uiView.CrownImage is { } crown && SpriteAtlasManager.Instance is { } atlases
            && atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.HeroProfilePopup, out var atlas) && atlas is not null)
            crown.SpriteAsset = atlas.GetSprite("PlayerWorldRankTop");
        // When the player has no row the loop finds nothing and the list stays where it was
        // scrolled.
        foreach (var row in _uiView.HeroRankContentUIs)
            if (row.IsPlayerSelf)
            {
                SnapTo(row.RectTransform, null);
                break;
            }
    }

    /// <summary>
    /// Swaps the boxes the opposite way to RefreshCurrent: each of the two sets both the current
    /// and the expired box, so neither depends on which state was drawn before.
    /// </summary>
    void RefreshExpired()
    {
        _uiView.NextRankBoxParent?.SceneObject.SetActive(false);
        _uiView.ExpireCountdownTimer?.SceneObject.SetActive(false);
        _uiView.CurrentRankBoxParent?.SceneObject.SetActive(false);
        _uiView.ExpireRankParent?.SceneObject.SetActive(true);
        Set(_uiView.ExpireRankRewardText, PopupTexts.Localize("GlobalRankTab_ExpireRankRewardText"));
        if (_playerHeroProfile is { } profile) _uiView.ExpireContent?.LoadWithRewardData(new PlayerRewardDataContainer(profile.CurrentRewards), false);
        Set(_uiView.ExpireRankScoreText, PopupTexts.Localize("GlobalRankTab_ExpireRankScoreText"));
        // Without any profile the kept score is unknown: the icon alone shows.
        Set(_uiView.ExpireRankScoreNumberText, TextIcon.Score.ToRichText() + (_playerHeroProfile?.PlayerProfileScore.ToString(CultureInfo.InvariantCulture) ?? ""));
        Set(_uiView.ExpireRankRewardTipText, PopupTexts.Localize("GlobalRankTab_ExpireRankRewardTipText"));
    }

    void RefreshCurrent()
    {
        _uiView.CurrentRankBoxParent?.SceneObject.SetActive(true);
        _uiView.ExpireRankParent?.SceneObject.SetActive(false);
        Set(_uiView.CurrentRankText, PopupTexts.Localize("GlobalRankTab_CurrentRank"));
        // Ranking counts from zero, hence the added one: a Ranking of 0 reads "1". A missing
        // entry, or one that should not show its number, gets the localized text instead.
        Set(_uiView.CurrentRankNumberText, _selfRankInfo is { ShouldShowRankNum: true } self
            ? (self.Ranking + 1).ToString(CultureInfo.InvariantCulture)
            : PopupTexts.Localize(HeroRankContentUI.NotInsideRankKey));
        // The rank text above is already set by now, so it shows even without a profile; the
        // reward icons stay cleared by ResetView.
        if (_playerHeroProfile is not { } profile)
        {
            Log.Message(NoProfileCurrentLog);
            return;
        }
        Set(_uiView.CurrentScoreNumberText, TextIcon.Score.ToRichText().ToSizeRichText(0.8f)
            + profile.PlayerProfileScore.ToString(CultureInfo.InvariantCulture).ToSizeRichText(1f));
        _uiView.CurrentRewardContent?.LoadWithRewardData(new PlayerRewardDataContainer(profile.CurrentRewards), false);
        Set(_uiView.CurrentRewardText, PopupTexts.Localize("GlobalRankTab_CurrentRankReward"));
    }

    void RefreshNext()
    {
        // Leaving here keeps the next box hidden, as ResetView left it.
        if (_playerHeroProfile is not { } profile)
        {
            Log.Message(NoProfileLog);
            return;
        }
        if (_uiView.ExpireCountdownTimer is { } timer)
        {
            // The time left is measured on one clock and then added to the timer's own current
            // time, so a difference between the two clocks does not change the length shown. With
            // 2 hours left and the timer reading 10:00, it runs from 10:00 to 12:00.
            var left = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(profile.ExpireDateUtcSec) - ExtensionMethod.TimeZoneSystemTimeNow();
            var now = timer.GetDateTimeNow();
            timer.Init(now, now + left, null, PopupTexts.Localize("GlobalRankTab_NextSeasonExpireTime"));
        }
        // A score requirement wins over a rank requirement: with 500 and 10 both set, only the
        // text with 500 appears. A value below 1 counts as no requirement, and two such values
        // mean there is no next reward.
        if (profile.NextRewardRequiredScore >= 1)
            Set(_uiView.NextRequiredText, PopupTexts.Localize("GlobalRankTab_NextRewardRequiredScore")
                .Replace(ParamPlaceholder, profile.NextRewardRequiredScore.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        else if (profile.NextRewardRequiredRankNum >= 1)
            Set(_uiView.NextRequiredText, PopupTexts.Localize("GlobalRankTab_NextRewardRequiredRankNum")
                .Replace(ParamPlaceholder, profile.NextRewardRequiredRankNum.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        else
        {
            // No better reward to reach: the current box takes the whole width.
            _uiView.NextRankBoxParent?.SceneObject.SetActive(false);
            if (_uiView.CurrentRankBoxParent is { } full) full.AnchorMax = full.AnchorMax with { X = 1f };
            return;
        }
        _uiView.NextRankBoxParent?.SceneObject.SetActive(true);
        // ResetView does not touch anchors, so the half width is set again here in case an earlier
        // refresh stretched the box.
        if (_uiView.CurrentRankBoxParent is { } half) half.AnchorMax = half.AnchorMax with { X = 0.5f };
        if (_uiView.NextRankBoxGlow is { } glow)
        {
            // The fade starts from the glow's present colour, so full opacity is restored first; a
            // tween killed midway would otherwise leave a dimmer start.
            glow.Color = Color.White;
            _nextRankParentFadeTween?.Kill();
            _nextRankParentFadeTween = glow.DoFade(0f, GlowSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(glow);
        }
        Set(_uiView.NextRankRewardText, PopupTexts.Localize("GlobalRankTab_NextRankReward"));
        _uiView.NextRewardContent?.LoadWithRewardData(new PlayerRewardDataContainer(profile.NextRewards), false);
    }

    /// <summary>
    /// Runs in both season states; without a profile the title and the info button are still filled
    /// and only the reward icons stay empty.
    /// </summary>
    void RefreshBest()
    {
        Set(_uiView.BestRankRewardText, PopupTexts.Localize("GlobalRankTab_BestRankRewardText"));
        _uiView.BestRankInfoButton?.LoadContent(PopupTexts.Localize("GlobalRankTab_BestRankRewardInfo"), CommonPopupManager.Instance?.detailBoxPopup, false);
        if (_playerHeroProfile is { } profile) _uiView.BestRankRewardContent?.LoadWithRewardData(new PlayerRewardDataContainer(profile.BestRewards), false);
    }

    void RefreshRankContentUIs()
    {
        if (_playerHeroProfile is not { } profile)
        {
            Log.Message(NoProfileRowsLog);
            return;
        }
        // Equal scores share the best ranking among them; groups keep the order of their first entry in the list.
        _uiView.CreateHeroRankContentUIs(profile.RankInfos.GroupBy(static entry => entry.PlayerProfileScore));
        // Sized by the rows really made, not by the profile's entries, because a row that could
        // not be created is left out of the list. Scores and names are passed on separately, so
        // each column is united on its own.
        var scores = new Text[_uiView.HeroRankContentUIs.Count];
        var names = new Text[_uiView.HeroRankContentUIs.Count];
        for (var i = 0; i < scores.Length; i++)
        {
            scores[i] = _uiView.HeroRankContentUIs[i].ScoreText!;
            names[i] = _uiView.HeroRankContentUIs[i].HeroNameText!;
        }
        AutoTextSizeManager.UniteTextSize(scores);
        AutoTextSizeManager.UniteTextSize(names);
    }

    /// <summary>Scrolls the list so that <paramref name="target"/> stands at its top; <paramref name="onSnapComplete"/> runs a frame later.</summary>
    public void SnapTo(RectTransform? target, Action? onSnapComplete)
    {
        // With no target or no list parent nothing moves, and onSnapComplete is not run either.
        if (target is null || _uiView.HeroRankContentUIParent is not { } content) return;
        _uiView.HeroRankScrollRect?.StopMovement();
        // Relies on the sibling order being the row order, which the view ensures as it adds rows.
        // The third row has index 2, so the content moves to 2 * 160 = 320.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, target.Transform.GetSiblingIndex() * GlobalRankTabUIView.RowStep);
        if (onSnapComplete is not null) Tweens.DelayedCall(Time.DeltaTime, onSnapComplete);
    }

    /// <summary>
    /// The glow tween would loop on after the tab is gone, so it is killed before the view gives
    /// back its rows and hides the root.
    /// </summary>
    public override void DestroySelf()
    {
        _nextRankParentFadeTween?.Kill();
        _nextRankParentFadeTween = null;
        _uiView.ResetView();
    }

    /// <summary>
    /// Skips a widget the layout does not have, so callers need no null check of their own.
    /// </summary>
    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
