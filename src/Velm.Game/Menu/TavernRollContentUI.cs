/*
 * Draws one reward slot and animates the change of its contents. LoadFromData keeps the given
 * record and redraws through RefreshUI, which first calls Reset to stop the old pulse and then
 * sets the backgrounds, cover, shine, picture and count from the record. ClaimRewardAndRefreshUI
 * marks the slot claimed on the spot, without a new record. RefreshTween swaps the record while
 * the slot is folded flat and leaves it at 1.25 times its size, so DropDown has to follow to bring
 * it back to 1.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using TavernRollReward = Velm.Shared.Backend.ServerSideData.TavernData.TavernRollReward;

namespace Velm.Game.Menu;

/// <summary>
/// One slot of the tavern's board: a normal or rare background, the reward's picture and count, a shine and a pulse
/// on rare slots, and a cover once claimed. It also makes the flip to a new roll and the drop into place.
/// </summary>
public sealed class TavernRollContentUI : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string EmptyRewardWarning = "TavernRollContentUI _playerRewardDataContainer not contains any reward";
    public const float ShineSeconds = 1.5f;

    public Image? normalBackground;
    public Image? rareBackground;
    public Image? icon;
    public RectTransform? contentParent;
    public SceneObject? numberbackground;
    public Text? numberText;
    public SceneObject? claimedCover;

    Tween? _uiShiny;
    SceneObject? _rewardIcon;
    Tween? _scaleTween;
    TavernRollReward? _currentTavernRollReward;
    PlayerRewardDataContainer? _playerRewardDataContainer;
    /// <summary>
    /// The slot's own mark, which ClaimRewardAndRefreshUI sets without waiting for a record that
    /// says so; the next redraw overwrites it with the record's Claimed.
    /// </summary>
    bool _isClaimed;

    public string? Id => _currentTavernRollReward?.Id;

    public PlayerRewardDataContainer? PlayerRewardDataContainer => _playerRewardDataContainer;

    public bool IsClaimed => _isClaimed || _currentTavernRollReward is { Claimed: true };

    public bool IsRare => _currentTavernRollReward?.IsRare ?? false;

    /// <summary>The rare pulse runs.</summary>
    public bool IsPulsing => _scaleTween is { IsActive: true };

    /// <summary>The rare shine runs.</summary>
    public bool IsShining => _uiShiny is { IsActive: true };

    public void Init()
    {
        normalBackground?.SceneObject.SetActive(true);
        rareBackground?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Kills the pulse before the icon goes back to full scale, since a tween left running would go
    /// on changing that scale. The record and the claimed mark stay as they are.
    /// </summary>
    public void Reset()
    {
        if (_rewardIcon.Alive()) ObjectPoolManager?.DestroyObject(_rewardIcon);
        _rewardIcon = null;
        _scaleTween?.Kill();
        _scaleTween = null;
        if (icon is null) return;
        icon.Transform.LocalScale = Vector3.One;
        icon.SceneObject.SetActive(true);
    }

    public void LoadFromData(TavernRollReward tavernRollReward)
    {
        _currentTavernRollReward = tavernRollReward;
        RefreshUI();
    }

    void RefreshUI()
    {
        Reset();
        if (_currentTavernRollReward is not { } slot) return;
        // Reset has just put the icon at scale 1, so the pulse starts from the same size however
        // often the slot is redrawn.
        if (slot.IsRare && icon is not null) _scaleTween = TweenManager.ScaleUpAndDown(icon.Transform);
        _isClaimed = slot.Claimed;
        claimedCover?.SetActive(IsClaimed);
        rareBackground?.SceneObject.SetActive(slot.IsRare);
        normalBackground?.SceneObject.SetActive(!slot.IsRare);
        SetShine(slot.IsRare);

        _playerRewardDataContainer = new PlayerRewardDataContainer(slot.Reward);
        // The first reward in the record is the one pictured. With none the drawing ends here,
        // when the backgrounds, cover and shine already follow the new record.
        if (_playerRewardDataContainer.list.Count == 0)
        {
            Log.Warning(EmptyRewardWarning);
            return;
        }
        var first = _playerRewardDataContainer.list[0];
        var atlas = SpriteAtlasManager;
        Sprite? sprite;
        switch (first.rewardType)
        {
            case RewardType.Item: sprite = atlas?.GetItemSprite(first.itemId); break;
            case RewardType.Equipment: sprite = atlas?.GetEquipmentSprite(first.equipmentId ?? "", first.itemTier); break;
            case RewardType.RandomEquipment: sprite = atlas?.GetRandomEquipmentTypeSprite(first.equipmentType); break;
            case RewardType.RandomHeroShard: sprite = atlas?.GetRandomItemSprite(RandomItemId.RandomHeroShard); break;
            case RewardType.RandomEquipmentScroll: sprite = atlas?.GetRandomItemSprite(RandomItemId.RandomScroll); break;
            default:
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "firstItem.rewardType = {0}", first.rewardType));
                return;
        }
        if (icon is not null) icon.SpriteAsset = sprite;
        if (numberText is not null) numberText.Content = first.count.ToString(CultureInfo.InvariantCulture);
        // The background appears from a count of 2 upward; a single item is shown without it.
        numberbackground?.SetActive(first.count > 1);
    }

    // The sweep runs again and again on rare slots only.
    void SetShine(bool on)
    {
        // The shine loops without end, so the old one has to be killed here or a redraw would
        // leave two running on the same icon.
        _uiShiny?.Kill();
        _uiShiny = null;
        if (icon is null) return;
        icon.ShineLocation = -1f;
        if (on) _uiShiny = icon.PlayShine(ShineSeconds).SetLoops(-1);
    }

    public void ClaimRewardAndRefreshUI()
    {
        _isClaimed = true;
        claimedCover?.SetActive(true);
    }

    /// <summary>Folds the slot flat, shows <paramref name="tavernRollReward"/> and opens it a little larger, ready for <see cref="DropDown"/>.</summary>
    public TweenSequence RefreshTween(TavernRollReward tavernRollReward) =>
        Tweens.Sequence()
            .Append(Transform.DoScale(new Vector3(0f, 1f, 1f), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => LoadFromData(tavernRollReward))
            .Append(Transform.DoScale(new Vector3(1.25f), 0.25f).SetEase(Ease.Linear));

    /// <summary>Lands the slot at its size with a shake.</summary>
    public TweenSequence DropDown()
    {
        // Takes 0.1 s to reach scale 1 and then shakes for 0.3 s, 0.4 s in all; without a
        // RectTransform the shake is left out.
        var sequence = Tweens.Sequence().Append(Transform.DoScale(1f, 0.1f).SetEase(Ease.InBack));
        if (GetComponent<RectTransform>() is { } rt) sequence.Append(rt.DoShakeAnchorPos(0.3f, new Vector2(25f), 10, 90f, true));
        return sequence;
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}
