/*
 * Runs the shared store contract on the in-memory store, with WriteRaw planting damaged text under
 * a key.
 */
namespace Velm.Engine.Tests.Save;

public sealed class InMemorySaveStoreTests : SaveStoreContract
{
    private protected override SaveStore CreateStore() => new InMemorySaveStore();

    private protected override void Corrupt(SaveStore store, string key, SaveValueKind kind, string text) =>
        ((InMemorySaveStore)store).WriteRaw(key, kind, text);
}
