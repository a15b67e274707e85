/*
 * Runs one pickable reward tile through a round of covering, picking and revealing. Build lays out
 * the images, label and button on a scene object, but the button reacts only after SetUpItem has
 * bound a reward and hooked up OnClickButton. Cover and Uncover set their starting pose as soon as
 * they are called and return the sequence that animates the rest. SetUpItem can be called again to
 * reuse the hat: it restores what a pick or a cover changed, but leaves OnClickHandler as it was.
 */
namespace Velm.Game.BattleUi;

/// <summary>
/// One hat of the dark room's hat trick: a reward (an item and an amount) under a cover that drops onto it and lifts
/// off again. A pick makes it not interactable and tells its one listener once.
/// </summary>
public sealed class DarkRoomJokerButton : Behaviour
{
    public const float CoverSeconds = 0.3f;
    public const float CoverLift = 300f;
    public static readonly Vector2 Size = new(140f, 140f);

    public Button? button;
    public Image? icon;
    public Image? frame;
    public Text? amountText;
    public Image? cover;
    public RectTransform? rectTransform;

    /// <summary>
    /// True from a pick until the next SetUpItem; making the button interactable again does not
    /// clear it.
    /// </summary>
    bool _beingSelected;
    ItemId _itemId;
    PlayerRewardDataContainer.PlayerRewardData? _playerRewardData;

    /// <summary>Told once when the hat is picked, then forgotten.</summary>
    public Action? OnClickHandler;

    public bool BeingSelected => _beingSelected;

    public ItemId ItemId => _itemId;

    public PlayerRewardDataContainer.PlayerRewardData? PlayerRewardData => _playerRewardData;

    public static DarkRoomJokerButton Build(SceneObject o)
    {
        var hat = o.AddComponent<DarkRoomJokerButton>();
        o.AddComponent<Image>().Color = BattleHudLayout.PanelColor;
        hat.button = o.AddComponent<Button>();
        hat.frame = BattleHudLayout.Image(o.Transform, "Frame", Vector2.Zero, Size, Color.White);
        hat.icon = BattleHudLayout.Image(o.Transform, "Icon", Vector2.Zero, Size * 0.7f, Color.White);
        hat.amountText = BattleHudLayout.Label(o.Transform, "AmountText", new Vector2(0f, -Size.Y * 0.35f), new Vector2(Size.X, 30f), 22f);
        // At 1.1 times Size the cover is 154 by 154, so it overlaps the 140 by 140 frame by 7 on
        // each side.
        hat.cover = BattleHudLayout.Image(o.Transform, "Cover", Vector2.Zero, Size * 1.1f, new Color(0.25f, 0.12f, 0.35f, 1f));
        hat.cover.Enabled = false;
        return hat;
    }

    public void SetUpItem(ItemId itemId, int amount)
    {
        rectTransform = GetComponent<RectTransform>();
        if (cover is not null) cover.Enabled = false;
        _playerRewardData = new PlayerRewardDataContainer.PlayerRewardData(itemId, amount);
        _itemId = itemId;
        if (button is not null)
        {
            // Cleared first, so that a hat set up twice does not run OnClickButton twice for one
            // click.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickButton);
            button.Interactable = true;
        }
        var atlas = SpriteAtlasManager.Instance;
        if (icon is not null) icon.SpriteAsset = atlas?.GetItemSprite(itemId);
        if (frame is not null)
        {
            // Cover ends by deactivating the frame, so a hat reused while covered needs it
            // switched on again.
            frame.SceneObject.SetActive(true);
            frame.SpriteAsset = atlas?.GetItemFrameSprite(StaticDataManager.ItemDataStatic.ItemDataCache[itemId]?.ItemTier ?? ItemTier.None);
        }
        if (amountText is not null) amountText.Content = "x" + amount.ToString(CultureInfo.InvariantCulture);
        _beingSelected = false;
    }

    public void OnClickButton()
    {
        _beingSelected = true;
        SetInteractable(false);
        // The handler is taken out and cleared before it runs, so it may assign a new
        // OnClickHandler without having it wiped afterwards.
        var handler = OnClickHandler;
        OnClickHandler = null;
        handler?.Invoke();
    }

    public void SetInteractable(bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }

    /// <summary>The cover drops in from above, grows, settles on the hat and hides the reward's frame.</summary>
    public TweenSequence Cover()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (cover is null) return sequence;
        var rect = cover.RectTransform;
        cover.Enabled = true;
        rect.Transform.LocalScale = Vector3.Zero;
        rect.AnchoredPosition = new Vector2(0f, CoverLift);
        // Appended steps run one after the other: the cover grows for 0.3 s while held 300 up,
        // then drops for 0.3 s, and the frame goes only at 0.6 s, once the cover has landed.
        sequence.Append(rect.Transform.DoScale(Vector3.One, CoverSeconds))
            .Append(Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, Vector2.Zero, CoverSeconds))
            .AppendCallback(() => frame?.SceneObject.SetActive(false));
        return sequence;
    }

    /// <summary>The cover lifts off and shrinks away, showing the reward again.</summary>
    public TweenSequence Uncover()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (cover is null) return sequence;
        var rect = cover.RectTransform;
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = Vector2.Zero;
        // Shown before the lift starts, so the frame is already there when the cover moves away.
        frame?.SceneObject.SetActive(true);
        sequence.Append(Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(0f, CoverLift), CoverSeconds))
            .Append(rect.Transform.DoScale(Vector3.Zero, CoverSeconds))
            .AppendCallback(() =>
            {
                cover.Enabled = false;
                rect.AnchoredPosition = Vector2.Zero;
            });
        return sequence;
    }
}
