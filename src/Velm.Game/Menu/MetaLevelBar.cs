using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The top bar's account level and its experience slider. A change of level fills the slider, jumps to the new level
/// at 0 and fills to the experience held, under one interface lock, then queues the level-up popup.
/// </summary>
public sealed class MetaLevelBar : Behaviour
{
    const string LockOwner = nameof(MetaLevelBar);

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    public Slider? metaExpSlider;
    public Text? metaLevelText;

    Tween? _tween;
    int _metaLevelShown;
    int _metaExpNeedToLevelUpShown;
    int _metaExpShown;
    bool _isLockingUI;

    public int MetaLevelShown => _metaLevelShown;

    public bool IsLockingUI => _isLockingUI;

    public Tween? Animation => _tween;

    public void Init()
    {
        _isLockingUI = false;
        RefreshMetaLevelBarInstantly();
    }

    public void RefreshMetaLevelBarInstantly()
    {
        var level = PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel();
        _metaLevelShown = level;
        _metaExpNeedToLevelUpShown = GameEquations.MetaExpNeedToLevelUp(level);
        _metaExpShown = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.XP);
        RefreshLayout(_metaLevelShown, _metaExpNeedToLevelUpShown, _metaExpShown);
    }

    public void RefreshLayout(int metaLevel, int sliderMaxValue, int sliderValue)
    {
        if (metaLevelText is not null) metaLevelText.Content = metaLevel.ToString(CultureInfo.InvariantCulture);
        if (metaExpSlider is null) return;
        metaExpSlider.MaxValue = sliderMaxValue;
        metaExpSlider.Value = sliderValue;
    }

    public void TrySetUILock(bool isLock)
    {
        if (isLock == _isLockingUI) return;
        InputManager?.ChangeUILock(isLock, LockOwner);
        _isLockingUI = isLock;
    }

    /// <summary>
    /// Moves the bar to the saved level and experience over <paramref name="duration"/> seconds. A level gained
    /// splits the time into a step per level passed plus one; a saved level not above the shown one is one move over
    /// the whole time.
    /// </summary>
    public void LoadMetaExpAnimation(float duration, bool hideLevelUpAnimation)
    {
        if (hideLevelUpAnimation)
        {
            RefreshMetaLevelBarInstantly();
            return;
        }
        var target = PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel();
        var exp = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.XP);
        var shown = _metaLevelShown;
        var levelUp = shown < target;
        // Killed first: its kill hands back the lock it held, and this animation takes its own.
        _tween?.Kill();
        _tween = null;
        TrySetUILock(true);
        // Shown above saved (a level taken back) would divide by zero and never end, holding the lock for good.
        var step = levelUp ? duration / (target - shown + 1) : duration;
        var sequence = Tweens.Sequence();
        if (metaExpSlider is { } slider)
        {
            if (levelUp)
            {
                sequence.Append(slider.DoValue(slider.MaxValue, step));
                sequence.AppendCallback(() => RefreshLayout(target, GameEquations.MetaExpNeedToLevelUp(target), 0));
            }
            sequence.Append(slider.DoValue(exp, step));
        }
        else sequence.AppendInterval(levelUp ? 2f * step : step);
        sequence.OnKill(() => TrySetUILock(false));
        sequence.OnComplete(() =>
        {
            TrySetUILock(false);
            if (levelUp) QueueLevelUpPopup(shown, target);
            RefreshMetaLevelBarInstantly();
        });
        _tween = sequence;
    }

    void QueueLevelUpPopup(int fromLevel, int toLevel)
    {
        if (GetComponentInParent<MenuManager>()?.metaLevelUpPopup is not { } popup || PopupManager is not { } popups) return;
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(fromLevel, toLevel));
        popups.DequeuePopupAction();
    }
}
