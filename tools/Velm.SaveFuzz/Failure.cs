namespace Velm.SaveFuzz;

/// <summary>A case whose outcome breaks a promise of the save store.</summary>
sealed class Failure(string message) : Exception(message);
