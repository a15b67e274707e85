/*
 * Turns a finished world-boss run into an animated result panel. Build lays out the pieces, and
 * TryOpenPopupWithData stores the run and works out the rank change before it asks the base class
 * to open. ActionBeforeOpen shrinks the pieces to nothing and writes the standing from before the
 * run, OpenAnimation grows them back and counts the numbers, and ActionAfterOpen starts the
 * pulsing labels. These steps share the fields set at the start, so opening has to go through
 * TryOpenPopupWithData. ActionAfterClosePopup stops the endless loops and releases the rank
 * sprites.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Modes;

/// <summary>
/// The end of every world-boss run, won or lost: the run's damage counting up, whether it beat the best, the best and
/// the total, the rank badge and XP bar climbing one second a rank through every rank the damage carries, and the
/// boss's health falling from 100% to what is left of it. It works all this out from the record as it stood before
/// the run (the service's answer may not have come); without a record only the damage shows. Closing it returns to
/// the menu.
/// </summary>
public sealed class WorldBossResultPopup : CanvasGroupPopup
{
    public const string TitleKey = "WorldBossResultPopup_Title";
    public const string DamageDealtKey = "WorldBossResultPopup_DamageDealt";
    public const string BestDamageDealtKey = "WorldBossResultPopup_BestDamageDealt";
    public const string TotalDamageDealtKey = "WorldBossResultPopup_TotalDamageDealt";
    public const string BossHealthRemainingKey = "WorldBossResultPopup_BossHealthRemaining";
    public const string NewRecordKey = "General_NewRecord";
    public const string CloseKey = "TapToClose";
    /// <summary>
    /// Length of one OneRankUp step; the bar and its XP count both use it, so they finish together
    /// before the step's callback changes the rank.
    /// </summary>
    public const float RankStepSeconds = 1f;
    public const float ScaleInDelay = 0.25f;
    /// <summary>
    /// The top rank, where OneRankUp stops turning to a next rank and shows the reach-max text
    /// instead.
    /// </summary>
    const RankId MaxRank = RankId.Ultra10;

    public Image? glowEffect;
    public Image? popupBackground;
    public Text? titleText;
    public Text? newRecordText;
    public Text? damageDealtText;
    public Text? damageDealtCountText;
    public Text? bestDamageDealtText;
    public Text? bestDamageDealtCountText;
    public Text? totalDamageDealtText;
    public Text? totalDamageDealtCountText;
    public Image? rankIcon;
    public Text? rankText;
    string _yourRankString = "";
    public Slider? rankBar;
    public Text? rankExpCountText;
    public Text? bossHealthRemainText;
    public Slider? bossHpBar;
    public Text? bossHealthPercentageText;
    public Text? closeText;
    ServerSideData.WorldBossModeRecordData? _worldBossModeRecordData;
    long _damageDealt;
    /// <summary>
    /// In percent, from 0 to 100, to match the health bar's range and the text's percent sign.
    /// </summary>
    float _bossHpPercentage;
    bool _breakRecord;
    int _rankUpCount;
    /// <summary>
    /// This and the XP below are filled by RankUpCount, so they mean something only when the run
    /// came with a record.
    /// </summary>
    RankId _resultRank;
    long _resultRankXp;

    public long DamageDealt => _damageDealt;

    public float BossHpPercentage => _bossHpPercentage;

    public ServerSideData.WorldBossModeRecordData? Record => _worldBossModeRecordData;

    public bool BreakRecord => _breakRecord;

    public int RankUpCount => _rankUpCount;

    public RankId ResultRank => _resultRank;

    public long ResultRankXp => _resultRankXp;

    /// <summary>The rank the badge and the rank line show now.</summary>
    public RankId ShownRank { get; private set; }

    /// <summary>How long the last opening's sequence lasts.</summary>
    public float OpeningSeconds { get; private set; }

    /// <summary>
    /// Falls back to the key itself when there is no localization manager, so a label is never left
    /// with null.
    /// </summary>
    static string Localize(string key) => LocalizationManager.Instance?.GetStringById(key) ?? key;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossPopup);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.WorldBossIcons);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>Takes the run's damage, the boss's stored health and the record as it was before the run (none allowed), and opens.</summary>
    public bool TryOpenPopupWithData(long damageDealt, float bossHpPercentage, ServerSideData.WorldBossModeRecordData? record)
    {
        _damageDealt = damageDealt;
        _bossHpPercentage = bossHpPercentage;
        _worldBossModeRecordData = record;
        // Reset first, because an opening without a record skips the block below and would
        // otherwise show the previous run's new-record mark.
        _breakRecord = false;
        _rankUpCount = 0;
        if (record is not null)
        {
            // Strictly greater: a run that only equals the old best is no new record.
            _breakRecord = record.HighestDamageDealt < damageDealt;
            _rankUpCount = record.RankUpCount(damageDealt, out _resultRank, out _resultRankXp);
            Log.Message("worldBossModeRecordData = " + record.ToLogString() + "\n"
                + string.Format(CultureInfo.InvariantCulture, "damageDealt = {0}\n", damageDealt)
                + string.Format(CultureInfo.InvariantCulture, "_rankUpCount = {0},\n", _rankUpCount)
                + string.Format(CultureInfo.InvariantCulture, " _resultRank = {0}\n", _resultRank)
                + string.Format(CultureInfo.InvariantCulture, "_resultRankXp = {0}", _resultRankXp));
        }
        return TryOpenPopup();
    }

    /// <summary>
    /// The pieces that start at zero scale. The XP count and the health percentage are left out
    /// because they are children of their bars and scale with them; the damage count is blanked
    /// instead, and the close label is shrunk separately.
    /// </summary>
    IEnumerable<Component?> Scaled() =>
    [
        glowEffect, popupBackground, titleText, newRecordText, damageDealtText, bestDamageDealtText, bestDamageDealtCountText, totalDamageDealtText,
        totalDamageDealtCountText, rankIcon, rankText, rankBar, bossHealthRemainText, bossHpBar,
    ];

    /// <summary>
    /// OpenAnimation brings the record's pieces back only when there is a record, so without one
    /// they stay at zero scale and out of sight.
    /// </summary>
    void ScaleDownAll()
    {
        foreach (var piece in Scaled())
            if (piece is not null) piece.Transform.LocalScale = Vector3.Zero;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        ScaleDownAll();
        // Has to come before ShowRank, which asks the same manager for the rank's image;
        // ActionAfterClosePopup does the matching unload.
        SpriteAtlasManager.Instance?.LoadWorldBossRankIds();
        if (glowEffect is not null)
        {
            // The spin loops forever, so one left from an earlier opening is stopped before a new
            // one starts on the same glow.
            Tweens.KillByTarget(glowEffect);
            glowEffect.Transform.LocalEulerAngles = Vector3.Zero;
            // One full turn every four seconds; linear easing keeps the speed even where one loop
            // meets the next, and the target is what lets KillByTarget find the tween.
            Tweens.To(static () => 0f, a => glowEffect.Transform.LocalEulerAngles = new Vector3(0f, 0f, -a), 360f, 4f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(glowEffect);
        }
        SetText(titleText, Localize(TitleKey));
        SetText(damageDealtText, Localize(DamageDealtKey));
        SetText(damageDealtCountText, "");
        if (_worldBossModeRecordData is { } record)
        {
            if (newRecordText is not null)
            {
                newRecordText.SceneObject.SetActive(_breakRecord);
                newRecordText.Content = Localize(NewRecordKey);
            }
            SetText(bestDamageDealtText, Localize(BestDamageDealtKey));
            /// <summary>
            /// The record predates the run, so the run's damage is merged here: an old best of
            /// 5,000 and a run of 7,000 show 7,000, while a run of 3,000 leaves 5,000.
            /// </summary>
            SetText(bestDamageDealtCountText, Math.Max(record.HighestDamageDealt, _damageDealt).AddComma());
            SetText(totalDamageDealtText, Localize(TotalDamageDealtKey));
            SetText(totalDamageDealtCountText, (record.TotalDamageDealt + _damageDealt).AddComma());
            /// <summary>
            /// Set before ShowRank, which puts the rank's name into this text.
            /// </summary>
            _yourRankString = Localize(WorldBossEnterLevelPopup.YourRankKey);
            ShowRank(record.CurrentRank);
            if (rankBar is not null)
            {
                rankBar.MinValue = 0f;
                rankBar.MaxValue = 1f;
                // A next-rank XP of zero would divide by zero, so it counts as a full bar.
                // Otherwise 150 of 600 XP starts the bar at 0.25.
                rankBar.Value = record.NextRankXp == 0 ? 1f : (float)record.CurrentRankXp / record.NextRankXp;
            }
            SetFraction(rankExpCountText, record.CurrentRankXp, record.NextRankXp);
            SetText(bossHealthRemainText, Localize(BossHealthRemainingKey));
            if (bossHpBar is not null)
            {
                bossHpBar.MinValue = 0f;
                bossHpBar.MaxValue = 100f;
                // Starts full because the bar's tween in OpenAnimation reads its starting point
                // from this value.
                bossHpBar.Value = 100f;
            }
            SetText(bossHealthPercentageText, "100%");
        }
        else newRecordText?.SceneObject.SetActive(false);
        SetText(closeText, Localize(CloseKey));
        // Stays hidden through the opening; ActionAfterOpen scales it up once the sequence is
        // done.
        if (closeText is not null) closeText.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Keeps the badge, the rank line and ShownRank in step. It is called for the rank before the
    /// run and again from each rank-up callback.
    /// </summary>
    void ShowRank(RankId rank)
    {
        ShownRank = rank;
        if (rankIcon is not null) rankIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetWorldBossRankIdImage(rank);
        SetText(rankText, _yourRankString.Replace("@param1", WorldBossEnterLevelPopup.RankName(rank), StringComparison.Ordinal));
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    // The counts change every frame of the opening: they are written into the labels' own buffers, with no string made.
    static void SetFraction(Text? text, long value, long max)
    {
        if (text is null) return;
        // Large enough for any pair: a long takes at most 20 characters with its sign, so two and
        // the slash need 41.
        Span<char> chars = stackalloc char[48];
        chars.TryWrite(CultureInfo.InvariantCulture, $"{value}/{max}", out var written);
        text.SetText(chars[..written]);
    }

    static void SetHealth(Text? text, float percentage)
    {
        if (text is null) return;
        Span<char> chars = stackalloc char[48];
        text.SetText(chars[..WriteHealth(chars, percentage)]);
    }

    /// <summary>
    /// The one place that formats health, shared by the animated label and HealthText so that both
    /// read alike: 33.333 gives 33.33% and 40 gives 40%. Returns the number of characters written,
    /// which the callers use to cut the buffer.
    /// </summary>
    static int WriteHealth(Span<char> chars, float percentage)
    {
        chars.TryWrite(CultureInfo.InvariantCulture, $"{percentage:0.##}%", out var written);
        return written;
    }

    /// <summary>
    /// Grows a piece from the zero scale set by ScaleDownAll to full size, overshooting a little;
    /// with the delay it ends 0.75 seconds after the sequence starts.
    /// </summary>
    Tween ScaleIn(Component piece) => piece.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack, 5f).SetDelay(ScaleInDelay);

    /// <summary>
    /// Only the fade is appended; the rest joins it, so everything runs side by side, each with its
    /// own delay. The endless loops are kept out of the sequence, since it has to finish.
    /// </summary>
    protected override Tween? OpenAnimation()
    {
        var open = Tweens.Sequence();
        open.Append(CanvasGroup.DoFade(1f, 0.3f));
        void Join(Tween tween) => open.Join(tween);
        void JoinScaleIn(Component? piece)
        {
            if (piece is not null) Join(ScaleIn(piece));
        }
        if (popupBackground is not null) Join(popupBackground.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack, 5f));
        JoinScaleIn(titleText);
        if (_worldBossModeRecordData is not null && _breakRecord) JoinScaleIn(newRecordText);
        JoinScaleIn(damageDealtText);
        var damage = _damageDealt;
        // The tween runs a share from 0 to 1 and each frame writes that share of the damage,
        // rounded to a whole number: halfway through 1,000 the label shows 500.
        Join(Tweens.To(static () => 0f, p => damageDealtCountText?.SetNumber((long)Math.Round(p * damage)), 1f, 0.5f)
            .SetDelay(0.25f));
        if (_worldBossModeRecordData is not null)
        {
            JoinScaleIn(bestDamageDealtText);
            JoinScaleIn(bestDamageDealtCountText);
            JoinScaleIn(totalDamageDealtText);
            JoinScaleIn(totalDamageDealtCountText);
            JoinScaleIn(rankIcon);
            JoinScaleIn(rankText);
            JoinScaleIn(rankBar);
            // Usually the longest part: a run that gains two ranks has three one-second steps
            // after the quarter-second delay, 3.25 seconds in all.
            Join(TweenRankUp(_rankUpCount, _resultRankXp, _resultRank).SetDelay(0.25f));
            JoinScaleIn(bossHealthRemainText);
            JoinScaleIn(bossHpBar);
            var health = _bossHpPercentage;
            if (bossHpBar is not null) Join(Tweens.To(() => bossHpBar.Value, v => bossHpBar.Value = v, health, 0.5f));
            // The label holds text and no number to start from, so its tween starts at a fixed
            // 100, the value ActionBeforeOpen wrote.
            Join(Tweens.To(static () => 100f, v => SetHealth(bossHealthPercentageText, v), health, 0.5f).SetDelay(0.25f));
        }
        if (glowEffect is not null) Join(glowEffect.Transform.DoScale(1f, 0.25f).SetDelay(0.25f));
        // Read after the last join, so that it covers the rank climb, whose length changes with
        // the ranks gained.
        OpeningSeconds = open.Duration;
        return open;
    }

    /// <summary>The health in percent with at most two decimals and no trailing zeros.</summary>
    public static string HealthText(float percentage)
    {
        Span<char> chars = stackalloc char[48];
        return new string(chars[..WriteHealth(chars, percentage)]);
    }

    /// <summary>
    /// One step a rank gained, each climbing to that rank's threshold, then the last step to the XP total. The climb
    /// stops at the last rank: a total at its threshold fills its bar rather than turning to a rank that is not.
    /// </summary>
    TweenSequence TweenRankUp(int count, long resultXp, RankId resultRank)
    {
        var sequence = Tweens.Sequence();
        var start = _worldBossModeRecordData?.CurrentRankXp ?? 0;
        // Walks the ranks left behind, oldest first. With a result rank of 5 and a count of 2 it
        // adds steps for ranks 3 and 4, and the append after the loop handles rank 5. With a count
        // of 0 only that last step runs.
        for (var r = (int)resultRank - count; r <= (int)resultRank - 1; r++)
        {
            var threshold = GameConstants.Gameplay.WorldBossRankExp((RankId)r);
            sequence.Append(OneRankUp(start, threshold, (RankId)r));
            // XP is carried over and not reset at a rank-up, so the next step counts on from the
            // threshold just reached.
            start = threshold;
        }
        sequence.Append(OneRankUp(start, resultXp, resultRank));
        return sequence;
    }

    /// <summary>
    /// Builds one step: the bar and the count climb together within currentRank's threshold, and a
    /// step that ends exactly on the threshold also gets a callback for the rank change.
    /// </summary>
    TweenSequence OneRankUp(long startXp, long resultXp, RankId currentRank)
    {
        var max = GameConstants.Gameplay.WorldBossRankExp(currentRank);
        var step = Tweens.Sequence();
        if (rankBar is not null) step.Append(Tweens.To(() => rankBar.Value, v => rankBar.Value = v, max == 0 ? 1f : (float)resultXp / max, RankStepSeconds).SetEase(Ease.Linear));
        // Joined to the bar's tween so both run over the same second. The share is widened to
        // double because a float could not hold large XP values exactly.
        step.Join(Tweens.To(static () => 0f, p => SetFraction(rankExpCountText, (long)Math.Round(startXp + (resultXp - startXp) * (double)p), max), 1f, RankStepSeconds)
            .SetEase(Ease.Linear));
        // Holds for each step from TweenRankUp's loop below the top rank, since those end on the
        // same threshold that max is read from. A last step that stops short of its threshold gets
        // no callback.
        if (resultXp == max && currentRank < MaxRank)
            step.AppendCallback(() =>
            {
                AudioManager.Instance?.PlayAudioId(AudioId.GeneralRewardPopupShow);
                // Relies on the rank values being consecutive, as the loop in TweenRankUp does.
                var next = currentRank + 1;
                ShowRank(next);
                var nextMax = GameConstants.Gameplay.WorldBossRankExp(next);
                // The bar's scale changes with the rank while the XP stays. With thresholds of 100
                // and 400, a full bar at 100 XP drops to 0.25, and the next step climbs from
                // there.
                if (rankBar is not null) rankBar.Value = nextMax == 0 ? 1f : (float)resultXp / nextMax;
                SetFraction(rankExpCountText, 0, nextMax);
            });
        else if (resultXp == max)
            step.AppendCallback(() => SetText(rankExpCountText, Localize(WorldBossEnterLevelPopup.ReachMaxRankKey)));
        return step;
    }

    protected override void ActionAfterOpen()
    {
        if (closeText is not null)
            closeText.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack, 5f).SetTarget(closeText).OnComplete(() => ScaleUpAndDown(closeText));
        // Same condition as the label's visibility and as the kill on closing, so a pulse is
        // started only where it is also stopped.
        if (_breakRecord && newRecordText is not null) ScaleUpAndDown(newRecordText);
        base.ActionAfterOpen();
        // What follows is for automatic play only: a second after opening it moves on without a
        // tap.
        if (!DebugManager.AutoPlay) return;
        Tweens.DelayedCall(1f, () =>
        {
            if (TestSceneSettings.Instance is { } settings)
            {
                // The index moves first, so that the session created next is for the following
                // level; the session in turn exists before the gameplay scene loads.
                settings.LevelIndex++;
                PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(settings.GetLevelIdByIndex(), 0, "");
                GameSceneManager.Instance?.LoadScene(SceneId.Gameplay, true);
            }
            else GameSceneManager.Instance?.LoadScene(SceneId.Menu, true);
        });
    }

    /// <summary>
    /// Swings between the current scale and 1.1, half a second each way, until KillByTarget is
    /// called for the piece; it never ends by itself.
    /// </summary>
    static void ScaleUpAndDown(Component piece) =>
        piece.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(piece);

    protected override void ActionAfterClosePopup()
    {
        // The badge lets go of its sprite before the rank images are unloaded below, so it does
        // not keep pointing at one that is gone.
        if (rankIcon is not null) rankIcon.SpriteAsset = null;
        IsCached = false;
        SpriteAtlasManager.Instance?.UnloadWorldBossRankIds();
        base.ActionAfterClosePopup();
        if (closeText is not null) Tweens.KillByTarget(closeText);
        if (_breakRecord && newRecordText is not null) Tweens.KillByTarget(newRecordText);
        if (glowEffect is not null) Tweens.KillByTarget(glowEffect);
        // Goes to the menu only while the battle is still the current scene, so closing the popup
        // elsewhere does not load the menu again.
        if (GameSceneManager.CurrentSceneId == SceneId.Gameplay) GameSceneManager.Instance?.LoadScene(SceneId.Menu, true);
    }

    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.80f, 0.84f, 0.92f);

    /// <summary>
    /// The popup's look: a glow turning behind a dark panel with the title, the damage and its caption, the new-record
    /// mark, the best and total, the rank badge, line and XP bar, the boss's health, and a close covering it all.
    /// </summary>
    public static WorldBossResultPopup Build(SceneObject root)
    {
        var popup = root.AddComponent<WorldBossResultPopup>();
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        // The pieces hang directly from the root, not from the background, so that each can scale
        // by itself. Those added later are drawn over earlier ones, which is why the dim and the
        // glow come first.
        var t = root.Transform;
        // Only darkens the battle behind; with raycasts off it takes no taps.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(t, "Dim"), new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = false;
        popup.glowEffect = WorldBossLayout.Picture(t, "GlowEffect", Vector2.Zero, new Vector2(760f, 760f), new Color(1f, 0.85f, 0.35f, 0.35f));
        popup.popupBackground = WorldBossLayout.Picture(t, "PopupBackground", Vector2.Zero, new Vector2(620f, 600f), new Color(0.14f, 0.12f, 0.22f, 0.97f));
        popup.PopupPanel = popup.popupBackground.Transform;
        popup.titleText = WorldBossLayout.Label(t, "Title", new Vector2(0f, 250f), new Vector2(560f, 56f), 42f, Ink);
        popup.titleText.Bold = true;
        popup.damageDealtText = WorldBossLayout.Label(t, "DamageDealtText", new Vector2(0f, 190f), new Vector2(560f, 36f), 24f, SoftInk);
        popup.damageDealtCountText = WorldBossLayout.Label(t, "DamageDealtCountText", new Vector2(0f, 140f), new Vector2(560f, 60f), 48f, new Color(1f, 0.85f, 0.35f));
        popup.damageDealtCountText.Bold = true;
        popup.newRecordText = WorldBossLayout.Label(t, "NewRecordText", new Vector2(200f, 190f), new Vector2(200f, 36f), 24f, new Color(1f, 0.45f, 0.35f));
        popup.newRecordText.Bold = true;
        popup.bestDamageDealtText = WorldBossLayout.Label(t, "BestDamageDealtText", new Vector2(-140f, 85f), new Vector2(260f, 30f), 20f, SoftInk);
        popup.bestDamageDealtCountText = WorldBossLayout.Label(t, "BestDamageDealtCountText", new Vector2(-140f, 55f), new Vector2(260f, 34f), 26f, Ink);
        popup.totalDamageDealtText = WorldBossLayout.Label(t, "TotalDamageDealtText", new Vector2(140f, 85f), new Vector2(260f, 30f), 20f, SoftInk);
        popup.totalDamageDealtCountText = WorldBossLayout.Label(t, "TotalDamageDealtCountText", new Vector2(140f, 55f), new Vector2(260f, 34f), 26f, Ink);
        popup.rankIcon = WorldBossLayout.Picture(t, "RankIcon", new Vector2(-210f, -30f), new Vector2(100f, 100f), Color.White);
        popup.rankText = WorldBossLayout.Label(t, "RankText", new Vector2(60f, -5f), new Vector2(400f, 36f), 26f, Ink);
        popup.rankText.Bold = true;
        popup.rankBar = WorldBossLayout.Bar(t, "RankBar", new Vector2(60f, -50f), new Vector2(400f, 28f), new Color(0.95f, 0.74f, 0.22f));
        // A child of the bar, so it grows with it; moved to the root, it would need its own place
        // in Scaled and in OpenAnimation. The health percentage below follows the same rule.
        popup.rankExpCountText = WorldBossLayout.Label(popup.rankBar.Transform, "RankExpCountText", Vector2.Zero, new Vector2(400f, 28f), 20f, Ink);
        popup.bossHealthRemainText = WorldBossLayout.Label(t, "BossHealthRemainText", new Vector2(0f, -120f), new Vector2(560f, 30f), 22f, SoftInk);
        popup.bossHpBar = WorldBossLayout.Bar(t, "BossHpBar", new Vector2(0f, -160f), new Vector2(500f, 30f), new Color(0.86f, 0.22f, 0.22f));
        popup.bossHealthPercentageText = WorldBossLayout.Label(popup.bossHpBar.Transform, "BossHealthPercentageText", Vector2.Zero, new Vector2(500f, 30f), 22f, Ink);
        popup.closeText = WorldBossLayout.Label(t, "CloseText", new Vector2(0f, -250f), new Vector2(560f, 40f), 28f, Ink);
        // The close covers the whole popup, drawn last so that any tap reaches it.
        var close = PopupWidgets.AddButton(t, "CloseButton", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.01f));
        // Replaces the zero size given above, which on its own would leave nothing to tap.
        close.GetComponent<RectTransform>()!.StretchToParent();
        popup.closeButton = close;
        return popup;
    }
}
