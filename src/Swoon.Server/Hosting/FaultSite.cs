using System.Diagnostics;
using System.Reflection;

namespace Swoon.Server.Hosting;

/// <summary>
/// An exception told by its type and the method of Swoon's own code nearest to where it was thrown, e.g.
/// "UnauthorizedAccessException in OwnerOnlyFile.Write". Its message is left out: it may quote what a call carried.
/// </summary>
internal static class FaultSite
{
    public static string Of(Exception exception)
    {
        var methods = new StackTrace(exception).GetFrames().Select(frame => frame.GetMethod()).OfType<MethodBase>().ToList();
        var method = methods.FirstOrDefault(m => m.Module.Assembly.GetName().Name?.StartsWith("Swoon", StringComparison.Ordinal) == true)
                     ?? methods.FirstOrDefault();
        return method is null ? exception.GetType().Name : $"{exception.GetType().Name} in {NameOf(method)}";
    }

    /// <summary>The name as written in the source: async methods and lambdas live in types the compiler made.</summary>
    private static string NameOf(MethodBase method)
    {
        var name = method.Name;
        var type = method.DeclaringType;
        while (type is not null && type.Name.StartsWith('<'))
        {
            if (!name.StartsWith('<'))
                name = type.Name;
            type = type.DeclaringType;
        }
        return $"{type?.Name ?? "?"}.{Written(name)}";
    }

    /// <summary>"&lt;WriteAsync&gt;d__3" and "&lt;&lt;MapDb&gt;b__0_1&gt;d" to "WriteAsync" and "MapDb".</summary>
    private static string Written(string name)
    {
        var start = name.LastIndexOf('<') + 1;
        var end = name.IndexOf('>', start);
        return start > 0 && end > start ? name[start..end] : name;
    }
}
