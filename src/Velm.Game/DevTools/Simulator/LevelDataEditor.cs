namespace Velm.Game.DevTools.Simulator;

/// <summary>One editor row: a level's name and its eight settings, written back into the row when an edit ends.</summary>
public sealed class LevelDataEditor : Behaviour
{
    public Action? OnLevelDataChanged;
    public Text? Label;
    public LabelInputField? CoinRewardLevel;
    public LabelInputField? GearRewardLevel;
    public LabelInputField? GearMaterialRewardLevel;
    public LabelInputField? MetaExpRewardLevel;
    public LabelInputField? PlayTimePerDay;
    public LabelInputField? IdleTime;
    public LabelInputField? EquipBaseHp;
    public LabelInputField? EquipBaseAtk;
    LevelData? _data;

    /// <summary>The row this editor writes into, or null before <see cref="Init"/>.</summary>
    public LevelData? Data => _data;

    LabelInputField?[] Fields => [CoinRewardLevel, GearRewardLevel, GearMaterialRewardLevel, MetaExpRewardLevel, PlayTimePerDay, IdleTime, EquipBaseHp, EquipBaseAtk];

    protected override void Awake()
    {
        foreach (var field in Fields) field?.AddListener(OnChangedValue);
    }

    public void Init(string Id, LevelData data)
    {
        _data = data;
        Label?.SetText(Id);
        float[] values = [data.CoinRewardLevel, data.GearRewardLevel, data.GearMaterialRewardLevel, data.MetaExpRewardLevel,
            data.PlayTimePerDay, data.IdleTime, data.EquipBaseHp, data.EquipBaseAtk];
        var fields = Fields;
        for (var i = 0; i < fields.Length; i++) fields[i]?.SetValue(values[i]);
    }

    /// <summary>
    /// Reads the eight fields into the row in order; a text that is not a number stops there (the fields before it are
    /// taken) and the change is not reported.
    /// </summary>
    public void OnChangedValue(string Value)
    {
        if (_data is not { } data) return;
        var fields = Fields;
        for (var i = 0; i < fields.Length; i++)
        {
            if (fields[i] is not { } field || !TryNumber(field.GetValue(), out var v)) return;
            switch (i)
            {
                case 0: data.CoinRewardLevel = v; break;
                case 1: data.GearRewardLevel = v; break;
                case 2: data.GearMaterialRewardLevel = v; break;
                case 3: data.MetaExpRewardLevel = v; break;
                case 4: data.PlayTimePerDay = v; break;
                case 5: data.IdleTime = v; break;
                case 6: data.EquipBaseHp = v; break;
                default: data.EquipBaseAtk = v; break;
            }
        }
        OnLevelDataChanged?.Invoke();
    }

    // "NaN" and "Infinity" parse as floats but are no setting.
    static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
