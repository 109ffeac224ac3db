using System.Diagnostics.CodeAnalysis;
using System.Collections;
using CargoRidge.Engine.Physics;

namespace CargoRidge.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks a subclass overrides, in the
/// frame order of <see cref="GameEngine.RunFrame"/>; an exception in a hook is logged and the frame goes on.
/// </summary>
// Every component type keeps its methods for the engine's lookups by name (hooks it overrides, calls
// scheduled by name), so a trimmed or ahead-of-time build finds them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsRunning;
    internal bool DestroyPending;
    internal int FrameSlot = -1;
    internal int FixedSlot = -1;
    internal int AfterSlot = -1;
    internal TypeHooks? HooksCache;
    // Routines ever started; lets hiding or destroying a component that never ran one skip the search.
    internal int RoutinesStarted;
    // Position in the registry of running components of its kind (see ComponentRegistry); −1 outside it.
    internal int RegistrySlot = -1;
    internal List<Component>? IndexList;
    internal int IndexSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// The engine this component's object lives in. Components reach the world through this and the
    /// shortcuts below, never through a global; it throws while the object has never been in a scene.
    /// </summary>
    public GameEngine Engine =>
        SceneObject?.Engine ?? throw new InvalidOperationException($"{this} is not in a scene of a running engine");

    /// <summary>The engine's services (platform seams, shared game services).</summary>
    public EngineServices Services => Engine.Services;

    public Input.InputState Input => Engine.Input;

    public Clock Clock => Engine.Clock;

    public Logging.EngineLog Log => Engine.Log;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled components get their hooks called while their object is shown.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject == null || !SceneObject.ActiveInHierarchyFlag || !Created || IsDestroyed) return;
            var engine = Engine;
            if (value) engine.EnableComponent(this);
            else engine.DisableComponent(this);
        }
    }

    /// <summary>True while the component is enabled on a shown object.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal TypeHooks Hooks => HooksCache ??= TypeHooks.For(GetType());

    /// <summary>Once, when the object is first live and active.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, before the component's first frame step.</summary>
    protected virtual void OnFirstRun() { }

    protected virtual void OnFrame() { }

    protected virtual void OnPhysicsStep() { }

    /// <summary>After every component's frame step (cameras follow here).</summary>
    protected virtual void OnAfterFrame() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerLeave(Collider other) { }

    protected virtual void OnCollision(Collision collision) { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }


    // The engine calls the hooks through these, so subclasses override them as plain protected members.
    internal void CallOnCreated() => OnCreated();
    internal void CallOnEnabled() => OnEnabled();
    internal void CallOnDisabled() => OnDisabled();
    internal void CallOnFirstRun() => OnFirstRun();
    internal void CallOnFrame() => OnFrame();
    internal void CallOnPhysicsStep() => OnPhysicsStep();
    internal void CallOnAfterFrame() => OnAfterFrame();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerLeave(Collider other) => OnTriggerLeave(other);
    internal void CallOnCollision(Collision collision) => OnCollision(collision);
    internal void CallOnDestroyed() => OnDestroyed();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Calls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.Calls.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => Engine.Calls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Calls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.Calls.IsPending(this, methodName);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => GameEngine.Require().Destroy(obj);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component) => GameEngine.Require().Destroy(component);

    /// <summary>Destroys an object after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay) => GameEngine.Require().Destroy(obj, delay);

    public override string ToString() => $"{SceneObject?.Name ?? "(detached)"} ({GetType().Name})";
}
