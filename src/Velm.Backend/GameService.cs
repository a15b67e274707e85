using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend;

/// <summary>
/// The game service: accounts and their login tokens, and the functions the client calls by wire name. It trusts
/// nothing the caller sends: the account comes only from the token, every body is size- and depth-checked, and each
/// function call that may change state runs in one transaction that also stores its answer under the call's key, so
/// that a repeat of a committed call gets that answer and changes nothing; a call that changes nothing only reads. It
/// keeps no engine state and is safe to call from any thread.
/// </summary>
public sealed class GameService : IGameServiceCalls
{
    public const int MaxBodyBytes = 256 * 1024;
    public const int Revision = 1100;
    public const int MaxCallKeyLength = 64;
    public const int MaxDisplayNameLength = 25;
    // Two players naming each other at once give way in turn; a handful of reruns settles any such race.
    const int MaxConflictAttempts = 8;
    public const string ScriptNotFound = "CloudScriptNotFound";

    // One pruning batch: small enough that a batch's transaction is over in milliseconds on either store.
    public const int PruneBatch = 500;

    readonly IServiceStore _store;
    readonly ServiceConfig _config;
    readonly ServiceCatalog _catalog;
    readonly ServiceFunctions _functions;
    readonly TimeProvider _clock;
    readonly ServiceLog _log;
    readonly CallRateLimiter _rate;
    readonly CallRateLimiter _loginsByAddress;
    readonly CallRateLimiter _loginsById;
    readonly CallRateLimiter _accountsByAddress;

    public GameService(IServiceStore store, ServiceConfig config, ServiceCatalog catalog, ServiceFunctions functions, TimeProvider clock, ServiceLog log)
    {
        _store = store;
        _config = config;
        _catalog = catalog;
        _functions = functions;
        _clock = clock;
        _log = log;
        _rate = new CallRateLimiter(config.CallsPerSecond);
        _loginsByAddress = new CallRateLimiter(config.LoginsPerMinutePerAddress, TimeSpan.FromMinutes(1));
        _loginsById = new CallRateLimiter(config.LoginsPerMinutePerCustomId, TimeSpan.FromMinutes(1));
        _accountsByAddress = new CallRateLimiter(config.AccountsPerHourPerAddress, TimeSpan.FromHours(1));
    }

    /// <summary>Body {"customId", "createAccount"}: the account of the id, made first when asked; never refused for a switch.</summary>
    public ServiceResponse Login(string body) => Login(body, null);

    /// <summary>
    /// As <see cref="Login(string)"/>, for a call over HTTP from <paramref name="clientAddress"/> (none for a call of
    /// this process, which is not limited): logins are limited per address and per custom id, account creations per
    /// address, each refusal 429 with the seconds until one would be admitted.
    /// </summary>
    public ServiceResponse Login(string body, string? clientAddress) => Guard("login", begin =>
    {
        if (!TryReadBody(body, out var document, out var refusal)) return refusal;
        using (document)
        {
            var root = document.RootElement;
            var customId = ServiceJson.StringProperty(root, "customId");
            if (string.IsNullOrEmpty(customId)) return ServiceErrors.BadRequest("customId must be a text that is not empty");
            var create = root.TryGetProperty("createAccount", out var flag) && flag.ValueKind == JsonValueKind.True;

            var now = _clock.GetUtcNow();
            var hash = Hash(customId);
            var nowMs = now.ToUnixTimeMilliseconds();
            // A call of this process is the device's own service, which no other client reaches: only calls over HTTP are limited.
            long wait = 0;
            if (clientAddress is not null && !_loginsByAddress.TryAdmit(clientAddress, nowMs, out wait))
                return Limited($"Logins from {Printable(clientAddress)} are over {_config.LoginsPerMinutePerAddress} a minute", wait);
            if (clientAddress is not null && !_loginsById.TryAdmit(hash, nowMs, out wait))
                return Limited($"Logins of one custom id are over {_config.LoginsPerMinutePerCustomId} a minute", wait);
            using var store = begin();
            var accountId = store.FindAccountIdByCustomId(hash);
            var created = false;
            if (accountId is null)
            {
                if (!create) return ServiceErrors.AccountNotFound();
                if (clientAddress is not null && !_accountsByAddress.TryAdmit(clientAddress, nowMs, out wait))
                    return Limited($"Accounts made from {Printable(clientAddress)} are over {_config.AccountsPerHourPerAddress} an hour", wait);
                accountId = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
                store.CreateAccount(accountId, now.ToUnixTimeSeconds());
                store.AddCustomId(hash, accountId);
                created = true;
            }
            var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            store.SaveToken(Hash(token), accountId, (now + _config.TokenLifetime).ToUnixTimeSeconds());
            var account = store.FindAccount(accountId)!;
            store.Commit();
            _log.Write(created ? $"Account {accountId} created and logged in" : $"Account {accountId} logged in");
            return new ServiceResponse(200, ServiceJson.Write(w =>
            {
                w.WriteStartObject();
                w.WriteString("accountId", accountId);
                w.WriteString("entityId", accountId);
                w.WriteString("displayName", account.DisplayName);
                w.WriteBoolean("newlyCreated", created);
                w.WriteString("token", token);
                w.WriteEndObject();
            }));
        }
    });

