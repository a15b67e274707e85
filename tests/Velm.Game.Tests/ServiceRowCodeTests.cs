using System.Reflection;
using Velm.Backend;

namespace Velm.Game.Tests;

/// <summary>
/// The game service in the game's own process reads and writes its rows through Dapper's build-time interceptors. A
/// call the generator does not reach (one in a constructor or a property) or Dapper's <c>AsList</c> goes to Dapper's
/// run-time mapper instead, whose first use sets it up and loads the XML libraries into the game, some 3 MiB that
/// nothing else there needs.
/// </summary>
public class ServiceRowCodeTests
{
    [Fact]
    public void No_method_of_the_service_calls_Dapper_s_run_time_mapper()
    {
        var calls = (from type in typeof(GameService).Assembly.GetTypes()
                     from method in GameCode.MethodsOf(type)
                     from instruction in GameCode.Instructions(method)
                     where instruction.Operand is MethodBase { DeclaringType.FullName: "Dapper.SqlMapper" }
                     select $"{GameCode.Name(method)} calls {GameCode.Name((MethodBase)instruction.Operand!)}").ToList();

        Assert.True(calls.Count == 0, string.Join("\n", calls));
    }
}
