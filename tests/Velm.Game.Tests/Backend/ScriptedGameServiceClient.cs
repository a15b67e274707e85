namespace Velm.Game.Tests.Backend;

/// <summary>
/// A client that records what is sent and answers functions as a test scripts them: a result, an error, or nothing
/// ever (a held name, or no script and no real client). A function without a script goes to the real client it
/// wraps, as do logins and links, except the ids told to fail or hold.
/// </summary>
internal sealed class ScriptedGameServiceClient(FrameCompletions completions, IGameServiceClient? inner = null) : IGameServiceClient
{
    public readonly List<string> Sent = new();

    /// <summary>The answer of a function by name: a <see cref="GameServiceFunctionResult"/> or a <see cref="GameServiceError"/>.</summary>
    public readonly Dictionary<string, object> Answers = new();

    /// <summary>Custom ids whose login fails with a connection error.</summary>
    public readonly HashSet<string> FailingLogins = new();

    /// <summary>Functions the real client runs whose answers are then lost on the way back.</summary>
    public readonly HashSet<string> LostAnswers = new();

    /// <summary>Functions never answered, even by the real client.</summary>
    public readonly HashSet<string> Held = new();

    /// <summary>Logins never answered.</summary>
    public bool HoldLogins;

    public bool IsLoggedIn => inner?.IsLoggedIn ?? false;

    /// <summary>The longest the client says it may take to answer; none of its own unless a test sets one.</summary>
    public TimeSpan LongestWait { get; set; }

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError)
    {
        Sent.Add("login " + customId);
        if (HoldLogins) return;
        if (FailingLogins.Contains(customId) || inner is null)
        {
            completions.Post(() => onError(GameServiceError.ConnectionError("scripted login failure")));
            return;
        }
        inner.LoginWithCustomId(customId, createAccount, onSuccess, onError);
    }

    public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError)
    {
        Sent.Add("link " + customId);
        if (inner is null) completions.Post(onSuccess);
        else inner.LinkCustomId(customId, onSuccess, onError);
    }

    public void Logout()
    {
        Sent.Add("logout");
        inner?.Logout();
    }

    public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
        Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
    {
        Arguments.Add(KeyValuePair.Create(name, argumentJson));
        if (Scripted(name)) Answer(name, onSuccess, onError);
        else
        {
            Sent.Add(name);
            if (LostAnswers.Contains(name)) inner!.ExecuteFunction(name, argumentJson, latestRevision, headers, _ => { }, _ => { });
            else inner!.ExecuteFunction(name, argumentJson, latestRevision, headers, onSuccess, onError);
        }
    }

    /// <summary>Every function sent with its JSON argument, in order.</summary>
    public readonly List<KeyValuePair<string, string>> Arguments = new();

    public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) =>
        Answer(name, onSuccess, onError);

    void Answer(string name, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
    {
        Sent.Add(name);
        if (Held.Contains(name) || !Answers.TryGetValue(name, out var answer)) return;
        completions.Post(answer is GameServiceError error ? () => onError(error) : () => onSuccess((GameServiceFunctionResult)answer));
    }

    public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError)
    {
        if (Scripted("catalog")) Answer("catalog", _ => { }, onError);
        else inner!.GetCatalog(onSuccess, onError);
    }

    public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError)
    {
        if (Scripted("inventory")) Answer("inventory", _ => { }, onError);
        else inner!.GetInventory(onSuccess, onError);
    }

    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError)
    {
        if (Scripted("display name")) Answer("display name", _ => onSuccess(displayName), onError);
        else inner!.UpdateDisplayName(displayName, onSuccess, onError);
    }

    // Answered here: scripted, held, or with no real client to ask.
    bool Scripted(string name) => Answers.ContainsKey(name) || Held.Contains(name) || inner is null;
}
