using System.Reflection;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

/// <summary>
/// The service stands apart from the game: what both read lives in Velm.Shared, which knows neither, and the service's
/// assemblies are built on it and never on the game. Read from the compiled assemblies, whose references are the ones
/// a call made through them loads.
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
}
