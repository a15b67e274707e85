using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Core;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// The transport: every named function goes out once, counted while it runs, and ends in exactly one callback, the
/// result's or the error's with one code. Nothing is retried here. A call the service never answers fails as a bad
/// network after <see cref="CallTimeoutSeconds"/>, or after the client's own longest wait where that is longer (the
/// HTTP client asks again for a late answer), and its late answer is dropped, so the counters always come down.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>One named function and its JSON argument (the JSON value false for a function without one).</summary>
    public sealed record CloudScriptRequest(string FunctionName, string FunctionParameterJson);

    public const string ApiErrorPath = "Error.apiErrorInfo.apiError.error";

    static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 64 };

    /// <summary>Sends <paramref name="request"/>; the counters fall before either callback runs, so a callback may send the next critical request.</summary>
    public static void RunCloudScriptEntity(CloudScriptRequest request, Action<GameServiceFunctionResult> resultCallback,
        Action<GameServiceError, Code>? errorCallback, bool isCriticalOperation, object? customData = null, IReadOnlyDictionary<string, string>? extraHeaders = null)
    {
        var latestRevision = Platform.Build.IsDebug && Instance is not { _forceUseCloudScriptLiveVersion: true };
        var call = BeginCall(isCriticalOperation, error =>
        {
            OnCloudScriptError(error, errorCallback);
        });
        Client.ExecuteFunction(request.FunctionName, request.FunctionParameterJson, latestRevision, extraHeaders,
            result =>
            {
                if (!call.TryFinish()) return;
                CloudScriptRevisionNumber = result.Revision;
                OnCloudScriptResult(result, resultCallback, (error, code) =>
                {
                    errorCallback?.Invoke(error, code);
                    ReportFailure(error, request.FunctionName, code);
                });
            },
            error =>
            {
                if (call.TryFinish()) OnCloudScriptError(error, errorCallback);
            });
    }

    /// <summary>The older per-player call: the same counting, the older result mapping, and every failure reported.</summary>
    public static void RunCloudScript(CloudScriptRequest request, Action<GameServiceFunctionResult> resultCallback,
        Action<GameServiceError, Code>? errorCallback, bool isCriticalOperation, object? customData = null)
    {
        void Failed(GameServiceError error, Code code)
        {
            errorCallback?.Invoke(error, code);
            ReportFailure(error, request.FunctionName, code);
        }
        var call = BeginCall(isCriticalOperation, error => OnCloudScriptError(error, Failed));
        Client.ExecutePlayerFunction(request.FunctionName, request.FunctionParameterJson,
            result =>
            {
                if (call.TryFinish()) OnPlayerCloudScriptResult(result, resultCallback, Failed);
            },
            error =>
            {
                if (call.TryFinish()) OnCloudScriptError(error, Failed);
            });
    }

    /// <summary>Maps a transport error of the client to a code and hands it on with the client's own error object.</summary>
    public static void OnCloudScriptError(GameServiceError error, Action<GameServiceError, Code>? errorCallback)
    {
        Log.Message("Cloud script failed: " + error.Report);
        errorCallback?.Invoke(error, CodeOfTransportError(error));
    }

    /// <summary>
    /// The code of a failed call: a service that was not reached, did not answer in time, or failed inside (its
    /// internal error, which keeps nothing of the call, or a gateway's 502) is a bad network, so that what the call
    /// carried is kept for a later try.
    /// </summary>
    public static Code CodeOfTransportError(GameServiceError error)
    {
        if (error.HttpStatus is 404 or 408 or 502 or 503 or 504) return Code.BAD_NETWORK;
        if (error.Code == GameServiceErrorCodes.InternalError && error.HttpStatus is 0 or >= 500) return Code.BAD_NETWORK;
        return error.Code switch
        {
            GameServiceErrorCodes.ConnectionError or GameServiceErrorCodes.ServiceUnavailable => Code.BAD_NETWORK,
            GameServiceErrorCodes.DataUpdateRateExceeded or GameServiceErrorCodes.InventoryUpdateRateExceeded => Code.OPERATION_TOO_FREQUENT,
            _ => Code.UNKNOWN,
        };
    }

    /// <summary>
    /// Maps a function's answer: the service's own run errors first, then the function's result, which reports the
    /// function's refusals as an "error" text with a numeric "code". Never throws.
    /// </summary>
    public static void OnCloudScriptResult(GameServiceFunctionResult? result, Action<GameServiceFunctionResult> resultCallback, Action<GameServiceError, Code>? errorCallback)
    {
        if (result is null)
        {
            Fail(errorCallback, Code.UNKNOWN, "OnCloudScriptResult result is null");
            return;
        }
        var f = result.FunctionName;
        switch (result.Error?.Error)
        {
            case "ConnectionError" or "ServiceUnavailable":
                Fail(errorCallback, Code.BAD_NETWORK, f + "connection error");
                return;
            case "DataUpdateRateExceeded" or "UpdateInventoryRateLimitExceeded":
                Fail(errorCallback, Code.OPERATION_TOO_FREQUENT, f + "operation too frequent");
                return;
        }
        if (result.FunctionResultJson is null)
        {
            Fail(errorCallback, Code.UNKNOWN, f + "result.FunctionResult is null");
            return;
        }
        if (!TryReadErrorOf(result.FunctionResultJson, out var errorText, out var code, out var hasCode))
        {
            resultCallback(result);
            return;
        }
        Log.Message(f + " server error: " + errorText);
        if (TryReadApiErrorName(errorText, out var apiError, out var readFailure))
        {
            switch (apiError)
            {
                case "DataUpdateRateExceeded" or "UpdateInventoryRateLimitExceeded":
                    Log.Message(f + "operation too frequent" + apiError);
                    errorCallback?.Invoke(Message(f + "operation too frequent"), Code.OPERATION_TOO_FREQUENT);
                    return;
                case "ConnectionError" or "ServiceUnavailable":
                    Log.Message(f + "connection error " + apiError);
                    break;
                default:
                    Log.Message(f + "other api error: " + apiError);
                    break;
            }
            errorCallback?.Invoke(Message(f + "connection error"), Code.BAD_NETWORK);
            return;
        }
        Log.Message("OnCloudScriptResult caught exception: " + readFailure);
        var message = f + "server error: " + errorText;
        if (!hasCode)
        {
            errorCallback?.Invoke(Message(message), Code.UNKNOWN);
            return;
        }
        if (code == (int)Code.INVALID_APP_VERSION)
        {
            GameConstants.MiscValue.GameVersionUpdateUrl = errorText;
            Log.Message(" GameConstants.MiscValue.GameVersionUpdateUrl " + errorText + " " + errorText);
        }
        else if (code == (int)Code.SERVICE_IN_MAINTENANCE) GameConstants.MiscValue.ServerMaintenanceTime = errorText;
        // A code the enumeration has no name for is passed on as its number.
        errorCallback?.Invoke(Message(message), (Code)code);
    }

    /// <summary>The older per-player call's mapping: an "error" fails with its "code", else 99.</summary>
    public static void OnPlayerCloudScriptResult(GameServiceFunctionResult? result, Action<GameServiceFunctionResult> resultCallback, Action<GameServiceError, Code>? errorCallback)
    {
        if (result?.FunctionResultJson is null)
        {
            Fail(errorCallback, Code.UNKNOWN, "result is null");
            return;
        }
        if (!TryReadErrorOf(result.FunctionResultJson, out var errorText, out var code, out var hasCode))
        {
            resultCallback(result);
            return;
        }
        Log.Message("server error: " + errorText);
        errorCallback?.Invoke(Message("server error: " + errorText), hasCode ? (Code)code : Code.UNKNOWN);
    }

    static void Fail(Action<GameServiceError, Code>? errorCallback, Code code, string message)
    {
        Log.Message(message);
        errorCallback?.Invoke(Message(message), code);
    }

    static GameServiceError Message(string message) => new(0, 0, message);

    static void ReportFailure(GameServiceError error, string functionName, Code code)
    {
        if (code == Code.BAD_NETWORK) return;
        AnalyticsManager.SetParameterObject(ParameterId.explain, error.Report);
        AnalyticsManager.SetParameterObject(ParameterId.operation_name, functionName);
        AnalyticsManager.SetParameterObject(ParameterId.error_code, (int)code);
        AnalyticsManager.TrackEvent(EventId.qv_server_error_response);
    }

    /// <summary>
    /// Whether the function result is an object with a top-level "error": its text (a string's characters, any other
    /// value's JSON) and the numeric top-level "code" when there is one. An unreadable result reads as an error without code.
    /// </summary>
    static bool TryReadErrorOf(string resultJson, out string errorText, out int code, out bool hasCode)
    {
        errorText = "";
        code = 0;
        hasCode = false;
        try
        {
            using var document = JsonDocument.Parse(resultJson, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("error", out var error)) return false;
            errorText = error.ValueKind == JsonValueKind.String ? error.GetString()! : error.GetRawText();
            hasCode = root.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out code);
            return true;
        }
        catch (JsonException e)
        {
            errorText = "unreadable result: " + e.Message;
            return true;
        }
    }

    /// <summary>Reads the error text wrapped in braces as an object and takes the API error's name; false when it is no object.</summary>
    static bool TryReadApiErrorName(string errorText, out string apiError, out string failure)
    {
        apiError = "";
        failure = "";
        try
        {
            using var document = JsonDocument.Parse("{" + errorText + "}", ReadOptions);
            var node = document.RootElement;
            foreach (var step in ApiErrorSteps)
            {
                if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(step, out node)) return true;
            }
            apiError = node.ValueKind == JsonValueKind.String ? node.GetString()! : node.GetRawText();
            return true;
        }
        catch (JsonException e)
        {
            failure = e.Message;
            return false;
        }
    }

    static readonly string[] ApiErrorSteps = ApiErrorPath.Split('.');

    /// <summary>Raises the counters and starts the call's watch; the answer that finishes it lowers them once.</summary>
    static PendingCall BeginCall(bool isCritical, Action<GameServiceError> onExpired)
    {
        if (isCritical) S._criticalCloudScriptRunningCount++;
        S._allCloudScriptRunningCount++;
        return Watch(isCritical, countsAsRequest: true, onExpired);
    }

    static PendingCall Watch(bool isCritical, bool countsAsRequest, Action<GameServiceError> onExpired)
    {
        var seconds = AnswerWithinSeconds(Client);
        var call = new PendingCall(EngineCore.Current.Time.UnscaledTimeAsDouble + seconds, seconds, isCritical, countsAsRequest, onExpired);
        S.PendingCalls.Add(call);
        return call;
    }

    // A client that asks again for a late answer (under the call's key, so a committed call is shown as done) answers
    // within its own longest wait: the watch outlasts it by a second, so that the client's own answer comes first.
    static double AnswerWithinSeconds(IGameServiceClient client) => Math.Max(CallTimeoutSeconds, client.LongestWait.TotalSeconds + 1);

    static void ExpireOverdueCalls()
    {
        var pending = S.PendingCalls;
        if (pending.Count == 0) return;
        var now = EngineCore.Current.Time.UnscaledTimeAsDouble;
        // Indexed: an expiry's callback may send the next call, which joins the list.
        for (var i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (call.Done || now < call.Deadline || !call.TryFinish()) continue;
            var within = string.Create(CultureInfo.InvariantCulture, $"{call.Seconds:0}");
            Log.Warning("A game service call had no answer within " + within + " s");
            call.OnExpired(GameServiceError.ConnectionError("No answer within " + within + " s"));
        }
        pending.RemoveAll(static c => c.Done);
    }

    /// <summary>One call on its way: finished once, by its answer or by its deadline, whichever comes first.</summary>
    sealed class PendingCall(double deadline, double seconds, bool isCritical, bool countsAsRequest, Action<GameServiceError> onExpired)
    {
        public readonly double Deadline = deadline;
        public readonly double Seconds = seconds;
        public readonly Action<GameServiceError> OnExpired = onExpired;
        public bool Done { get; private set; }

        public bool TryFinish()
        {
            if (Done) return false;
            Done = true;
            if (!countsAsRequest) return true;
            S._allCloudScriptRunningCount--;
            if (isCritical) S._criticalCloudScriptRunningCount--;
            return true;
        }
    }
}
