using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

/// <summary>
/// The service stands apart from the game: what both read lives in Velm.Shared, which knows neither, and the service's
/// assemblies are built on it. Read from the compiled assemblies, whose references are the ones a call made through
/// them loads. What the service still reads of the game is a list that can only shrink; once it is empty the service's
/// assemblies must not reference the game at all.
/// </summary>
public sealed class ServiceArchitectureTests
{
    static readonly Assembly Shared = typeof(CloudScriptFunctionName).Assembly;

    static string[] References(Assembly assembly) => assembly.GetReferencedAssemblies().Select(a => a.Name!).Order(StringComparer.Ordinal).ToArray();

    static string[] Velm(Assembly assembly) => References(assembly).Where(n => n.StartsWith("Velm.", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_shared_assembly_references_neither_the_game_nor_the_service()
    {
        Assert.Equal("Velm.Shared", Shared.GetName().Name);
        Assert.DoesNotContain(Velm(Shared), n => n != "Velm.Engine");
    }

    // The game's types the service still names, moving to Velm.Shared: the reward container, the baked database and its
    // reader, and the formulas of levels, heroes, equipment and modes (the wire records and the reward reader are
    // shared already). An entry the service no longer names fails the test too.
    static readonly string[] StillFromTheGame =
    [
        "Velm.Game.Core.GameConstants",
        "Velm.Game.Core.GameConstants+Gameplay",
        "Velm.Game.Core.GameEquations",
        "Velm.Game.Core.GameEquations+ChasePinataGameEquation",
        "Velm.Game.Core.GameEquations+EquipmentSoul",
        "Velm.Game.Core.GameEquations+MazeModeGameEquation",
        "Velm.Game.Core.GameEquations+MutateGameEquation",
        "Velm.Game.Core.GameEquations+WhackAMoleGameEquation",
        "Velm.Game.Data.EnemySpawnCsvData",
        "Velm.Game.Data.Equipment",
        "Velm.Shared.Data.LevelCsvData",
        "Velm.Shared.Data.MetaLevelupRewardCsvData",
        "Velm.Game.Data.PlayerRewardDataContainer",
        "Velm.Game.Data.PlayerRewardDataContainer+PlayerRewardData",
        "Velm.Game.Data.SerializedStaticGameDatabase",
        "Velm.Game.Data.StaticDatabaseAsset",
        "Velm.Game.Data.StaticDataManager",
    ];

    // The server names the baked database alone, to load it at start.
    static readonly string[] ServerStillFromTheGame = ["Velm.Game.Data.SerializedStaticGameDatabase"];

    /// <summary>The types of <paramref name="from"/> that <paramref name="assembly"/>'s metadata refers to, nested ones as Outer+Inner.</summary>
    static SortedSet<string> TypesNamedFrom(Assembly assembly, string from)
    {
        using var file = File.OpenRead(assembly.Location);
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();
        string? Scope(TypeReferenceHandle handle)
        {
            var type = metadata.GetTypeReference(handle);
            return type.ResolutionScope.Kind switch
            {
                HandleKind.TypeReference => Scope((TypeReferenceHandle)type.ResolutionScope),
                HandleKind.AssemblyReference => metadata.GetString(metadata.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope).Name),
                _ => null,
            };
        }
        string Name(TypeReferenceHandle handle)
        {
            var type = metadata.GetTypeReference(handle);
            return type.ResolutionScope.Kind == HandleKind.TypeReference
                ? Name((TypeReferenceHandle)type.ResolutionScope) + "+" + metadata.GetString(type.Name)
                : metadata.GetString(type.Namespace) + "." + metadata.GetString(type.Name);
        }
        return new SortedSet<string>(metadata.TypeReferences.Where(h => Scope(h) == from).Select(Name), StringComparer.Ordinal);
    }

    [Theory]
    [InlineData("Velm.Backend")]
    [InlineData("Velm.Backend.Server")]
    public void The_service_names_no_game_type_beyond_the_shrinking_list_and_none_once_it_is_empty(string name)
    {
        var assembly = name == "Velm.Backend" ? typeof(GameService).Assembly : typeof(BackendServer).Assembly;
        var listed = name == "Velm.Backend" ? StillFromTheGame : ServerStillFromTheGame;
        var named = TypesNamedFrom(assembly, "Velm.Game");
        var unlisted = named.Except(listed).ToList();
        var stale = listed.Except(named).ToList();
        Assert.True(unlisted.Count == 0 && stale.Count == 0,
            $"{name} names game types it should read from Velm.Shared: {string.Join(", ", unlisted)}; listed but no longer named (take them off): {string.Join(", ", stale)}");
        if (listed.Length == 0) Assert.DoesNotContain("Velm.Game", References(assembly));
    }
}