    /// <summary>Body {"customId"}: adds the id to the caller's account; 1184 when another account owns it.</summary>
    public ServiceResponse Link(string? token, string body) => Guard("link", begin =>
    {
        if (!TryReadBody(body, out var document, out var refusal)) return refusal;
        using (document)
        {
            var customId = ServiceJson.StringProperty(document.RootElement, "customId");
            if (string.IsNullOrEmpty(customId)) return ServiceErrors.BadRequest("customId must be a text that is not empty");
            using var store = begin();
            if (!TryAuthenticate(store, token, out var accountId, out refusal)) return refusal;
            var hash = Hash(customId);
            var owner = store.FindAccountIdByCustomId(hash);
            if (owner is not null && owner != accountId) return ServiceErrors.LinkedElsewhere();
            if (owner is null) store.AddCustomId(hash, accountId);
            store.Commit();
            _log.Write($"Account {accountId} linked another id");
            return new ServiceResponse(200, "{}");
        }
    });

    /// <summary>
    /// Runs the function <paramref name="functionName"/> with the argument <paramref name="body"/> (a JSON object or
    /// false). A repeat of <paramref name="callKey"/> answers what the first call answered, when that call could change
    /// state; a read-only function's repeat reads again.
    /// </summary>
    public ServiceResponse Execute(string? token, string functionName, string body, string? callKey) => Execute(token, functionName, body, callKey, null);

