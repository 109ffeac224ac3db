using System.Text;
using CargoRidge.Content.Levels;

namespace CargoRidge.Game.Tests.Content;

public sealed class HostileLevelFileTests
{
    /// <summary>
    /// The tests edit this as plain text, so its spacing and property order are part of the
    /// contract: a reformatted line no longer matches the search strings in the rows below. The
    /// level is true to its own statement, with two checkpoints and one camera zone, so a spoilt
    /// copy has a single fault to report.
    /// </summary>
    internal const string Good = """
        { "path": "MountainLevels/Level3", "mode": 3, "number": 3, "environment": "Env1", "cargoKind": "",
          "start": { "x": -150, "z": 120 },
          "checkpoints": [ { "at": { "x": -150, "z": 20 } }, { "at": { "x": -150, "z": -80 } } ],
          "coins": [ { "x": -150, "z": 90 } ],
          "zones": [ { "type": "camera", "at": { "x": -150, "z": 60 }, "size": [4, 2, 4] } ],
          "objectives": [],
          "statement": "You have to pass through 2 checkpoints and get captured in security camera." }
        """;

    // Each spoils the good level in one way; the file must be left out with one line saying why.
    [Theory]
    [InlineData("\"path\": \"MountainLevels/Level3\"", "\"path\": null", "path is null")]
    [InlineData("\"environment\": \"Env1\"", "\"environment\": null", "environment is null")]
    [InlineData("\"statement\": \"You", "\"statement\": null, \"x\": \"You", "statement is null")]
    [InlineData("\"cargoKind\": \"\"", "\"cargoKind\": null", "cargoKind is null")]
    [InlineData("\"start\": { \"x\": -150, \"z\": 120 }", "\"start\": null", "start is null")]
    [InlineData("\"checkpoints\": [ {", "\"checkpoints\": null, \"x\": [ {", "checkpoints is null")]
    [InlineData("\"coins\": [ { \"x\": -150, \"z\": 90 } ]", "\"coins\": null", "coins is null")]
    [InlineData("\"zones\": [ {", "\"zones\": null, \"x\": [ {", "zones is null")]
    [InlineData("\"objectives\": []", "\"objectives\": null", "objectives is null")]
    [InlineData("\"objectives\": []", "\"objectives\": [null]", "objectives[0] is null")]
    [InlineData("\"objectives\": []", "\"objectives\": [], \"cargo\": null", "cargo is null")]
    [InlineData("\"objectives\": []", "\"objectives\": [], \"cargo\": [null]", "cargo[0] is null")]
    [InlineData("\"objectives\": []", "\"objectives\": [], \"cargo\": [{ \"kind\": \"pianos\", \"count\": 2 }]", "unknown cargo kind")]
    [InlineData("\"coins\": [ { \"x\": -150, \"z\": 90 } ]", "\"coins\": [ null ]", "coins[0] is null")]
    [InlineData("{ \"at\": { \"x\": -150, \"z\": 20 } }", "{ \"at\": null }", "checkpoints[0].at is null")]
    [InlineData("\"size\": [4, 2, 4]", "\"size\": null", "zones[0].size is null")]
    [InlineData("\"size\": [4, 2, 4]", "\"size\": [4, null, 4]", "zones[0].size[1] is not a number")]
    [InlineData("\"number\": 3", "\"number\": 99999999999", "number is not a whole number")]
    [InlineData("\"number\": 3", "\"number\": 1.5", "not valid data")]
    [InlineData("\"mode\": 3", "\"mode\": \"one\"", "mode is not a number")]
    [InlineData("\"mode\": 3", "\"mode\": 3, \"reward\": 1e30", "reward is not a whole number")]
    [InlineData("\"start\": { \"x\": -150, \"z\": 120 }", "\"start\": 5", "start has the wrong kind of value")]
    [InlineData("\"objectives\": []", "\"objectives\": {}", "not valid data")]
    [InlineData("\"x\": -150, \"z\": 90", "\"x\": 1e39, \"z\": 90", "not a finite number")]
    [InlineData("security camera.\"", "Crane Loaded 99999999999 boxes on jeep go to drop off destination.\"", "more pieces of cargo than a level can load")]
    [InlineData("\"mode\": 3", "\"mode\": 3, \"reward\": -1", "reward -1 is outside")]
    [InlineData("\"mode\": 3", "\"mode\": 3, \"reward\": 100001", "reward 100001 is outside")]
    [InlineData("\"mode\": 3", "\"mode\": 3, \"reward\": 2147483647", "reward 2147483647 is outside")]
    [InlineData("\"mode\": 3", "\"mode\": 3, \"cargoCount\": 2000000000, \"cargoKind\": \"boxes\"", "cargo count")]
    [InlineData("\"mode\": 3", "\"mode\": 3, \"cargoCount\": 2, \"cargoKind\": \"pianos\"", "unknown cargo kind")]
    [InlineData("\"environment\": \"Env1\"", "\"environment\": \"0\"", "unknown environment")]
    [InlineData("\"environment\": \"Env1\"", "\"environment\": \"Env12\"", "unknown environment")]
    public void A_spoilt_field_leaves_the_file_out_and_the_rest_of_the_catalogue_loads(string find, string replace, string problem)
    {
        // Replace returns the text unchanged when nothing matches, so without this check a stale
        // row would load a good level and fail with a misleading message.
        Assert.Contains(find, Good);
        // Rows that null an array park its old content under a spare name: "zones": [ { becomes
        // "zones": null, "x": [ {, so the JSON stays well formed and the null is what gets
        // reported.
        AssertRejected(Good.Replace(find, replace), problem);
    }

