using Velm.Game.Battle.Waves;

namespace Velm.Game.DevTools;

/// <summary>The kinds of id a console field suggests.</summary>
public enum AutoCompleteType
{
    ItemId = 0,
    SkillUpgradeId = 1,
    PeakUpgradeId = 2,
    EquipmentId = 3,
    SpawnId = 4,
    LevelId = 5,
}

/// <summary>
/// A suggestion list under a text field: the words of <see cref="dictionary"/> that contain the typed text (case
/// ignored) and are not equal to it, in order, at most <see cref="suggestedWordsLimit"/>; the panel shows only while
/// it has entries. Picking an entry (<see cref="ThisWord.SetWord"/>) fills the field.
/// </summary>
public class Autocomplete : Behaviour
{
    public TextInput? inputField;
    public SceneObject? wordsPanel;
    public Transform? wordsLayout;
    /// <summary>Makes one entry under the layout node it is given; the entry carries a <see cref="ThisWord"/> and a button.</summary>
    public Func<Transform, ThisWord>? wordPrefab;
    public int suggestedWordsLimit = 5;
    public List<string> dictionary = new();

    public const float EntryHeight = 26f;

    /// <summary>The words an entry is made for, for <paramref name="typed"/>, in list order.</summary>
    public static List<string> Matches(IEnumerable<string> words, string typed, int limit)
    {
        var found = new List<string>();
        if (string.IsNullOrEmpty(typed)) return found;
        var lower = typed.ToLowerInvariant();
        foreach (var word in words)
        {
            if (found.Count >= limit) break;
            var candidate = word.ToLowerInvariant();
            if (candidate.Contains(lower, StringComparison.Ordinal) && candidate != lower) found.Add(word);
        }
        return found;
    }

    /// <summary>The words offered; <see cref="CustomAutoComplete"/> takes the game's ids instead.</summary>
    protected virtual IEnumerable<string> Words() => dictionary;

    /// <summary>Rebuilds the entries for the field's current text.</summary>
    public virtual void DisplayWords()
    {
        if (wordsLayout is null) return;
        for (var i = wordsLayout.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(wordsLayout.GetChild(i).SceneObject);
        var words = Matches(Words(), inputField?.Content ?? "", suggestedWordsLimit);
        for (var i = 0; i < words.Count && wordPrefab is not null; i++)
        {
            var word = wordPrefab(wordsLayout);
            var entry = word.SceneObject;
            var rect = entry.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -EntryHeight / 2f - i * EntryHeight);
            word.autocomplete = this;
            word.thisWord = words[i];
            if (word.wordText is { } text) text.Content = words[i];
            entry.GetComponent<Button>()?.OnClick.AddListener(word.SetWord);
        }
        if (wordsPanel is null) return;
        wordsPanel.SetActive(words.Count > 0);
        if (words.Count > 0 && wordsPanel.GetComponent<RectTransform>() is { } panel)
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, words.Count * EntryHeight);
    }
}

/// <summary>A suggestion list over the game's ids of one kind, read afresh at every rebuild.</summary>
public sealed class CustomAutoComplete : Autocomplete
{
    public AutoCompleteType AutoCompleteType;

    protected override IEnumerable<string> Words() => enumList(AutoCompleteType) ?? [];

    /// <summary>The ids of one kind, in the order of their enumeration or table; none for a value outside the kinds.</summary>
    public static string[]? enumList(AutoCompleteType type) => type switch
    {
        AutoCompleteType.ItemId => Enum.GetNames<ItemId>(),
        AutoCompleteType.SkillUpgradeId => Enum.GetNames<SkillUpgradeId>(),
        AutoCompleteType.PeakUpgradeId => Enum.GetNames<PeakUpgradeId>(),
        AutoCompleteType.EquipmentId => [.. StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys],
        AutoCompleteType.SpawnId =>
        [
            .. StaticDataManager.SpawnIdByLevelIdDataStatic.SpawnIdByLevelIdCache.Keys,
            .. StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache.Keys,
            LevelWaveData.ThreeChooseOneRewardRoom,
            LevelWaveData.ThreeChooseOneChallengeRoom,
        ],
        AutoCompleteType.LevelId => [.. StaticDataManager.LevelDataStatic.LevelDataCache.Keys],
        _ => null,
    };
}

/// <summary>One suggestion: pressing it puts its word in the field and hides the list.</summary>
public sealed class ThisWord : Behaviour
{
    public Text? wordText;
    public Autocomplete? autocomplete;
    public string thisWord = "";

    public void SetWord()
    {
        if (autocomplete is null) return;
        if (autocomplete.inputField is { } field) field.Content = thisWord;
        autocomplete.wordsPanel?.SetActive(false);
    }
}

/// <summary>A label that shows what its list's field holds, every frame.</summary>
public sealed class GetInputFieldWord : Behaviour
{
    public Autocomplete? autocomplete;
    public Text? exampleText;

    protected override void Update()
    {
        if (exampleText is not null && autocomplete?.inputField is { } field && !ReferenceEquals(exampleText.Content, field.Content)) exampleText.Content = field.Content;
    }
}
