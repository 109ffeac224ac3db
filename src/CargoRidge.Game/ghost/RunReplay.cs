using CargoRidge.Engine.Rendering;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Ghost;

/// <summary>
/// WATCH RUN on the completion screen: plays the run just finished from its recording, in a view drawn
/// over the completion screen, from the chase or the roadside camera at 1× or 2×. The completion screen
/// stays shown underneath the whole time, so nothing it pays or asks for on showing happens again.
/// </summary>
public sealed class RunReplay : Component
{
    public SceneObject? panel;

    /// <summary>WATCH RUN itself: offered only when there is a recorded run (none in free mode).</summary>
    public SceneObject? watchButton;

    /// <summary>The picture of the replay camera.</summary>
    public Image? view;
    public Text? speedText;
    public Text? cameraText;
    public Text? timeText;

    public float speed = 1f;
    public bool roadside;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Seconds into the watched run.</summary>
    public float Time { get; private set; }

    public GhostCar? Car { get; private set; }
    public Camera? ViewCamera { get; private set; }

    private GhostRecording? _run;
    private Vector3 _spot;
    private bool _spotSet;

    // The completion screen shows: WATCH RUN is offered when the run was recorded.
    protected override void OnEnabled() =>
        watchButton?.SetActive(Services.TryGet<GhostRecorder>()?.Current is { Body.Count: >= 2 });

    public void Open()
    {
        LevelAudio.Click();
        var run = Services.TryGet<GhostRecorder>()?.Current;
        var manager = LevelManger.instance;
        if (run == null || run.Body.Count < 2 || manager == null)
        {
            Log.Warning("No recorded run to watch");
            return;
        }
        if (Car == null || _run != run)
        {
            _run = run;
            Car = SceneObject.AddComponent(new GhostCar { followsRun = false, tint = Color.White });
            if (!Car.Build(manager, run)) return;
            var eye = Engine.CreateObject("WatchRunCamera");
            var texture = new RenderTexture(960, 540) { Name = "WatchRun" };
            ViewCamera = eye.AddComponent(new Camera { TargetTexture = texture, FieldOfView = 55f, FarClip = 800f });
            if (view != null) view.Texture = texture;
        }
        Time = 0f;
        _spotSet = false;
        Show(true);
        Frame();
    }

    public void Close()
    {
        LevelAudio.Click();
        Show(false);
    }

    public void ToggleSpeed()
    {
        LevelAudio.Click();
        speed = speed > 1f ? 1f : 2f;
        Labels();
    }

    public void ToggleCamera()
    {
        LevelAudio.Click();
        roadside = !roadside;
        _spotSet = false;
        Labels();
    }

    private void Show(bool on)
    {
        panel?.SetActive(on);
        if (ViewCamera != null) ViewCamera.Enabled = on;
        Car?.Body?.SetActive(on);
        Car?.Trolley?.SetActive(on);
        Labels();
    }

    private void Labels()
    {
        if (speedText != null) speedText.Value = speed > 1f ? "2×" : "1×";
        if (cameraText != null) cameraText.Value = roadside ? "CHASE VIEW" : "ROADSIDE VIEW";
    }

    // Real time: the completion screen may hold the game clock still.
    protected override void OnFrame()
    {
        if (!IsOpen || _run == null) return;
        Time += Clock.UnscaledDeltaTime * speed;
        // The run plays again from the start once it is over.
        if (Time > _run.Duration + 1.5f) Time = 0f;
        Frame();
    }

    private void Frame()
    {
        if (_run == null || Car == null || ViewCamera == null) return;
        Car.Place(Time);
        var at = _run.BodyAt(Time).Position;
        var heading = at - _run.BodyAt(Time - 0.6f).Position;
        heading.Y = 0f;
        if (heading.LengthSquared() < 0.04f) heading = Vector3.Transform(-Vector3.UnitZ, _run.BodyAt(Time).Rotation) with { Y = 0f };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : -Vector3.UnitZ;
        Vector3 eye;
        if (roadside)
        {
            // A spot beside the road ahead of the vehicle, kept until the vehicle has gone well past it.
            if (!_spotSet || Vector3.Distance(_spot, at) > 45f)
            {
                var ahead = _run.BodyAt(Time + 2.5f).Position;
                _spot = ahead + Vector3.Cross(heading, Vector3.UnitY) * 9f + new Vector3(0f, 2.5f, 0f);
                _spotSet = true;
            }
            eye = _spot;
        }
        else eye = at - heading * 8f + new Vector3(0f, 3.2f, 0f);
        ViewCamera.Transform.Position = eye;
        ViewCamera.Transform.LookAt(at + new Vector3(0f, 0.8f, 0f));
        if (timeText != null) timeText.Value = BestTimes.Format(Math.Min(Time, _run.Duration)) + " / " + BestTimes.Format(_run.Duration);
    }
}
