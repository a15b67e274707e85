namespace Velm.Engine;

public sealed class InMemorySaveStore : ISaveStore
{
}
