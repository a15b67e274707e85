/*
 * Build makes the card's images, label and button once, and LoadButton then redraws that same card
 * for whichever upgrade and place it is given. The locked look and the skill look set the same
 * text, images and interactable flag to opposite states, so a card can go from either look to the
 * other. Both looks, and OnClosePopup, end the glow's endless turn held in _radiation. The owner
 * must set OnClickSkillUpgradeHandler after Build, because InitButton clears it.
 */
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// One choice of the ultimate room: an ultimate upgrade with its name and a turning glow, or a locked look naming the
/// completed levels its place needs. A click reports the shown upgrade to the popup's listener.
/// </summary>
public sealed class UltimateRoomButton : Behaviour
{
    /// <summary>The locked text, one for any number of levels: its translations put the number where no plural hangs on it.</summary>
    public const string LockKey = "UltimateRoomPopup_Lock";
    public const string NameKeyPrefix = "SkillUpgradeId_Name_";
    public const float RadiationTurnSeconds = 5f;
    public static readonly Color LockedTextColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector2 Size = new(200f, 240f);

    public SkillUpgradeId currentSkillUpgradeId;
    public OverrideButton? button;
    public Image? skillImage;
    public Image? lockImage;
    /// <summary>
    /// Build leaves this and noneUltimateImage null, so the looks skip them unless something else
    /// assigns them.
    /// </summary>
    public Image? heroModeImage;
    public Image? noneUltimateImage;
    public Image? radiationImage;
    public Text? nameText;
    public RectTransform? rectTransform;

    public Action<SkillUpgradeId>? OnClickSkillUpgradeHandler;

    int _buttonIndex;
    /// <summary>
    /// The running turn of the glow, or null; it loops without end, so it must be killed rather
    /// than left to finish.
    /// </summary>
    Tween? _radiation;

    public int ButtonIndex => _buttonIndex;

    public static UltimateRoomButton Build(SceneObject o)
    {
        var card = o.AddComponent<UltimateRoomButton>();
        o.AddComponent<Image>().Color = BattleHudLayout.PanelColor;
        card.button = OverrideButton.On(o);
        // Glow, icon and lock share the centre (0, 30); a load shows either the glow with the icon
        // or the lock alone.
        card.radiationImage = BattleHudLayout.Image(o.Transform, "RadiationImage", new Vector2(0f, 30f), new Vector2(170f, 170f), new Color(1f, 0.8f, 0.3f, 0.4f));
        card.skillImage = BattleHudLayout.Image(o.Transform, "SkillImage", new Vector2(0f, 30f), new Vector2(120f, 120f), Color.White);
        card.lockImage = BattleHudLayout.Image(o.Transform, "LockImage", new Vector2(0f, 30f), new Vector2(70f, 80f), new Color(0.3f, 0.3f, 0.35f, 1f));
        card.nameText = BattleHudLayout.Label(o.Transform, "NameText", new Vector2(0f, -80f), new Vector2(Size.X, 48f), 20f);
        card.InitButton();
        return card;
    }

    public void InitButton()
    {
        OnClickSkillUpgradeHandler = null;
        rectTransform = GetComponent<RectTransform>();
        if (button is null) return;
        // Cleared before adding, so running InitButton again does not make one click report twice.
        button.RemoveAllListeners();
        button.AddListener(OnClickButton);
    }

    /// <summary>Shows <paramref name="skillUpgradeId"/> at place <paramref name="buttonIndex"/>; none (0) shows the place locked.</summary>
    public void LoadButton(SkillUpgradeId skillUpgradeId, int buttonIndex)
    {
        currentSkillUpgradeId = skillUpgradeId;
        // Stored before the look is chosen, because the locked look works out its level count from
        // this index.
        _buttonIndex = buttonIndex;
        if ((int)skillUpgradeId == 0) LoadButtonAsLocked();
        else LoadButtonWithSkill(skillUpgradeId);
    }

    void LoadButtonAsLocked()
    {
        var levels = GameEquations.LevelCompleteToUnlockUltimateSkill(_buttonIndex);
        var text = BattleHudLayout.Localize(LockKey).Replace("@param1", levels.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "LoadButtonAsLocked _buttonIndex{0}, {1}", _buttonIndex, text));
        if (nameText is not null)
        {
            nameText.Content = text;
            nameText.Color = LockedTextColor;
        }
        noneUltimateImage?.SceneObject.SetActive(true);
        skillImage?.SceneObject.SetActive(false);
        lockImage?.SceneObject.SetActive(true);
        heroModeImage?.SceneObject.SetActive(true);
        // OnClickButton passes on whatever id is stored without checking for a lock; this flag is
        // what marks the place as closed.
        if (button is not null) button.interactable = false;
        StopRadiation();
        radiationImage?.SceneObject.SetActive(false);
    }

    void LoadButtonWithSkill(SkillUpgradeId id)
    {
        if (nameText is not null)
        {
            // The key ends in the enum member's name, so renaming a member also changes the
            // translation key it needs.
            nameText.Content = BattleHudLayout.Localize(NameKeyPrefix + id);
            nameText.Color = Color.White;
        }
        lockImage?.SceneObject.SetActive(false);
        heroModeImage?.SceneObject.SetActive(false);
        if (button is not null) button.interactable = true;
        noneUltimateImage?.SceneObject.SetActive(false);
        if (skillImage is not null)
        {
            skillImage.SceneObject.SetActive(true);
            // Without a manager or a sprite, the image keeps the sprite it had before.
            if (SpriteAtlasManager.Instance?.GetSkillUpgradeSprite(id) is { } sprite) skillImage.SpriteAsset = sprite;
        }
        if (radiationImage is null) return;
        radiationImage.SceneObject.SetActive(true);
        // The old turn ends before the angle is reset, so two turns never drive the same image
        // after a reload.
        StopRadiation();
        radiationImage.Transform.LocalRotation = Quaternion.Identity;
        // The image is set as the tween's target so that OnClosePopup can find the turn by it.
        _radiation = radiationImage.Transform.RotateForever(new Vector3(0f, 0f, 360f), RadiationTurnSeconds).SetTarget(radiationImage);
    }

    void StopRadiation()
    {
        _radiation?.Kill();
        _radiation = null;
    }

    public void OnClickButton()
    {
        if (OnClickSkillUpgradeHandler is { } handler) handler(currentSkillUpgradeId);
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void EnableAnimator(bool isOn) => button?.EnableAnimator(isOn);

    /// <summary>The popup closes: the glow's turning stops.</summary>
    public void OnClosePopup()
    {
        // The glow stays visible at the angle it reached; the next load with a skill starts it
        // again from zero.
        if (radiationImage is not null) Tweens.KillByTarget(radiationImage);
        _radiation = null;
    }
}
