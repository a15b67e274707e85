using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;

namespace Velm.Game.BattleUi;

/// <summary>
/// The battle's ultimate button: the ultimate's icon inside a ring that fills with the hero's energy, a cover while
/// the hero cannot act, and a press that asks the hero for the ultimate. The press checks the bar and the hero's
/// state itself; a use empties the bar.
/// </summary>
public sealed class UltimateButton : Behaviour
{
    public static readonly Vector2 Size = new(112f, 112f);
    static readonly Color RingColor = new(0.18f, 0.19f, 0.26f, 0.9f);
    static readonly Color FillColor = new(0.98f, 0.78f, 0.22f, 1f);
    static readonly Color CoverColor = new(0f, 0f, 0f, 0.55f);

    public Button? button;
    public Image? fillImage;
    public Image? iconImage;
    public Image? coverImage;

    float _fillAmount;

    /// <summary>Presses recorded, whether or not the hero could answer them.</summary>
    public int PressCount { get; private set; }

    /// <summary>The bar as shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        private set
        {
            _fillAmount = value;
            if (fillImage is not null) fillImage.FillAmount = value;
        }
    }

    /// <summary>False while the hero is held (crowd control) or rising from a revive.</summary>
    public bool IsAvailable { get; private set; } = true;

    /// <summary>The ultimate whose icon the button shows; None before one is learnt.</summary>
    public SkillUpgradeId ShownSkill { get; private set; }

    /// <summary>Lays the button out on <paramref name="o"/>, a child of the battle interface's canvas.</summary>
    public static UltimateButton Build(SceneObject o)
    {
        var widget = o.AddComponent<UltimateButton>();
        var ring = BattleHudLayout.Child(o.Transform, "Ring", Vector2.Zero, Size);
        widget.button = ring.AddComponent<Button>();
        var ringImage = ring.AddComponent<Image>();
        ringImage.Color = RingColor;
        widget.button.TargetGraphic = ringImage;
        widget.fillImage = BattleHudLayout.Image(ring.Transform, "Fill", Vector2.Zero, Size, FillColor);
        widget.fillImage.FillMethod = ImageFillMethod.Radial360;
        widget.fillImage.FillAmount = 0f;
        widget.iconImage = BattleHudLayout.Image(ring.Transform, "Icon", Vector2.Zero, Size * 0.72f, Color.White);
        widget.coverImage = BattleHudLayout.Image(ring.Transform, "Cover", Vector2.Zero, Size, CoverColor);
        widget.coverImage.SceneObject.SetActive(false);
        widget.button.OnClick.AddListener(widget.OnClickUltimate);
        return widget;
    }

    /// <summary>Asks for the ultimate, as a press of the button does.</summary>
    public void OnClickUltimate()
    {
        PressCount++;
        UpdateAvailability();
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        if (!IsAvailable || !hero.Alive() || !hero.HasLearnedUltimate || !hero.EnoughEnergyCastUltimate) return;
        hero.TryUseUltimate();
    }

    public void ConsumeAllEnergy() => FillAmount = 0f;

    public void UpdateEnergy()
    {
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        FillAmount = hero.Alive() ? Math.Clamp(hero.CurrentEnergyPercentage, 0f, 1f) : 0f;
    }

    public void ChangeSkillImage(SkillUpgradeId id)
    {
        ShownSkill = id;
        if (iconImage is not null) iconImage.SpriteAsset = ManagerRegistry.Require<SpriteAtlasManager>()?.GetSkillUpgradeSprite(id);
    }

    /// <summary>Shows the button on a battle wave of a hero with an ultimate, and hides it otherwise.</summary>
    public void TryShow()
    {
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        var show = hero.Alive() && hero.HasLearnedUltimate && (LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBattleType();
        SceneObject.SetActive(show);
        if (!show) return;
        if (ShownSkill != hero!.CurrentUltimateSkill) ChangeSkillImage(hero.CurrentUltimateSkill);
        UpdateEnergy();
        UpdateAvailability();
    }

    public void UpdateAvailability() => IsAvailable = BattleHudLayout.ShowHeroAvailability(button, coverImage);
}
