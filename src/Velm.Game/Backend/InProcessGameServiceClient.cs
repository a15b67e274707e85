using System.Collections.Concurrent;

namespace Velm.Game.Backend;

/// <summary>
/// The game service in the game's own process: one worker thread runs the calls in the order made and hands each
/// answer to the engine's frame completions. The worker never waits for the main thread, so a call made while
/// another is outstanding cannot deadlock; an exception in the service answers as an error.
/// </summary>
public sealed class InProcessGameServiceClient : IGameServiceClient, IDisposable
{
    IGameServiceCalls? _service;
    readonly Func<(IGameServiceCalls Service, IDisposable? Owned)>? _create;
    IDisposable? _owned;
    readonly FrameCompletions _completions;
    readonly BlockingCollection<Action> _calls = new();
    readonly Thread _worker;

    // The worker's credential; the main thread's view of the login is the flag, set when an answer is delivered.
    string? _token;
    bool _loggedIn;
    // A logout after a login was asked wins over that login's answer.
    int _logouts;
    int _disposed;

    public InProcessGameServiceClient(IGameServiceCalls service, FrameCompletions completions)
    {
        _service = service;
        _completions = completions;
        _worker = new Thread(Work) { IsBackground = true, Name = "game service" };
        _worker.Start();
    }

    /// <summary>
    /// A client whose service is made by <paramref name="create"/> on the worker, off the caller's thread, and whose
    /// store it closes when disposed; while the service cannot be made, every call answers a connection error.
    /// </summary>
    public InProcessGameServiceClient(Func<(IGameServiceCalls Service, IDisposable? Owned)> create, FrameCompletions completions)
    {
        _create = create;
        _completions = completions;
        _worker = new Thread(Work) { IsBackground = true, Name = "game service" };
        _worker.Start();
    }

    /// <summary>Why the service could not be made, or null.</summary>
    public string? StartFailure { get; private set; }

    IGameServiceCalls Service => _service ?? throw new InvalidOperationException("The game service could not start: " + StartFailure);

    public bool IsLoggedIn => _loggedIn;

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError)
    {
        var body = ServiceWire.LoginBody(customId, createAccount);
        var logouts = _logouts;
        Enqueue(() =>
        {
            var response = Service.Login(body);
            if (!ServiceWire.TryRead(response.Status, response.Body, static b => (ServiceWire.Login(b, out var t), t), out var login, out var error))
                return () => onError(error);
            _token = login.Item2;
            return () =>
            {
                _loggedIn = logouts == _logouts;
                onSuccess(login.Item1);
            };
        }, onError);
    }

    public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError)
    {
        var body = ServiceWire.LinkBody(customId);
        Enqueue(() => Answer(Service.Link(_token, body), static _ => true, _ => onSuccess(), onError), onError);
    }

    public void Logout()
    {
        _loggedIn = false;
        _logouts++;
        // In order behind the calls already made, which still run with the old credential.
        TryAdd(() => _token = null);
    }

    public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
        Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
    {
        var key = Guid.NewGuid().ToString("D");
        Enqueue(() => Answer(Service.Execute(_token, name, argumentJson, key), ServiceWire.FunctionResult, onSuccess, onError), onError);
    }

    public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
    {
        var key = Guid.NewGuid().ToString("D");
        Enqueue(() => Answer(Service.Execute(_token, name, argumentJson, key), ServiceWire.PlayerFunctionResult, onSuccess, onError), onError);
    }

    public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) =>
        Enqueue(() => Answer(Service.Catalog(_token), ServiceWire.Catalog, onSuccess, onError), onError);

    public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) =>
        Enqueue(() => Answer(Service.Inventory(_token), ServiceWire.Inventory, onSuccess, onError), onError);

    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError)
    {
        var body = ServiceWire.DisplayNameBody(displayName);
        Enqueue(() => Answer(Service.SetDisplayName(_token, body), ServiceWire.DisplayName, onSuccess, onError), onError);
    }

    public void Dispose()
    {
        // A second dispose (the host's after the owner's) has nothing left to stop.
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _calls.CompleteAdding();
        _worker.Join();
        _calls.Dispose();
        _owned?.Dispose();
    }

    static Action Answer<T>(ServiceResponse response, Func<string, T> read, Action<T> onSuccess, Action<GameServiceError> onError) =>
        ServiceWire.TryRead(response.Status, response.Body, read, out var value, out var error) ? () => onSuccess(value) : () => onError(error);

    void Enqueue(Func<Action> call, Action<GameServiceError> onError)
    {
        ArgumentNullException.ThrowIfNull(onError);
        if (TryAdd(() =>
            {
                Action deliver;
                try
                {
                    deliver = call();
                }
                catch (Exception e)
                {
                    var error = _service is null
                        ? GameServiceError.ConnectionError("The game service could not start: " + StartFailure)
                        : new GameServiceError(GameServiceErrorCodes.InternalError, 500, "The game service failed: " + e.Message);
                    deliver = () => onError(error);
                }
                _completions.Post(deliver);
            })) return;
        var closed = GameServiceError.ConnectionError("The game service has stopped");
        _completions.Post(() => onError(closed));
    }

    bool TryAdd(Action work)
    {
        try
        {
            return _calls.TryAdd(work);
        }
        catch (InvalidOperationException)
        {
            // Stopped (or disposed, which derives from it): the caller answers that the service is gone.
            return false;
        }
    }

    void Work()
    {
        if (_create is not null)
        {
            try
            {
                (_service, _owned) = _create();
            }
            catch (Exception e)
            {
                StartFailure = e.Message;
            }
        }
        foreach (var call in _calls.GetConsumingEnumerable()) call();
    }
}
