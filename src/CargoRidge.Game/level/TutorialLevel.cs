/*
 * Steps through hint objects held under the first child. OnFirstRun shows step 0, and each
 * ButtonClicked hides the current step, advances counter and schedules EnableObjectNow to show the
 * next one. ShowAfterTime triggers the same advance from a timer.
 */
using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The tutorial steps of the first level.</summary>
public sealed class TutorialLevel : Component
{
    public SceneObject? TouchPad;
    public int counter;

    private Transform? Container => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private int StepCount => Container?.ChildCount ?? 0;

    protected override void OnFirstRun()
    {
        if (PrefsManager.GetCurrentLevel() != 1 || PrefsManager.GetTutorial() != 0 || PrefsManager.GetGameMode() == GameModes.Free) return;
        Container?.SceneObject.SetActive(true);
        if (StepCount > 0) Container!.GetChild(0).SceneObject.SetActive(true);
        TouchPad?.SetActive(false);
        counter = 0;
    }

    public void ButtonClicked()
    {
        counter++;
        offitNow();
        if (counter < StepCount)
        {
            // The touch pad, hidden at the start, returns on the second click.
            if (counter == 2) TouchPad?.SetActive(true);
            Container?.SceneObject.SetActive(false);
            Invoke(nameof(EnableObjectNow), 1.5f);
        }
        else
        {
            Container?.SceneObject.SetActive(false);
            // Finishing the steps saves the tutorial as done only on level 3.
            if (PrefsManager.GetCurrentLevel() == 3) PrefsManager.SetTutorial(1);
        }
    }

    public void EnableObjectNow()
    {
        Container?.SceneObject.SetActive(true);
        // Steps 0 to 2 can appear here; with counter at 3 the container opens with no step in it.
        if (counter < 3 && counter < StepCount) Container!.GetChild(counter).SceneObject.SetActive(true);
    }

    public void Offobjective()
    {
        offitNow();
        Container?.SceneObject.SetActive(false);
    }

    public void ShowAfterTime(float time) => Invoke(nameof(ButtonClicked), time);

    public void offitNow()
    {
        var c = Container;
        if (c == null) return;
        foreach (var step in c.Children) step.SceneObject.SetActive(false);
    }
}
