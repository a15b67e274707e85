using System.Collections.ObjectModel;
using System.Reflection;
using System.Reflection.Emit;
using System.Text;
using Instruction = Velm.Game.Tests.GameCode.Instruction;

namespace Velm.Game.Tests;

/// <summary>
/// Rules of the code that a review would otherwise have to catch, read from the compiled game.
/// </summary>
public sealed partial class ArchitectureTests
{
    // ---- Rule 1: no mutable process-wide state -------------------------------------------------------------------
    //
    // The game's state lives on the running engine (GameState.Of, the manager registry), so two engines never see
    // each other and disposing one ends its game. A static field of Velm.Game is mutable state when
    //   - it is not readonly and not const (a static auto-property's backing field counts as the property), or
    //   - it is readonly and holds a mutable collection (an array, a collection that is not read-only, immutable or
    //     frozen, a StringBuilder), and some method other than its type's static constructor writes into it: an
    //     element store into the array, or a call of a member that changes the collection (Add, Remove, the
    //     indexer's setter, ...), on the value loaded from the field or read through a static property that only
    //     returns it. A collection handed to another method and changed there is not followed.
    // Fields the compiler makes (lambdas' caches, closures, iterators) are not counted.
    // What must stay process-wide is listed here with its reason; an entry that no longer applies fails the test too.
    static readonly Dictionary<string, string> AllowedStatics = new(StringComparer.Ordinal)
    {
        ["Velm.Game.Localization.DeviceLanguage._captured"] =
            "the system's language, captured once before any engine exists (start-up then sets the invariant culture); the same for every engine",
        ["Velm.Shared.Core.CommandSyntax._interpreted"] =
            "the expressions of patterns made of data (none is generated for them), by pattern, made on first use and never changed after; a pattern means the same in every engine",
        ["Velm.Shared.Core.CSV.ReadCSV.EnumNames._byType"] =
            "the table reader's enumeration name tables, by enumeration type, made on first use and never changed after",
        ["Velm.Game.Data.ContentKinds._registered"] =
            "what each feature adds to the shared loads and tables, registered by the features' module initialisers as the assembly loads, before any engine exists, and never changed after; the same for every engine",
        ["Velm.Game.Data.AuthoredLooks._steps"] =
            "who registers each step of the boot scene's authored looks, registered by the features' module initialisers as the assembly loads and never changed after; the same for every engine",
        ["Velm.Game.Core.GameEquations.ModeBaseMetaExpRewards"] =
            "each mode's account experience before a level starts, registered by the modes' module initialiser as the assembly loads and never changed after; the same for every engine",
        ["Velm.Game.Menu.MenuLayout.FeaturePanels"] =
            "the menu panels a feature lays out itself (the shop), registered by the feature's module initialiser as the assembly loads and never changed after; the same for every engine",
        ["Velm.Game.App.CommonPopupManager.SharedPopups"] =
            "how a feature lays out a popup both scenes share (the pinata gem offer), registered by the feature's module initialiser as the assembly loads and never changed after; the same for every engine",
        ["Velm.Game.Menu.MenuLayout.FeaturePopups"] =
            "how a feature lays out its popups over the menu (the shop's loot boxes), registered by the feature's module initialiser as the assembly loads and never changed after; the same for every engine",
        ["Velm.Game.HeroRoster.EquipmentManager._findPanel"] =
            "how the equipment manager finds the running menu's equipment panel, registered by the menu's module initialiser as the assembly loads and never changed after; it reads the current engine's registry, so every engine finds its own",
        ["Velm.Game.HeroRoster.EquipmentManager._findScreens"] =
            "how the equipment manager finds the running menu's equipment screens, registered by the menu's module initialiser as the assembly loads and never changed after; it reads the current engine's registry, so every engine finds its own",
        ["Velm.Game.Core.TutorialGuide._registered"] =
            "how the game finds and makes the tutorial's manager, registered by the tutorial's module initialiser as the assembly loads and never changed after; it reads the current engine's registry, so every engine finds its own",
        ["Velm.Game.Data.LoadHost._registered"] =
            "what the loads ask of the application (its host, critical operations, toasts), registered by the application's module initialiser as the assembly loads and never changed after; the answers read the current engine's registry, so every engine answers its own",
        ["Velm.Game.App.DeveloperHooks._registered"] =
            "what the application asks of the developer tools (their manager, switches and first scene), registered by the tools' module initialiser as the assembly loads and never changed after; the answers read the current engine's state, so every engine answers its own",
        ["Velm.Game.App.RunningBattle._registered"] =
            "what the application asks of the battle's driver (its scene, its state), registered by the driver's module initialiser as the assembly loads and never changed after; the answers read the current engine's driver, so every engine answers its own",
        ["Velm.Game.App.CameraManager._rig"] =
            "who builds the boot scene's camera rig, registered by the camera moves' module initialiser as the assembly loads and never changed after; it builds on the manager it is given, so every engine builds its own",
        ["Velm.Game.Battle.Waves.LevelManager._waveLoadedObserver"] =
            "who hears of each wave loaded (the analytics), registered by its module initialiser as the assembly loads and never changed after; it reads the current engine's records, so every engine tracks its own",
        ["Velm.Game.Core.InputLocks._change"] =
            "how input locks are taken and released, registered by the input manager's module initialiser as the assembly loads and never changed after; it reads the current engine's registry, so every engine locks its own",
        ["Velm.Game.App.BootManagers._registered"] =
            "the managers a feature adds to the boot scene (the weapon models), registered by the features' module initialisers as the assembly loads and never changed after; each reads the current engine's registry, so every engine makes and finds its own",
        ["Velm.Game.Core.ExtensionMethod.SpawnPositionsLines"] =
            "the placement log's lines by their numbers, made on first use and bounded; a line reads the same in every engine",
        ["Velm.Shared.Backend.ServerRecordTables.Default"] =
            "the game's record tables, set by the game's module initialiser as the assembly loads and never changed after; they read the current engine's tables, so every engine reads its own",
        ["Velm.Shared.Backend.ServerSideData.ServerRecordReader._scope"] =
            "the strict reading open on this thread, one per thread ([ThreadStatic]), set and restored around one section's reading; the service reads records on its own threads without an engine",
    };
    // The rest of what stayed process-wide when the game moved onto the engine needs no entry: the immutable tables and
    // constants, the table reader's per-row-type column setters and the database shape hash are readonly and filled by
    // their type initialisers; the registry's slot numbers are the engine's, not the game's.