    /// <summary>
    /// The rows carry a short name instead of the text, because some inputs are megabytes long or
    /// have to be computed.
    /// </summary>
    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("blank", "the file is empty")]
    [InlineData("truncated", "not valid data at line")]
    [InlineData("null", "the document is null")]
    [InlineData("array", "not valid data")]
    [InlineData("garbage", "not valid data")]
    [InlineData("deep", "maximum configured depth of 32")]
    [InlineData("huge", "more than the 2048 KB")]
    [InlineData("zones", "1001 zones, more than the 1000")]
    [InlineData("checkpoints", "1001 checkpoints, more than the 1000")]
    [InlineData("coins", "5001 coins, more than the 5000")]
    [InlineData("binary", "not valid data")]
    public void A_hostile_file_is_left_out_with_one_line(string kind, string problem)
    {
        // Sizes are picked against the limits in the expected messages: 5000 nested arrays against
        // a depth of 32, 10 MB against 2048 KB, and 1001 or 5001 items, one more than allowed. The
        // zones and checkpoints cases also cut out the original property, so that the name occurs
        // once in the file. In the binary case 37 is odd, so i * 37 cast to a byte runs through
        // all 256 values before repeating. An unknown kind throws, so a mistyped row can't pass.
        var text = kind switch
        {
            "empty" => "",
            "blank" => " \n\t\n",
            "truncated" => Good[..(Good.Length / 2)],
            "null" => "null",
            "array" => "[1, 2, 3]",
            "garbage" => "this is not a level",
            "deep" => Good.Replace("\"objectives\": []", "\"objectives\": [], \"pad\": " + new string('[', 5000) + new string(']', 5000)),
            "huge" => Good.Replace("\"objectives\": []", "\"objectives\": [], \"pad\": \"" + new string('x', 10 * 1024 * 1024) + "\""),
            "zones" => Good.Replace("\"objectives\": []", "\"objectives\": [], \"zones\": [" + Repeat("{ \"type\": \"camera\" }", 1001) + "]").Replace("\"zones\": [ { \"type\": \"camera\", \"at\": { \"x\": -150, \"z\": 60 }, \"size\": [4, 2, 4] } ],", ""),
            "checkpoints" => Good.Replace("\"objectives\": []", "\"objectives\": [], \"checkpoints\": [" + Repeat("{}", 1001) + "]").Replace("\"checkpoints\": [ { \"at\": { \"x\": -150, \"z\": 20 } }, { \"at\": { \"x\": -150, \"z\": -80 } } ],", ""),
            "coins" => Good.Replace("\"coins\": [ { \"x\": -150, \"z\": 90 } ]", "\"coins\": [" + Repeat("{ \"x\": -150, \"z\": 90 }", 5001) + "]"),
            "binary" => Encoding.Latin1.GetString(Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray()),
            _ => throw new ArgumentException(kind),
        };
        AssertRejected(text, problem);
    }

    /// <summary>
    /// Both rows must give the same result: with true the file starts with the UTF-8 mark, which a
    /// parser handed the raw bytes could take for invalid data.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_unspoilt_level_loads_with_or_without_a_byte_order_mark(bool bom)
    {
        using var content = new ContentFixture();
        // The name is the one the rejection tests use, so the content alone decides between
        // loading and being left out. It is written directly because the fixture's Write takes no
        // encoding.
        File.WriteAllText(Path.Combine(content.Folders.Levels, "broken.json"), Good, new UTF8Encoding(encoderShouldEmitUTF8Identifier: bom));
        var catalog = LevelCatalog.Load(content.Folders.Levels);
        Assert.Empty(catalog.Problems);
        // The extra one is Good itself, on top of the shipped levels that were copied.
        Assert.Equal(ContentFixture.CopiedLevels + 1, catalog.Levels.Count);
        Assert.NotNull(catalog.Find("MountainLevels/Level3"));
    }

    [Fact]
    public void A_folder_where_a_level_file_should_be_is_named_and_skipped()
    {
        using var content = new ContentFixture();
        // Directory.GetFiles doesn't list folders, so a loader relying on it alone would pass over
        // this one without a word; the test wants it named.
        Directory.CreateDirectory(Path.Combine(content.Folders.Levels, "broken.json"));
        var catalog = LevelCatalog.Load(content.Folders.Levels);
        // Single returns the sole element, so this checks both the count and the exact wording.
        Assert.Equal("broken.json: is a folder, not a file", Assert.Single(catalog.Problems));
        Assert.Equal(ContentFixture.CopiedLevels, catalog.Levels.Count);
    }

    [Theory]
    [InlineData("folder", "gameplay.json: is a folder, not a file")]
    [InlineData("null", "gameplay.json: levelNames[3] is null")]
    [InlineData("huge", "gameplay.json: every level time must be from 1 to 86400 s")]
    public void A_spoilt_gameplay_file_is_reported_and_no_level_crashes_on_it(string kind, string line)
    {
        using var content = new ContentFixture();
        var path = Path.Combine(content.Folders.Levels, LevelCatalog.GameplayFile);
        // The text has to be read before the delete, which in turn frees the path for the folder
        // case.
        var text = File.ReadAllText(path);
        File.Delete(path);
        // The null case hits the fourth name, hence levelNames[3] in the expected line. The last
        // case turns each "150," into 2147483647, far above the 86400 s allowed.
        if (kind == "folder") Directory.CreateDirectory(path);
        else if (kind == "null") File.WriteAllText(path, text.Replace("\"Level4\"", "null"));
        else File.WriteAllText(path, text.Replace("150,", "2147483647,"));
        var catalog = LevelCatalog.Load(content.Folders.Levels);
        // Other problems may stand beside the expected one here, unlike in AssertRejected, which
        // allows exactly one.
        Assert.Contains(catalog.Problems, p => p.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Join puts commas between items and none after the last, so the result fits inside JSON
    /// brackets: three "{}" give "{}, {}, {}".
    /// </summary>
    private static string Repeat(string item, int n) => string.Join(", ", Enumerable.Repeat(item, n));

    /// <summary>
    /// Loads a full copy with the text added as broken.json, and expects one problem that starts
    /// with the file name and contains the given words.
    /// </summary>
    private static void AssertRejected(string text, string problem)
    {
        using var content = new ContentFixture();
        content.Write(content.Folders.Levels, "broken.json", text);
        var catalog = LevelCatalog.Load(content.Folders.Levels);
        var line = Assert.Single(catalog.Problems);
        Assert.StartsWith("broken.json: ", line);
        Assert.Contains(problem, line);
        // Parser messages or quoted file content could bring line breaks with them; a problem has
        // to stay on one line.
        Assert.DoesNotContain('\n', line);
        // An equal count shows both that the broken file was not loaded and that no good level was
        // lost with it.
        Assert.Equal(ContentFixture.CopiedLevels, catalog.Levels.Count);
    }
}
