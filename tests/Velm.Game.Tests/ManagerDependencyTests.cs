using System.Reflection;
using System.Reflection.Emit;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;

namespace Velm.Game.Tests;

/// <summary>
/// A type that needs a manager declares it once: the registry is read only by a property named for the manager it
/// returns (its type is the manager's), by <c>Init</c>, <c>Awake</c> or <c>Start</c>, and by a static <c>Instance</c>
/// getter. Anywhere else a lookup hides a dependency in a method body, where no reader of the type's top sees it.
/// </summary>
public sealed class ManagerDependencyTests
{
    static readonly HashSet<string> Setters = new(StringComparer.Ordinal) { "Init", "Awake", "Start" };

    /// <summary>Each registry read of <paramref name="types"/> outside the places that may read it, and each manager a type declares twice.</summary>
    static List<string> Misplaced(IEnumerable<Type> types)
    {
        var misplaced = new List<string>();
        foreach (var type in types)
        {
            if (type == typeof(ManagerRegistry)) continue;
            var declared = new Dictionary<Type, string>();
            foreach (var method in GameCode.MethodsOf(type))
                foreach (var manager in RegistryReads(method))
                {
                    if (IsInstanceGetter(method) || Setters.Contains(method.Name)) continue;
                    if (DependencyProperty(method) is { } property && property.PropertyType == manager)
                    {
                        if (declared.TryGetValue(manager, out var first))
                            misplaced.Add($"{GameCode.Name(type)} declares {manager.Name} twice: {first} and {property.Name}");
                        else declared[manager] = property.Name;
                        continue;
                    }
                    misplaced.Add($"{GameCode.Name(method)} reads the registry for {manager.Name}; declare it once at the top of {GameCode.Name(Owner(type))}");
                }
        }
        return misplaced;
    }

    /// <summary>The manager types <paramref name="method"/>'s body asks the registry for, one per read.</summary>
    internal static IEnumerable<Type> RegistryReads(MethodBase method)
    {
        foreach (var instruction in GameCode.Instructions(method))
            if ((instruction.OpCode == OpCodes.Call || instruction.OpCode == OpCodes.Callvirt) && instruction.Operand is MethodInfo { IsGenericMethod: true } called
                && (called.DeclaringType == typeof(ManagerRegistry) && called.Name is nameof(ManagerRegistry.Get) or nameof(ManagerRegistry.Require)
                    || called.DeclaringType == typeof(ComponentRegistry) && called.Name == nameof(ComponentRegistry.Get)))
                yield return called.GetGenericArguments()[0];
    }

    /// <summary>The type a lambda or routine of <paramref name="type"/> was written in; the type itself when it was written by hand.</summary>
    static Type Owner(Type type)
    {
        while (GameCode.IsCompilerMade(type) && type.DeclaringType is { } outer) type = outer;
        return type;
    }

    internal static bool IsInstanceGetter(MethodBase method) => method is { IsStatic: true, IsSpecialName: true, Name: "get_Instance" };

    internal static PropertyInfo? DependencyProperty(MethodBase method) =>
        method is MethodInfo { IsSpecialName: true } getter && getter.Name.StartsWith("get_", StringComparison.Ordinal)
            ? getter.DeclaringType!.GetProperty(getter.Name[4..], GameCode.Declared)
            : null;

    [Fact]
    public void The_game_reads_the_registry_only_where_a_type_declares_the_managers_it_needs()
    {
        var misplaced = Misplaced(GameCode.Types);

        Assert.True(misplaced.Count == 0, string.Join(Environment.NewLine, misplaced));
    }

    // Shapes the rule must tell apart, beside the game's own code.
    sealed class DeclaresItsManager : Behaviour
    {
        QTEManager? QTEManager => ManagerRegistry.Require(ref field);

        public void StartRoom() => QTEManager?.OnWaveStart();
    }

    sealed class SetsItsManagerInAwake : Behaviour
    {
        QTEManager? _rooms;

        protected override void Awake() => _rooms = ManagerRegistry.Get<QTEManager>();

        public bool HasRooms => _rooms is not null;
    }

    sealed class LooksUpInAMethod : Behaviour
    {
        public void StartRoom() => ManagerRegistry.Require<QTEManager>()?.OnWaveStart();
    }

    sealed class LooksUpInALaterCallback : Behaviour
    {
        public Action? Later;

        protected override void Awake() => Later = () => ManagerRegistry.Require<QTEManager>()?.OnWaveStart();
    }

    sealed class ReturnsAnotherManager : Behaviour
    {
        Behaviour? Rooms => ManagerRegistry.Get<QTEManager>();

        public bool HasRooms => Rooms is not null;
    }

    sealed class DeclaresItsManagerTwice : Behaviour
    {
        LevelManager? Levels => ManagerRegistry.Get<LevelManager>();
        LevelManager? Waves => ManagerRegistry.Require<LevelManager>();

        public bool Ready => Levels is not null && Waves is not null;
    }

    [Theory]
    [InlineData(typeof(DeclaresItsManager), "")]
    [InlineData(typeof(SetsItsManagerInAwake), "")]
    [InlineData(typeof(LooksUpInAMethod), "Velm.Game.Tests.ManagerDependencyTests.LooksUpInAMethod.StartRoom reads the registry for QTEManager; declare it once at the top of Velm.Game.Tests.ManagerDependencyTests.LooksUpInAMethod")]
    [InlineData(typeof(LooksUpInALaterCallback), "b__1_0 reads the registry for QTEManager; declare it once at the top of Velm.Game.Tests.ManagerDependencyTests.LooksUpInALaterCallback")]
    [InlineData(typeof(ReturnsAnotherManager), "Velm.Game.Tests.ManagerDependencyTests.ReturnsAnotherManager.get_Rooms reads the registry for QTEManager")]
    [InlineData(typeof(DeclaresItsManagerTwice), "Velm.Game.Tests.ManagerDependencyTests.DeclaresItsManagerTwice declares LevelManager twice: Levels and Waves")]
    public void A_lookup_outside_the_declared_places_is_named_with_its_method(Type shape, string expected)
    {
        // A lambda's body lives in a type the compiler nests in the shape.
        var misplaced = Misplaced(shape.GetNestedTypes(BindingFlags.NonPublic).Prepend(shape));

        if (expected.Length == 0) Assert.Empty(misplaced);
        else Assert.Contains(misplaced, line => line.Contains(expected, StringComparison.Ordinal));
    }
}
