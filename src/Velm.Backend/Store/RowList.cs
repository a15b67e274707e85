namespace Velm.Backend.Store;

/// <summary>
/// The rows a query read, as the list its build-time reader already made (else copied into one). Dapper's own
/// <c>AsList</c> does the same but lives on its run-time mapper, whose first use loads and sets up that mapper and the
/// XML libraries beside it, none of which the service's generated readers need.
/// </summary>
internal static class RowList
{
    public static List<T> ToRowList<T>(this IEnumerable<T> rows) => rows as List<T> ?? [.. rows];
}
