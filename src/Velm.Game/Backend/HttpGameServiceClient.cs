using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Velm.Game.Backend;

/// <summary>
/// The game service over HTTP. Calls go one at a time in the order made, each with the login's bearer token and a
/// new Idempotency-Key. A call whose connection fails, or whose answer is later than <see cref="DefaultTimeout"/>, is
/// asked again with the same key, at most <see cref="DefaultRetries"/> times, before it answers a connection error (2):
/// the service answers a repeat of a committed call from what it stored, so a call that committed late is shown as
/// the success it was, and none is applied twice. A refused token (401) logs in again once and repeats the call with
/// its key. 429 and 503 answer the rate and unavailable codes the client tells apart.
/// </summary>
public sealed class HttpGameServiceClient : IGameServiceClient, IDisposable
{
    /// <summary>The environment's names for the timeout of one attempt (seconds) and the number of retries.</summary>
    public const string TimeoutVariable = "VELM_CLIENT__TIMEOUTSECONDS";
    public const string RetriesVariable = "VELM_CLIENT__RETRIES";

    // From the load test at 1,000 sessions, each asking 10 calls a second (docs/performance-service.md): the service,
    // saturated at 20 times fewer calls than asked, answered its slowest call in 6.4 s on SQLite and 2.0 s on
    // PostgreSQL (p99 4.8 s and 1.7 s); before its writers queued in turn the slowest took 16.2 s on SQLite, past one
    // attempt. One 15 s attempt is over twice the slowest answer under that overload, so a call on a working service
    // is not asked twice; a retry under the same key waits behind the first attempt on the player's lock and is answered
    // from the stored answer once that one commits, so each retry covers another 15 s of a slow commit, and the two
    // cover a call held behind another as slow. A service that answers nothing in 45 s is taken as unreachable; the
    // attempt stays at 15 s so that a dropped connection is found as soon as before.
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    public const int DefaultRetries = 2;

    readonly HttpClient _http;
    readonly FrameCompletions _completions;
    readonly TimeSpan _timeout;
    readonly TimeProvider _clock;
    readonly int _retries;
    readonly object _chainGate = new();
    Task _tail = Task.CompletedTask;

    // Touched only by the call that runs, one at a time.
    string? _token;
    (string CustomId, bool Create)? _lastLogin;
    bool _loggedIn;
    int _logouts;