    [Fact]
    public void Velm_Game_keeps_no_mutable_static_state_beyond_the_listed_process_wide_caches()
    {
        var found = MutableStatics().ToList();
        var unlisted = found.Where(f => !AllowedStatics.ContainsKey(f.Field)).Select(f => $"{f.Field} {f.Why}").ToList();
        var stale = AllowedStatics.Keys.Except(found.Select(f => f.Field)).ToList();
        Assert.True(unlisted.Count == 0 && stale.Count == 0, Report(
            ("Mutable static state in Velm.Game or Velm.Shared (keep it on the engine through GameState.Of, or list it with the reason it must be process-wide):", unlisted),
            ("Listed as process-wide but no longer mutable static state (take it off the list):", stale)));
    }

    static IEnumerable<(string Field, string Why)> MutableStatics()
    {
        var writers = CollectionWriters();
        foreach (var type in GameCode.TypesWithShared.Where(t => !GameCode.IsCompilerMade(t)))
            foreach (var field in type.GetFields(GameCode.Declared & ~BindingFlags.Instance))
            {
                if (field.IsLiteral) continue;
                var name = BackingFieldProperty(field.Name) ?? field.Name;
                if (name.StartsWith('<')) continue;
                var full = GameCode.Name(type) + "." + name;
                if (!field.IsInitOnly) yield return (full, "is static and not readonly");
                else if (writers.TryGetValue(field, out var writer)) yield return (full, $"is a static {field.FieldType.Name} written after its type is initialised, by {writer}");
            }
    }

    static string? BackingFieldProperty(string fieldName) =>
        fieldName.StartsWith('<') && fieldName.EndsWith(">k__BackingField", StringComparison.Ordinal) ? fieldName[1..fieldName.IndexOf('>')] : null;

    /// <summary>Each static readonly collection field of the game that a method other than its type initialiser writes into, with that method.</summary>
    static Dictionary<FieldInfo, string> CollectionWriters()
    {
        var writers = new Dictionary<FieldInfo, SortedSet<string>>();
        var getters = FieldGetters();
        foreach (var type in GameCode.TypesWithShared)
            foreach (var method in GameCode.MethodsOf(type))
            {
                var code = GameCode.Instructions(method);
                foreach (var (consumer, argument, field) in ConsumersOfStaticLoads(code, getters))
                {
                    if ((field.DeclaringType?.Assembly != GameCode.Assembly && field.DeclaringType?.Assembly != GameCode.SharedAssembly) || !field.IsInitOnly || !IsMutableCollection(field.FieldType)) continue;
                    if (method is ConstructorInfo { IsStatic: true } && method.DeclaringType == field.DeclaringType) continue;
                    if (!Writes(consumer, argument, field.FieldType)) continue;
                    if (!writers.TryGetValue(field, out var methods)) writers[field] = methods = new SortedSet<string>(StringComparer.Ordinal);
                    methods.Add(GameCode.Name(method));
                }
            }
        return writers.ToDictionary(w => w.Key, w => string.Join(", ", w.Value));
    }

