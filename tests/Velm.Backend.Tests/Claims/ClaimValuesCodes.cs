namespace Velm.Backend.Tests.Claims;

/// <summary>The refusal codes of the claims, as the client's error handler reads them.</summary>
public static class ClaimValuesCodes
{
    public const int NotEnough = 2;
    public const int NotReached = 3;
    public const int NoneLeft = 4;
    public const int Expired = 7;
}
