using System.Reflection;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// A class that declares nothing of its own names a kind, an arena or a terrain whose template could take the shared
/// class: every kind has the default animator and effects controller unless it has its own, and an arena or terrain
/// with nothing of its own runs on its shape's runtime. The game's empty classes only shrink.
/// </summary>
public class EmptyClassTests
{
    // Empty classes of the game as the enemy kinds and arenas stand; lower it as classes gain a body or go.
    const int MostEmptyClasses = 75;

    // The equipment grid's variants add and override nothing by intent: each screen holds its grid by its own type.
    static readonly HashSet<string> PlainVariants = new(StringComparer.Ordinal)
    {
        "Velm.Game.Menu.EquipmentPanelScrollController", "Velm.Game.Menu.FuseTabScrollController",
        "Velm.Game.Menu.DismantleTabScrollController", "Velm.Game.Menu.FusePopupScrollController",
        // The developer scenes' markers: components a scene holds only to be found, with no behaviour by intent.
        "Velm.Game.DevTools.TestTools.TestCollision", "Velm.Game.DevTools.TestTools.TotalParticleChecker",
    };

    /// <summary>The game's hand-written classes that declare no member of their own beyond constructors.</summary>
    internal static List<string> EmptyClasses() =>
    [
        .. GameCode.Types
            .Where(t => t.IsClass && !GameCode.IsCompilerMade(t) && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .Where(t => !(t.IsAbstract && t.IsSealed) && t.BaseType != typeof(Attribute) && !typeof(Delegate).IsAssignableFrom(t))
            .Where(t => t.GetMembers(GameCode.Declared).All(m => m is ConstructorInfo))
            .Select(GameCode.Name)
            .Order(StringComparer.Ordinal),
    ];

    [Fact]
    public void The_game_keeps_no_more_empty_classes_than_it_had_once_the_kinds_took_the_shared_ones()
    {
        var empty = EmptyClasses().Where(n => !PlainVariants.Contains(n)).ToList();
        Assert.True(empty.Count <= MostEmptyClasses, $"{empty.Count} empty classes, at most {MostEmptyClasses}:\n" + string.Join("\n", empty));
    }

    [Fact]
    public void No_enemy_kind_carries_an_animator_class_of_its_own_that_adds_nothing() =>
        Assert.DoesNotContain(EmptyClasses(), n => n.StartsWith("Velm.Game.Enemies.", StringComparison.Ordinal) && n.Contains("Anima", StringComparison.Ordinal));
}
