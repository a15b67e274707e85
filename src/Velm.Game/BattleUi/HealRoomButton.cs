using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>One upgrade card of the heal room: the upgrade's name and icon; a click reports the upgrade to its one listener once.</summary>
public sealed class HealRoomButton : Behaviour
{
    public const string NameKeyPrefix = "SkillUpgradeId_Name_";
    public static readonly Vector2 Size = new(200f, 240f);

    SkillUpgradeId _currentSkillUpgradeId;

    public OverrideButton? button;
    public Image? skillImage;
    public Text? nameText;
    public RectTransform? rectTransform;

    /// <summary>Told once with the offered upgrade when the card is clicked, then forgotten.</summary>
    public Action<SkillUpgradeId>? OnClickEvent;

    public SkillUpgradeId CurrentSkillUpgradeId => _currentSkillUpgradeId;

    public static HealRoomButton Build(SceneObject o)
    {
        var card = o.AddComponent<HealRoomButton>();
        o.AddComponent<Image>().Color = BattleHudLayout.PanelColor;
        card.button = OverrideButton.On(o);
        card.skillImage = BattleHudLayout.Image(o.Transform, "SkillImage", new Vector2(0f, 30f), new Vector2(120f, 120f), Color.White);
        card.nameText = BattleHudLayout.Label(o.Transform, "NameText", new Vector2(0f, -80f), new Vector2(Size.X, 40f), 22f);
        card.InitButton();
        return card;
    }

    public void InitButton()
    {
        OnClickEvent = null;
        rectTransform = GetComponent<RectTransform>();
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(OnClickButton);
    }

    /// <summary>Shows <paramref name="id"/>; an upgrade without an icon leaves the image as it was.</summary>
    public void LoadButton(SkillUpgradeId id)
    {
        _currentSkillUpgradeId = id;
        if (nameText is not null) nameText.Content = BattleHudLayout.Localize(NameKeyPrefix + id);
        if (SpriteAtlasManager.Instance?.GetSkillUpgradeSprite(id) is { } sprite && skillImage is not null) skillImage.SpriteAsset = sprite;
    }

    public void OnClickButton()
    {
        var handler = OnClickEvent;
        OnClickEvent = null;
        handler?.Invoke(_currentSkillUpgradeId);
    }

    public void EnableAnimator(bool isOn) => button?.EnableAnimator(isOn);
}
