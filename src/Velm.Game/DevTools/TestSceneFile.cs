/*
 * Turns a JSON text into a filled TestSceneSettings in two stages, so that nothing is changed
 * until the whole text has passed. TryRead looks up each property in the Fields table, whose
 * reader checks the value and returns a step that will write it later; Staged then checks the
 * rules that span several entries. Load makes the settings object only after that, runs the
 * collected steps on it, and raises the static start flag last. Each reader copies what it needs
 * out of the JSON, because the document is disposed before the steps run.
 */
using System.Text.Json;

namespace Velm.Game.DevTools;

/// <summary>
/// A test scene written as a JSON file (the desktop's <c>--test-scene FILE</c>): its fields become a
/// <see cref="TestSceneSettings"/> in the boot scene, the start-from-test-scene flag is raised, and the start opens
/// the scene the file tests. A file that cannot be read, names an unknown field, holds a wrong value, a peak twice
/// or key and value lists of different lengths is refused whole with one line, and the game starts normally.
/// </summary>
public static class TestSceneFile
{
    /// <summary>The line a release build writes for a test-scene file, which it ignores.</summary>
    public const string ReleaseBuildIgnored = "Test scene: only a debug build reads a test-scene file; it is ignored";

    /// <summary>Reads the file and puts its test scene in place; false, with the line logged, when it is refused.</summary>
    public static bool Load(string path)
    {
        // Tested before the path is touched, so a release build neither opens the file nor reports
        // on its content.
        if (!EngineCore.Current.Platform.Build.IsDevelopmentBuild)
        {
            Log.Warning(ReleaseBuildIgnored);
            return false;
        }
        string json;
        try
        {
            // Only I/O and access failures are turned into a logged refusal; an exception of
            // another kind goes on to the caller.
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Test scene {path}: cannot be read ({e.Message}); the game starts without it");
            return false;
        }
        // Nothing has been created up to here, so a refused file leaves no settings object behind
        // and the flag as it was.
        if (!TryRead(json, out var apply, out var error))
        {
            Log.Error($"Test scene {path}: {error}; the game starts without it");
            return false;
        }
        var holder = new SceneObject(nameof(TestSceneSettings));
        // The object has to outlive the change from the boot scene to the scene under test, which
        // would otherwise destroy it.
        SceneObject.DontDestroyOnLoad(holder);
        var settings = holder.AddComponent<TestSceneSettings>();
        // The settings are filled before the flag goes up, so code that sees the flag finds them
        // complete.
        apply(settings);
        TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        Log.Message($"Test scene {path}: {settings.Mode} test of {settings.SceneToBeTested}");
        return true;
    }

