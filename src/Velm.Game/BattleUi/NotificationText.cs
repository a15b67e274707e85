/*
 * Shows a battle's banners and animates them with tweens on anchored x and on alpha. Build creates
 * the parts and ends with InitText, which hides them. At each wave OnWaveIntro hands the current
 * wave to ShowNotification, which picks warning, name intro, label, goal or room title by spawn
 * type and level type. Label, goal and title share one banner rectangle and all pass through
 * PlayWaveSequence, while the victory and skill banners are started by their own public methods. A
 * show activates its part, and the callback that ends its sequence deactivates it again. The wave,
 * room and warning sequences are kept and restarted as long as they are active.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Battle.Waves.WinConditions;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>
/// The battle's banner layer: the wave label, the boss warning, the one-time name intro, the daily goal, the room
/// title, the skill description and the victory banner. Each banner slides its texts in from one side, holds them
/// drifting a little and slides them out to the other, then hides its part.
/// </summary>
public sealed class NotificationText : Behaviour
{
    /// <summary>Anchored x of a banner part out of sight, left (negative) or right.</summary>
    public const float OffScreenX = 1500f;
    public const float SlideInSeconds = 0.3f;
    /// <summary>
    /// Longer than the 0.3 s slide it is joined to, so a backdrop is still gaining opacity when its
    /// texts have already arrived.
    /// </summary>
    public const float BackgroundFadeInSeconds = 0.5f;
    public const float DriftSeconds = 1.2f;
    public const float SlideOutSeconds = 0.3f;
    /// <summary>
    /// One step of the warning, which has six: fade in, four colour loops, fade out, so 6 × 0.35 =
    /// 2.1 s. A change here scales the whole warning.
    /// </summary>
    public const float WarningStepSeconds = 0.35f;
    public const float SkillSlideSeconds = 0.5f;
    /// <summary>
    /// With a slide of 0.5 s on either side, the skill banner stays for 0.5 + 3 + 0.5 = 4 s.
    /// </summary>
    public const float SkillDriftSeconds = 3f;
    public const float VictorySlideSeconds = 0.5f;
    public const float VictoryDriftSeconds = 3f;
    /// <summary>
    /// The size at build time; MoveVictoryParentToTop later replaces the height with a share of the
    /// parent's height.
    /// </summary>
    public static readonly Vector2 VictorySize = new(520f, 72f);
    public static readonly Vector2 WaveSize = new(440f, 96f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// The parts are nullable because Build assigns them only after the component exists. The show
    /// methods either skip a null part or return before starting anything.
    /// </summary>
    public Text? UpperText;
    public Text? LowerText;
    public Text? FullAreaText;
    public Image? SpecialSpawnIdDescriptionBackground;
    public Text? SpecialSpawnIdDescriptionText;
    /// <summary>
    /// The moving rectangle of the wave banner. The wave label, the goal and the room title are all
    /// children of it, so only one of these layouts can be shown at a time and each show method
    /// switches the others' texts off.
    /// </summary>
    public RectTransform? WaveRectTransform;
    public Image? WaveBackground;
    public Text? WarningText;
    public Image? WarningImage;
    public Text? SkillDescriptionText;
    public Image? SkillDescriptionBackground;
    public Text? HeroNameAttackText;
    public Text? AttackText;
    public Image? HeroNameBackground;
    public Transform? HeroNameParent;
    public Text? HeroNameVictoryText;
    public Text? VictoryText;
    public Image? VictoryBackground;
    public RectTransform? VictoryParent;

    /// <summary>
    /// True once the name intro has been started in this battle. InitText clears it; a boss wave or
    /// an invalid name leaves it alone, so the intro then waits for a later battle wave.
    /// </summary>
    bool _hasShowHeroName;

    public bool HasShowHeroName => _hasShowHeroName;

    /// <summary>
    /// Reads the part's own active flag, which the end of the sequence clears. It is also true for
    /// a goal or a room title, since they use the same rectangle.
    /// </summary>
    public bool IsWaveBannerShowing => WaveRectTransform is not null && WaveRectTransform.SceneObject.ActiveSelf;

    public bool IsWarningShowing => WarningText is not null && WarningText.SceneObject.ActiveSelf;

    public bool IsHeroNameShowing => HeroNameParent is not null && HeroNameParent.SceneObject.ActiveSelf;

    public bool IsVictoryShowing => VictoryParent is not null && VictoryParent.SceneObject.ActiveSelf;

    public bool IsSkillDescriptionShowing => SkillDescriptionBackground is not null && SkillDescriptionBackground.SceneObject.ActiveSelf;

    /// <summary>How many banner sequences have started, for a test to tell "nothing shown" from "shown and gone".</summary>
    public int BannerCount { get; private set; }

    /// <summary>Lays the layer out over the whole of <paramref name="o"/>.</summary>
    public static NotificationText Build(SceneObject o, float canvasHeight)
    {
        var w = o.AddComponent<NotificationText>();
        var t = o.Transform;

        // Starts out of sight on the left, where ResetWaveRectTransformPosition also puts it
        // before each show. The y chosen here is the one the banner keeps, as the tweens only aim
        // at new x values.
        var wave = BattleHudLayout.Child(t, nameof(WaveRectTransform), new Vector2(-OffScreenX, canvasHeight * 0.18f), WaveSize);
        w.WaveRectTransform = wave.GetComponent<RectTransform>()!;
        w.WaveBackground = PopupWidgets.AddImage(wave, BattleHudLayout.PanelColor);
        w.WaveBackground.RaycastTarget = false;
        w.UpperText = Centred(BattleHudLayout.Label(wave.Transform, nameof(UpperText), new Vector2(0f, 22f), new Vector2(WaveSize.X, 36f), 28f));
        w.LowerText = Centred(BattleHudLayout.Label(wave.Transform, nameof(LowerText), new Vector2(0f, -18f), new Vector2(WaveSize.X, 48f), 40f));
        w.LowerText.Bold = true;
        w.FullAreaText = Centred(BattleHudLayout.Label(wave.Transform, nameof(FullAreaText), Vector2.Zero, WaveSize, 36f));
        w.FullAreaText.Bold = true;
        // Half the banner's height plus 24 gives y = -48 - 24 = -72, so the strip hangs below the
        // banner yet moves with it as its child.
        w.SpecialSpawnIdDescriptionBackground = BattleHudLayout.Image(wave.Transform, nameof(SpecialSpawnIdDescriptionBackground), new Vector2(0f, -WaveSize.Y * 0.5f - 24f), new Vector2(WaveSize.X, 44f), BattleHudLayout.PanelColor);
        w.SpecialSpawnIdDescriptionText = Centred(BattleHudLayout.Label(w.SpecialSpawnIdDescriptionBackground.Transform, nameof(SpecialSpawnIdDescriptionText), Vector2.Zero, new Vector2(WaveSize.X, 44f), 20f));

        // Alpha starts at 0 because the warning's first step fades it in to 1.
        w.WarningImage = BattleHudLayout.Image(t, nameof(WarningImage), new Vector2(0f, canvasHeight * 0.32f), new Vector2(560f, 64f), new Color(0.75f, 0.05f, 0.05f, 0f));
        w.WarningText = Centred(BattleHudLayout.Label(t, nameof(WarningText), new Vector2(0f, canvasHeight * 0.32f), new Vector2(560f, 64f), 44f));
        w.WarningText.Bold = true;
        // Localized here once, as ShowWarning does not set the text again; the other banners look
        // their texts up at each show.
        w.WarningText.Content = BattleHudLayout.Localize("Gameplay_BossWarning");

        w.SkillDescriptionBackground = BattleHudLayout.Image(t, nameof(SkillDescriptionBackground), new Vector2(0f, -canvasHeight * 0.2f), new Vector2(720f, 56f), BattleHudLayout.PanelColor);
        // Only the text starts off screen: the skill backdrop stays in place and fades while its
        // text slides across it.
        w.SkillDescriptionText = Centred(BattleHudLayout.Label(w.SkillDescriptionBackground.Transform, nameof(SkillDescriptionText), new Vector2(-OffScreenX, 0f), new Vector2(700f, 56f), 24f));

        var heroName = BattleHudLayout.Child(t, nameof(HeroNameParent), new Vector2(0f, canvasHeight * 0.05f), new Vector2(720f, 80f));
        w.HeroNameParent = heroName.Transform;
        w.HeroNameBackground = PopupWidgets.AddImage(heroName, new Color(0f, 0f, 0f, 0f));
        w.HeroNameBackground.RaycastTarget = false;
        // Name and attack line start on opposite sides because they cross on their way through the
        // banner.
        w.HeroNameAttackText = Centred(BattleHudLayout.Label(heroName.Transform, nameof(HeroNameAttackText), new Vector2(OffScreenX, 14f), new Vector2(700f, 40f), 34f));
        w.AttackText = Centred(BattleHudLayout.Label(heroName.Transform, nameof(AttackText), new Vector2(-OffScreenX, -22f), new Vector2(700f, 30f), 24f));

        var victory = BattleHudLayout.Child(t, nameof(VictoryParent), new Vector2(0f, canvasHeight * 0.22f), VictorySize);
        w.VictoryParent = victory.GetComponent<RectTransform>()!;
        w.VictoryBackground = PopupWidgets.AddImage(victory, BattleHudLayout.PanelColor);
        w.VictoryBackground.RaycastTarget = false;
        w.VictoryText = Centred(BattleHudLayout.Label(victory.Transform, nameof(VictoryText), new Vector2(-OffScreenX, 12f), new Vector2(VictorySize.X, 44f), 40f));
        w.VictoryText.Bold = true;
        w.VictoryText.Color = new Color(1f, 0.86f, 0.30f);
        w.HeroNameVictoryText = Centred(BattleHudLayout.Label(victory.Transform, nameof(HeroNameVictoryText), new Vector2(OffScreenX, -22f), new Vector2(VictorySize.X, 30f), 24f));
        // Must come last: it hides the parts through the fields assigned above, and a field still
        // null would be skipped and its part left visible.
        w.InitText();
        return w;

        static Text Centred(Text text)
        {
            text.Alignment = TextAnchor.MiddleCenter;
            return text;
        }
    }

    /// <summary>Once per battle scene: every banner hidden, and the name intro still to come.</summary>
    public void InitText()
    {
        // The layer itself has to be active, or no banner activated below it could be seen.
        SceneObject.SetActive(true);
        WarningText?.SceneObject.SetActive(false);
        WarningImage?.SceneObject.SetActive(false);
        SkillDescriptionBackground?.SceneObject.SetActive(false);
        HeroNameParent?.SceneObject.SetActive(false);
        WaveRectTransform?.SceneObject.SetActive(false);
        VictoryParent?.SceneObject.SetActive(false);
        // Lets the name intro play again in the next battle. BannerCount and the kept sequences
        // are not reset here.
        _hasShowHeroName = false;
    }

    public void OnWaveIntro()
    {
        // Without a current wave nothing is shown.
        if (LevelManager.CurrentLevelWaveData is { } wave) ShowNotification(wave);
    }

    public void OnWaveOutro() { }

    /// <summary>The banners of <paramref name="wave"/>: the warning of a boss, then the label, goal or room title of its kind.</summary>
    public void ShowNotification(LevelWaveData wave)
    {
        var type = wave.SpawnType;
        // Tested apart from the battle type, so a boss wave that is also a battle wave gets the
        // warning and its label together and raises BannerCount by two.
        if (type.IsBoss()) ShowWarning();
        if (type.IsBattleType())
        {
            var name = HeroNameData.GetHeroNameDataFromPersistentData();
            // The intro is for the first battle wave that is not a boss and only when the stored
            // name is valid. In all other cases its part is hidden, which also cuts off an intro
            // still on screen from an earlier wave.
            if (_hasShowHeroName || !name.IsValid() || type.IsBoss()) HeroNameParent?.SceneObject.SetActive(false);
            else
            {
                // Set before the animation starts, so the next battle wave goes to the branch
                // above and does not repeat the intro.
                _hasShowHeroName = true;
                // Activated here because ShowHeroNameAnimation only moves and fades the parts
                // inside it.
                HeroNameParent?.SceneObject.SetActive(true);
                SetText(AttackText, BattleHudLayout.Localize("WaveIntro_HeroName_Attack"));
                SetText(HeroNameAttackText, name.ToLocalizedName());
                ShowHeroNameAnimation();
            }
            var levelType = PersistentDataManager.LastGameplaySession.CurrentLevelId.ToType();
            // The length check protects the index from the end below. A daily challenge without
            // win conditions falls through to the ordinary "index / total" label.
            if (levelType == LevelType.DailyChallenge && wave.WinConditionSpawnDatas.Length > 0)
            {
                // Of several conditions only the last is shown.
                ShowWinConditionTextAnimation(wave.WinConditionSpawnDatas[^1]);
                return;
            }
            if (levelType == LevelType.MazeMode)
            {
                // The finished waves plus one is the wave now starting: after 4 completed waves
                // the banner reads 5. No total is given in this mode.
                ShowCompleteWaveCount(PersistentDataManager.LastGameplaySession.GetCompleteWaveCount + 1);
                return;
            }
            // Stays -1 when the wave is not among the counted ones; ShowWaveIndex adds one, so the
            // label would then start with 0.
            var index = -1;
            var total = 0;
            foreach (var core in GameplayManager.CoreLevelWaveDatas)
            {
                // Battle and heal waves are numbered, others are passed over. In a level of
                // battle, heal, battle, the last wave gets index 2 of total 3 and is shown as "3 /
                // 3".
                if (!core.SpawnType.IsBattleType() && core.SpawnType != SpawnType.Heal) continue;
                // Compared by reference, so two waves with equal contents still get their own
                // numbers. The index is taken before the count goes up, which makes it zero-based,
                // and the loop runs on to complete the total.
                if (ReferenceEquals(core, wave)) index = total;
                total++;
            }
            ShowWaveIndex(index, total);
        }
        else if (type != SpawnType.Starting)
        {
            ShowSpecialIdTextAnimation(wave.SpawnId);
        }
    }

    public void ShowWaveIndex(int index, int totalCount)
    {
        // The index is zero-based and the label counts from one: index 2 of 5 becomes "3 / 5".
        SetText(LowerText, WaveLabel(index + 1, totalCount));
        SetText(UpperText, BattleHudLayout.Localize("Level_Wave"));
        ShowTextAnimation();
    }

    /// <summary>Levels longer than this have their wave labels made at each show instead of kept.</summary>
    const int MaxKeptWaveLabels = 256;

    // The "shown / total" labels of the level's wave count, each made at its first show and kept: every wave shows one.
    string?[] _waveLabels = [];
    /// <summary>
    /// Starts at -1, which no real count equals, so even a total of 0 gets its array at the first
    /// show.
    /// </summary>
    int _waveLabelsTotal = -1;

    string WaveLabel(int shown, int totalCount)
    {
        // A new total within the limit drops the labels of the old one. A total above the limit
        // leaves the kept array untouched, so it is still there if the earlier total comes back.
        if (totalCount != _waveLabelsTotal && totalCount is >= 0 and <= MaxKeptWaveLabels)
        {
            // One slot more than the total, because the shown number itself is the index and runs
            // from 0 to the total: 5 waves need slots 0 to 5.
            _waveLabels = new string?[totalCount + 1];
            _waveLabelsTotal = totalCount;
        }
        // The cast turns a negative number into a very large one, so a single comparison rejects
        // both ends of the range. The label is then made without being kept.
        if (totalCount != _waveLabelsTotal || (uint)shown >= (uint)_waveLabels.Length) return MakeWaveLabel(shown, totalCount);
        return _waveLabels[shown] ??= MakeWaveLabel(shown, totalCount);
    }

    static string MakeWaveLabel(int shown, int totalCount) =>
        shown.ToString(CultureInfo.InvariantCulture) + " / " + totalCount.ToString(CultureInfo.InvariantCulture);

    public void ShowCompleteWaveCount(int count)
    {
        SetText(LowerText, count.ToString(CultureInfo.InvariantCulture));
        SetText(UpperText, BattleHudLayout.Localize("Level_Wave"));
        ShowTextAnimation();
    }

    public void ResetWaveRectTransformPosition()
    {
        // Every show calls this before its sequence, since the last run left the banner off screen
        // on the right. Only x changes.
        if (WaveRectTransform is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = -OffScreenX };
        // Clear, in the backgrounds' own tint: without banner art a white back would hide the white texts.
        if (WaveBackground is not null) WaveBackground.Color = WaveBackground.Color with { A = 0f };
        if (SpecialSpawnIdDescriptionBackground is not null) SpecialSpawnIdDescriptionBackground.Color = SpecialSpawnIdDescriptionBackground.Color with { A = 0f };
    }

    /// <summary>The two-line wave label.</summary>
    public void ShowTextAnimation()
    {
        Active(FullAreaText, false);
        Active(SpecialSpawnIdDescriptionBackground, false);
        Active(SpecialSpawnIdDescriptionText, false);
        Active(LowerText, true);
        Active(UpperText, true);
        Active(WaveBackground, true);
        WaveRectTransform?.SceneObject.SetActive(true);
        // Has to precede PlayWaveSequence: a newly made sequence starts from the position and
        // alpha it finds.
        ResetWaveRectTransformPosition();
        PlayWaveSequence(false);
    }

    /// <summary>A room's title over its description.</summary>
    public void ShowSpecialIdTextAnimation(string spawnId)
    {
        WaveRectTransform?.SceneObject.SetActive(true);
        ResetWaveRectTransformPosition();
        // The spawn id is the stem of both localization keys: an id "Camp" looks up "Camp_Title"
        // and "Camp_Description".
        SetText(FullAreaText, BattleHudLayout.Localize(spawnId + "_Title"));
        SetText(SpecialSpawnIdDescriptionText, BattleHudLayout.Localize(spawnId + "_Description"));
        Active(FullAreaText, true);
        Active(SpecialSpawnIdDescriptionText, true);
        Active(SpecialSpawnIdDescriptionBackground, true);
        Active(LowerText, false);
        Active(UpperText, false);
        PlayWaveSequence(true);
    }

    /// <summary>The daily challenge's goal, its target written as a whole number.</summary>
    public void ShowWinConditionTextAnimation(WinConditionSpawnData condition)
    {
        WaveRectTransform?.SceneObject.SetActive(true);
        ResetWaveRectTransformPosition();
        // The condition type's text is part of the key, so renaming a type also needs a renamed
        // localization entry.
        var key = "WinCondition_" + condition.WinConditionType + "_Description";
        // The cast drops a fraction instead of rounding it: 12.9 is written as "12".
        var target = ((int)condition.Target).ToString(CultureInfo.InvariantCulture);
        SetText(FullAreaText, BattleHudLayout.Localize(key).Replace("@param1", target, StringComparison.Ordinal));
        Active(FullAreaText, true);
        Active(SpecialSpawnIdDescriptionText, false);
        Active(SpecialSpawnIdDescriptionBackground, false);
        Active(LowerText, false);
        Active(UpperText, false);
        // Uses the room title's sequence. That one also fades the description strip, which is
        // inactive here and so does not appear.
        PlayWaveSequence(true);
    }

    // In to just left of the centre, a drift across it, out to the right; the backgrounds fade with it. The two
    // forms are made once and restarted, as every wave shows one; the kill of every tween between levels makes
    // them again.
    void PlayWaveSequence(bool withDescription)
    {
        if (WaveRectTransform is not { } rect) return;
        BannerCount++;
        // A reference to the field itself, so the assignment at the end of the method stores the
        // new sequence in the right one of the two.
        ref var kept = ref withDescription ? ref _roomSequence : ref _waveSequence;
        // A sequence that was killed is no longer active and cannot be restarted, so it is
        // replaced. One that has merely finished, or is still running, goes back to its beginning.
        if (kept is { IsActive: true })
        {
            kept.Restart();
            return;
        }
        kept = MakeWaveSequence(rect, withDescription);
    }

    // Made apart from the restart: the closure over the banner would otherwise be made at every show, restarted or not.
    TweenSequence MakeWaveSequence(RectTransform rect, bool withDescription)
    {
        var s = Tweens.Sequence()
            .Append(MoveX(rect, -25f, SlideInSeconds).SetEase(Ease.InExpo));
        // Joined to the slide just appended, so both start together. The order of Append and Join
        // calls is the timeline, and moving one changes what runs side by side.
        if (WaveBackground is not null) s.Join(WaveBackground.DoFade(1f, BackgroundFadeInSeconds));
        if (withDescription && SpecialSpawnIdDescriptionBackground is not null) s.Join(SpecialSpawnIdDescriptionBackground.DoFade(1f, BackgroundFadeInSeconds));
        s.Append(MoveX(rect, 25f, DriftSeconds));
        s.Append(MoveX(rect, OffScreenX, SlideOutSeconds).SetEase(Ease.OutExpo));
        if (WaveBackground is not null) s.Join(WaveBackground.DoFade(0f, SlideOutSeconds));
        if (withDescription && SpecialSpawnIdDescriptionBackground is not null) s.Join(SpecialSpawnIdDescriptionBackground.DoFade(0f, SlideOutSeconds));
        // Clears the flag IsWaveBannerShowing reads. It runs only when the sequence gets to its
        // end, so a killed sequence leaves the banner active.
        s.AppendCallback(() => rect.SceneObject.SetActive(false));
        // Keeps the sequence alive after it completes; otherwise the restart in PlayWaveSequence
        // would have nothing to reuse.
        return s.SetAutoKill(false);
    }

    /// <summary>
    /// For the two-line label; the next one serves room titles and goals. Each sequence holds on to
    /// the parts it was made with, so swapping a part needs a new sequence.
    /// </summary>
    TweenSequence? _waveSequence;
    TweenSequence? _roomSequence;
    TweenSequence? _warningSequence;

    /// <summary>The boss warning: in, four pulses to yellow and back, out; 2.1 s in all.</summary>
    public void ShowWarning()
    {
        // Both parts are needed, and the count goes up only once a banner is sure to start.
        if (WarningText is not { } text || WarningImage is not { } image) return;
        BannerCount++;
        text.SceneObject.SetActive(true);
        image.SceneObject.SetActive(true);
        if (_warningSequence is { IsActive: true })
        {
            _warningSequence.Restart();
            return;
        }
        _warningSequence = MakeWarningSequence(text, image);
    }

    // Made apart from the restart, as the wave banner's is.
    static TweenSequence MakeWarningSequence(Text text, Image image) =>
        Tweens.Sequence()
            .Append(text.DoFade(1f, WarningStepSeconds))
            .Join(image.DoFade(1f, WarningStepSeconds))
            .Append(text.DoColor(Yellow, WarningStepSeconds).SetLoops(4, LoopType.Yoyo))
            .Join(image.DoColor(Yellow, WarningStepSeconds).SetLoops(4, LoopType.Yoyo))
            .Append(text.DoFade(0f, WarningStepSeconds))
            .Join(image.DoFade(0f, WarningStepSeconds))
            .AppendCallback(() =>
            {
                text.SceneObject.SetActive(false);
                image.SceneObject.SetActive(false);
            })
            .SetAutoKill(false);

    /// <summary>The name intro: the name from the right, the attack line from the left, crossing out.</summary>
    public void ShowHeroNameAnimation()
    {
        if (HeroNameAttackText is not { } name || AttackText is not { } attack || HeroNameBackground is not { } back) return;
        BannerCount++;
        // The backdrop goes back to clear black, so that the fade in starts from nothing.
        back.Color = new Color(0f, 0f, 0f, 0f);
        var nameRect = name.RectTransform;
        var attackRect = attack.RectTransform;
        nameRect.AnchoredPosition = nameRect.AnchoredPosition with { X = OffScreenX };
        attackRect.AnchoredPosition = attackRect.AnchoredPosition with { X = -OffScreenX };
        // Made anew at each call, unlike the wave banners, as the intro runs at most once between
        // two calls of InitText. The name travels 1500, 0, -30, -1500 while the attack line
        // mirrors it.
        Tweens.Sequence()
            .Append(MoveX(nameRect, 0f, SlideInSeconds).SetEase(Ease.InExpo))
            .Join(MoveX(attackRect, 0f, SlideInSeconds).SetEase(Ease.InExpo))
            .Join(back.DoFade(1f, BackgroundFadeInSeconds))
            .Append(MoveX(nameRect, -30f, DriftSeconds))
            .Join(MoveX(attackRect, 30f, DriftSeconds))
            .Append(MoveX(nameRect, -OffScreenX, SlideOutSeconds).SetEase(Ease.OutExpo))
            .Join(MoveX(attackRect, OffScreenX, SlideOutSeconds).SetEase(Ease.OutExpo))
            .Join(back.DoFade(0f, SlideOutSeconds))
            .AppendCallback(() => HeroNameParent?.SceneObject.SetActive(false));
    }

    /// <summary>The victory banner, when the player has a name to show in it.</summary>
    public void OnVictory()
    {
        var name = HeroNameData.GetHeroNameDataFromPersistentData();
        // Without a valid name there is no victory banner at all, and the count stays as it was.
        if (!name.IsValid() || VictoryParent is null || VictoryText is not { } victory || HeroNameVictoryText is not { } hero) return;
        BannerCount++;
        VictoryParent.SceneObject.SetActive(true);
        var victoryRect = victory.RectTransform;
        var heroRect = hero.RectTransform;
        // Back to the left edge for each show, since the previous run ended on the right.
        victoryRect.AnchoredPosition = victoryRect.AnchoredPosition with { X = -OffScreenX };
        heroRect.AnchoredPosition = new Vector2(OffScreenX, victoryRect.AnchoredPosition.Y);
        victory.Content = BattleHudLayout.Localize("WaveIntro_HeroName_Victory");
        hero.Content = name.ToLocalizedName();
        // Slide, drift and slide out take 0.5 + 3 + 0.5 = 4 s, the two texts moving in opposite
        // directions.
        var s = Tweens.Sequence()
            .Append(MoveX(victoryRect, 0f, VictorySlideSeconds).SetEase(Ease.InExpo))
            .Join(MoveX(heroRect, 0f, VictorySlideSeconds).SetEase(Ease.InExpo));
        if (VictoryBackground is not null) s.Join(VictoryBackground.DoFade(1f, VictorySlideSeconds));
        s.Append(MoveX(victoryRect, 30f, VictoryDriftSeconds))
            .Join(MoveX(heroRect, -30f, VictoryDriftSeconds))
            .Append(MoveX(victoryRect, OffScreenX, VictorySlideSeconds).SetEase(Ease.OutExpo))
            .Join(MoveX(heroRect, -OffScreenX, VictorySlideSeconds).SetEase(Ease.OutExpo));
        if (VictoryBackground is not null) s.Join(VictoryBackground.DoFade(0f, VictorySlideSeconds));
        s.AppendCallback(() => VictoryParent?.SceneObject.SetActive(false));
    }

    /// <summary>The victory banner fills 70 % to 90 % of the screen's height, out of the way of the popup that follows the win.</summary>
    public void MoveVictoryParentToTop()
    {
        if (VictoryParent is not { } rect) return;
        // Anchors are fractions of the parent's height: with a parent 1000 high the banner reaches
        // from 700 to 900. The x anchors, and with them the horizontal layout, stay as built.
        rect.AnchorMin = rect.AnchorMin with { Y = 0.7f };
        rect.AnchorMax = rect.AnchorMax with { Y = 0.9f };
        // Zero offsets put the edges exactly on the anchors; the old ones would carry the built
        // height into the new area.
        rect.OffsetMin = rect.OffsetMin with { Y = 0f };
        rect.OffsetMax = rect.OffsetMax with { Y = 0f };
    }

    /// <summary>An upgrade's description, sliding across the lower screen.</summary>
    public void ShowSkillDescription(SkillUpgradeId id)
    {
        if (SkillDescriptionBackground is not { } back || SkillDescriptionText is not { } text) return;
        BannerCount++;
        back.SceneObject.SetActive(true);
        var rect = text.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -OffScreenX };
        // Set to opaque white at each show, because the sequence fades only the backdrop and not
        // the text.
        text.Color = Color.White;
        text.Content = id.GetSkillUpgradeDescription();
        Tweens.Sequence()
            .Append(MoveX(rect, -25f, SkillSlideSeconds).SetEase(Ease.InExpo))
            .Join(back.DoFade(1f, SkillSlideSeconds))
            .Append(MoveX(rect, 25f, SkillDriftSeconds))
            .Append(MoveX(rect, OffScreenX, SkillSlideSeconds).SetEase(Ease.OutExpo))
            .Join(back.DoFade(0f, SkillSlideSeconds))
            .AppendCallback(() => back.SceneObject.SetActive(false));
    }

    /// <summary>After every tween was killed: no banner is left half-shown.</summary>
    public void ResetAfterKillAllTween()
    {
        // Hiding normally falls to the callback at the end of a sequence, which a killed one never
        // reaches, so these parts are switched off by hand. Call it after the kill, not before.
        WaveRectTransform?.SceneObject.SetActive(false);
        SkillDescriptionBackground?.SceneObject.SetActive(false);
        VictoryParent?.SceneObject.SetActive(false);
    }

    /// <summary>A listing of <paramref name="waves"/>, one "index:spawn id" line each, for looking into a level.</summary>
    public static string battleOrHealLog(IEnumerable<LevelWaveData> waves)
    {
        var text = new StringBuilder();
        var i = 0;
        // Lists each wave given, whatever its kind, so the number is the position in the sequence
        // and not the one on the wave label. Ids "a" and "b" give "0:a" and "1:b", each ending in
        // a line break; no waves give an empty string.
        foreach (var wave in waves) text.Append(i++.ToString(CultureInfo.InvariantCulture)).Append(':').Append(wave.SpawnId).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The target takes its y from the rectangle at the moment of this call, and the tween writes
    /// both coordinates. A kept sequence therefore holds the y from when it was made, and a y
    /// changed later is overwritten while it runs.
    /// </summary>
    static Tweener<Vector2> MoveX(RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, rect.AnchoredPosition with { X = x }, duration);

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    static void Active(Component? c, bool active)
    {
        // Acts only on a real change of state, so a show that finds its texts already set up makes
        // no needless calls.
        if (c is not null && c.SceneObject.ActiveSelf != active) c.SceneObject.SetActive(active);
    }
}
