using System.Globalization;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;

namespace Velm.Game.BattleUi;

/// <summary>The battle's active-skill button: the skill's icon, the charges left over the cap, a cover while the hero cannot act, and the press that asks the hero.</summary>
public sealed class ActiveSkillButton : Behaviour
{
    public static readonly Vector2 Size = new(84f, 84f);
    static readonly Color BackColor = new(0.22f, 0.36f, 0.58f, 0.92f);
    static readonly Color CoverColor = new(0f, 0f, 0f, 0.55f);

    public Button? button;
    public Image? iconImage;
    public Image? coverImage;
    public Text? chargeText;

    CharacterPowerSkillId _shownSkill;

    /// <summary>The charges as last shown.</summary>
    public int ShownCharge { get; private set; } = -1;

    public int ShownChargeCap { get; private set; } = -1;

    /// <summary>False while the hero is held (crowd control) or rising from a revive.</summary>
    public bool IsAvailable { get; private set; } = true;

    /// <summary>Lays the button out on <paramref name="o"/>, a child of the battle interface's canvas.</summary>
    public static ActiveSkillButton Build(SceneObject o)
    {
        var widget = o.AddComponent<ActiveSkillButton>();
        var back = BattleHudLayout.Child(o.Transform, "Button", Vector2.Zero, Size);
        widget.button = back.AddComponent<Button>();
        var backImage = back.AddComponent<Image>();
        backImage.Color = BackColor;
        widget.button.TargetGraphic = backImage;
        widget.iconImage = BattleHudLayout.Image(back.Transform, "Icon", Vector2.Zero, Size * 0.7f, Color.White);
        widget.coverImage = BattleHudLayout.Image(back.Transform, "Cover", Vector2.Zero, Size, CoverColor);
        widget.coverImage.SceneObject.SetActive(false);
        widget.chargeText = BattleHudLayout.Label(back.Transform, "ChargeText", new Vector2(0f, 54f), new Vector2(120f, 28f), 22f);
        widget.button.OnClick.AddListener(widget.OnClickActiveSkill);
        return widget;
    }

    /// <summary>Writes remaining / maximum; the text is rewritten only when either changed.</summary>
    public void UpdateRemainCharge()
    {
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        if (!hero.Alive()) return;
        var charge = hero.RemainActiveSkillCharge;
        var cap = hero.ActiveSkillChargeCap;
        if (charge == ShownCharge && cap == ShownChargeCap) return;
        ShownCharge = charge;
        ShownChargeCap = cap;
        if (chargeText is not null)
            chargeText.Content = charge.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the button on a battle wave of a hero with an active skill, and hides it otherwise.</summary>
    public void TryShowActiveSkillButton()
    {
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        var skill = hero.Alive() ? hero.ActiveSkill.CharacterPowerSkillId : CharacterPowerSkillId.None;
        var show = skill != CharacterPowerSkillId.None && (LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBattleType();
        SceneObject.SetActive(show);
        if (!show) return;
        if (skill != _shownSkill && iconImage is not null) iconImage.SpriteAsset = ManagerRegistry.Require<SpriteAtlasManager>()?.GetCharacterPowerSprite(skill);
        _shownSkill = skill;
        UpdateRemainCharge();
        UpdateAvailability();
    }

    public void UpdateAvailability() => IsAvailable = BattleHudLayout.ShowHeroAvailability(button, coverImage);

    /// <summary>A press: with a charge left and the hero free, the hero is asked for the skill.</summary>
    public void OnClickActiveSkill()
    {
        UpdateAvailability();
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        if (!IsAvailable || !hero.Alive() || hero.RemainActiveSkillCharge < 1) return;
        hero.TryUseActiveSkill();
    }
}