    /// <summary>
    /// As <see cref="Execute(string?, string, string, string?)"/>, for a call that came over HTTP with
    /// <paramref name="remote"/>'s headers; none is a call of this process, whose store is trusted.
    /// </summary>
    public ServiceResponse Execute(string? token, string functionName, string body, string? callKey, RemoteHeaders? remote) => Guard("function " + functionName, begin =>
    {
        if (Encoding.UTF8.GetByteCount(body) > MaxBodyBytes) return ServiceErrors.TooLarge();
        if (callKey is { Length: 0 or > MaxCallKeyLength }) return ServiceErrors.BadRequest("The call key must have 1 to 64 characters");
        // The name and the key are stored and written back: a text the stores or the answer cannot hold is refused here.
        if (ServiceJson.TextProblem(callKey ?? "") is { } keyProblem) return ServiceErrors.BadRequest("The call key " + keyProblem);
        if (ServiceJson.TextProblem(functionName) is { } nameProblem) return ServiceErrors.BadRequest("The function name " + nameProblem);
        callKey ??= Guid.NewGuid().ToString("D");
        var digest = CallDigest(functionName, body);

        var now = _clock.GetUtcNow();
        using var argument = ServiceJson.TryParse(body, out var argumentProblem);
        // A call that can change nothing (an unknown name, a read-only function, one refused whatever the player's
        // state) reads beside the writers.
        var known = _functions.TryGet(functionName, out var function);
        var readOnly = !known || function.IsReadOnly || RefusedAtTheDoor(argument, now) is not null;
        using var store = readOnly ? _store.BeginRead() : begin();
        // The token, the answer under the key and the account come in one read where the store can; a writing call's
        // player rows and the digests of the exits it carries come in the same round trip on PostgreSQL.
        var opened = IsTokenShaped(token) ? store.OpenCall(Hash(token!), callKey, readOnly ? null : function.ExitDigests(argument!.RootElement)) : null;
        if (!TryAdmit(store, token, opened?.Token, out var accountId, out var refusal, readOnly)) return refusal;

        var stored = opened!.Answer;
        if (stored is not null)
        {
            store.Commit();
            if (stored.FunctionName != functionName || stored.Digest.Length > 0 && stored.Digest != digest)
            {
                _log.Write($"Account {accountId} sent the call key {Printable(callKey)} of a committed {stored.FunctionName} call with {(stored.FunctionName != functionName ? "the function " + Printable(functionName) : "other parameters")}: refused, nothing applied");
                return ServiceErrors.CallKeyReused();
            }
            if (stored.AtUtc < now.ToUnixTimeSeconds() - (long)_config.ReplayWindow.TotalSeconds)
            {
                _log.Write($"Account {accountId} repeated the call key {Printable(callKey)} of a {stored.FunctionName} call answered {stored.AtUtc}, past the replay window: refused");
                return ServiceErrors.CallKeyExpired();
            }
            return new ServiceResponse(200, stored.Answer);
        }

        if (!known)
        {
            store.Commit();
            _log.Write($"Account {accountId} called the unknown function {Printable(functionName)}");
            return FunctionAnswer(functionName, null, new GameServiceScriptError(ScriptNotFound, "No function has this name"));
        }

        if (argumentProblem is not null) _log.Write($"Account {accountId} sent {Printable(functionName)} an argument refused at the edge: {argumentProblem}");
        var account = opened.Account!;
        // Refused before the function runs, the call changed nothing: its answer is not kept, and a repeat of its key
        // (once the ban, the maintenance or the old app is gone) runs the call then.
        string? early = null;
        if (argument is null || argument.RootElement.ValueKind is not (JsonValueKind.Object or JsonValueKind.False))
            early = ServiceRefusal.Json("InvalidArguments", ServiceRefusal.InvalidArguments);
        else if (_config.BannedAccounts.Contains(accountId))
            early = ServiceRefusal.Json("AccountBanned", ServiceRefusal.AccountBanned);
        else if (RefusedAtTheDoor(argument, now) is { } refused)
            early = refused;
        else if (!account.HasState && !function.IsRegistration)
            early = ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (early is not null)
        {
            store.Commit();
            return FunctionAnswer(functionName, early, null);
        }

        var writes = store.Writes;
        var result = function.Run(Call(accountId, callKey, functionName, argument!.RootElement, now.ToUnixTimeSeconds(), remote), store);
        // A refused registration (bad arguments) gives no state: the player must still register.
        if (function.IsRegistration && !account.HasState && !ServiceRefusal.IsRefusal(result)) store.MarkPlayerState(accountId);

        var answer = FunctionAnswer(functionName, result, null);
        // Only a call that may have changed state keeps its answer for a repeat of its key: one whose run wrote nothing
        // (a refusal, a claim already made) changed nothing, and a repeat of its key runs it again, which the first
        // run's answer never reached the device to contradict.
        if (store.Writes > writes) store.SaveAnswer(accountId, callKey, functionName, digest, answer.Body, now.ToUnixTimeSeconds());
        store.Commit();
        return answer;
    }, onFailure: () => FunctionAnswer(functionName, ServiceRefusal.Json("ServerError", ServiceRefusal.Unknown), null),
        // A grant past the largest balance refuses the whole call: its transaction is gone, so its price is kept by the player.
        onOverflow: () => FunctionAnswer(functionName, ServiceRefusal.Json("BalanceLimit", ServiceRefusal.InvalidInventory), null));

    /// <summary>
    /// The refusal of a call that no player's state can change: an argument that is no object, maintenance, an app
    /// older than the service serves. Known before the store is opened, such a call takes no write lock.
    /// </summary>
    string? RefusedAtTheDoor(JsonDocument? argument, DateTimeOffset now)
    {
        if (argument is null || argument.RootElement.ValueKind is not (JsonValueKind.Object or JsonValueKind.False))
            return ServiceRefusal.Json("InvalidArguments", ServiceRefusal.InvalidArguments);
        if (_config.Maintenance) return ServiceRefusal.Json(_config.MaintenanceTime, ServiceRefusal.ServiceInMaintenance);
        if (new ServiceCall("", "", "", argument.RootElement, now.ToUnixTimeSeconds()).AppVersion is { } version && version < _config.MinimumAppVersion)
            return ServiceRefusal.Json(_config.StoreLink, ServiceRefusal.InvalidAppVersion);
        return null;
    }

    /// <summary>
    /// Deletes what the service no longer needs, a batch a transaction: the tokens past their life, the answers past
    /// the replay window, and the rate limits' idle entries. No batch takes a player's lock.
    /// </summary>
    public PruneResult Prune()
    {
        var now = _clock.GetUtcNow();
        var tokens = PruneBatches(store => store.PruneTokens(now.ToUnixTimeSeconds(), PruneBatch));
        var answers = PruneBatches(store => store.PruneAnswers(now.ToUnixTimeSeconds() - (long)_config.ReplayWindow.TotalSeconds, PruneBatch));
        var nowMs = now.ToUnixTimeMilliseconds();
        var limits = _rate.Evict(nowMs) + _loginsByAddress.Evict(nowMs) + _loginsById.Evict(nowMs) + _accountsByAddress.Evict(nowMs);
        var result = new PruneResult(tokens, answers, limits);
        if (tokens + answers + limits > 0) _log.Write($"Pruned {tokens} lapsed tokens, {answers} answers past the replay window and {limits} idle rate-limit entries");
        return result;
    }

