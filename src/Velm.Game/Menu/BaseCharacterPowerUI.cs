using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Menu;

/// <summary>
/// One pooled row of the hero information popup's power list: the power's description over an unlocked or a locked
/// background, a padlock or a tick, and a particle after an upgrade. The three row kinds change what the row's right
/// side shows.
/// </summary>
public abstract class BaseCharacterPowerUI : Behaviour
{
    public Image? iconImage;
    public Text? descText;
    public Image? activeBackground;
    public Image? lockedBackground;
    public Image? lockImage;
    public Image? greenTick;
    public SceneObject? upgradeParticle;

    /// <summary>The popup's kept texts, set by the container before each use; null composes each anew.</summary>
    public HeroInfoTexts? texts;

    RectTransform? _rectTransform;
    CharacterPower? _characterPower;
    protected int _level;
    protected bool _nextUpgradeOrEvo;
    DelayedCallTween? _particleTween;
    Action? _hideParticle;

    public RectTransform? RectTransform => _rectTransform;

    public CharacterPower? CharacterPower => _characterPower;

    /// <summary>1 for an unlocked and 0 for a locked power; the learnt level on an ascension row.</summary>
    public int Level => _level;

    /// <summary>The power unlocks with the very next level-up or star-up.</summary>
    public bool NextUpgradeOrEvo => _nextUpgradeOrEvo;

    /// <summary>Whether the upgrade particle shows.</summary>
    public bool IsPlayingUpgradeEffect => upgradeParticle is { ActiveSelf: true };

    public virtual bool IsLocked => _level < 1;

    public virtual bool IsFullyUnlocked => !IsLocked;

    /// <summary>Everything of a previous use is cleared first: a pooled row keeps nothing of the last hero.</summary>
    public virtual void InitUI(CharacterPower characterPower, int level, bool nextUpgradeOrEvo)
    {
        _rectTransform = GetComponent<RectTransform>();
        _level = level;
        _characterPower = characterPower;
        _nextUpgradeOrEvo = nextUpgradeOrEvo;
        Transform.LocalScale = Vector3.One;
        ResetUI();
        RefreshUI();
    }

    public virtual void ResetUI()
    {
        Show(activeBackground, false);
        Show(lockedBackground, false);
        Show(lockImage, false);
        Show(greenTick, false);
        _particleTween?.Kill();
        _particleTween = null;
        upgradeParticle?.SetActive(false);
        if (descText is not null) descText.Content = "";
    }

    public virtual void RefreshUI()
    {
        RefreshLock(IsLocked);
        RefreshLeftArea();
        RefreshRightArea();
    }

    public virtual void RefreshLeftArea()
    {
        if (_characterPower is null) return;
        if (iconImage is not null) iconImage.SpriteAsset = SpriteAtlasManager.Instance?.GetCharacterPowerSprite(_characterPower.CharacterPowerSkillId);
        if (descText is not null) descText.Content = texts?.Description(_characterPower) ?? _characterPower.LocalizedDescWithValue;
    }

    public virtual void RefreshRightArea() => Show(greenTick, IsFullyUnlocked);

    public virtual void RefreshLock(bool isLocked)
    {
        Show(activeBackground, !isLocked);
        Show(greenTick, !isLocked);
        Show(lockedBackground, isLocked);
        if (descText is not null) descText.Color = TextColor(isLocked);
    }

    /// <summary>Lets go of what the row made; the container then returns it to the pool.</summary>
    public virtual void DestroySelf()
    {
        _particleTween?.Kill();
        _particleTween = null;
    }

    /// <summary>The particle shows for <paramref name="duration"/> seconds of game time.</summary>
    public void PlayUpgradeEffect(float duration)
    {
        if (upgradeParticle is null) return;
        upgradeParticle.SetActive(true);
        _particleTween?.Kill();
        _particleTween = Tweens.DelayedCall(duration, _hideParticle ??= () => upgradeParticle?.SetActive(false));
        _particleTween.SetTarget(this);
    }

    protected static Color TextColor(bool isLocked) => isLocked ? GameConstants.ColorConstant.DarkerGray : Color.White;

    protected static void Show(Component? c, bool on) => c?.SceneObject.SetActive(on);

    protected override void OnDestroy() => _particleTween?.Kill();
}
