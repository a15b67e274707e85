using Velm.Backend.Store;

namespace Velm.Backend;

/// <summary>One function the client calls by its wire name.</summary>
public interface IServiceFunction
{
    /// <summary>
    /// The registration function: the one call a player without state may make; it gives the player state. Every other
    /// function keeps this default.
    /// </summary>
    bool IsRegistration => false;

    /// <summary>
    /// A function that never writes: it runs in a read transaction, beside other players' writes, and its answer is
    /// not kept (a repeat of its key runs it again, which changes nothing). A write in it fails the call.
    /// </summary>
    bool IsReadOnly => false;

    /// <summary>
    /// The digests of the exits <paramref name="argument"/> carries, which the store reads with the call's first reads
    /// where it can (<see cref="IServiceTransaction.FindExitDigest"/> then needs no read of its own); none by default.
    /// </summary>
    IReadOnlyList<string> ExitDigests(System.Text.Json.JsonElement argument) => [];

    /// <summary>
    /// Runs the call inside its transaction and gives the function result as JSON. A refusal is a result too
    /// (<see cref="ServiceRefusal"/>); an exception rolls the call back.
    /// </summary>
    string Run(ServiceCall call, IServiceTransaction store);
}
