using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The home map's bar of the current level's waves: the fill covers the waves completed, and a chest stands at every
/// wave that carries a pass-wave reward, closed, claimable (glowing, wobbling) or opened. Rewards are claimed in
/// order, so the first n chests are open when n of the level's rewards are claimed.
/// </summary>
public sealed class CampaignProgressBar : Behaviour
{
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    public const string TooManyRewardsError = "{0} contains {1} reward";
    public const string TooFewButtonsError = ", but there are only {0} buttons";

    /// <summary>The fill; its right inset hides the waves not yet completed.</summary>
    public RectTransform? waveIndexBar;

    /// <summary>Laid out on the bar; as many as one level can show rewards.</summary>
    public CampaignProgressBarChestButton[] chestButtons = [];

    /// <summary>The popup a claimable chest opens.</summary>
    public ClaimLevelPassWaveRewardPopup? claimLevelPassWaveRewardPopup;

    string _levelId = "";
    Action? _onClick, _openPopup;
    // The rewarded waves of the row last drawn: a redraw of the same level (every sync) reads them again from here.
    LevelCsvData? _wavesOf;
    readonly List<int> _waves = new();

    public string LevelId => _levelId;

    /// <summary>The bar's width: the fill's full width, the inset taken away.</summary>
    public float Width => GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

    public void Init() { }

    public void LoadFromId(string levelId)
    {
        _levelId = levelId ?? "";
        RefreshLayout(_levelId);
    }

    /// <summary>Redraws for <paramref name="levelId"/>, the stored level when empty; a level the table lacks leaves the bar.</summary>
    public void RefreshLayout(string levelId)
    {
        if (string.IsNullOrEmpty(levelId)) levelId = _levelId;
        if (!LevelCsvData.ContainLevelId(levelId, out var level) || level is null) return;
        if (!ReferenceEquals(_wavesOf, level))
        {
            _wavesOf = level;
            _waves.Clear();
            _waves.AddRange(level.PassWaveRewardCommandDictionary().Keys);
        }
        if (_waves.Count > chestButtons.Length)
            Log.Error(string.Format(CultureInfo.InvariantCulture, TooManyRewardsError, levelId, _waves.Count)
                + string.Format(CultureInfo.InvariantCulture, TooFewButtonsError, chestButtons.Length));
        _levelId = levelId;
        var total = level.SpawnIdsCount();
        var reached = PersistentDataManager.PlayerPlayRecordData.GetMaxCompleteWaveCount(levelId);
        var width = Width;
        if (waveIndexBar is not null)
        {
            var max = waveIndexBar.OffsetMax;
            waveIndexBar.OffsetMax = new Vector2(-RightInset(reached, total, width), max.Y);
        }
        var claimed = PersistentDataManager.PassWaveRewardData.ClaimRewardCount(levelId);
        var i = 0;
        foreach (var wave in _waves)
        {
            if (i >= chestButtons.Length) break;
            var chest = chestButtons[i];
            chest.SetActive(true);
            chest.Init(reached >= wave, i < claimed, _onClick ??= OnClickButton);
            chest.SetPosition(total > 0 ? width * wave / total : 0f, 0f);
            i++;
        }
        for (; i < chestButtons.Length; i++) chestButtons[i].SetActive(false);
    }

    /// <summary>The part of the bar's width the unreached waves take; a level without waves shows an empty bar.</summary>
    public static float RightInset(int reached, int total, float width) =>
        total > 0 ? (1f - Math.Clamp((float)reached / total, 0f, 1f)) * width : width;

    public void OnClickButton()
    {
        var popup = claimLevelPassWaveRewardPopup;
        if (!popup.Alive() || PopupManager is not { } popups)
        {
            Log.Error("CampaignProgressBar: no pass-wave reward popup to open");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, _openPopup ??= () => claimLevelPassWaveRewardPopup?.TryOpenPopup());
        popups.DequeuePopupAction();
    }
}

/// <summary>One chest on the campaign bar: closed, claimable (glowing, punching and pulsing) or opened.</summary>
public sealed class CampaignProgressBarChestButton : Behaviour
{
    public Button? button;
    public Image? unclaimedChest;
    public Image? claimedChest;
    public Image? shineImage;
    RectTransform? _rectTransform;
    Tween? _punch, _pulse;

    public bool IsClaimable { get; private set; }

    public bool IsAnimating => _punch is not null;

    bool _shown, _shownUnlock, _shownClaimed;
    Action? _shownOnClick;

    public void Init(bool isUnlock, bool isClaimed, Action? onClick)
    {
        _rectTransform ??= GetComponent<RectTransform>();
        // A redraw in the same state keeps the chest as it is, its wobble running on rather than made again.
        if (_shown && _shownUnlock == isUnlock && _shownClaimed == isClaimed && ReferenceEquals(_shownOnClick, onClick)
            && (!IsClaimable || _punch is { IsActive: true })) return;
        (_shown, _shownUnlock, _shownClaimed, _shownOnClick) = (true, isUnlock, isClaimed, onClick);
        button?.OnClick.RemoveAllListeners();
        ResetUnclaimedChest();
        unclaimedChest?.SceneObject.SetActive(!isClaimed);
        if (!isClaimed && isUnlock) AddAnimationOnUnclaimedChest();
        claimedChest?.SceneObject.SetActive(isClaimed);
        IsClaimable = isUnlock && !isClaimed;
        shineImage?.SceneObject.SetActive(IsClaimable);
        if (button is not null)
        {
            button.Interactable = IsClaimable;
            if (IsClaimable && onClick is not null) button.OnClick.AddListener(onClick);
        }
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SetPosition(float x, float y)
    {
        _rectTransform ??= GetComponent<RectTransform>();
        if (_rectTransform is not null) _rectTransform.AnchoredPosition = new Vector2(x, y);
    }

    public void ResetUnclaimedChest()
    {
        _punch?.Kill();
        _pulse?.Kill();
        _punch = _pulse = null;
        if (unclaimedChest is null) return;
        unclaimedChest.Transform.LocalScale = Vector3.One;
        unclaimedChest.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>The idle wobble of a claimable chest: a punch of its rotation each second and a pulse of its size.</summary>
    public void AddAnimationOnUnclaimedChest()
    {
        if (unclaimedChest is null) return;
        var t = unclaimedChest.Transform;
        _punch = t.DoPunchRotation(new Vector3(0f, 0f, 10f), 1f, 4, 1f).SetLoops(-1, LoopType.Restart);
        _pulse = t.DoScale(1.15f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }
}

/// <summary>A marker of the pass-wave strip: the level's roman order and the wave.</summary>
public sealed class LevelWaveIndexIcon : Behaviour
{
    public Text? levelText;
    public Text? waveText;
    string _levelId = "";
    int _waveIndex;

    public string LevelId => _levelId;

    public int WaveIndex => _waveIndex;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public void Init(string levelId, int waveIndex)
    {
        _levelId = levelId ?? "";
        _waveIndex = waveIndex;
        var order = StaticDataManager.LevelDataStatic.GetLevelOrderById(_levelId);
        if (levelText is not null) levelText.Content = order > 0 ? order.ToRoman() : "";
        if (waveText is not null) waveText.Content = waveIndex.ToString(CultureInfo.InvariantCulture);
    }
}
