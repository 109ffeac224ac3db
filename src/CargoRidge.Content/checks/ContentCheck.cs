using CargoRidge.Engine.Assets;

namespace CargoRidge.Content.Checks;

/// <summary>What a rule of the checker works with: the data, what the engine has registered, and where rejections go.</summary>
public sealed class ContentCheck(GameEngine engine, GameData data)
{
    public GameData Data { get; } = data;

    public GameEngine Engine { get; } = engine;

    public bool IsScene(string name) => Engine.Scenes.IsRegistered(name);

    public bool IsTemplate(string path) => Engine.Assets.Exists(path);

    /// <summary>Builds a registered template to look inside it; null with the reason when it cannot be built.</summary>
    public SceneObject? BuildTemplate(string path, out string? problem)
    {
        problem = null;
        try
        {
            var template = Engine.Assets.Load<Template>(path);
            if (template == null) problem = $"'{path}' is not a template";
            return template?.Build();
        }
        catch (Exception e)
        {
            problem = $"building '{path}' failed: {e.Message}";
            return null;
        }
    }

    /// <summary>Adds the one line of a rejected file or entry; true when there was nothing to reject.</summary>
    public bool Reject(string file, IReadOnlyList<string> problems) => DataFolder.Report(Data.Problems, file, problems);

    /// <summary>Adds a line that is not a rejection.</summary>
    public void Note(string line) => Data.Notes.Add(line);
}
