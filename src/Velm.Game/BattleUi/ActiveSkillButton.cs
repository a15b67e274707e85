using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.BattleUi;

/// <summary>The battle's active-skill button: the skill's icon, the charges left over the cap, a cover while the skill cannot be used, and the press that asks the hero.</summary>
public sealed class ActiveSkillButton : Behaviour
{
    static GameplayerManager? GameplayerManager => ManagerRegistry.Require<GameplayerManager>();
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public static readonly Vector2 Size = new(84f, 84f);
    static readonly Color BackColor = new(0.22f, 0.36f, 0.58f, 0.92f);
    static readonly Color CoverColor = new(0f, 0f, 0f, 0.55f);

    public OverrideButton? button;
    public Image? buttonCover;
    public Image? activeSkillImage;
    public Text? remainChargeText;
    /// <summary>The button's centre, where effects that fly to the button aim.</summary>
    public Transform? ButtonCenterTransform;

    bool _listening;
    CharacterPowerSkillId _shownSkill;

    public Image? coverImage => buttonCover;

    public Text? chargeText => remainChargeText;

    /// <summary>The charges as last shown.</summary>
    public int ShownCharge { get; private set; } = -1;

    public int ShownChargeCap { get; private set; } = -1;

    /// <summary>What <see cref="IsClickable"/> answered at the last refresh of the cover.</summary>
    public bool IsAvailable { get; private set; } = true;

    static PlayerRuntime? Hero => GameplayerManager?.PlayerRuntime;

    /// <summary>Lays the button out on <paramref name="o"/>, a child of the battle interface's canvas.</summary>
    public static ActiveSkillButton Build(SceneObject o)
    {
        var widget = o.AddComponent<ActiveSkillButton>();
        var back = BattleHudLayout.Child(o.Transform, "Button", Vector2.Zero, Size);
        var backImage = back.AddComponent<Image>();
        backImage.Color = BackColor;
        widget.button = OverrideButton.On(back);
        widget.button.Button!.TargetGraphic = backImage;
        widget.activeSkillImage = BattleHudLayout.Image(back.Transform, nameof(activeSkillImage), Vector2.Zero, Size * 0.7f, Color.White);
        widget.buttonCover = BattleHudLayout.Image(back.Transform, nameof(buttonCover), Vector2.Zero, Size, CoverColor);
        widget.buttonCover.SceneObject.SetActive(false);
        widget.remainChargeText = BattleHudLayout.Label(back.Transform, nameof(remainChargeText), new Vector2(0f, 54f), new Vector2(120f, 28f), 22f);
        widget.remainChargeText.Alignment = TextAnchor.MiddleCenter;
        widget.ButtonCenterTransform = BattleHudLayout.Child(back.Transform, nameof(ButtonCenterTransform), Vector2.Zero, Vector2.Zero).Transform;
        return widget;
    }

    public void Init()
    {
        if (!_listening && button is not null)
        {
            _listening = true;
            button.AddListener(OnClickActiveSkill);
        }
        UpdateSkillImage();
        // A hero without an active skill has no charges to show, and its cap reads rows it may not have.
        if (_shownSkill != CharacterPowerSkillId.None) UpdateRemainCharge();
    }

    public bool HaveChargeRemains => Hero is { } hero && hero.Alive() && hero.RemainActiveSkillCharge > 0;

    /// <summary>False while the hero is held, rising from a revive, flying or already in its skill or its summon, and off battle waves; else whether a charge is left.</summary>
    public bool IsClickable => BattleHudLayout.HeroIsFreeToCast(Hero) && HaveChargeRemains;

    /// <summary>The cover shows exactly while the skill cannot be used.</summary>
    public void UpdateButtonAvailability()
    {
        IsAvailable = IsClickable;
        if (buttonCover is not null && buttonCover.SceneObject.ActiveSelf == IsAvailable) buttonCover.SceneObject.SetActive(!IsAvailable);
    }

    public void UpdateAvailability() => UpdateButtonAvailability();

    /// <summary>The icon of the hero's active skill; a hero without one keeps the icon there.</summary>
    public void UpdateSkillImage()
    {
        var hero = Hero;
        var skill = hero.Alive() ? hero.ActiveSkill.CharacterPowerSkillId : CharacterPowerSkillId.None;
        if (skill == CharacterPowerSkillId.None || skill == _shownSkill) return;
        _shownSkill = skill;
        if (activeSkillImage is not null) activeSkillImage.SpriteAsset = SpriteAtlasManager?.GetCharacterPowerSprite(skill);
    }

    /// <summary>Writes remaining / maximum; the text is rewritten only when either changed.</summary>
    public void UpdateRemainCharge()
    {
        var hero = Hero;
        if (!hero.Alive()) return;
        var charge = hero.RemainActiveSkillCharge;
        var cap = hero.ActiveSkillChargeCap;
        if (charge == ShownCharge && cap == ShownChargeCap) return;
        ShownCharge = charge;
        ShownChargeCap = cap;
        if (remainChargeText is not null)
            remainChargeText.Content = charge.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows the button on a battle wave of a hero with an active skill, in a build with heroes, once the player may
    /// choose heroes; hides it otherwise.
    /// </summary>
    public void TryShowActiveSkillButton()
    {
        var hero = Hero;
        var skill = hero.Alive() ? hero.ActiveSkill.CharacterPowerSkillId : CharacterPowerSkillId.None;
        var show = GameConstants.BuildInfo.BuildIncludedHeroFeature
            && PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked()
            && skill != CharacterPowerSkillId.None
            && (LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBattleType();
        if (!show)
        {
            HideActiveSkillButton();
            return;
        }
        SceneObject.SetActive(true);
        UpdateSkillImage();
        UpdateRemainCharge();
        UpdateButtonAvailability();
    }

    public void HideActiveSkillButton() => SceneObject.SetActive(false);

    /// <summary>A press: with a charge left and the hero free, the hero is asked for the skill.</summary>
    public void OnClickActiveSkill()
    {
        if (!IsClickable || !HaveChargeRemains) return;
        Hero!.TryUseActiveSkill();
        UpdateRemainCharge();
    }
}
