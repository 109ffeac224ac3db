namespace CargoRidge.Game.Level;

/// <summary>Shows one of its children at random, and another every 3 s.</summary>
public sealed class ShowRandomButton : Component
{
    protected override void OnFirstRun()
    {
        ShowOne();
        InvokeRepeating(nameof(ShowOne), 3f, 3f);
    }

    public void ShowOne()
    {
        if (Transform.ChildCount == 0) return;
        foreach (var c in Transform.Children) c.SceneObject.SetActive(false);
        Transform.GetChild(Engine.Random.Range(0, Transform.ChildCount)).SceneObject.SetActive(true);
    }
}
