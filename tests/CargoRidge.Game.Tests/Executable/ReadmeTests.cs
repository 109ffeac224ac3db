/*
 * Holds the README and the pages of docs/ to their agreed shape by reading them from the source
 * tree. Root finds that tree by climbing from the test's output folder, and each test builds its
 * paths from it. One test checks the README's length and key lines, one compares headings with a
 * kept list, and one follows relative links on disk.
 */
using System.Text.RegularExpressions;

namespace CargoRidge.Game.Tests.Executable;

/// <summary>
/// The README is the front door: short, the controls near the top, the two commands for a fresh
/// machine, and everything it used to hold still in a page of docs/, with no link pointing nowhere.
/// </summary>
public sealed class ReadmeTests
{
    private static string Root()
    {
        // Climbs until a folder holds the solution file; the parent of the drive's root is null,
        // which ends the loop and leads to the throw.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "CargoRidge.sln"))) return d.FullName;
        }
        throw new InvalidOperationException("the repository is not above the test's folder");
    }

    [Fact]
    public void The_readme_is_short_with_the_controls_table_and_the_two_commands_near_the_top()
    {
        var lines = File.ReadAllLines(Path.Combine(Root(), "README.md"));
        Assert.True(lines.Length <= 200, $"the README has {lines.Length} lines");
        var table = Array.FindIndex(lines, l => l.StartsWith("| Action |", StringComparison.Ordinal));
        Assert.InRange(table, 0, 99);
        // Compares whole lines, so the four leading spaces of the Markdown code block are part of
        // the match.
        Assert.Contains("    dotnet run --project src/CargoRidge", lines);
        Assert.Contains("    dotnet test CargoRidge.sln", lines);
    }

    [Fact]
    public void Every_heading_the_readme_had_is_a_heading_of_a_docs_page()
    {
        var root = Root();
        var docs = Directory.GetFiles(Path.Combine(root, "docs"), "*.md");
        // Heading level is dropped but case is kept: "## Controls" and "# Controls" both become
        // "Controls".
        var headings = docs.SelectMany(File.ReadAllLines)
            .Where(l => l.StartsWith('#'))
            .Select(l => l.TrimStart('#').Trim())
            .ToHashSet();
        var wanted = File.ReadAllLines(Path.Combine(root, "docs", "README-headings.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToList();
        // Assert.All passes on an empty list, so an emptied headings file would otherwise go
        // unnoticed.
        Assert.NotEmpty(wanted);
        Assert.All(wanted, h => Assert.True(headings.Contains(h), $"'{h}' is in no page of docs/"));
        // Each page says first what it covers.
        Assert.All(docs.Where(d => !d.EndsWith("README-headings.txt")), d =>
        {
            var first = File.ReadLines(d).Where(l => l.Length > 0).Take(2).ToList();
            Assert.True(first.Count == 2 && first[0].StartsWith("# ") && !first[1].StartsWith('#'), $"{Path.GetFileName(d)} does not open with its title and what it covers");
        });
    }

    [Fact]
    public void Links_of_the_readme_and_the_docs_lead_to_files_that_exist()
    {
        var root = Root();
        var pages = Directory.GetFiles(Path.Combine(root, "docs"), "*.md").Append(Path.Combine(root, "README.md"));
        var broken = new List<string>();
        foreach (var page in pages)
        {
            // Group 1 stops at a '#', so "](a.md#b)" yields "a.md", while a link within the page,
            // "](#b)", does not match at all.
            foreach (Match m in Regex.Matches(File.ReadAllText(page), @"\]\(([^)#\s]+)(#[^)]*)?\)"))
            {
                var target = m.Groups[1].Value;
                if (target.Contains("://", StringComparison.Ordinal) || target.StartsWith("mailto:", StringComparison.Ordinal)) continue;
                // Links are relative to the page that holds them: "../README.md" in docs/ resolves
                // to the README at the root.
                var full = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(page)!, target));
                if (!File.Exists(full) && !Directory.Exists(full)) broken.Add($"{Path.GetFileName(page)}: {target}");
            }
        }
        Assert.True(broken.Count == 0, "links to nothing:\n" + string.Join("\n", broken));
    }
}
