namespace Velm.Shared.Core;

/// <summary>
/// Marks an enumeration whose ids the tables number before the code names them: a table cell may hold any whole
/// number of it, where the cells of other enumerations hold member names or defined values only.
/// </summary>
[AttributeUsage(AttributeTargets.Enum, Inherited = false)]
public sealed class NumberedByTablesAttribute : Attribute;
