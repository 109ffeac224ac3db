namespace CargoRidge.Content.Scenes.Menu;

/// <summary>Keeps its object shown exactly while another object is hidden (the parked jeep and the showroom).</summary>
public sealed class ShowWhileHidden : Component
{
    public SceneObject? other;

    protected override void OnFrame()
    {
        if (other == null) return;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(!other.ActiveSelf);
    }
}