    static bool IsMutableCollection(Type type)
    {
        if (type.IsArray || type == typeof(StringBuilder)) return true;
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen") return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(ReadOnlyCollection<>) || definition == typeof(ReadOnlyDictionary<,>))) return false;
        return typeof(System.Collections.ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    static readonly HashSet<string> CollectionMutators = new(StringComparer.Ordinal)
    {
        "Add", "AddRange", "AddOrUpdate", "Append", "AppendFormat", "AppendJoin", "AppendLine", "Clear", "Dequeue", "EnsureCapacity",
        "Enqueue", "ExceptWith", "GetOrAdd", "Insert", "InsertRange", "IntersectWith", "Pop", "Push", "Remove", "RemoveAll", "RemoveAt",
        "RemoveRange", "RemoveWhere", "Replace", "Reverse", "Sort", "SymmetricExceptWith", "TrimExcess", "TryAdd", "TryDequeue", "TryPop",
        "TryRemove", "TryUpdate", "UnionWith", "set_Item", "set_Capacity", "set_Length",
    };

    static readonly HashSet<string> ArrayMutators = new(StringComparer.Ordinal) { "Clear", "Fill", "Sort", "Reverse", "Initialize", "AsSpan", "AsMemory" };

    /// <summary>Whether <paramref name="consumer"/>, taking the field's value as its argument number <paramref name="argument"/>, writes into it.</summary>
    static bool Writes(Instruction consumer, int argument, Type fieldType)
    {
        var op = consumer.OpCode;
        if (fieldType.IsArray)
        {
            if (argument == 0 && (op.Name!.StartsWith("stelem", StringComparison.Ordinal) || op == OpCodes.Ldelema)) return true;
            if (consumer.Operand is not MethodBase method) return false;
            if (op == OpCodes.Newobj) return argument == 0 && method.DeclaringType is { IsGenericType: true } span
                && (span.GetGenericTypeDefinition() == typeof(Span<>) || span.GetGenericTypeDefinition() == typeof(Memory<>));
            return (argument == 0 && ArrayMutators.Contains(method.Name))
                || (argument == 2 && method.Name is "Copy" or "ConstrainedCopy")
                || (argument == 1 && method.Name == "CopyTo");
        }
        if (consumer.Operand is not MethodBase called || op == OpCodes.Newobj) return false;
        if (called.DeclaringType?.Name == "CollectionsMarshal") return argument == 0;
        return argument == 0 && !called.IsStatic && CollectionMutators.Contains(called.Name);
    }

    /// <summary>
    /// For each value a body loads from a static field: the instruction that takes it off the stack and which of that
    /// instruction's operands it is (0 for a call's receiver or first argument). The body is read in order, the stack
    /// emptied after each jump away, which is exact for the straight-line code a collection write compiles to.
    /// </summary>
    static IEnumerable<(Instruction Consumer, int Argument, FieldInfo Field)> ConsumersOfStaticLoads(IReadOnlyList<Instruction> code,
        Dictionary<MethodBase, FieldInfo> getters)
    {
        var stack = new List<FieldInfo?>();
        foreach (var instruction in code)
        {
            var op = instruction.OpCode;
            var (pops, pushes) = StackEffect(instruction);
            if (pops < 0)
            {
                stack.Clear();
                continue;
            }
            var first = Math.Max(0, stack.Count - pops);
            for (var i = first; i < stack.Count; i++)
                if (stack[i] is { } field) yield return (instruction, i - first + Math.Max(0, pops - stack.Count), field);
            FieldInfo? duplicated = op == OpCodes.Dup && stack.Count > 0 ? stack[^1] : null;
            stack.RemoveRange(first, stack.Count - first);
            for (var i = 0; i < pushes; i++)
                stack.Add(op == OpCodes.Ldsfld ? (FieldInfo)instruction.Operand!
                    : instruction.Operand is MethodBase called && getters.TryGetValue(called, out var returned) ? returned
                    : duplicated);
            if (op.FlowControl is FlowControl.Branch or FlowControl.Return or FlowControl.Throw) stack.Clear();
        }
    }

    /// <summary>The game's static property getters whose whole body returns a static field: a call of one loads that field.</summary>
    static Dictionary<MethodBase, FieldInfo> FieldGetters()
    {
        var getters = new Dictionary<MethodBase, FieldInfo>();
        foreach (var type in GameCode.TypesWithShared)
            foreach (var property in type.GetProperties(GameCode.Declared & ~BindingFlags.Instance))
            {
                if (property.GetMethod is not { } getter) continue;
                // A debug build stores the value in a local and jumps to the return.
                var body = GameCode.Instructions(getter).Where(i => i.OpCode != OpCodes.Nop && i.OpCode.FlowControl != FlowControl.Branch
                    && !i.OpCode.Name!.StartsWith("stloc", StringComparison.Ordinal) && !i.OpCode.Name.StartsWith("ldloc", StringComparison.Ordinal)).ToList();
                if (body is [{ OpCode: var load, Operand: FieldInfo field }, { OpCode: var ret }] && load == OpCodes.Ldsfld && ret == OpCodes.Ret)
                    getters[getter] = field;
            }
        return getters;
    }

    /// <summary>How many values an instruction takes off the stack and puts on it; -1 taken when it cannot be told.</summary>
    static (int Pops, int Pushes) StackEffect(Instruction instruction)
    {
        var op = instruction.OpCode;
        if (op == OpCodes.Calli) return (-1, 0);
        var method = instruction.Operand as MethodBase;
        var pops = op.StackBehaviourPop switch
        {
            StackBehaviour.Pop0 => 0,
            StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
            StackBehaviour.Pop1_pop1 or StackBehaviour.Popi_pop1 or StackBehaviour.Popi_popi or StackBehaviour.Popi_popi8 or StackBehaviour.Popi_popr4
                or StackBehaviour.Popi_popr8 or StackBehaviour.Popref_pop1 or StackBehaviour.Popref_popi => 2,
            StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8 or StackBehaviour.Popref_popi_popr4
                or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref or StackBehaviour.Popref_popi_pop1 => 3,
            StackBehaviour.Varpop when method is not null => method.GetParameters().Length + (!method.IsStatic && op != OpCodes.Newobj ? 1 : 0),
            _ => -1,
        };
        var pushes = op.StackBehaviourPush switch
        {
            StackBehaviour.Push0 => 0,
            StackBehaviour.Push1_push1 => 2,
            StackBehaviour.Varpush => op == OpCodes.Newobj || method is MethodInfo { ReturnType: var r } && r != typeof(void) ? 1 : 0,
            _ => 1,
        };
        // A return takes the method's value, if any: nothing is left to follow after it either way.
        if (op == OpCodes.Ret) return (0, 0);
        return (pops, pushes);
    }

    // ---- Rule 2: the shared folders depend on no feature folder beyond today's list --------------------------------
    //
    // Core and Data (the Velm.Game.Core and Velm.Game.Data namespaces and those below them) are the shared layer;
    // every other Velm.Game namespace is a feature folder. A shared type names a feature type when the feature type
    // (or a type nested in it) is its base type or an interface, the type of a field, property, event, parameter,
    // return value or local, a generic argument of any of these, or a field, method or type a method body refers to
    // (closures and lambdas count for the type they are written in). Each pair below is what the shared layer names
    // today, with the member's reason: the list can only shrink, and a pair no longer named must be taken off it. Where
    // a shared switch would name every feature, the features register with it instead (ContentKinds).
    static readonly Dictionary<string, string> AllowedSharedToFeature = new(StringComparer.Ordinal)
    {
        ["Velm.Game.Core.EventManager -> Velm.Game.Enemies.Framework.EnemyRuntime"] =
            "the hub's hit event names the enemy hit",
        ["Velm.Game.Core.EventManager -> Velm.Game.BattleHero.Runtime.AttackData"] =
            "the hub's hit event carries the hero's attack",
        ["Velm.Game.Core.EventManager -> Velm.Game.HeroRoster.HeroProfile.HeroNameData"] =
            "the hub's name-edit event carries the new name",
        ["Velm.Game.Core.EventManager -> Velm.Game.Menu.MenuManager"] =
            "the hub's menu-scene event hands over the menu being destroyed",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Battle.Arena.EnvironmentManager"] =
            "GetNonCollidingSpawnPositions places spawns inside the current arena",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Battle.Arena.EnvironmentRuntime"] =
            "GetNonCollidingSpawnPositions places spawns inside the current arena",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Battle.Managers.GameplayerManager"] =
            "PlayerSkillUpgradeLevel reads the running hero's upgrade levels",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.BattleUi.DestroyParticle"] =
            "the design's stop-and-destroy helper of an effect",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.BattleUi.VisualLineEffect"] =
            "the design's stop-and-destroy helper of a line effect",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Enemies.Framework.AttackRangeData"] =
            "the design's range helpers test the hero against an enemy's attack shapes",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Enemies.Framework.CircleAttackRangeData"] =
            "the design's range helpers test the hero against an enemy's attack shapes",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Enemies.Framework.ConeAttackRangeData"] =
            "the design's range helpers test the hero against an enemy's attack shapes",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Enemies.Framework.EnemyRuntime"] =
            "the design's range helpers test the hero against an enemy's attack shapes",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Enemies.Framework.LineAttackRangeData"] =
            "the design's range helpers test the hero against an enemy's attack shapes",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Menu.EventLevelUISection"] =
            "IsAvailable reads the availability the design nests in the event screen's section",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.BattleHero.Runtime.PlayerRuntime"] =
            "PlayerSkillUpgradeLevel reads the running hero's upgrade levels",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.BattleHero.Stats.CharacterPower"] =
            "HasCharacterUnlockedPower reads a hero's powers",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.BattleHero.Stats.PlayerCharacterData"] =
            "HasCharacterUnlockedPower reads a hero's powers",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.HeroRoster.EquipmentSetData"] =
            "EquipmentPowers reads the worn set's powers",
        ["Velm.Game.Core.ExtensionMethod -> Velm.Game.Persistence.PersistentDataManager"] =
            "TimeZoneSystemTimeNow reads the saved time-zone offset",
        ["Velm.Game.Core.GameConstants -> Velm.Game.Backend.ServerSideManager"] =
            "RandomEquipmentId draws from the service's equipment pool",
        ["Velm.Game.Core.GameConstants -> Velm.Game.Persistence.PersistentDataManager"] =
            "RandomEquipmentId draws against the player's saved record",
        ["Velm.Game.Core.GameEquations -> Velm.Game.Battle.Driver.GameplayManager"] =
            "IsMazeNerfOffered reads the running campaign",
        ["Velm.Game.Core.GameEquations -> Velm.Game.Battle.Managers.GameplayerManager"] =
            "PetActualAttackDamage scales by the running hero's attack",
        ["Velm.Game.Core.GameEquations -> Velm.Game.Battle.Waves.LevelManager"] =
            "EnemyInitialAttackCooldownTime reads the current wave",
        ["Velm.Game.Core.GameEquations -> Velm.Game.Battle.Waves.LevelWaveData"] =
            "EnemyInitialAttackCooldownTime reads the current wave",
        ["Velm.Game.Core.GameEquations -> Velm.Game.BattleHero.Runtime.PlayerRuntime"] =
            "PetActualAttackDamage scales by the running hero's attack",
        ["Velm.Game.Core.GameEquations -> Velm.Game.BattleHero.Stats.PlayerStatStaticData"] =
            "BoostedSkillUpgradeIds reads the hero's stats",
        ["Velm.Game.Core.GameEquations -> Velm.Game.Persistence.PersistentDataManager"] =
            "the idle and progress rewards read the saved progress",
        ["Velm.Game.Data.Equipment -> Velm.Game.HeroRoster.EquipmentManager"] =
            "equipping reaches the player's slots, and a replaced piece leaves through the manager's unequip",
        ["Velm.Game.Data.Equipment -> Velm.Game.Persistence.PersistentDataManager"] =
            "fusing counts the owned pieces, and a piece saves itself into the inventory",
        ["Velm.Game.Data.EquipmentPositionDataBase -> Velm.Game.Menu.CharacterModelManager"] =
            "the authoring step maps each hero's placements to its bare model by the model manager's rules",
        ["Velm.Game.Data.LevelCsvDataLookups -> Velm.Game.DevTools.TestSceneSettings"] =
            "the test scene's settings may replace a level's enemies",
        ["Velm.Game.Data.PlayerRewardDataContainer -> Velm.Game.HeroRoster.EquipmentManager"] =
            "ClaimReward hands a piece of equipment to its owner",
        ["Velm.Game.Data.PlayerRewardDataContainer -> Velm.Game.Persistence.PersistentDataManager"] =
            "ClaimReward hands items to the saved inventory",
        ["Velm.Game.Data.PlayerRewardDataContainer -> Velm.Game.Rooms.SlotMachinePopup"] =
            "GetTotalLevelReward adds what the slot machine room holds",
        ["Velm.Game.Data.PlayerRewardDataContainer -> Velm.Game.Rooms.SpinWheelRewardPopup"] =
            "GetTotalLevelReward adds what the spin wheel room holds",
        ["Velm.Game.Data.ResourcesAssetMetadata -> Velm.Game.Battle.Managers.ObjectPoolManager"] =
            "the preload's last step fills the battle's object pool",
        ["Velm.Game.Data.StaticDataManager -> Velm.Game.Persistence.PersistentDataManager"] =
            "the download steps read and keep the saved download progress",
    };

    [Fact]
    public void The_shared_folders_name_no_feature_type_beyond_the_listed_ones()
    {
        var found = SharedToFeature();
        var unlisted = found.Where(f => !AllowedSharedToFeature.ContainsKey(f.Key)).Select(f => $"{f.Key} ({f.Value})").ToList();
        var stale = AllowedSharedToFeature.Keys.Except(found.Keys).ToList();
        Assert.True(unlisted.Count == 0 && stale.Count == 0, Report(
            ("Core or Data names a feature folder's type (move the member to the feature, register it from the feature, or talk through the event hub):", unlisted),
            ("Listed as named by Core or Data but no longer named (take it off the list):", stale)));
    }

    internal static bool IsShared(Type type) => GameCode.Outermost(type).Namespace is { } ns
        && (ns is "Velm.Game.Core" or "Velm.Game.Data" || ns.StartsWith("Velm.Game.Core.", StringComparison.Ordinal) || ns.StartsWith("Velm.Game.Data.", StringComparison.Ordinal));

    internal static bool IsFeature(Type type) => type.Assembly == GameCode.Assembly && !IsShared(type) && !GameCode.IsCompilerMade(GameCode.Outermost(type))
        && GameCode.Outermost(type).Namespace is { } ns && ns.StartsWith("Velm.Game.", StringComparison.Ordinal);

    /// <summary>Every "shared type -> feature type" pair, both named by their outermost types, with a member that names it.</summary>
    internal static Dictionary<string, string> SharedToFeature()
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in GameCode.Types.Where(IsShared))
            foreach (var (t, through) in Named.Value[type])
                if (IsFeature(t)) pairs.TryAdd(GameCode.Name(GameCode.Outermost(type)) + " -> " + GameCode.Name(GameCode.Outermost(t)), through + " names " + GameCode.Name(t));
        return pairs;
    }

