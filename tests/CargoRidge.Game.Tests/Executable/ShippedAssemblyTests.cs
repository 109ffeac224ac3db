/*
 * Inspects the assemblies in the executable's build output for anything that belongs to the
 * testing project. ExecutableFolder works out where that output lies, and Read lists the type
 * names and references of one DLL from its metadata, without loading it. The test first proves
 * that its inputs are meaningful, then gathers each match so that one failure shows them all.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>What the game ships, read from the executable's own build output: no test fake goes with it.</summary>
public sealed class ShippedAssemblyTests
{
    private static readonly string[] GameAssemblies = ["CargoRidge", "CargoRidge.Engine", "CargoRidge.Engine.Raylib", "CargoRidge.Game", "CargoRidge.Services", "CargoRidge.Content"];

    /// <summary>The executable's output folder in the configuration these tests were built in.</summary>
    private static string ExecutableFolder()
    {
        // tests/CargoRidge.Game.Tests/bin/CONFIG/TFM -> src/CargoRidge/bin/CONFIG/TFM
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Five steps up from the TFM folder: CONFIG, bin, CargoRidge.Game.Tests, tests, then the
        // root.
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        var folder = Path.Combine(root, "src", "CargoRidge", "bin", here.Parent!.Name, here.Name);
        // The executable must already be built in the same configuration and framework; otherwise
        // the test stops here with the path it tried.
        Assert.True(File.Exists(Path.Combine(folder, "CargoRidge.dll")), $"the executable is not built at {folder}");
        return folder;
    }

    private static (List<string> Types, List<string> References) Read(string dll)
    {
        using var pe = new PEReader(File.OpenRead(dll));
        var md = pe.GetMetadataReader();
        // Metadata gives a nested type no namespace, so it is listed by its simple name alone.
        var types = md.TypeDefinitions.Select(h => md.GetTypeDefinition(h))
            .Select(t => (t.Namespace.IsNil ? "" : md.GetString(t.Namespace) + ".") + md.GetString(t.Name)).ToList();
        var refs = md.AssemblyReferences.Select(h => md.GetString(md.GetAssemblyReference(h).Name)).ToList();
        return (types, refs);
    }

    [Fact]
    public void The_executables_output_holds_the_game_and_no_type_of_the_testing_project()
    {
        var folder = ExecutableFolder();
        // The pattern also picks up assemblies that GameAssemblies does not name, and they are
        // scanned too.
        var shipped = Directory.GetFiles(folder, "CargoRidge*.dll").Select(Path.GetFileNameWithoutExtension).ToList();
        foreach (var name in GameAssemblies) Assert.Contains(name, shipped);
        var testing = typeof(ScriptedPlatform).Assembly;
        Assert.DoesNotContain(testing.GetName().Name, shipped);

        // Nested types are left out because reflection names them "Outer+Inner", which Read never
        // produces. The namespace filter drops types whose names unrelated assemblies could share.
        var testingTypes = testing.GetTypes().Where(t => !t.IsNested && t.Namespace?.StartsWith("CargoRidge", StringComparison.Ordinal) == true)
            .Select(t => t.FullName!).ToHashSet();
        // The known fakes must be among them, or this test would compare against nothing.
        Assert.Contains(typeof(ScriptedPlatform).FullName!, testingTypes);
        Assert.Contains(typeof(Engine.Testing.FakeTime).FullName!, testingTypes);

        var found = new List<string>();
        foreach (var name in shipped)
        {
            var (types, refs) = Read(Path.Combine(folder, name + ".dll"));
            if (refs.Contains(testing.GetName().Name!)) found.Add($"{name} references {testing.GetName().Name}");
            foreach (var type in types)
            {
                // Without a dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole
                // name; "A.B.FakeTime" becomes "FakeTime".
                var simple = type[(type.LastIndexOf('.') + 1)..];
                if (testingTypes.Contains(type) || simple.StartsWith("Fake", StringComparison.Ordinal)) found.Add($"{name}: {type}");
            }
        }
        Assert.True(found.Count == 0, "test code in the game's assemblies:\n" + string.Join("\n", found));
    }
}