    int PruneBatches(Func<IServiceTransaction, int> batch)
    {
        var total = 0;
        for (;;)
        {
            int deleted;
            using (var store = _store.Begin())
            {
                deleted = batch(store);
                store.Commit();
            }
            total += deleted;
            if (deleted < PruneBatch) return total;
        }
    }

    // The key is bound to the function and its parameters as sent: a retry sends the same text.
    static string CallDigest(string functionName, string body) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(functionName + "\n" + body)));

    // Unlogged, as the call limit's refusals are: a flood of them would flood the log.
    static ServiceResponse Limited(string why, long waitMs) => ServiceErrors.TooFrequent(waitMs) with { Body = ServiceErrors.TooFrequentBody(why) };

    // A call over HTTP carries its headers; a store receipt among them is read against the store's key once, here.
    ServiceCall Call(string accountId, string callKey, string functionName, JsonElement argument, long nowUtc, RemoteHeaders? remote)
    {
        if (remote is null) return new ServiceCall(accountId, callKey, functionName, argument, nowUtc);
        var why = "the call carries no store receipt";
        var receipt = remote.StoreReceipt is null ? null : Purchases.StoreReceipt.Read(remote.StoreReceipt, _config.StoreReceiptKey, out why);
        return new ServiceCall(accountId, callKey, functionName, argument, nowUtc) { Remote = true, StoreReceipt = receipt, StoreReceiptProblem = receipt is null ? why : "" };
    }

    public ServiceResponse Catalog(string? token) => Guard("catalog", writing =>
    {
        using var store = _store.BeginRead();
        if (!TryAuthenticate(store, token, out _, out var refusal, reading: true)) return refusal;
        store.Commit();
        return new ServiceResponse(200, ServiceJson.Write(_catalog.WriteTo));
    });

    /// <summary>
    /// The caller's whole inventory: items, equipment, heroes, the elapsed timers as counts and the energy as a
    /// recharging currency; empty until the player has state.
    /// </summary>
    public ServiceResponse Inventory(string? token) => Guard("inventory", begin =>
    {
        using var store = begin();
        if (!TryAuthenticate(store, token, out var accountId, out var refusal)) return refusal;
        var now = _clock.GetUtcNow().ToUnixTimeSeconds();
        var player = PlayerState.Load(accountId, now, store, _log);
        var counts = player is null && store.FindAccount(accountId)!.HasState ? store.ItemCounts(accountId) : [];
        var body = ServiceJson.Write(w => PlayerStateInventory.Write(w, player, counts));
        // A read after the player's midnight turns the day like any call.
        player?.Save();
        store.Commit();
        return new ServiceResponse(200, body);
    });

    /// <summary>Body {"displayName"}: 1 to 25 characters after trimming.</summary>
    public ServiceResponse SetDisplayName(string? token, string body) => Guard("display name", begin =>
    {
        if (!TryReadBody(body, out var document, out var refusal)) return refusal;
        using (document)
        {
            var name = ServiceJson.StringProperty(document.RootElement, "displayName")?.Trim();
            if (string.IsNullOrEmpty(name) || name.Length > MaxDisplayNameLength)
                return ServiceErrors.BadRequest("displayName must have 1 to 25 characters");
            // Other players' boards show the name on one line.
            if (name.Any(char.IsControl)) return ServiceErrors.BadRequest("displayName must hold no control character");
            using var store = begin();
            if (!TryAuthenticate(store, token, out var accountId, out refusal)) return refusal;
            store.SetDisplayName(accountId, name);
            store.Commit();
            return new ServiceResponse(200, ServiceJson.Write(w =>
            {
                w.WriteStartObject();
                w.WriteString("displayName", name);
                w.WriteEndObject();
            }));
        }
    });

    static ServiceResponse FunctionAnswer(string functionName, string? resultJson, GameServiceScriptError? error) =>
        new(200, ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("functionName", functionName);
            w.WriteNumber("revision", Revision);
            w.WritePropertyName("functionResult");
            if (resultJson is null) w.WriteNullValue();
            else w.WriteRawValue(resultJson);
            if (error is not null)
            {
                w.WriteStartObject("scriptError");
                w.WriteString("error", error.Error);
                w.WriteString("message", error.Message);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }));

    /// <param name="reading">
    /// <paramref name="store"/> only reads: a renewal due is written in a short transaction of its own.
    /// </param>
    bool TryAuthenticate(IServiceTransaction store, string? token, out string accountId, out ServiceResponse refusal, bool reading = false) =>
        TryAdmit(store, token, IsTokenShaped(token) ? store.FindToken(Hash(token!)) : null, out accountId, out refusal, reading);

    static bool IsTokenShaped(string? token) => !string.IsNullOrEmpty(token) && token.Length <= 128;

    /// <summary>As <see cref="TryAuthenticate"/>, with the token's <paramref name="row"/> already read.</summary>
    bool TryAdmit(IServiceTransaction store, string? token, TokenRow? row, out string accountId, out ServiceResponse refusal, bool reading)
    {
        accountId = "";
        refusal = default;
        if (!IsTokenShaped(token))
        {
            refusal = ServiceErrors.NotAuthenticated();
            return false;
        }
        var hash = Hash(token!);
        var now = _clock.GetUtcNow();
        if (row is null || row.ExpiresUtc <= now.ToUnixTimeSeconds())
        {
            refusal = ServiceErrors.NotAuthenticated();
            return false;
        }
        accountId = row.AccountId;
        if (!_rate.TryAdmit(accountId, now.ToUnixTimeMilliseconds(), out var waitMs))
        {
            refusal = ServiceErrors.TooFrequent(waitMs);
            return false;
        }
        // Renewed once past half its life, not on every call: a token in use never lapses, and a read writes nothing.
        var expires = (now + _config.TokenLifetime).ToUnixTimeSeconds();
        if (row.ExpiresUtc - now.ToUnixTimeSeconds() >= (long)(_config.TokenLifetime.TotalSeconds / 2)) return true;
        if (!reading)
        {
            store.RenewToken(hash, accountId, expires);
            return true;
        }
        using var renewal = _store.Begin();
        renewal.RenewToken(hash, accountId, expires);
        renewal.Commit();
        return true;
    }

    static bool TryReadBody(string body, out JsonDocument document, out ServiceResponse refusal)
    {
        document = null!;
        refusal = default;
        if (Encoding.UTF8.GetByteCount(body) > MaxBodyBytes)
        {
            refusal = ServiceErrors.TooLarge();
            return false;
        }
        var parsed = ServiceJson.TryParse(body, out var problem);
        if (parsed is null || parsed.RootElement.ValueKind != JsonValueKind.Object)
        {
            parsed?.Dispose();
            refusal = ServiceErrors.BadRequest(problem ?? "The body must be a JSON object no deeper than 32");
            return false;
        }
        document = parsed;
        return true;
    }

    ServiceResponse Guard(string what, Func<Func<IServiceTransaction>, ServiceResponse> call, Func<ServiceResponse>? onFailure = null, Func<ServiceResponse>? onOverflow = null)
    {
        // The account a lost race gave way for: the next run takes its lock first, in id order, and waits its turn.
        string? first = null;
        IServiceTransaction Begin()
        {
            var transaction = _store.Begin();
            if (first is null) return transaction;
            try
            {
                transaction.LockAccount(first);
                return transaction;
            }
            catch
            {
                transaction.Dispose();
                throw;
            }
        }

        // A race the store lost kept nothing: the call runs again on a fresh transaction, which then sees the winner.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return call(Begin);
            }
            catch (BalanceOverflowException e) when (onOverflow is not null)
            {
                _log.Write($"The {what} call was refused whole and rolled back: {e.Message}");
                return onOverflow();
            }
            catch (Exception e) when (attempt < MaxConflictAttempts && _store.IsConflict(e))
            {
                if (e is StoreConflictException { GaveWayTo: { } account }) first = account;
            }
            catch (Exception e)
            {
                // The transaction was disposed uncommitted on the way out, so nothing of the call is kept.
                _log.Write($"The {what} call failed and was rolled back: {e.GetType().Name}: {e.Message}{(e.InnerException is { } inner ? $" ({inner.GetType().Name}: {inner.Message})" : "")}");
                return onFailure?.Invoke() ?? ServiceErrors.Internal();
            }
        }
    }

    // Kept as hex text, the form both stores index alike.
    static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    static string Printable(string name) => name.Length <= 64 ? name : name[..64] + "...";
}

/// <summary>What one pruning pass deleted.</summary>
public readonly record struct PruneResult(int Tokens, int Answers, int RateLimitEntries);