    // What each type of the game names, read once for the rules that follow references.
    static readonly Lazy<Dictionary<Type, Dictionary<Type, string>>> Named = new(() => GameCode.Types.ToDictionary(t => t, NamedBy));

    /// <summary>
    /// The types <paramref name="type"/> names: its base type and interfaces, the types of its fields, properties, events,
    /// parameters, return values and locals, generic arguments of any of these, and the fields, methods and types its
    /// method bodies refer to, each with the member it is named through.
    /// </summary>
    internal static Dictionary<Type, string> NamedBy(Type type)
    {
        var named = new Dictionary<Type, string>();
        var through = GameCode.Name(type);
        void Name(Type? t)
        {
            if (t is null || t.IsGenericParameter) return;
            if (t.HasElementType)
            {
                Name(t.GetElementType());
                return;
            }
            if (t.IsConstructedGenericType)
            {
                Name(t.GetGenericTypeDefinition());
                foreach (var argument in t.GetGenericArguments()) Name(argument);
                return;
            }
            named.TryAdd(t, through);
        }
        void NameSignature(MethodBase method)
        {
            Name(method.DeclaringType);
            if (method is MethodInfo info)
            {
                Name(info.ReturnType);
                if (info.IsGenericMethod) foreach (var argument in info.GetGenericArguments()) Name(argument);
            }
            foreach (var parameter in method.GetParameters()) Name(parameter.ParameterType);
        }

        Name(type.BaseType);
        foreach (var contract in type.GetInterfaces()) Name(contract);
        foreach (var field in type.GetFields(GameCode.Declared))
        {
            through = GameCode.Name(field);
            Name(field.FieldType);
        }
        foreach (var property in type.GetProperties(GameCode.Declared))
        {
            through = GameCode.Name(property);
            Name(property.PropertyType);
        }
        foreach (var handler in type.GetEvents(GameCode.Declared))
        {
            through = GameCode.Name(handler);
            Name(handler.EventHandlerType);
        }
        foreach (var method in GameCode.MethodsOf(type))
        {
            through = GameCode.Name(method);
            NameSignature(method);
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? []) Name(local.LocalType);
            foreach (var instruction in GameCode.Instructions(method))
                switch (instruction.Operand)
                {
                    case Type t: Name(t); break;
                    case FieldInfo f: Name(f.DeclaringType); Name(f.FieldType); break;
                    case MethodBase m: NameSignature(m); break;
                }
        }
        return named;
    }

    // ---- Rule 3: second-level folders depend on each other one way only, beyond today's list ------------------------
    //
    // A type's folder is its namespace down to the second level below Velm.Game ("Battle/Driver", "Enemies/Framework",
    // "Core", "Core/CSV"; deeper namespaces count for their second-level folder). A folder depends on another when one of
    // its types names one of the other's, as Rule 2 reads names. Each pair below depends both ways today: the list can
    // only shrink, a pair that no longer does must be taken off it, and a new pair fails naming the two folders and a
    // reference each way. Break a new cycle (move the type to the folder it belongs with, raise an event, or register
    // from the feature as the preload's kinds do) rather than list it.
    static readonly HashSet<string> AllowedFolderCycles = new(StringComparer.Ordinal)
    {
        "App <-> BattleUi",
        "App <-> Menu",
        "App <-> Persistence",
        "App <-> Shop",
        "Backend <-> Core",
        // The service client's login, gate and day check repair what they find where it lives (the application's
        // start, the running battle's first game and pause, the battle screen's home button, the saved ids), while
        // those read the service's records; both ways until the repairs are raised as events the owners answer.
        "App <-> Backend",
        "Backend <-> BattleUi",
        "Backend <-> Persistence",
        "Menu <-> Persistence",
        "Battle/Arena <-> Battle/Driver",
        "Battle/Arena <-> Battle/Waves",
        "Battle/Arena <-> Core",
        "Battle/Arena <-> DevTools",
        "Battle/Arena <-> Enemies/Framework",
        "Battle/Arena <-> BattleHero/Runtime",
        "Battle/Arena <-> Rooms",
        "Battle/Driver <-> Battle/Spawning",
        "Battle/Driver <-> Battle/Managers",
        "Battle/Driver <-> Battle/Waves",
        "Battle/Driver <-> BattleUi",
        "Battle/Driver <-> Core",
        "Battle/Driver <-> DevTools",
        "Battle/Driver <-> Enemies/Framework",
        "Battle/Driver <-> Modes/DailyPvp",
        "Battle/Driver <-> BattleHero/Animation",
        "Battle/Driver <-> BattleHero/Runtime",
        "Battle/Driver <-> BattleHero/Stats",
        "Battle/Driver <-> Persistence",
        "Battle/Driver <-> Rooms",
        "Battle/Driver <-> Status",
        "Battle/Drops <-> Battle/Managers",
        "Battle/Drops <-> Enemies/Framework",
        "Battle/Managers <-> Battle/Spawning",
        "Battle/Spawning <-> Battle/Waves",
        "Battle/Spawning <-> DevTools",
        "Battle/Spawning <-> Enemies/Framework",
        "Battle/Spawning <-> BattleHero/Runtime",
        "Battle/Managers <-> Battle/Pets",
        "Battle/Managers <-> Battle/Waves",
        "Battle/Managers <-> BattleUi",
        "Battle/Managers <-> Core",
        "Battle/Managers <-> Data",
        "Battle/Managers <-> DevTools",
        "Battle/Managers <-> Enemies/Framework",
        "Battle/Managers <-> BattleHero/Animation",
        "Battle/Managers <-> BattleHero/Runtime",
        "Battle/Managers <-> BattleHero/Stats",
        "Battle/Managers <-> Skills",
        "Battle/Managers <-> Status",
        "Battle/Pets <-> Skills",
        "Battle/Pets <-> Status",
        "Battle/Waves <-> Core",
        "Battle/Waves <-> DevTools",
        "Battle/Waves <-> Enemies/Framework",
        "Battle/Waves <-> BattleHero/Runtime",
        "Battle/Waves <-> Rooms",
        "BattleUi <-> Core",
        "BattleUi <-> DevTools",
        "BattleUi <-> Enemies/Framework",
        "BattleHero/Animation <-> BattleUi",
        "BattleHero/Runtime <-> BattleUi",
        "BattleUi <-> Menu",
        "BattleUi <-> Progression",
        "BattleUi <-> Status",
        "Core <-> Data",
        "Core <-> Enemies/Framework",
        "BattleHero/Runtime <-> Core",
        "BattleHero/Stats <-> Core",
        "Core <-> HeroRoster",
        "Core <-> HeroRoster/HeroProfile",
        "Core <-> Menu",
        "Core <-> Persistence",
        "Data <-> DevTools",
        "Data <-> HeroRoster",
        "Data <-> Menu",
        "Data <-> Persistence",
        "Data <-> Rooms",
        "DevTools <-> Enemies/Framework",
        "BattleHero/Runtime <-> DevTools",
        "DevTools <-> Persistence",
        "Enemies/Framework <-> Enemies/Regular",
        "BattleHero/Animation <-> Enemies/Framework",
        "BattleHero/Runtime <-> Enemies/Framework",
        "Enemies/Framework <-> Status",
        "BattleHero/Animation <-> BattleHero/Movement",
        "BattleHero/Animation <-> BattleHero/Runtime",
        "BattleHero/Animation <-> BattleHero/Vfx",
        "BattleHero/Animation <-> Skills",
        "BattleHero/Animation <-> Status",
        "BattleHero/Runtime <-> BattleHero/Stats",
        "BattleHero/Runtime <-> BattleHero/Vfx",
        "BattleHero/Runtime <-> Rooms",
        "BattleHero/Runtime <-> Skills",
        "BattleHero/Runtime <-> Status",
        "BattleHero/Stats <-> HeroRoster",
        "BattleHero/Stats <-> Persistence",
        "BattleHero/Stats <-> Skills",
        "BattleHero/Stats <-> Status",
        "HeroRoster <-> Persistence",
        "Menu <-> Progression",
        "Skills <-> Status",
    };

    [Fact]
    public void Second_level_folders_depend_on_each_other_both_ways_only_where_listed()
    {
        var found = FolderCycles();
        var unlisted = found.Where(f => !AllowedFolderCycles.Contains(f.Key)).Select(f => $"{f.Key}: {f.Value}").ToList();
        var stale = AllowedFolderCycles.Except(found.Keys).ToList();
        Assert.True(unlisted.Count == 0 && stale.Count == 0, Report(
            ("Two folders now depend on each other both ways (break the cycle):", unlisted),
            ("Listed as depending on each other both ways but no longer do (take it off the list):", stale)));
    }

    /// <summary>The second-level folder of <paramref name="type"/>, "Battle/Driver"; null for a type outside the game's folders.</summary>
    internal static string? Folder(Type type)
    {
        var outer = GameCode.Outermost(type);
        if (outer.Assembly != GameCode.Assembly || GameCode.IsCompilerMade(outer) || outer.Namespace is not { } ns || !ns.StartsWith("Velm.Game.", StringComparison.Ordinal))
            return null;
        return string.Join('/', ns.Split('.').Skip(2).Take(2));
    }

    /// <summary>Every pair of folders that depend on each other both ways ("A <-> B", A first in ordinal order), with a reference each way.</summary>
    internal static Dictionary<string, string> FolderCycles()
    {
        var edges = new Dictionary<(string From, string To), string>();
        foreach (var (type, named) in Named.Value)
        {
            if (Folder(type) is not { } from) continue;
            foreach (var (t, through) in named)
                if (Folder(t) is { } to && to != from) edges.TryAdd((from, to), through + " names " + GameCode.Name(t));
        }
        var cycles = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var ((from, to), reference) in edges)
            if (string.CompareOrdinal(from, to) < 0 && edges.TryGetValue((to, from), out var back))
                cycles[from + " <-> " + to] = $"{from} -> {to}: {reference}; {to} -> {from}: {back}";
        return cycles;
    }

    // ---- Rule 4: a saved-run record has one writer, its owner ----------------------------------------------------
    //
    // The saved run is PersistentDataManager's: its record (BaseLastGameplaySessionPersistentData and every
    // Persistence class its fields hold, however deep) is stored into (a field store, or a field's address taken)
    // only by PersistentDataManager, the types nested in it, the record classes themselves and the serializer code
    // generated for their stored form. Everyone else goes through LastGameplaySession's members.
    // The hero's values in the run belong to the hero: each is written through its one LastGameplaySession setter,
    // and that setter is called by its owner only (the health by one member of the hero, the one everything else
    // asks: UpdateHp, HealHealthPoint, ClampCurrentHpToMaxHp all go through it).
    static readonly (string Setter, string Caller)[] OwnedRunValues =
    [
        ("Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.set_CurrentHp", "Velm.Game.BattleHero.Runtime.PlayerRuntime.set_CurrentHp"),
        ("Velm.Game.BattleHero.Runtime.PlayerRuntime.set_CurrentHp", "Velm.Game.BattleHero.Runtime.PlayerRuntime"),
        ("Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.set_CurrentReservedHealing", "Velm.Game.BattleHero.Runtime.PlayerRuntime"),
        ("Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.set_CurrentUltimateEnergy", "Velm.Game.BattleHero.Runtime.PlayerRuntime"),
        ("Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.set_CurrentRemainActiveSkillCharge", "Velm.Game.BattleHero.Runtime.PlayerRuntime"),
        ("Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.set_CurrentExp", "Velm.Game.Battle.Managers.GameplayerManager"),
    ];

    [Fact]
    public void The_saved_run_is_written_by_its_owners_only()
    {
        var records = SavedRunRecords();
        var owner = typeof(Velm.Game.Persistence.PersistentDataManager);
        var setters = OwnedRunValues.Select(v => v.Setter).ToHashSet(StringComparer.Ordinal);
        var outside = new SortedSet<string>(StringComparer.Ordinal);
        var calledSetters = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in GameCode.Types)
            foreach (var method in GameCode.MethodsOf(type))
            {
                var writer = GameCode.Outermost(type);
                foreach (var instruction in GameCode.Instructions(method))
                {
                    if (instruction.Operand is FieldInfo { IsStatic: false } field && records.Contains(field.DeclaringType!)
                        && (instruction.OpCode == OpCodes.Stfld || instruction.OpCode == OpCodes.Ldflda)
                        && writer != owner && !records.Contains(writer) && !writer.IsSubclassOf(typeof(System.Text.Json.Serialization.JsonSerializerContext)))
                        outside.Add($"{GameCode.Name(method)} writes the saved run's {GameCode.Name(field)}; only {GameCode.Name(owner)} may (ask LastGameplaySession)");
                    if (instruction.Operand is MethodInfo called && setters.Contains(GameCode.Name(called)))
                    {
                        var setter = GameCode.Name(called);
                        calledSetters.Add(setter);
                        var allowed = OwnedRunValues.First(v => v.Setter == setter).Caller;
                        if (GameCode.Name(method) != allowed && GameCode.Name(writer) != allowed)
                            outside.Add($"{GameCode.Name(method)} calls {setter}; only {allowed} may (ask it)");
                    }
                }
            }
        Assert.True(records.Count >= 5, "The saved run's record types were not found: " + string.Join(", ", records.Select(GameCode.Name)));
        Assert.True(outside.Count == 0, "The saved run written from outside its owner:" + Environment.NewLine + string.Join(Environment.NewLine, outside));
        Assert.True(setters.SetEquals(calledSetters), "Setters of the list that nothing calls any longer (take them off the list): " + string.Join(", ", setters.Except(calledSetters)));
    }

    /// <summary>The saved run's record and every Persistence class its instance fields hold, through lists and dictionaries too.</summary>
    static HashSet<Type> SavedRunRecords()
    {
        var records = new HashSet<Type>();
        var pending = new Stack<Type>([typeof(Velm.Game.Persistence.BaseLastGameplaySessionPersistentData), typeof(Velm.Game.Persistence.LastGameplaySessionPersistentData)]);
        while (pending.TryPop(out var type))
        {
            if (type.HasElementType)
            {
                pending.Push(type.GetElementType()!);
                continue;
            }
            if (type.IsConstructedGenericType)
            {
                foreach (var argument in type.GetGenericArguments()) pending.Push(argument);
                continue;
            }
            if (type.Namespace != "Velm.Game.Persistence" || !type.IsClass || !records.Add(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)) pending.Push(field.FieldType);
            if (type.BaseType is { } baseType) pending.Push(baseType);
        }
        return records;
    }

    static string Report(params (string Title, List<string> Lines)[] parts)
    {
        var text = new StringBuilder();
        foreach (var (title, lines) in parts)
        {
            if (lines.Count == 0) continue;
            text.AppendLine(title);
            foreach (var line in lines.Order(StringComparer.Ordinal)) text.Append("  ").AppendLine(line);
        }
        return text.ToString();
    }
}
