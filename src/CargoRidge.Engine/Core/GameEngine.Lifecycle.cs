/*
 * Moves objects and their components between shown, hidden and destroyed, calling their hooks on
 * the way. Showing goes parent first and ends in EnableComponent, which enters a component into
 * the lists RunFrame walks; hiding goes children first and takes it out again. Destroy merely
 * queues, and RunDestroys carries the queue out late in the frame. Hooks may change the tree
 * midway, so flags such as IsRunning change before the hook runs, and component and child lists
 * are copied before a walk that calls hooks. A hook that throws is reported and the pass goes on.
 */
namespace CargoRidge.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>An object became shown: create and enable its components, then its shown children's.</summary>
    internal void ActivateTree(SceneObject obj)
    {
        if (!obj.ComputeActive()) return;
        obj.BindEngine(this);
        // Set ahead of the hooks, so a lookup made inside a creation hook already counts this
        // object as shown.
        obj.ActiveInHierarchyFlag = true;
        LiveComponents.AddAll(obj);
        foreach (var c in obj.ComponentList.ToArray())
        {
            // A hook may have hidden or destroyed the object on the way.
            if (!obj.ActiveInHierarchyFlag) return;
            ActivateComponent(c);
        }
        foreach (var child in obj.Transform.ChildList.ToArray())
        {
            if (!obj.ActiveInHierarchyFlag) return;
            // An earlier hook may have moved this child elsewhere or shown it already; both cases
            // are skipped.
            if (child.Parent == obj.Transform && !child.SceneObject.ActiveInHierarchyFlag) ActivateTree(child.SceneObject);
        }
    }

    /// <summary>An object became hidden: disable its components and end their routines, children first.</summary>
    internal void DeactivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchyFlag) return;
        // Cleared before any hook, so a nested call returns at once and an ActivateTree still
        // under way on this object stops.
        obj.ActiveInHierarchyFlag = false;
        LiveComponents.RemoveAll(obj);
        foreach (var child in obj.Transform.ChildList.ToArray()) DeactivateTree(child.SceneObject);
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c.IsRunning) DisableComponent(c);
            // Runs for disabled components too, since their routines end with the object being
            // hidden.
            Routines.StopAll(c);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        if (!c.Created)
        {
            // Marked before the call, so a hook that leads back here can't run creation twice; a
            // failed creation isn't retried either.
            c.Created = true;
            try
            {
                c.CallOnCreated();
            }
            catch (Exception e)
            {
                ReportHookError(c, "creation", e);
            }
        }
        // Checked afresh because the creation hook may have disabled, destroyed, hidden or already
        // enabled the component.
        if (c.Enabled && !c.IsRunning && !c.IsDestroyed && c.SceneObject.ActiveInHierarchyFlag) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsRunning) return;
        c.IsRunning = true;
        var hooks = c.Hooks;
        if (hooks.Frame) _frame.Add(c);
        if (hooks.Physics) _physics.Add(c);
        if (hooks.After) _after.Add(c);
        if (hooks.Pause || hooks.Quit) _pauseListeners.Add(c);
        // StartQueued keeps a component switched off and on before its first run from being queued
        // twice. RunFirstRuns drops one that isn't running then, and the next enable queues it
        // again.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingFirstRun.Add(c);
        }
        try
        {
            c.CallOnEnabled();
        }
        catch (Exception e)
        {
            ReportHookError(c, "enable", e);
        }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsRunning) return;
        c.IsRunning = false;
        _frame.Remove(c);
        _physics.Remove(c);
        _after.Remove(c);
        if (c.Hooks.Pause || c.Hooks.Quit) _pauseListeners.Remove(c);
        try
        {
            c.CallOnDisabled();
        }
        catch (Exception e)
        {
            ReportHookError(c, "disable", e);
        }
    }

    private void RunDestroys()
    {
        if (_timedDestroy.Count > 0)
        {
            // Walks backwards so RemoveAt shifts only entries already visited. A delay of 2 asked
            // for at time 10 falls due in the first frame whose time is at least 12, and is
            // carried out in the loop below.
            for (var i = _timedDestroy.Count - 1; i >= 0; i--)
            {
                if (Clock.Time < _timedDestroy[i].At) continue;
                Destroy(_timedDestroy[i].Obj);
                _timedDestroy.RemoveAt(i);
            }
        }
        // Destroy hooks may destroy more; those go in this same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _pendingDestroy.Clear();
    }

    /// <summary>Destroys an object and its children at once: disable, then destroyed hooks, then detach.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyPending = true;
        DeactivateTree(obj);
        DestroyHooks(obj);
        // Read after the hooks, which may have changed the parent.
        var root = obj.Transform.Parent == null;
        var scene = obj.Scene;
        if (!root) obj.Transform.Parent!.ChildList.Remove(obj.Transform);
        else scene?.RemoveRoot(obj);
        MarkDestroyed(obj);
    }

    private void DestroyHooks(SceneObject obj)
    {
        foreach (var child in obj.Transform.ChildList.ToArray()) DestroyHooks(child.SceneObject);
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (!c.IsDestroyed) EndComponent(c);
        }
    }

    /// <summary>
    /// Covers the whole subtree again, so components added by a destroy hook are marked too.
    /// </summary>
    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.ActiveInHierarchyFlag = false;
        LiveComponents.RemoveAll(obj);
        foreach (var c in obj.ComponentList) c.IsDestroyed = true;
        foreach (var child in obj.Transform.ChildList) MarkDestroyed(child.SceneObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsRunning) DisableComponent(c);
        EndComponent(c);
        LiveComponents.Remove(c);
        c.SceneObject.ComponentList.Remove(c);
    }

    /// <summary>Ends a component's routines, runs its destroyed hook if it was ever created, and marks it gone.</summary>
    private void EndComponent(Component c)
    {
        Routines.StopAll(c);
        // A component whose object was never shown has had no creation hook, so it gets no
        // destroyed hook.
        if (c.Created)
        {
            try
            {
                c.CallOnDestroyed();
            }
            catch (Exception e)
            {
                ReportHookError(c, "destroy", e);
            }
        }
        c.IsDestroyed = true;
    }
}
