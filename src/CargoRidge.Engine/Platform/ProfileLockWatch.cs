using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.Platform;

/// <summary>Looks at the profile lock once a second of real time and keeps saves off a profile another copy took.</summary>
public sealed class ProfileLockWatch : IEngineSystem
{
    /// <summary>Real seconds between looks at the lock file.</summary>
    public const double Interval = 1.0;

    private readonly ProfileLock _lock;
    private double _next;

    private ProfileLockWatch(ProfileLock profileLock) => _lock = profileLock;

    public SystemPhase Phase => SystemPhase.AfterFrame;

    /// <summary>Watches <paramref name="profileLock"/> for the run of <paramref name="engine"/>.</summary>
    public static void Attach(GameEngine engine, ProfileLock profileLock)
    {
        engine.Systems.Add(new ProfileLockWatch(profileLock));
        engine.Prefs.WriteGuard = () =>
        {
            // A save may come before the next look: the lock is looked at first.
            if (profileLock.Check() is { } note) engine.Log.Warning(note);
            return profileLock.WriteRefusal();
        };
    }

    public void Update(GameEngine engine)
    {
        if (engine.Clock.RealTime < _next) return;
        _next = engine.Clock.RealTime + Interval;
        if (_lock.Check() is { } note) engine.Log.Warning(note);
    }
}
