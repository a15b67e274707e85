/*
 * Runs a pick-a-hat reward popup as a chain of tweens in which one stage starts the next.
 * TryOpenPopupWithReward fills the hats and opens; ActionBeforeOpen resets the state,
 * OpenAnimation shows the rewards and covers them, and ActionAfterOpen locks the interface and
 * starts Shuffle, which repeats until ShuffleCompleted frees the hats. A click goes through
 * OnClickButton to the offer of a second pick or to the final accept. The flags _shuffled and
 * _watchAd hold the progress between stages, while the hats carry the picks that
 * GetSelectedPlayerRewardDataContainer gathers.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Random = Velm.Engine.Random;

namespace Velm.Game.Rooms;

/// <summary>
/// The hat trick: three rewards come in, a 3-2-1 lets the player see them, hats drop over them and swap five times,
/// then a click (or the keys 1 to 3) lifts one hat. A ready video grants a second pick; otherwise, or after the
/// second pick, the accept button (or Enter, or the back key) closes the popup with what was picked.
/// </summary>
public class DarkRoomJokerPopup : CanvasGroupPopup
{
    public const string NoRewardsError = OpenWithoutParamsError;
    /// <summary>
    /// Build and HatInSlot both turn a place into an x by (place - 1) * HatSpacing, which gives
    /// -230, 0 and 230. The number keys find the right hat only while the two formulas agree.
    /// </summary>
    public const float HatSpacing = 230f;
    public const float CountdownSeconds = 3f;
    public const float RadiationTurnSeconds = 6f;

    AdsSDKManager? _ads;

    /// <summary>
    /// The manager is looked up on first use and again whenever the kept one is no longer alive.
    /// </summary>
    AdsSDKManager? Ads => _ads.Alive() ? _ads : _ads = ManagerRegistry.Require<AdsSDKManager>();

    public Text? title;
    public Text? descriptionText;
    public Image? radiationLight;
    public List<DarkRoomJokerButton> buttons = new();
    public Text? countdown;
    /// <summary>
    /// One swap takes SwapDuration plus SwapInterval, 0.5 seconds by default, so the five swaps of
    /// ShuffleAmount last 2.5 seconds.
    /// </summary>
    public float SwapDuration = 0.3f;
    public float SwapInterval = 0.2f;
    public int ShuffleAmount = 5;
    public Button? acceptButton;
    public Button? watchAdButton;
    public Text? acceptText;
    public Text? watchAdText;
    /// <summary>
    /// HatEntrance spends half of this going out, half coming back and the whole again on the
    /// punch: 0.2 + 0.2 + 0.4 = 0.8 seconds for a hat.
    /// </summary>
    public float duration = 0.4f;

    /// <summary>
    /// True once the extra pick has been granted in this opening. It stops a third pick from being
    /// offered and keeps OnClickAccept from reporting the video as declined.
    /// </summary>
    bool _watchAd;
    bool _rewardsSet;
    Action? _onBackKey;
    bool _shuffled;
    bool _lockedForShuffle;
    Action? _onClickAccept;
    Action? _onClickWatchAd;
    Action? _watchAdSuccess;
    /// <summary>
    /// One click handler per hat, made once and reused on later openings. The array has three
    /// places and ActionBeforeOpen indexes it by hat, so the buttons list must not grow past three.
    /// </summary>
    readonly Action?[] _onClicks = new Action?[3];
    /// <summary>
    /// Where the hats stood when InitPopup ran. RefreshLayout moves them back here, so InitPopup
    /// has to come first; until then the entries are zero and the hats would land on one spot.
    /// </summary>
    readonly Vector2[] _homes = new Vector2[3];

    public int enabledButtonAmount => 3;

    public override Action? OverrideBackButtonCloseAction => _onBackKey ??= OnBackKey;

    /// <summary>The back key acts as the accept button, and only while that shows.</summary>
    public override bool CanCloseWithBackButton => acceptButton is { } accept && accept.SceneObject.ActiveSelf;

    public bool PlayerCanWatchAdToGetOneMoreReward => !_watchAd && (Ads?.IsVideoAdAvailable(VideoAdCategory.JokerRoom) ?? false);

    /// <summary>Holders of the battle pass's premium get the extra pick without a video.</summary>
    public static bool HasBattlePass => DarkRoomQTERuntime.HasBattlePassPremium;

    /// <summary>The hats have stopped swapping and can be picked.</summary>
    public bool IsShuffled => _shuffled;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.UISparks, 2);
        metadata.AddAudioId(AudioId.JokerHatSwap);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>: title, description, the rays, three hats, the countdown and the two buttons.</summary>
    public static DarkRoomJokerPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<DarkRoomJokerPopup>(root, new Vector2(820f, 600f), out var panel);
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 255f), new Vector2(780f, 56f), 38f);
        popup.descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 200f), new Vector2(780f, 40f), 22f);
        popup.radiationLight = RoomPopups.Rays(panel, "RadiationLight", new Vector2(0f, 20f), new Vector2(420f, 420f), 0.18f);
        for (var i = 0; i < 3; i++)
        {
            var hat = BattlePopupLayout.Child(panel, "DarkRoomJokerButton" + i, new Vector2((i - 1) * HatSpacing, 20f), DarkRoomJokerButton.Size);
            popup.buttons.Add(DarkRoomJokerButton.Build(hat));
        }
        popup.countdown = BattlePopupLayout.Label(panel, "Countdown", new Vector2(0f, -120f), new Vector2(200f, 70f), 56f);
        popup.acceptButton = BattlePopupLayout.Button(panel, "AcceptButton", new Vector2(-130f, -225f), new Vector2(220f, 72f), BattlePopupLayout.ButtonColor);
        popup.acceptText = BattlePopupLayout.LabelOf(popup.acceptButton);
        popup.watchAdButton = BattlePopupLayout.Button(panel, "WatchAdButton", new Vector2(130f, -225f), new Vector2(220f, 72f), BattlePopupLayout.ButtonColor);
        popup.watchAdText = BattlePopupLayout.LabelOf(popup.watchAdButton);
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        for (var i = 0; i < buttons.Count && i < _homes.Length; i++)
            if (buttons[i].GetComponent<RectTransform>() is { } rt) _homes[i] = rt.AnchoredPosition;
    }

    /// <summary>Opens with the three rewards under the hats.</summary>
    public bool TryOpenPopupWithReward(IReadOnlyList<PlayerRewardDataContainer.PlayerRewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // A popup that cannot open is left untouched: its texts, hats and rewards change only
        // after this check.
        if (!CanOpen) return false;
        RefreshLayout(rewards);
        // Set before opening because ActionBeforeOpen reads it to tell whether rewards were
        // supplied.
        _rewardsSet = true;
        return TryOpenPopup();
    }

    public void RefreshLayout(IReadOnlyList<PlayerRewardDataContainer.PlayerRewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        BattlePopupLayout.SetText(title, "DarkRoomJokerPopup_Title");
        BattlePopupLayout.SetText(descriptionText, "DarkRoomJokerPopup_Description");
        BattlePopupLayout.SetText(acceptText, "DarkRoomJokerPopup_Accept");
        if (watchAdText is not null) watchAdText.Content = TextIcon.AD.ToRichText() + BattlePopupLayout.Localize("Button_WatchAd");
        for (var i = 0; i < buttons.Count; i++)
        {
            var hat = buttons[i];
            hat.SceneObject.SetActive(true);
            // Back in its own place: the last shuffle left the hats elsewhere.
            if (hat.GetComponent<RectTransform>() is { } rt && i < _homes.Length) rt.AnchoredPosition = _homes[i];
            // Rewards go to hats by index. With two rewards the third hat falls back to a single
            // weapon or body scroll; rewards beyond the number of hats are ignored.
            if (i < rewards.Count) hat.SetUpItem(rewards[i].itemId, rewards[i].count);
            else hat.SetUpItem(RandomPickUpgradeMaterial(), 1);
        }
    }

    static ItemId RandomPickUpgradeMaterial() => 0.5f.ChanceToBool() ? ItemId.WeaponScroll : ItemId.BodyScroll;

    /// <summary>The reward of every lifted hat.</summary>
    public PlayerRewardDataContainer GetSelectedPlayerRewardDataContainer()
    {
        // Builds a new container on each call: empty before a hat is lifted, one reward after the
        // first pick and two after the extra one.
        var container = new PlayerRewardDataContainer();
        foreach (var hat in buttons)
            if (hat.BeingSelected && hat.PlayerRewardData is { } reward) container.AddReward(reward);
        return container;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Missing rewards are only logged; the opening goes on with whatever the hats already
        // hold.
        if (!_rewardsSet) Log.Error(NoRewardsError);
        _shuffled = false;
        for (var i = 0; i < buttons.Count; i++)
        {
            var hat = buttons[i];
            // The handler needs its own copy of the index. A for loop shares one variable among
            // its closures, so capturing i would leave every handler with the value it has after
            // the loop.
            var index = i;
            // Hats start at no size, which also undoes the 1.25 scale a lifted hat kept from the
            // last opening; HatEntrance grows them back to 1.
            hat.Transform.LocalScale = Vector3.Zero;
            hat.OnClickHandler = _onClicks[i] ??= () => OnClickButton(index);
            hat.SetInteractable(false);
        }
        countdown?.SceneObject.SetActive(false);
        _onClickAccept ??= OnClickAccept;
        _onClickWatchAd ??= OnClickWatchAd;
        if (acceptButton is not null)
        {
            // Clearing before adding leaves one listener however often the popup is opened, so a
            // click does not run the action twice.
            acceptButton.OnClick.RemoveAllListeners();
            acceptButton.OnClick.AddListener(_onClickAccept);
            acceptButton.SceneObject.SetActive(false);
        }
        if (watchAdButton is not null)
        {
            watchAdButton.OnClick.RemoveAllListeners();
            watchAdButton.OnClick.AddListener(_onClickWatchAd);
            watchAdButton.SceneObject.SetActive(false);
        }
        descriptionText?.SceneObject.SetActive(false);
        CanvasGroup.Alpha = 0f;
        _watchAd = false;
        // This turn has no end of its own; ActionAfterClosePopup kills it by the same transform.
        radiationLight?.Transform.RotateForever(new Vector3(0f, 0f, 360f), RadiationTurnSeconds);
    }

    /// <summary>
    /// With the default values the fade ends at 0.3 s, the hats enter at 0.3, 0.45 and 0.6 s and
    /// are done at 1.4 s, the countdown runs to 4.4 s, and then the hats are covered together.
    /// </summary>
    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(CanvasGroup.DoFade(1f, 0.3f));
        if (PopupPanel is { } panel) sequence.Join(panel.DoScale(1f, 0.3f));
        else sequence.Join(Transform.DoScale(1f, 0.3f));
        // Read before the loop, because inserting an entrance lengthens the sequence and would
        // push the later start times back.
        var entrances = sequence.Duration;
        for (var i = 0; i < buttons.Count; i++) sequence.Insert(entrances + i * 0.15f, HatEntrance(buttons[i]));
        if (countdown is { } count)
        {
            var seconds = CountdownSeconds;
            sequence.AppendCallback(() =>
            {
                // The label still holds the last text of an earlier countdown, so it is given its
                // first number as it appears. That number has to match CountdownSeconds.
                count.SceneObject.SetActive(true);
                count.Content = "3";
            });
            sequence.Append(Tweens.To(() => seconds, v =>
            {
                seconds = v;
                // Rounding up shows each number for a full second: 3 to just above 2 reads 3, and
                // 0.4 reads 1. The 0 reached at the very end is hidden by the callback that
                // follows.
                count.Content = ((int)MathF.Ceiling(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }, 0f, CountdownSeconds).SetEase(Ease.Linear));
            sequence.AppendCallback(() => count.SceneObject.SetActive(false));
        }
        else sequence.AppendInterval(CountdownSeconds);
        // Taken once after the countdown, so that all covers start at the same moment instead of
        // one after another.
        var covers = sequence.Duration;
        foreach (var hat in buttons) sequence.Insert(covers, hat.Cover());
        return sequence;
    }

    /// <summary>A hat comes in: half size up and left, full size back down with an overshoot, sparks, a punch.</summary>
    Tween HatEntrance(DarkRoomJokerButton hat)
    {
        var rt = hat.GetComponent<RectTransform>()!;
        var half = duration * 0.5f;
        var up = new Vector2(-150f, 150f);
        // Both end positions are read while the sequence is being built, not when it plays, so the
        // hat must already stand in its home place. A hat at (-230, 20) goes to (-380, 170) and
        // comes back to (-230, 20).
        return Tweens.Sequence()
            .Append(hat.Transform.DoScale(0.5f, half))
            .Join(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, rt.AnchoredPosition + up, half))
            .Append(hat.Transform.DoScale(1f, half).SetEase(Ease.OutBack, 5f))
            .Join(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, rt.AnchoredPosition, half).SetEase(Ease.InCubic))
            .AppendCallback(() => VisualEffectManager.Instance?.CreateEffectWithParentEulerAndDestroy(VisualEffectId.UISparks, hat.Transform, Vector3.Zero, Vector3.Zero, 0f))
            .Append(hat.Transform.DoPunchPosition(new Vector3(30f, -30f, 0f), duration, 10, 1f));
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // The lock must come before the shuffle. With no swaps to do, Shuffle completes at once
        // and unlocks, and locking after that would leave the interface locked.
        LockForShuffle(true);
        Shuffle(ShuffleAmount);
    }

    /// <summary>Two hats chosen at random trade places, <paramref name="amount"/> times over.</summary>
    public void Shuffle(int amount)
    {
        // Ends the recursion, and also covers a shuffle with nothing to swap, so the hats become
        // clickable in either case.
        if (amount <= 0 || buttons.Count < 2)
        {
            ShuffleCompleted();
            return;
        }
        // Shuffling the indexes and taking the first two gives two different hats: an order of 2,
        // 0, 1 swaps hats 2 and 0. Indexes without a hat are dropped first.
        var order = new List<int> { 0, 1, 2 };
        order.RemoveAll(i => i >= buttons.Count);
        order.Shuffle();
        var a = buttons[order[0]].GetComponent<RectTransform>()!;
        var b = buttons[order[1]].GetComponent<RectTransform>()!;
        // Both places are noted before either hat moves, so each tween has a fixed end. Only
        // positions change; the order of the buttons list stays, so a handler's index still means
        // the same hat.
        var at = a.AnchoredPosition;
        var bt = b.AnchoredPosition;
        // The next swap is started from the last callback, when both hats have arrived, so it
        // reads settled positions.
        Tweens.Sequence().SetTarget(this)
            .AppendCallback(() => AudioManager.Instance?.PlayAudioId(AudioId.JokerHatSwap, 1f, false))
            .Append(Tweens.To(() => a.AnchoredPosition, v => a.AnchoredPosition = v, bt, SwapDuration))
            .Join(Tweens.To(() => b.AnchoredPosition, v => b.AnchoredPosition = v, at, SwapDuration))
            .AppendInterval(SwapInterval)
            .AppendCallback(() => Shuffle(amount - 1));
    }

    void ShuffleCompleted()
    {
        foreach (var hat in buttons) hat.SetInteractable(true);
        descriptionText?.SceneObject.SetActive(true);
        _shuffled = true;
        LockForShuffle(false);
        if (DebugManager.AutoPlay && buttons.Count > 0)
        {
            var pick = buttons[Random.Range(0, buttons.Count)];
            Tweens.DelayedCall(1f, () => pick.button?.OnClick.Invoke()).SetTarget(this);
        }
    }

    /// <summary>The keys 1 to 3 lift the hats in their places left to right, as a click would; Enter is the accept button.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening) return;
        // Enter is tested first and returns, so one frame cannot both accept and lift a hat.
        if (acceptButton is { } accept && accept.SceneObject.ActiveSelf && Input.GetKeyDown(Key.Enter))
        {
            OnClickAccept();
            return;
        }
        if (!_shuffled) return;
        for (var slot = 0; slot < SkillUpgradePopup.OfferKeys.Length && slot < buttons.Count; slot++)
        {
            if (!Input.GetKeyDown(SkillUpgradePopup.OfferKeys[slot])) continue;
            // A hat that takes no clicks ignores its key too, which keeps the keys quiet between a
            // pick and the granting of a second one.
            if (HatInSlot(slot) is { button: { Interactable: true } button }) button.OnClick.Invoke();
            return;
        }
    }

    /// <summary>The hat standing in place <paramref name="slot"/> (0 the left) now, after the swaps.</summary>
    public DarkRoomJokerButton? HatInSlot(int slot)
    {
        DarkRoomJokerButton? found = null;
        var best = float.MaxValue;
        // Slot 2 looks for x = 230: hats at 230, 0 and -230 are 0, 230 and 460 away, so the first
        // is chosen. On a tie the hat earlier in the list wins; without any hat the result is
        // null.
        var x = (slot - 1) * HatSpacing;
        foreach (var hat in buttons)
        {
            if (hat.GetComponent<RectTransform>() is not { } rt) continue;
            var d = MathF.Abs(rt.AnchoredPosition.X - x);
            if (d >= best) continue;
            best = d;
            found = hat;
        }
        return found;
    }

    /// <summary>A hat was lifted (it has marked itself and stopped taking clicks).</summary>
    void OnClickButton(int index)
    {
        AudioManager.Instance?.PlayAudioId(AudioId.PositiveStrongButtonClick, 1f, false);
        var hat = buttons[index];
        // All hats stop taking clicks before the lift begins, so a second click during the
        // animation cannot win another reward.
        foreach (var other in buttons) other.SetInteractable(false);
        Tweens.Sequence().SetTarget(this)
            .Append(hat.Uncover())
            .Append(hat.Transform.DoScale(1.25f, 0.5f))
            .AppendCallback(() =>
            {
                // The video is asked for only now, after the reward is revealed, so the answer
                // reflects the state at this moment. After a granted extra pick it is false, and
                // the popup goes to its last stage.
                if (PlayerCanWatchAdToGetOneMoreReward) ShowPlayerCanWatchAd();
                else ShowPlayerNoMoreReward();
            });
    }

    void ShowPlayerCanWatchAd()
    {
        BattlePopupLayout.SetText(descriptionText, "DarkRoomJokerPopup_OneMoreHat");
        BattlePopupLayout.SetText(acceptText, "Button_No");
        if (watchAdText is not null)
            watchAdText.Content = (HasBattlePass ? string.Empty : TextIcon.AD.ToRichText()) + BattlePopupLayout.Localize("Button_WatchAd");
        acceptButton?.SceneObject.SetActive(true);
        watchAdButton?.SceneObject.SetActive(true);
        // Automatic play declines the offer by pressing accept.
        if (DebugManager.AutoPlay) acceptButton?.OnClick.Invoke();
    }

    void ShowPlayerNoMoreReward()
    {
        BattlePopupLayout.SetText(descriptionText, "DarkRoomJokerPopup_SeeYouLater");
        BattlePopupLayout.SetText(acceptText, "Button_OK");
        watchAdButton?.SceneObject.SetActive(false);
        acceptButton?.SceneObject.SetActive(true);
        foreach (var hat in buttons) hat.SetInteractable(false);
    }

    public void OnClickWatchAd()
    {
        if (HasBattlePass)
        {
            WatchAdSuccess();
            return;
        }
        _watchAdSuccess ??= WatchAdSuccess;
        // The two buttons stay up until WatchAdSuccess runs, so the player can still decline.
        Ads?.PlayRewardVideoAd(_watchAdSuccess, null, VideoAdCategory.JokerRoom);
    }

    /// <summary>The video was watched: the hats not yet lifted can be picked once more.</summary>
    public void WatchAdSuccess()
    {
        _watchAd = true;
        AnalyticsManager.TrackEvent(EventId.qv_gameplay_joker_ad_yes);
        foreach (var hat in buttons)
            if (!hat.BeingSelected) hat.SetInteractable(true);
        watchAdButton?.SceneObject.SetActive(false);
        // With accept hidden, Enter and the back key are off as well, so the granted pick has to
        // be made before the popup can be closed that way.
        acceptButton?.SceneObject.SetActive(false);
    }

    public void OnClickAccept()
    {
        // Ignoring calls during a tween keeps a repeated press while the popup closes from sending
        // the event again.
        if (!IsOpened || IsTweening) return;
        if (!_watchAd) AnalyticsManager.TrackEvent(EventId.qv_gameplay_joker_ad_no);
        TryClosePopup();
    }

    // The back key stands for the accept button while that shows.
    void OnBackKey()
    {
        Log.Message(DarkRoomWitchPopup.BackKeyLog);
        OnClickAccept();
    }

    protected override void ActionAfterClosePopup()
    {
        // The next opening has to supply rewards anew, or ActionBeforeOpen logs the error.
        _rewardsSet = false;
        base.ActionAfterClosePopup();
        if (radiationLight is not null) Tweens.KillByTarget(radiationLight.Transform);
    }

    // The interface stays locked while the hats swap, so nothing is pressed before they can be picked.
    void LockForShuffle(bool on)
    {
        // Repeated calls with the same value do nothing, so one lock is matched by one unlock and
        // callers may unlock without checking first.
        if (_lockedForShuffle == on) return;
        _lockedForShuffle = on;
        InputManager.Instance?.ChangeUILock(on, nameof(DarkRoomJokerPopup));
    }

    protected override void OnDestroy()
    {
        // If the popup is destroyed in mid-shuffle, ShuffleCompleted may not come, so the lock is
        // given back here.
        LockForShuffle(false);
        base.OnDestroy();
    }
}
