/*
 * Stands in for a game service by failing each request the same way. Request methods ignore their
 * arguments and success callbacks and hand onError to Fail, which posts it to the frame
 * completions with one shared error. Callers therefore get their answer asynchronously, as they
 * would from a real service, and never from inside their own call.
 */
namespace Velm.Engine;

/// <summary>
/// The client of a start that has no game service (tests, tools, the host's warm-up copy): every call answers a
/// connection error on a later frame, and nothing is stored anywhere.
/// </summary>
public sealed class UnavailableGameServiceClient : IGameServiceClient
{
    const string Report = "No game service is configured";

    readonly FrameCompletions _completions;

    public UnavailableGameServiceClient(FrameCompletions completions) =>
        _completions = completions ?? throw new ArgumentNullException(nameof(completions));

    public bool IsLoggedIn => false;

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError) => Fail(onError);

    public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError) => Fail(onError);

    /// <summary>
    /// Nothing to end, since no login here ever succeeds and IsLoggedIn stays false.
    /// </summary>
    public void Logout()
    {
    }

    public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
        Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) => Fail(onError);

    public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) => Fail(onError);

    public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) => Fail(onError);

    public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) => Fail(onError);

    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError) => Fail(onError);

    /// <summary>
    /// One instance serves every failure, so handlers of different calls receive the same object.
    /// </summary>
    static readonly GameServiceError Unavailable = GameServiceError.ConnectionError(Report);

    void Fail(Action<GameServiceError> onError)
    {
        // Checked here so that a missing handler throws in the caller, not later when the posted
        // completion runs.
        ArgumentNullException.ThrowIfNull(onError);
        _completions.Post(() => onError(Unavailable));
    }
}
