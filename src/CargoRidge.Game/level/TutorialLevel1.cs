/*
 * Sets up a one-screen tutorial on level 2, outside free mode and only while the tutorial is not
 * saved as done. It opens the container and its hints, switches off the listed objects and moves
 * the camera to a set viewpoint. ButtonClicked closes the container but restores neither the
 * camera nor the objects.
 */
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The tutorial of the second level: a camera view with every hint shown at once.</summary>
public sealed class TutorialLevel1 : Component
{
    public SceneObject? Camera;
    public SceneObject? position;
    public SceneObject[] ObjectDiable = [];

    private SceneObject? Container => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    protected override void OnFirstRun()
    {
        if (PrefsManager.GetCurrentLevel() != 2 || PrefsManager.GetGameMode() == GameModes.Free || PrefsManager.GetTutorial() != 0) return;
        var c = Container;
        if (c != null)
        {
            c.SetActive(true);
            foreach (var step in c.Transform.Children) step.SceneObject.SetActive(true);
        }
        foreach (var o in ObjectDiable) o?.SetActive(false);
        if (Camera != null && position != null)
        {
            Camera.Transform.Position = position.Transform.Position;
            Camera.Transform.Rotation = position.Transform.Rotation;
        }
    }

    public void ButtonClicked() => Container?.SetActive(false);
}
