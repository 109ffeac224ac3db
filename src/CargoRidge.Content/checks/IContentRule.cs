namespace CargoRidge.Content.Checks;

/// <summary>
/// One rule of the content checker: looks at one kind of data against what is registered and
/// leaves out what the game could not use. A new kind of data brings its own rule.
/// </summary>
public interface IContentRule
{
    void Check(ContentCheck check);
}
