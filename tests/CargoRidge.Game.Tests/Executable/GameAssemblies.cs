/*
 * Collects the game's assemblies by following references from the one that holds MissionStart,
 * keeping only names that start with "CargoRidge". The tests take them as theory rows from Names
 * and look one up again with Named.
 */
using System.Reflection;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>The assemblies the game is made of: the executable and every CargoRidge assembly it references, however deep.</summary>
internal static class GameAssemblies
{
    public static IReadOnlyList<Assembly> All { get; } = Collect();

    private static List<Assembly> Collect()
    {
        var found = new List<Assembly>();
        var seen = new HashSet<string>();
        var todo = new Stack<Assembly>([typeof(CargoRidge.MissionStart).Assembly]);
        while (todo.Count > 0)
        {
            var a = todo.Pop();
            // An assembly referenced by two others can be on the stack twice; the check on popping
            // keeps it from being listed twice.
            if (!seen.Add(a.GetName().Name!)) continue;
            found.Add(a);
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (r.Name?.StartsWith("CargoRidge", StringComparison.Ordinal) == true && !seen.Contains(r.Name)) todo.Push(Assembly.Load(r));
            }
        }
        return found.OrderBy(a => a.GetName().Name, StringComparer.Ordinal).ToList();
    }

    public static IEnumerable<object[]> Names() => All.Select(a => new object[] { a.GetName().Name! });

    public static Assembly Named(string name) => All.Single(a => a.GetName().Name == name);
}
