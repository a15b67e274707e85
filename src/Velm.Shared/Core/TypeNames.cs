namespace Velm.Shared.Core;

/// <summary>Readable type names for log lines: List&lt;Int32&gt; rather than List`1.</summary>
public static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return name + "<" + string.Join(",", type.GetGenericArguments().Select(Of)) + ">";
    }
}
