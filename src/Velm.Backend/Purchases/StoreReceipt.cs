using System.Security.Cryptography;
using System.Text;

namespace Velm.Backend.Purchases;

/// <summary>
/// A store purchase as the desktop's store stand-in vouches for it: the account it was bought for, the product and the
/// store's transaction id, signed with the store's key (HMAC-SHA256). It travels over HTTP in the header
/// <see cref="HeaderName"/> as two base64url parts, the payload and its signature. The key is a setting of the
/// service and of the stand-in, never part of the code.
/// </summary>
public sealed record StoreReceipt(string AccountId, string ProductId, string TransactionId)
{
    public const string HeaderName = "X-Store-Receipt";
    public const int MaxLength = 1024;
    public const int MinKeyBytes = 16;
    const int MaxIdLength = 128;

    /// <summary>The receipt text signed with <paramref name="key"/>.</summary>
    public string Sign(byte[] key)
    {
        var payload = ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("account", AccountId);
            w.WriteString("product", ProductId);
            w.WriteString("transaction", TransactionId);
            w.WriteEndObject();
        });
        var bytes = Encoding.UTF8.GetBytes(payload);
        return Base64Url(bytes) + "." + Base64Url(HMACSHA256.HashData(key, bytes));
    }

    /// <summary>
    /// The receipt of <paramref name="text"/> when its signature is <paramref name="key"/>'s; otherwise none, and
    /// <paramref name="why"/> says what is wrong with it.
    /// </summary>
    public static StoreReceipt? Read(string? text, byte[]? key, out string why)
    {
        why = "";
        if (key is null || key.Length < MinKeyBytes)
        {
            why = "the service has no store receipt key set";
            return null;
        }
        if (string.IsNullOrEmpty(text))
        {
            why = "the call carries no store receipt";
            return null;
        }
        if (text.Length > MaxLength || text.Split('.') is not [var payloadPart, var signaturePart]
            || FromBase64Url(payloadPart) is not { } payload || FromBase64Url(signaturePart) is not { } signature)
        {
            why = "the store receipt is no receipt";
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(key, payload), signature))
        {
            why = "the store receipt's signature is not the store's";
            return null;
        }
        using var document = ServiceJson.TryParse(Encoding.UTF8.GetString(payload));
        var root = document?.RootElement ?? default;
        var (account, product, transaction) = (ServiceJson.StringProperty(root, "account"), ServiceJson.StringProperty(root, "product"),
            ServiceJson.StringProperty(root, "transaction"));
        if (account is not { Length: > 0 and <= MaxIdLength } || product is not { Length: > 0 and <= MaxIdLength } || transaction is not { Length: > 0 and <= MaxIdLength })
        {
            why = "the store receipt lacks its account, product or transaction";
            return null;
        }
        return new StoreReceipt(account, product, transaction);
    }

    /// <summary>A key given as a setting: base64 text of at least <see cref="MinKeyBytes"/> bytes; none, with <paramref name="why"/>, otherwise.</summary>
    public static byte[]? KeyFromSetting(string? setting, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(setting))
        {
            why = "no store receipt key is set";
            return null;
        }
        try
        {
            var key = Convert.FromBase64String(setting);
            if (key.Length >= MinKeyBytes) return key;
        }
        catch (FormatException)
        {
        }
        why = $"the store receipt key must be base64 text of at least {MinKeyBytes} bytes";
        return null;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += (padded.Length % 4) switch { 2 => "==", 3 => "=", _ => "" };
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
