using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

/// <summary>
/// The service stands apart from the game: what both read lives in Velm.Shared, which knows neither, and the service's
/// assemblies are built on it. Read from the compiled assemblies, whose references are the ones a call made through
/// them loads. The service references Velm.Shared and the engine only, and so does its server host beside the service:
/// it reads the tables it hands the service from the content folder without the game.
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

    [Fact]
    public void The_service_references_no_game_assembly_and_names_no_game_type()
    {
        var service = typeof(GameService).Assembly;
        Assert.DoesNotContain(References(service), n => n.StartsWith("Velm.Game", StringComparison.Ordinal));
        Assert.Equal(["Velm.Engine", "Velm.Shared"], Velm(service));
        Assert.Empty(TypesNamedFrom(service, "Velm.Game"));
    }

    // An unused reference leaves no trace in the compiled assembly, so the projects are read as well.
    [Theory]
    [InlineData("src/Velm.Backend/Velm.Backend.csproj", "Velm.Shared")]
    [InlineData("src/Velm.Backend.Server/Velm.Backend.Server.csproj", "Velm.Backend")]
    [InlineData("src/Velm.Shared/Velm.Shared.csproj", "Velm.Engine")]
    public void The_project_references_only_what_it_stands_on(string project, string only)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velm.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"No Velm.slnx above {AppContext.BaseDirectory}");
        var references = System.Xml.Linq.XDocument.Load(Path.Combine(root.FullName, project)).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension((string)r.Attribute("Include")!.Value.Replace('\\', '/'))).ToArray();
        Assert.Equal([only], references);
    }

    // The server host reads the tables it hands the service from the content folder through the shared loader.
    [Fact]
    public void The_server_host_references_no_game_assembly_and_names_no_game_type()
    {
        var server = typeof(BackendServer).Assembly;
        Assert.DoesNotContain(References(server), n => n.StartsWith("Velm.Game", StringComparison.Ordinal));
        Assert.Contains("Velm.Backend", Velm(server));
        Assert.DoesNotContain(Velm(server), n => n is not ("Velm.Backend" or "Velm.Engine" or "Velm.Shared"));
        Assert.Empty(TypesNamedFrom(server, "Velm.Game"));
    }
}
