using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>
/// An ascension power of the ascension tab: its learnt level of its maximum on a bar, its description at that level
/// with the next level's gain, and the shards one more level costs. The whole row is a button that selects it.
/// </summary>
public sealed class CharacterAscensionPowerUI : BaseCharacterPowerUI
{
    public const string BarFormat = "Lv.{0}/{1}";

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public OverrideButton? _button;
    public RectTransform? _shardParent;
    public Slider? _greenBar;
    public Text? _barText;
    PlayerCharacterPowerCsvData? _playerCharacterPowerCsvData;
    ItemButton? _itemButton;
    Action? _onClick;
    Action? _tap;

    public string PowerId => _playerCharacterPowerCsvData?.CharacterPowerId ?? CharacterPower?.CharacterPowerId ?? "";

    public ItemButton? ShardButton => _itemButton;

    int MaxLevel => _playerCharacterPowerCsvData?.MaxLevel ?? 0;

    public override bool IsLocked => false;

    public override bool IsFullyUnlocked => _level >= MaxLevel;

    public void SetOnClick(Action? onClick) => _onClick = onClick;

    public override void InitUI(CharacterPower characterPower, int level, bool nextUpgradeOrEvo)
    {
        // A power without its table row still shows its description; it has no level bar to fill nor shards to ask.
        _playerCharacterPowerCsvData = PlayerCharacterPowerCsvData.TryGetPlayerCharacterPowerCsvData(characterPower.CharacterPowerId, out var row) ? row : null;
        _onClick = null;
        base.InitUI(characterPower, level, nextUpgradeOrEvo);
        if (_button is null) return;
        _button.RemoveAllListeners();
        _button.AddListener(_tap ??= () => _onClick?.Invoke());
    }

    public override void ResetUI()
    {
        base.ResetUI();
        ReturnShardButton();
    }

    public override void RefreshLeftArea()
    {
        base.RefreshLeftArea();
        var max = MaxLevel;
        if (_greenBar is not null)
        {
            _greenBar.MinValue = 0f;
            _greenBar.MaxValue = 1f;
            _greenBar.Value = max > 0 ? Math.Clamp((float)_level / max, 0f, 1f) : 0f;
        }
        if (_barText is not null) _barText.Content = texts?.RowBar(_level, max) ?? string.Format(CultureInfo.InvariantCulture, BarFormat, _level, max);
        if (descText is null || CharacterPower is not { } power) return;
        descText.Content = texts is { } kept
            ? kept.AscensionDescription(power.CharacterPowerSkillId, power.FloatParameter1, power.FloatParameter2, power.FloatParameter3, power.FloatParameter4, _level, max)
            : Description(power.CharacterPowerSkillId, power.FloatParameter1, power.FloatParameter2, power.FloatParameter3, power.FloatParameter4, _level, max);
    }

    /// <summary>
    /// The description at <paramref name="level"/>: the first parameter scaled by the level (unscaled before the first),
    /// and below the maximum the next level's gain in green.
    /// </summary>
    public static string Description(CharacterPowerSkillId skillId, float p1, float p2, float p3, float p4, int level, int maxLevel)
    {
        var text = skillId.GetCharacterPowerDescriptionWithValue(p1 * Math.Max(level, 1), p2, p3, p4);
        if (level <= 0 || level >= maxLevel) return text;
        var gain = p1 < 1f
            ? string.Format(CultureInfo.InvariantCulture, "(+{0}%)", p1.FloatToPercentage())
            : string.Format(CultureInfo.InvariantCulture, "(+{0})", p1.ToString(CultureInfo.InvariantCulture));
        return text + " " + gain.ToColorRichText(new Color(0f, 1f, 0f, 1f));
    }

    public override void RefreshRightArea()
    {
        base.RefreshRightArea();
        ReturnShardButton();
        if (_playerCharacterPowerCsvData is not { } row) return;
        _itemButton = UIManager?.CreateItemButton(row.ShardId, row.ShardCountPerLevel, _shardParent?.Transform, null, true, null, false, UiComponentId.ItemButton, true, false);
        if (_itemButton is null || _shardParent is null) return;
        _itemButton.Transform.LocalScale = new Vector3(MathF.Min(_shardParent.Rect.Width, _shardParent.Rect.Height) / RewardTileLooks.TileSize);
        if (_itemButton.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
    }

    void ReturnShardButton()
    {
        if (_itemButton is null) return;
        if (_itemButton.Alive()) ObjectPoolManager?.DestroyObject(_itemButton.SceneObject);
        _itemButton = null;
    }

    public override void DestroySelf()
    {
        base.DestroySelf();
        ReturnShardButton();
    }
}