    /// <param name="timeout">How long one attempt waits for its answer; <see cref="DefaultTimeout"/> when null.</param>
    /// <param name="retries">How many times a call without an answer is asked again; <see cref="DefaultRetries"/> when null.</param>
    /// <param name="clock">What times each attempt's wait; the system's when null.</param>
    public HttpGameServiceClient(Uri baseAddress, FrameCompletions completions, HttpMessageHandler? handler = null, TimeSpan? timeout = null, int? retries = null,
        TimeProvider? clock = null)
    {
        if (timeout is { } t && t <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), t, "The timeout must be positive");
        if (retries is < 0) throw new ArgumentOutOfRangeException(nameof(retries), retries, "The retries cannot be negative");
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.BaseAddress = baseAddress;
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _completions = completions;
        _timeout = timeout ?? DefaultTimeout;
        _clock = clock ?? TimeProvider.System;
        _retries = retries ?? DefaultRetries;
    }

    /// <summary>
    /// The timeout and retries the environment sets (<see cref="TimeoutVariable"/>, <see cref="RetriesVariable"/>), each
    /// null where it sets none; a value that is not a positive number of seconds or a count from 0 to 10 is said
    /// through <paramref name="warn"/> and the default kept.
    /// </summary>
    public static (TimeSpan? Timeout, int? Retries) ReadSettings(Func<string, string?> environment, Action<string> warn)
    {
        TimeSpan? timeout = null;
        int? retries = null;
        if (environment(TimeoutVariable) is { Length: > 0 } seconds)
        {
            if (double.TryParse(seconds, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) && value is > 0 and <= 600)
                timeout = TimeSpan.FromSeconds(value);
            else warn($"{TimeoutVariable}={seconds} is not a number of seconds from above 0 to 600; the timeout stays {DefaultTimeout.TotalSeconds:0} s");
        }
        if (environment(RetriesVariable) is { Length: > 0 } count)
        {
            if (int.TryParse(count, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value <= 10)
                retries = value;
            else warn($"{RetriesVariable}={count} is not a count from 0 to 10; the retries stay {DefaultRetries}");
        }
        return (timeout, retries);
    }

    /// <summary>Every attempt's wait: a call answers, an error included, within this.</summary>
    public TimeSpan LongestWait => _timeout * (_retries + 1);

    public bool IsLoggedIn => _loggedIn;

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError)
    {
        var logouts = _logouts;
        Run(async () =>
        {
            var (status, body) = await LoginAsync(customId, createAccount);
            if (!ServiceWire.TryRead(status, body, static b => ServiceWire.Login(b, out _), out var login, out var error)) return () => onError(error);
            return () =>
            {
                _loggedIn = logouts == _logouts;
                onSuccess(login);
            };
        }, onError);
    }

    public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError)
    {
        var body = ServiceWire.LinkBody(customId);
        Run(async () => Answer(await SendAsync(HttpMethod.Post, "v1/auth/link", body, null), static _ => true, _ => onSuccess(), onError), onError);
    }

    public void Logout()
    {
        _loggedIn = false;
        _logouts++;
        Run(() =>
        {
            _token = null;
            _lastLogin = null;
            return Task.FromResult<Action>(static () => { });
        }, static _ => { });
    }

    public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
        Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
    {
        var key = Guid.NewGuid().ToString("D");
        var path = "v1/functions/" + Uri.EscapeDataString(name) + (latestRevision ? "?revision=latest" : "");
        Run(async () => Answer(await SendAsync(HttpMethod.Post, path, argumentJson, key, headers), ServiceWire.FunctionResult, onSuccess, onError), onError);
    }

    public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError)
    {
        var key = Guid.NewGuid().ToString("D");
        var path = "v1/functions/" + Uri.EscapeDataString(name);
        Run(async () => Answer(await SendAsync(HttpMethod.Post, path, argumentJson, key), ServiceWire.PlayerFunctionResult, onSuccess, onError), onError);
    }

    public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) =>
        Run(async () => Answer(await SendAsync(HttpMethod.Get, "v1/catalog", null, null), ServiceWire.Catalog, onSuccess, onError), onError);

    public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) =>
        Run(async () => Answer(await SendAsync(HttpMethod.Get, "v1/inventory", null, null), ServiceWire.Inventory, onSuccess, onError), onError);

    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError)
    {
        var body = ServiceWire.DisplayNameBody(displayName);
        Run(async () => Answer(await SendAsync(HttpMethod.Put, "v1/account/display-name", body, null), ServiceWire.DisplayName, onSuccess, onError), onError);
    }

    public void Dispose()
    {
        _http.Dispose();
    }

    async Task<(int Status, string Body)> LoginAsync(string customId, bool create)
    {
        var response = await SendOnceWithRetryAsync(HttpMethod.Post, "v1/auth/custom", ServiceWire.LoginBody(customId, create), null, null, withToken: false);
        if (response.Status == 200)
        {
            ServiceWire.Login(response.Body, out var token);
            _token = token;
            _lastLogin = (customId, create);
        }
        return response;
    }

    async Task<(int Status, string Body)> SendAsync(HttpMethod method, string path, string? body, string? key, IReadOnlyDictionary<string, string>? headers = null)
    {
        var response = await SendOnceWithRetryAsync(method, path, body, key, headers, withToken: true);
        if (response.Status != 401 || _lastLogin is not { } login) return response;
        var renewed = await LoginAsync(login.CustomId, login.Create);
        return renewed.Status == 200 ? await SendOnceWithRetryAsync(method, path, body, key, headers, withToken: true) : response;
    }

    async Task<(int Status, string Body)> SendOnceWithRetryAsync(HttpMethod method, string path, string? body, string? key, IReadOnlyDictionary<string, string>? headers, bool withToken)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await SendOnceAsync(method, path, body, key, headers, withToken);
            }
            catch (Exception e) when (attempt < _retries && e is HttpRequestException or TimeoutException)
            {
                // No answer came: the call may still have committed, so it is asked again with the same key.
            }
        }
    }

    async Task<(int Status, string Body)> SendOnceAsync(HttpMethod method, string path, string? body, string? key, IReadOnlyDictionary<string, string>? headers, bool withToken)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (withToken && _token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        if (key is not null) request.Headers.Add("Idempotency-Key", key);
        if (headers is not null)
            foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        using var timeout = new CancellationTokenSource(_timeout, _clock);
        try
        {
            // Started apart and awaited with the deadline, so that a handler that blocks before its first await (as an
            // in-memory server's does) still times out.
            using var response = await Task.Run(() => _http.SendAsync(request, timeout.Token), CancellationToken.None).WaitAsync(timeout.Token);
            var text = await response.Content.ReadAsStringAsync(timeout.Token).WaitAsync(timeout.Token);
            return ((int)response.StatusCode, text);
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested)
        {
            throw new TimeoutException($"No answer within {_timeout.TotalSeconds:0.#} s", e);
        }
    }

    static Action Answer<T>((int Status, string Body) response, Func<string, T> read, Action<T> onSuccess, Action<GameServiceError> onError)
    {
        switch (response.Status)
        {
            case (int)HttpStatusCode.TooManyRequests:
                return Fail(onError, new GameServiceError(GameServiceErrorCodes.DataUpdateRateExceeded, 429, "Too many calls: " + response.Body));
            case (int)HttpStatusCode.ServiceUnavailable:
                return Fail(onError, new GameServiceError(GameServiceErrorCodes.ServiceUnavailable, 503, "The service is unavailable"));
        }
        return ServiceWire.TryRead(response.Status, response.Body, read, out var value, out var error) ? () => onSuccess(value) : Fail(onError, error);
    }

    static Action Fail(Action<GameServiceError> onError, GameServiceError error) => () => onError(error);

    void Run(Func<Task<Action>> call, Action<GameServiceError> onError)
    {
        ArgumentNullException.ThrowIfNull(onError);
        // Each call starts when the one before it has answered, in the order made.
        lock (_chainGate) _tail = _tail.ContinueWith(_ => RunOne(call, onError), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    async Task RunOne(Func<Task<Action>> call, Action<GameServiceError> onError)
    {
        Action deliver;
        try
        {
            deliver = await call();
        }
        catch (TimeoutException)
        {
            var error = GameServiceError.ConnectionError(_retries == 0
                ? $"No answer within {_timeout.TotalSeconds:0.#} s"
                : $"No answer within {_timeout.TotalSeconds:0.#} s, asked {_retries + 1} times");
            deliver = () => onError(error);
        }
        catch (Exception e) when (e is HttpRequestException or ObjectDisposedException)
        {
            var error = GameServiceError.ConnectionError("The service could not be reached: " + e.Message);
            deliver = () => onError(error);
        }
        catch (Exception e)
        {
            var error = new GameServiceError(GameServiceErrorCodes.InternalError, 0, "The call failed: " + e.Message);
            deliver = () => onError(error);
        }
        _completions.Post(deliver);
    }
}
