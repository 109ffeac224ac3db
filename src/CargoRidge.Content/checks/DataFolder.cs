namespace CargoRidge.Content.Checks;

/// <summary>Lists the data files of a folder and writes the one line a rejected file gets.</summary>
public static class DataFolder
{
    /// <summary>Problems of one file beyond this many are counted, not listed, so the line stays readable.</summary>
    public const int ListedProblems = 4;

    /// <summary>
    /// The "*.json" entries of the folder in name order (a folder among them is kept, so the reader can
    /// say so), or null with a line in <paramref name="problems"/> when the folder cannot be listed.
    /// </summary>
    public static List<string>? Entries(string folder, string what, List<string> problems)
    {
        try
        {
            if (File.Exists(folder))
            {
                problems.Add($"{what}: {folder} is a file, not a folder; nothing is read from it");
                return null;
            }
            if (!Directory.Exists(folder))
            {
                problems.Add($"{what}: the folder {folder} is missing; nothing is read from it");
                return null;
            }
            var list = Directory.EnumerateFileSystemEntries(folder, "*.json").ToList();
            list.Sort(StringComparer.Ordinal);
            return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problems.Add($"{what}: the folder {folder} cannot be listed ({e.Message})");
            return null;
        }
    }

    /// <summary>Adds the file's one line when it has problems; true when it has none.</summary>
    public static bool Report(List<string> problems, string file, IReadOnlyList<string> found)
    {
        if (found.Count == 0) return true;
        var listed = string.Join("; ", found.Take(ListedProblems));
        var more = found.Count > ListedProblems ? $"; and {found.Count - ListedProblems} more" : "";
        problems.Add($"{file}: {listed}{more}");
        return false;
    }
}
