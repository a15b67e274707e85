namespace Velm.Engine;

/// <summary>
/// The online game service as the game sees it: a custom-id login, a link of another custom id to the logged-in
/// account, named functions with a JSON argument, the item catalog, the player's inventory and display name. Every
/// call answers exactly once, through <see cref="FrameCompletions"/>: on the main thread at the start of a later
/// frame, never inside the call.
/// </summary>
public interface IGameServiceClient
{
    /// <summary>
    /// The longest the client may take to answer a call, an error included, when it asks again for an answer that came
    /// late; a caller gives up on a call no sooner. Zero for a client without a deadline of its own.
    /// </summary>
    TimeSpan LongestWait => TimeSpan.Zero;

    /// <summary>A login succeeded and no logout came after it.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Logs in with a custom id; with <paramref name="createAccount"/> an unknown id gets a new account.</summary>
    void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError);

    /// <summary>Adds a custom id to the logged-in account; an id that another account owns is refused with 1184.</summary>
    void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError);

    /// <summary>Forgets the credentials; later calls answer as not logged in.</summary>
    void Logout();

    /// <summary>
    /// Runs the named function with <paramref name="argumentJson"/> (a JSON value). <paramref name="latestRevision"/>
    /// asks for the newest revision of the functions rather than the live one.
    /// </summary>
    void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
        Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError);

    /// <summary>
    /// The older per-player call of a named function: the same functions, answered without the revision that ran
    /// (the result's revision is 0).
    /// </summary>
    void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError);

    void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError);

    void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError);

    /// <summary>Sets the account's display name; the answer is the name as stored.</summary>
    void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError);
}
