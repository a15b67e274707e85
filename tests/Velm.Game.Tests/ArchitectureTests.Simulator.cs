namespace Velm.Game.Tests;

public sealed partial class ArchitectureTests
{
    // ---- The balance simulator stands alone ------------------------------------------------------------------------
    //
    // The simulator runs without the game's managers, tables or saves and carries its own formulas, enumerations,
    // pool and templates: nothing in its namespace names a type of the game or of the shared ids and tables.

    const string SimulatorNamespace = "Velm.Game.DevTools.Simulator";

    static bool InSimulator(Type type) => GameCode.Outermost(type).Namespace is { } ns
        && (ns == SimulatorNamespace || ns.StartsWith(SimulatorNamespace + ".", StringComparison.Ordinal));

    [Fact]
    public void The_simulator_names_nothing_of_the_game_or_its_shared_tables()
    {
        var simulator = GameCode.Types.Where(InSimulator).ToList();
        Assert.Contains(simulator, t => t.Name == "SimulateProcessor");
        var named = simulator
            .SelectMany(type => Named.Value[type].Select(n => (Type: n.Key, Through: n.Value)))
            .Where(n => (n.Type.Assembly == GameCode.Assembly || n.Type.Assembly == GameCode.SharedAssembly) && !InSimulator(n.Type) && !GameCode.IsCompilerMade(GameCode.Outermost(n.Type)))
            .Select(n => $"{n.Through} names {GameCode.Name(n.Type)}")
            .Distinct()
            .ToList();
        Assert.True(named.Count == 0, "The simulator names the game's types:\n" + string.Join("\n", named));
    }
}
