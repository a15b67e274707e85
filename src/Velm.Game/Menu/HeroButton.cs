using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// A hero's portrait button in the hero pickers: the hero select popup and the two event modes' hero choices. It
/// shows the level or the unlock progress, a lock, a grey look for a hero that cannot be picked, a selected frame and,
/// in the event modes, the countdown until a fallen hero is reborn.
/// </summary>
public sealed class HeroButton : Behaviour
{
    public const string LevelKey = "HeroSelectPopup_HeroButton_Level";
    public const string RebornKey = "MazeModeChooseHeroPopup_Reborn";
    public const string RebornFormat = @"hh\:mm\:ss";
    public const string NoMazeResetError = "HeroButton: the maze mode has no record reset yet; the reborn hero is not refreshed";

    static readonly Color SelectWhite = new(1f, 1f, 1f, 1f);
    static readonly Color SelectGreen = new(0f, 1f, 0f, 1f);

    public OverrideButton? button;
    public Image? icon;
    public Text? levelText;
    public Text? shardNumText;
    public Image? canUpgradeIcon;
    public Image? selectedFrameImage;
    public Image? shardImage;
    public Image? lockImage;
    public ImageEffect? heroGrayScale;
    public ImageEffect? bgGrayScale;
    public Image? blueBarShiny;
    public Slider? bottomBarGreen;
    public Slider? bottomBarBlue;
    public UTCCountdownTimer? rebornCountDownTimer;
    CharacterId _characterId;
    bool _isUnlocked;
    int _curLevel;
    Action? _clickAction;
    Action? _onClick;
    CountdownTimer.EventHandler? _onMazeReborn;

    /// <summary>
    /// How the maze mode's hero choice resets its record when a fallen hero is reborn, and whether a reset already
    /// runs; set by the maze mode's screen.
    /// </summary>
    public static Action? ResetMazeModeRecord { get => S.ResetMazeModeRecord; set => S.ResetMazeModeRecord = value; }

    /// <summary>Whether the maze mode's section is resetting its record already.</summary>
    public static Func<bool>? IsMazeModeResetting { get => S.IsMazeModeResetting; set => S.IsMazeModeResetting = value; }

    static MazeHooks S => GameState.Of<MazeHooks>();

    sealed class MazeHooks
    {
        public Action? ResetMazeModeRecord;
        public Func<bool>? IsMazeModeResetting;
    }

    public CharacterId CharacterId => _characterId;

    public bool IsUnlocked => _isUnlocked;

    public int CurLevel => _curLevel;

    public bool IsGray => heroGrayScale is { Grayscale: > 0f };

    public bool IsShining => blueBarShiny is { SceneObject.ActiveSelf: true };

    /// <summary>Whether no countdown holds the hero back: none was started (an alive hero), or it has run out.</summary>
    public bool IsRebornTimerCompleted => rebornCountDownTimer is not { } timer || !timer.SceneObject.ActiveSelf || timer.IsCompleted;

    public bool IsRebornCountdownShown => rebornCountDownTimer is { SceneObject.ActiveSelf: true };

    public bool IsHighlighted => selectedFrameImage is { SceneObject.ActiveSelf: true };

    /// <summary>Every part hidden, the button greyed and without listeners, the countdown reset and hidden.</summary>
    public void ResetButton()
    {
        _clickAction = null;
        button?.RemoveAllListeners();
        EnableAnimator(true);
        bottomBarGreen?.SceneObject.SetActive(false);
        bottomBarBlue?.SceneObject.SetActive(false);
        levelText?.SceneObject.SetActive(false);
        shardNumText?.SceneObject.SetActive(false);
        shardImage?.SceneObject.SetActive(false);
        lockImage?.SceneObject.SetActive(false);
        blueBarShiny?.SceneObject.SetActive(false);
        SetGrayscale(true);
        canUpgradeIcon?.SceneObject.SetActive(false);
        ActiveHighlightBorder(false);
        if (rebornCountDownTimer is { } timer)
        {
            timer.ResetCounter();
            timer.SceneObject.SetActive(false);
        }
    }

    public void InitButton(CharacterId characterId, bool isUnlocked, int curLevel, Action? clickAction)
    {
        ResetButton();
        if (button is not null)
        {
            button.interactable = true;
            _onClick ??= () => _clickAction?.Invoke();
            button.AddListener(_onClick);
        }
        _characterId = characterId;
        _isUnlocked = isUnlocked;
        _curLevel = curLevel;
        _clickAction = clickAction;
        EnableAnimator(true);
        if (icon is not null) icon.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterImage(characterId);
    }