    /// <summary>Checks the whole text; on success <paramref name="apply"/> writes its fields into a settings object.</summary>
    public static bool TryRead(string json, out Action<TestSceneSettings> apply, out string error)
    {
        // Gives the out parameter a value on every refusal. A caller that runs it after false
        // changes nothing.
        apply = static _ => { };
        error = "";
        JsonDocument document;
        try
        {
            // Comments and trailing commas are let through, so a line in a handwritten file can be
            // switched off by commenting it out.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            error = "not JSON (" + e.Message + ")";
            return false;
        }
        // The elements are only valid inside this block. The steps outlive it, so a new reader
        // must take plain values from its element before returning and never read the element
        // within the step.
        using (document)
        {
            // A list or a bare value is valid JSON but has no named fields, and EnumerateObject
            // would throw on it.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file must hold one JSON object";
                return false;
            }
            // Kept in the file's order and run in that order, so a single value given twice ends
            // up as the later one.
            var steps = new List<Action<TestSceneSettings>>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Names are compared exactly, case included: "levelIds" is unknown where
                // "LevelIds" is meant. The first unknown name or bad value ends the reading, so
                // one error is reported at a time.
                if (!Fields.TryGetValue(property.Name, out var field))
                {
                    error = $"unknown field \"{property.Name}\"";
                    return false;
                }
                // A null step means refusal. The reason is filled in even on success, so it must
                // not be taken as a sign of failure.
                var step = field(property.Value, out var why);
                if (step is null)
                {
                    error = $"field \"{property.Name}\": {why}";
                    return false;
                }
                steps.Add(step);
            }
            // A second pass, begun only when each field has passed its own reader. Note relies on
            // this: it reads the peak entries without checking their shape again.
            var staged = new Staged();
            foreach (var property in document.RootElement.EnumerateObject()) staged.Note(property);
            if (!staged.Check(out error)) return false;
            // Wraps the collected steps in one action; the settings object they write to does not
            // exist yet.
            apply = settings =>
            {
                foreach (var step in steps) step(settings);
            };
            return true;
        }
    }

    // The rules across fields: each peak once, and key and value lists of the same length.
    sealed class Staged
    {
        /// <summary>
        /// Number of entries by field name, for fields given as lists. A field the file leaves out
        /// has no entry here.
        /// </summary>
        readonly Dictionary<string, int> _lengths = new();
        /// <summary>
        /// Holds the parsed member's name rather than the text of the file, so two spellings that
        /// differ in case count as the same peak.
        /// </summary>
        readonly List<string> _peakIds = new();

        public void Note(JsonProperty property)
        {
            if (property.Value.ValueKind == JsonValueKind.Array) _lengths[property.Name] = property.Value.GetArrayLength();
            if (property.Name != nameof(TestSceneSettings.CustomPeakUpgradeLevelDatas)) return;
            // GetProperty throws when "id" is missing, which PeakLevels has already ruled out.
            // Calling Note on a value that has not been through its reader would break this.
            foreach (var entry in property.Value.EnumerateArray())
                if (TryName(entry.GetProperty("id"), out PeakUpgradeId id)) _peakIds.Add(id.ToString());
        }

        public bool Check(out string error)
        {
            // For the ids A, B, A the groups are A with two and B with one, so A is reported. With
            // several repeated peaks, the one that comes first in the file is named.
            var repeated = _peakIds.GroupBy(id => id).FirstOrDefault(g => g.Count() > 1);
            if (repeated is not null)
            {
                error = $"field \"{nameof(TestSceneSettings.CustomPeakUpgradeLevelDatas)}\" names the peak {repeated.Key} more than once";
                return false;
            }
            // These names must match the keys in Fields. A pair missing from this list is not
            // compared at all.
            foreach (var (keys, values) in new[] { ("CoreDataKeys", "CoreDataValues"), ("EventDataKeys", "EventDataValues") })
            {
                // A list that was left out counts as zero. Both left out is therefore fine, as is
                // one left out and the other empty, while two keys without a list of values are
                // refused as 0 for 2.
                var keyCount = _lengths.GetValueOrDefault(keys);
                var valueCount = _lengths.GetValueOrDefault(values);
                if (keyCount == valueCount) continue;
                error = $"field \"{values}\" has {valueCount} values for the {keyCount} of \"{keys}\"";
                return false;
            }
            error = "";
            return true;
        }
    }

    /// <summary>
    /// The contract of a reader: return a step that writes the value, or null to refuse it. The
    /// reason is worded to follow the field's name and a colon, as in "wants a whole number".
    /// </summary>
    delegate Action<TestSceneSettings>? FieldReader(JsonElement value, out string why);

    /// <summary>
    /// The table decides what a file may contain, so a new setting can be used only after it has an
    /// entry here. A key need not equal the member it writes: "TestMode" sets Mode, while
    /// "TestGameplayTestMode" sets TestMode. LevelIndex is raised to at least zero, so -3 becomes
    /// 0; the other whole numbers are stored as given, without a range check.
    /// </summary>
    static readonly Dictionary<string, FieldReader> Fields = new(StringComparer.Ordinal)
    {
        ["TestMode"] = Enum<TestSceneSettings.TestSceneMode>((s, v) => s.Mode = v),
        ["TestGameplayTestMode"] = Enum<TestSceneSettings.TestGameplayTestMode>((s, v) => s.TestMode = v),
        ["LevelIds"] = Texts(s => s.LevelIds),
        ["LevelIndex"] = Whole((s, v) => s.LevelIndex = Math.Max(0, v)),
        ["WaveIndex"] = Whole((s, v) => s.WaveIndex = v),
        ["CompleteWaveCount"] = Whole((s, v) => s.CompleteWaveCount = v),
        ["RandomSeed"] = Whole((s, v) => s.RandomSeed = v),
        ["SpawnIds"] = Texts(s => s.SpawnIds),
        ["TerrainSettingDataIndex"] = Whole((s, v) => s.TerrainSettingDataIndex = v),
        ["OverrideStartingDifficulty"] = Whole((s, v) => s.OverrideStartingDifficulty = v),
        ["OverrideEndingDifficulty"] = Whole((s, v) => s.OverrideEndingDifficulty = v),
        ["OverrideCharacter"] = Flag((s, v) => s.OverrideCharacter = v),
        ["OverrideCharacterId"] = Enum<CharacterId>((s, v) => s.OverrideCharacterId = v),
        ["OverrideSkinId"] = Enum<SkinId>((s, v) => s.OverrideSkinId = v),
        ["OverrideCharacterLevel"] = Whole((s, v) => s.OverrideCharacterLevel = v),
        ["OverrideCharacterStar"] = Whole((s, v) => s.OverrideCharacterStar = v),
        ["OverrideCharacterActiveSkill"] = Flag((s, v) => s.OverrideCharacterActiveSkill = v),
        ["OverrideCharacterActiveSkillId"] = Text((s, v) => s.OverrideCharacterActiveSkillId = v),
        ["OverrideCharacterTalentSkill"] = Flag((s, v) => s.OverrideCharacterTalentSkill = v),
        ["OverrideCharacterTalentSkillId"] = Text((s, v) => s.OverrideCharacterTalentSkillId = v),
        ["OverrideCharacterPassiveSkills"] = Flag((s, v) => s.OverrideCharacterPassiveSkills = v),
        ["OverrideCharacterPassiveSkillIds"] = Texts(s => s.OverrideCharacterPassiveSkillIds),
        ["ShouldOverrideAscensionSkills"] = Flag((s, v) => s.ShouldOverrideAscensionSkills = v),
        ["OverrideTestGameplayAscensionDatas"] = AscensionLevels,
        ["UnlockAllCharacterPower"] = Flag((s, v) => s.UnlockAllCharacterPower = v),
        ["UnlockAllCharactersInInventory"] = Flag((s, v) => s.UnlockAllCharactersInInventory = v),
        ["PlayerDefaultUltimateSkillUpgradeId"] = Enum<SkillUpgradeId>((s, v) => s.PlayerDefaultUltimateSkillUpgradeId = v),
        ["PlayerDefaultPassiveSkillUpgradeIds"] = Enums<SkillUpgradeId>(s => s.PlayerDefaultPassiveSkillUpgradeIds),
        ["OverridePeakUpgradeMode"] = Enum<TestSceneSettings.OverridePeakUpgradeModeKind>((s, v) => s.OverridePeakUpgradeMode = v),
        ["CustomPeakUpgradeLevelDatas"] = PeakLevels,
        ["AddAllEquipmentSkillPowerIds"] = Flag((s, v) => s.AddAllEquipmentSkillPowerIdsSwitch = v),
        ["AddAdditionalEquipmentPower"] = Flag((s, v) => s.AddAdditionalEquipmentPowerSwitch = v),
        ["EquipmentPowers"] = PowerList,
        ["AddAllEnemyToEnemyList"] = Flag((s, v) => s.AddAllEnemyToEnemyList = v),
        ["AddAllNonNullEnemyIdsToDefaultUnlockEnemyIds"] = Flag((s, v) => s.AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch = v),
        ["ForceSkipStartingRoom"] = Flag((s, v) => s.ForceSkipStartingRoom = v),
        ["ForceDisableSpecialRoom"] = Flag((s, v) => s.ForceDisableSpecialRoom = v),
        ["ForceSkipSpinWheel"] = Flag((s, v) => s.ForceSkipSpinWheel = v),
        ["TurnOffTextMessage"] = Flag((s, v) => s.TurnOffTextMessage = v),
        ["AutoLogErrorsToBugBoard"] = Flag((s, v) => s.AutoReportLogging = v),
        ["RestartOnError"] = Flag((s, v) => s.RestartOnError = v),
        ["DisablePauseGameplay"] = Flag((s, v) => s.DisablePauseGameplay = v),
        ["ForceDisableTutorial"] = Flag((s, v) => s.ForceDisableTutorial = v),
        ["SetAllTutorialNotCompleted"] = Flag((s, v) => s.SetAllTutorialNotCompleted = v),
        ["UnlockAllFeatures"] = Flag((s, v) => s.UnlockAllFeatures = v),
        ["ActiveSkillInfiniteCharge"] = Flag((s, v) => s.ActiveSkillInfiniteChargeSwitch = v),
        ["PlayerDamageInfinite"] = Flag((s, v) => s.PlayerDamageInfinite = v),
        ["PlayerDamageMinimal"] = Flag((s, v) => s.PlayerDamageMinimal = v),
        ["PlayerInvincible"] = Flag((s, v) => s.PlayerInvincible = v),
        ["PlayerKeep1Hp"] = Flag((s, v) => s.PlayerKeep1Hp = v),
        ["PlayerAttackSpeedMax"] = Flag((s, v) => s.PlayerAttackSpeedMax = v),
        ["PlayerInfiniteEnergy"] = Flag((s, v) => s.PlayerInfiniteEnergy = v),
        ["PlayerAlwaysEvasion"] = Flag((s, v) => s.PlayerAlwaysEvasion = v),
        ["PlayerNoLevelUp"] = Flag((s, v) => s.PlayerNoLevelUp = v),
        ["PlayerLevelUpEveryWave"] = Flag((s, v) => s.PlayerLevelUpEveryWave = v),
        ["EnemyHealthInfinite"] = Flag((s, v) => s.EnemyHealthInfinite = v),
        ["EnemyInfiniteDamage"] = Flag((s, v) => s.EnemyInfiniteDamage = v),
        ["EnemyWontAttack"] = Flag((s, v) => s.EnemyWontAttack = v),
        ["AutoPlay"] = Flag((s, v) => s.AutoPlay = v),
        ["OverridePlayerLoginId"] = Text((s, v) => s.OverridePlayerLoginId = v),
        ["CoreDataKeys"] = Texts(s => s.CoreDataKeys),
        ["CoreDataValues"] = Texts(s => s.CoreDataValues),
        ["EventDataKeys"] = Texts(s => s.EventDataKeys),
        ["EventDataValues"] = Texts(s => s.EventDataValues),
    };

    /// <summary>
    /// Takes only the JSON literals; the text "true" and the number 1 are refused.
    /// </summary>
    static FieldReader Flag(Action<TestSceneSettings, bool> set) => (JsonElement value, out string why) =>
    {
        why = "wants true or false";
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
        var flag = value.GetBoolean();
        return s => set(s, flag);
    };

    static FieldReader Whole(Action<TestSceneSettings, int> set) => (JsonElement value, out string why) =>
    {
        why = "wants a whole number";
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 and for 3000000000, which does not fit in 32 bits.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) return null;
        return s => set(s, number);
    };

    static FieldReader Text(Action<TestSceneSettings, string> set) => (JsonElement value, out string why) =>
    {
        why = "wants a text";
        // A JSON null has its own kind and is refused here, so GetString cannot return null below.
        // An empty text is accepted.
        if (value.ValueKind != JsonValueKind.String) return null;
        var text = value.GetString()!;
        return s => set(s, text);
    };

    static FieldReader Texts(Func<TestSceneSettings, List<string>> list) => (JsonElement value, out string why) =>
    {
        why = "wants a list of texts";
        // One entry that is not a text refuses the whole list. An empty list passes and adds
        // nothing.
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String)) return null;
        // ToList reads the entries now; a lazy query would run only with the step, after the
        // document is gone.
        var texts = value.EnumerateArray().Select(e => e.GetString()!).ToList();
        // Adds to whatever the settings' list already holds instead of replacing it. The list is
        // looked up when the step runs, as there is no settings object before.
        return s => list(s).AddRange(texts);
    };

    /// <summary>
    /// This method's name hides the type of the same name within the class, which is why
    /// System.Enum is written out. The type's name goes into the reason, so a bad character gives
    /// "wants a CharacterId name".
    /// </summary>
    static FieldReader Enum<T>(Action<TestSceneSettings, T> set) where T : struct, System.Enum => (JsonElement value, out string why) =>
    {
        why = $"wants a {typeof(T).Name} name";
        if (!TryName(value, out T parsed)) return null;
        return s => set(s, parsed);
    };

    static FieldReader Enums<T>(Func<TestSceneSettings, List<T>> list) where T : struct, System.Enum => (JsonElement value, out string why) =>
    {
        why = $"wants a list of {typeof(T).Name} names";
        if (value.ValueKind != JsonValueKind.Array) return null;
        var parsed = new List<T>();
        // The list is built up on the side, so a bad name in the middle drops the earlier ones
        // too.
        foreach (var entry in value.EnumerateArray())
        {
            if (!TryName(entry, out T one)) return null;
            parsed.Add(one);
        }
        return s => list(s).AddRange(parsed);
    };

    static Action<TestSceneSettings>? PeakLevels(JsonElement value, out string why)
    {
        why = "wants a list of { \"id\": PeakUpgradeId name, \"level\": whole number }";
        if (value.ValueKind != JsonValueKind.Array) return null;
        var levels = new List<TestSceneSettings.TestGameplayPeakUpgradeLevelData>();
        foreach (var entry in value.EnumerateArray())
        {
            // The conditions run left to right and stop at the first that fails, so TryGetProperty
            // is only called on an object and TryGetInt32 only on a number. Further properties in
            // an entry are ignored. A peak named twice passes here and is caught in Staged.Check.
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("id", out var id) || !TryName(id, out PeakUpgradeId peak)
                || !entry.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out var number))
                return null;
            levels.Add(new TestSceneSettings.TestGameplayPeakUpgradeLevelData(peak, number));
        }
        return s => s.CustomPeakUpgradeLevelDatas.AddRange(levels);
    }

    static Action<TestSceneSettings>? PowerList(JsonElement value, out string why)
    {
        why = "wants a list of { \"equipmentPowerId\": text, \"awakenLevel\": whole number (may be left out) }";
        if (value.ValueKind != JsonValueKind.Array) return null;
        var powers = new List<(string Id, int Awaken)>();
        foreach (var entry in value.EnumerateArray())
        {
            // An empty id is refused, unlike in the plain text fields. The id is not looked up
            // anywhere here, so an unknown one still passes.
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("equipmentPowerId", out var id) || id.ValueKind != JsonValueKind.String
                || id.GetString()!.Length == 0)
                return null;
            // Stays zero when "awakenLevel" is left out.
            var awaken = 0;
            // The level may be missing but not wrong: -1, 1.5 and an explicit null each refuse the
            // whole list.
            if (entry.TryGetProperty("awakenLevel", out var level) && (level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out awaken) || awaken < 0))
                return null;
            powers.Add((id.GetString()!, awaken));
        }
        // Unlocked: a lent power acts as a worn one does.
        return s => s.EquipmentPowers.AddRange(powers.Select(p => new EquipmentPower(p.Id, isLocked: false, p.Awaken)));
    }

    /// <summary>
    /// The property names in these entries start with a capital, unlike those of the two lists
    /// above, and the case has to match. The level may be any 32-bit whole number.
    /// </summary>
    static Action<TestSceneSettings>? AscensionLevels(JsonElement value, out string why)
    {
        why = "wants a list of { \"AscensionId\": text, \"Level\": whole number }";
        if (value.ValueKind != JsonValueKind.Array) return null;
        var levels = new List<TestSceneSettings.TestGameplayAscensionData>();
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("AscensionId", out var id) || id.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("Level", out var level) || level.ValueKind != JsonValueKind.Number || !level.TryGetInt32(out var number))
                return null;
            levels.Add(new TestSceneSettings.TestGameplayAscensionData { AscensionId = id.GetString()!, Level = number });
        }
        return s => s.OverrideTestGameplayAscensionDatas.AddRange(levels);
    }

    static bool TryName<T>(JsonElement value, out T parsed) where T : struct, System.Enum
    {
        // Needed because the chain below can stop before TryParse has assigned a value.
        parsed = default;
        // Case is ignored. TryParse alone would also take the text of a number, such as "3", and
        // lists joined by commas; IsDefined drops values that are no member, and the last test
        // drops numbers even when they match one. After false the out value may still hold what
        // was parsed, so callers must go by the result.
        return value.ValueKind == JsonValueKind.String && System.Enum.TryParse(value.GetString(), true, out parsed)
            && System.Enum.IsDefined(parsed) && !int.TryParse(value.GetString(), out _);
    }
}
