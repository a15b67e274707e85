using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// The square tile of one reward entry. The base keeps the entry, checks it is of the kind the tile is made for, and
/// wires the click, frame, shine and outline; each kind's subclass draws its icon, frame and amount from the entry.
/// </summary>
public abstract class PlayerRewardDataButton : Behaviour
{
    public const string RefusalFormat = "with {0} playerRewardData, should be {1}";

    public RewardType rewardType;
    public OverrideButton? button;
    public Image? icon;
    public Image? frame;
    public Image? amtTextBg;
    public Text? levelText;
    public SceneObject? shineEffect;
    public IconShine? iconShiny;
    public Outline? iconOutline;
    public Image? darkBackground;
    PlayerRewardDataContainer.PlayerRewardData? _playerRewardData;

    public RewardType RewardType
    {
        get => rewardType;
        set => rewardType = value;
    }

    public PlayerRewardDataContainer.PlayerRewardData? PlayerRewardData => _playerRewardData;

    /// <summary>Whether the tile took the entry: an entry of another kind is refused with an error and changes nothing.</summary>
    protected bool BaseInit(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool hideBtnFrame, bool showShine, bool disableBtn)
    {
        var given = playerRewardData?.rewardType ?? RewardType.None;
        if (playerRewardData is null || given != rewardType)
        {
            Log.Error("Cannot Init " + SceneObject.Name + string.Format(RefusalFormat, given, rewardType));
            return false;
        }
        button?.RemoveAllListeners();
        _playerRewardData = playerRewardData;
        if (frame is not null) frame.Enabled = !hideBtnFrame;
        if (showShine) shineEffect?.SetActive(true);
        EnableButton(!disableBtn);
        SetFrameRaycastTarget(!disableBtn);
        if (iconOutline is not null) iconOutline.Enabled = false;
        SetDarkBackground(false);
        return true;
    }

    /// <summary>Takes the entry and redraws the tile from it; a refused entry leaves the tile as it was.</summary>
    public virtual void Init(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, bool hideBtnFrame, bool showShine, bool disableBtn)
    {
        if (!BaseInit(playerRewardData, hideBtnFrame, showShine, disableBtn)) return;
        RefreshLayout(playerRewardData!);
        SetInteractable(false);
    }

    /// <summary>Draws the kind's icon, frame and amount from the entry.</summary>
    protected abstract void RefreshLayout(PlayerRewardDataContainer.PlayerRewardData entry);

    public void EnableButton(bool isOn)
    {
        if (button?.Button is not { } b) return;
        b.Transition = SelectableTransition.ColorTint;
        b.Enabled = isOn;
    }

    public void SetFrameRaycastTarget(bool isOn)
    {
        if (frame is not null) frame.RaycastTarget = isOn;
    }

    public void SetOutline(bool isOn)
    {
        if (iconOutline is not null) iconOutline.Enabled = isOn;
    }

    public void ShowAmountText(bool isOn) => amtTextBg?.SceneObject.SetActive(isOn);

    public void SetInteractable(bool isOn)
    {
        if (button is not null) button.interactable = isOn;
    }

    /// <summary>The dark cover a screen lays over a tile that cannot be chosen, as over the menu's other such buttons.</summary>
    public void SetDarkBackground(bool isOn) => darkBackground?.SceneObject.SetActive(isOn);

    public void EnableAnimator(bool isOn) => button?.EnableAnimator(isOn);

    public PlayerRewardDataButton SetSize(float x, float y)
    {
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(x, y);
        return this;
    }

    public PlayerRewardDataButton SetOnClick(Action action)
    {
        if (button is null) return this;
        button.RemoveAllListeners();
        button.AddListener(action);
        return this;
    }

    public void SetText(string text)
    {
        _textCount = int.MinValue;
        if (levelText is not null) levelText.Content = text;
        ShowAmountText(!string.IsNullOrEmpty(text));
    }

    protected static SpriteAtlasManager? Atlas => ManagerRegistry.Get<SpriteAtlasManager>();

    protected void SetFrame(ItemTier tier)
    {
        if (frame is not null) frame.SpriteAsset = Atlas?.GetItemFrameSprite(tier);
    }

    protected void SetIcon(Sprite? sprite)
    {
        if (icon is not null) icon.SpriteAsset = sprite;
    }

    protected void SetShiny(bool isOn)
    {
        if (iconShiny is not null) iconShiny.Enabled = isOn;
    }

    /// <summary>"x" and the count, shown only for more than one.</summary>
    protected void SetTimesCount(int count)
    {
        var many = count > 1;
        ShowAmountText(many);
        if (many) SetCountText(count, true);
    }

    int _textCount = int.MinValue;
    bool _textTimes;

    /// <summary>
    /// The count as the label's text, with "x" before it when <paramref name="times"/>; a pooled tile shown again with
    /// the same count keeps its text instead of writing a new one.
    /// </summary>
    protected void SetCountText(int count, bool times)
    {
        if (levelText is null) return;
        if (count == _textCount && times == _textTimes && levelText.Content.Length > 0) return;
        levelText.Content = times ? "x" + count.ToString(CultureInfo.InvariantCulture) : count.ToString(CultureInfo.InvariantCulture);
        _textCount = count;
        _textTimes = times;
    }
}