    /// <summary>
    /// The hero select popup's look: an owned hero's level over its cap on a green bar; a hero not owned, grey, with
    /// its shards over the unlock's need on a blue bar that shines once they suffice.
    /// </summary>
    public void InitInHeroSelectPopup(CharacterId characterId, bool isUnlocked, int curLevel, Action? clickAction)
    {
        InitButton(characterId, isUnlocked, curLevel, clickAction);
        var needed = GameEquations.PlayerCharacterShardNeededToUnlock(characterId.StartingStars());
        var owned = PersistentDataManager.PlayerItemInventoryData.GetItemCount(characterId.ToShard());
        if (isUnlocked)
        {
            var star = PersistentDataManager.CharacterInventory.GetPlayerInventoryCharacterById(characterId)?.Star ?? characterId.StartingStars();
            var max = GameEquations.PlayerCharacterMaxLevel(star);
            ShowBar(bottomBarGreen, max, curLevel);
            if (levelText is not null)
            {
                levelText.SceneObject.SetActive(true);
                levelText.Content = NotBuiltMenuPanel.Localize(LevelKey) + "  " + curLevel.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            if (shardNumText is not null)
            {
                shardNumText.SceneObject.SetActive(true);
                shardNumText.Content = owned.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
            }
            if (shardImage is not null)
            {
                shardImage.SceneObject.SetActive(true);
                shardImage.SpriteAsset = SpriteAtlasManager.Instance?.GetItemSprite(characterId.ToShard());
            }
            ShowBar(bottomBarBlue, needed, owned);
            blueBarShiny?.SceneObject.SetActive(owned >= needed);
        }
        SetGrayscale(!isUnlocked);
        if (selectedFrameImage is not null) selectedFrameImage.Color = SelectWhite;
        if (levelText is not null) levelText.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>The maze mode's look: only an owned hero that is alive there can be picked.</summary>
    public void InitInMazeModePopup(CharacterId characterId, bool isUnlocked, int curLevel, Action? clickAction)
    {
        InitInEventMode(characterId, isUnlocked, curLevel, clickAction, PersistentDataManager.EventRecordData.IsMazeModeCharacterDead(characterId));
        RefreshAsDeadInMazeMode();
    }

    /// <summary>The mutation campaign's look: only an owned hero that is alive there can be picked.</summary>
    public void InitInMutateCampaignPopup(CharacterId characterId, bool isUnlocked, int curLevel, Action? clickAction)
    {
        InitInEventMode(characterId, isUnlocked, curLevel, clickAction, PersistentDataManager.MutateModeData.IsCharacterDead(characterId));
        RefreshAsDeadInMutateMode();
    }

    void InitInEventMode(CharacterId characterId, bool isUnlocked, int curLevel, Action? clickAction, bool dead)
    {
        InitButton(characterId, isUnlocked, curLevel, clickAction);
        if (button is not null) button.interactable = isUnlocked && !dead;
        if (isUnlocked && levelText is not null)
        {
            levelText.SceneObject.SetActive(true);
            levelText.Content = NotBuiltMenuPanel.Localize(LevelKey) + "  " + curLevel.ToString(CultureInfo.InvariantCulture);
            levelText.Alignment = TextAnchor.MiddleCenter;
        }
        if (!isUnlocked) lockImage?.SceneObject.SetActive(true);
        SetGrayscale(!isUnlocked);
        if (selectedFrameImage is not null) selectedFrameImage.Color = SelectGreen;
    }

    /// <summary>A fallen owned hero of the maze: grey, with the countdown to its rebirth, whose end resets the maze's record once.</summary>
    public void RefreshAsDeadInMazeMode()
    {
        if (!_isUnlocked || !PersistentDataManager.EventRecordData.IsMazeModeCharacterDead(_characterId)) return;
        if (!StartRebornCountdown(PersistentDataManager.EventRecordData.MazeModeRecordData?.CharacterReviveUtcTime)) return;
        _onMazeReborn ??= OnMazeReborn;
        rebornCountDownTimer!.OnCompleteEventHandler += _onMazeReborn;
    }

    /// <summary>A fallen owned hero of the mutation campaign: grey, with the countdown; its popup reads the end itself.</summary>
    public void RefreshAsDeadInMutateMode()
    {
        if (!_isUnlocked || PersistentDataManager.MutateModeData.GetMutateModeRecordData is not { } record
            || !PersistentDataManager.MutateModeData.IsCharacterDead(_characterId)) return;
        StartRebornCountdown(record.CharacterReviveUtcTime);
    }

    bool StartRebornCountdown(Dictionary<string, int>? reviveTimes)
    {
        SetGrayscale(true);
        if (rebornCountDownTimer is not { } timer || reviveTimes is null || !reviveTimes.TryGetValue(_characterId.ToString(), out var second)) return false;
        timer.SceneObject.SetActive(true);
        timer.ResetCounter();
        var end = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(second);
        timer.Init(timer.GetDateTimeNow(), end, RebornFormat, NotBuiltMenuPanel.Localize(RebornKey));
        return true;
    }

    void OnMazeReborn()
    {
        if (IsMazeModeResetting?.Invoke() == true) return;
        if (ResetMazeModeRecord is { } reset) reset();
        else Log.Error(NoMazeResetError);
    }

    /// <summary>Ticks the countdown while it runs; the event-mode popups call it every frame.</summary>
    public void UpdateRebornTimer()
    {
        if (rebornCountDownTimer is { IsCompleted: false } timer && timer.SceneObject.ActiveSelf) timer.UpdateCountdown();
    }

    public void DisableButton()
    {
        if (button?.Button is { } b) b.Transition = SelectableTransition.None;
        if (button is not null) button.interactable = false;
    }

    public void ActiveHighlightBorder(bool isOn) => selectedFrameImage?.SceneObject.SetActive(isOn);

    public void EnableAnimator(bool value) => button?.EnableAnimator(value);

    public void SetGrayscale(bool isGray)
    {
        heroGrayScale?.SetGrayscale(isGray);
        bgGrayScale?.SetGrayscale(isGray);
    }

    static void ShowBar(Slider? bar, int max, int value)
    {
        if (bar is null) return;
        bar.SceneObject.SetActive(true);
        bar.MinValue = 0f;
        bar.MaxValue = Math.Max(max, 1);
        bar.Value = Math.Min(value, Math.Max(max, 1));
    }

    /// <summary>The button's template: a portrait with the hero's name, a bar and its text along the bottom, marks over it.</summary>
    public static HeroButton Build(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(Size, Size);
        var back = PopupWidgets.AddImage(o, new Color(0.22f, 0.26f, 0.36f, 1f));
        o.AddComponent<Button>();
        var heroButton = o.AddComponent<HeroButton>();
        heroButton.button = OverrideButton.On(o, ButtonClickType.Weak);
        heroButton.bgGrayScale = o.AddComponent<ImageEffect>();
        heroButton.selectedFrameImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "SelectedFrame", Vector2.Zero, new Vector2(Size + 10f, Size + 10f)), SelectWhite);
        heroButton.selectedFrameImage.RaycastTarget = false;
        heroButton.selectedFrameImage.Transform.SetSiblingIndex(0);
        var portrait = PopupWidgets.Child(o.Transform, "Icon", new Vector2(0f, 12f), new Vector2(Size - 24f, Size - 44f));
        heroButton.icon = PopupWidgets.AddImage(portrait, Color.White);
        heroButton.icon.RaycastTarget = false;
        heroButton.heroGrayScale = portrait.AddComponent<ImageEffect>();
        var bar = PopupWidgets.Child(o.Transform, "Bars", new Vector2(0f, -Size / 2f + 16f), new Vector2(Size - 12f, 24f));
        heroButton.bottomBarGreen = Bar(bar.Transform, "BottomBarGreen", new Color(0.3f, 0.8f, 0.3f, 1f));
        heroButton.bottomBarBlue = Bar(bar.Transform, "BottomBarBlue", new Color(0.3f, 0.55f, 1f, 1f));
        heroButton.blueBarShiny = PopupWidgets.AddImage(PopupWidgets.Child(bar.Transform, "BlueBarShiny", Vector2.Zero, new Vector2(Size - 8f, 28f)), new Color(1f, 1f, 0.6f, 0.45f));
        heroButton.blueBarShiny.RaycastTarget = false;
        heroButton.levelText = PopupWidgets.AddText(bar.Transform, "LevelText", Vector2.Zero, new Vector2(Size - 16f, 24f), 15f);
        heroButton.shardNumText = PopupWidgets.AddText(bar.Transform, "ShardNumText", new Vector2(10f, 0f), new Vector2(Size - 36f, 24f), 16f);
        heroButton.shardImage = PopupWidgets.AddImage(PopupWidgets.Child(bar.Transform, "ShardImage", new Vector2(-Size / 2f + 18f, 0f), new Vector2(22f, 22f)), Color.White);
        heroButton.shardImage.RaycastTarget = false;
        heroButton.lockImage = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "LockImage", new Vector2(Size / 2f - 18f, Size / 2f - 18f), new Vector2(24f, 24f)), new Color(0.55f, 0.55f, 0.6f, 1f));
        heroButton.lockImage.RaycastTarget = false;
        heroButton.canUpgradeIcon = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "CanUpgradeIcon", new Vector2(-Size / 2f + 14f, Size / 2f - 14f), new Vector2(20f, 20f)), new Color(0.25f, 0.85f, 0.35f, 1f));
        heroButton.canUpgradeIcon.RaycastTarget = false;
        var timer = PopupWidgets.Child(o.Transform, "RebornCountDownTimer", new Vector2(0f, 10f), new Vector2(Size - 8f, 40f));
        heroButton.rebornCountDownTimer = timer.AddComponent<UTCCountdownTimer>();
        heroButton.rebornCountDownTimer.timerText = PopupWidgets.AddText(timer.Transform, "TimerText", Vector2.Zero, new Vector2(Size - 8f, 40f), 14f);
        back.RaycastTarget = true;
        heroButton.ResetButton();
        return heroButton;
    }

    /// <summary>The side of the square button.</summary>
    public const float Size = 120f;

    static Slider Bar(Transform parent, string name, Color fill)
    {
        var o = PopupWidgets.Child(parent, name, Vector2.Zero, new Vector2(Size - 12f, 24f));
        PopupWidgets.AddImage(o, new Color(0.08f, 0.09f, 0.12f, 1f)).RaycastTarget = false;
        var fillObject = PopupWidgets.Child(o.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        var fillRect = fillObject.GetComponent<RectTransform>()!;
        fillRect.StretchToParent();
        PopupWidgets.AddImage(fillObject, fill).RaycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        return slider;
    }
}
