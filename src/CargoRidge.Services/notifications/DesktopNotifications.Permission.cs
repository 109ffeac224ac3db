using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Notifications;

public sealed partial class DesktopNotifications
{
    private readonly List<Action<NotificationPermission>> _waiting = new();
    private NotificationPermission _answer = NotificationPermission.NotAsked;
    private bool _asking;
    private bool _answerRead;

    private string? PermissionFile => Folder == null ? null : Path.Combine(Folder, "permission.txt");

    /// <summary>The player's answer, kept for the install (the data folder); without one, for the run.</summary>
    public NotificationPermission Permission
    {
        get
        {
            lock (_gate)
            {
                if (!_answerRead) ReadAnswer();
                return _answer;
            }
        }
    }

    /// <summary>
    /// Asks the player once per install with an in-game dialog; later requests get the kept answer at
    /// once (a refusal as "don't ask again"), requests while the dialog is open wait for it.
    /// </summary>
    public void RequestPermission(Action<NotificationPermission> answered)
    {
        NotificationPermission known;
        lock (_gate)
        {
            if (!_answerRead) ReadAnswer();
            known = _answer;
            if (known == NotificationPermission.NotAsked)
            {
                _waiting.Add(answered);
                if (_asking) return;
                _asking = true;
            }
        }
        if (known != NotificationPermission.NotAsked)
        {
            var answer = known == NotificationPermission.Granted ? known : NotificationPermission.DeniedAndDontAskAgain;
            Task.Run(() => answered(answer));
            return;
        }
        // Without a window nobody can answer: the request waits, as an unanswered dialog would.
        if (!AskWithDialog)
        {
            _engine.MainThread.Post(() => _engine.Log.Info("Notification permission not asked: there is no window to ask in"));
            return;
        }
        _engine.MainThread.Post(() => PermissionDialogWait.ShowWhenFree(_engine, () => MayAskNow(),
            allow => Answer(allow ? NotificationPermission.Granted : NotificationPermission.Denied)));
    }

    /// <summary>Whether a request may show the dialog; the windowed game sets it.</summary>
    public bool AskWithDialog { get; set; }

    /// <summary>When the dialog may open (read each frame while a request waits); it also waits while any other dialog is open.</summary>
    public Func<bool> MayAskNow { get; set; } = () => true;

    private void Answer(NotificationPermission answer)
    {
        List<Action<NotificationPermission>> waiting;
        lock (_gate)
        {
            _answer = answer;
            _asking = false;
            waiting = _waiting.ToList();
            _waiting.Clear();
        }
        WriteAnswer(answer);
        _engine.Log.Info("Notifications " + (answer == NotificationPermission.Granted ? "allowed" : "refused") + " by the player");
        Task.Run(() =>
        {
            foreach (var w in waiting) w(answer);
        });
    }

    // The caller holds the lock.
    private void ReadAnswer()
    {
        _answerRead = true;
        if (PermissionFile is not { } path) return;
        var read = SafeFile.ReadText(path, 1024, out var text);
        if (read.Status == SafeReadStatus.Missing) return;
        if (!read.Ok)
        {
            _engine.Log.Warning($"The notification permission is not read: {read.Describe(path)}");
            return;
        }
        _answer = text!.Trim() switch
        {
            "granted" => NotificationPermission.Granted,
            "denied" => NotificationPermission.Denied,
            _ => NotificationPermission.NotAsked,
        };
    }

    private void WriteAnswer(NotificationPermission answer)
    {
        if (PermissionFile is not { } path) return;
        try
        {
            Directory.CreateDirectory(Folder!);
            SafeFile.WriteAtomically(path, System.Text.Encoding.ASCII.GetBytes(answer == NotificationPermission.Granted ? "granted" : "denied"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning("The notification permission could not be kept: " + e.Message);
        }
    }
}
