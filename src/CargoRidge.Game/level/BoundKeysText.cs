using System.Text;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Level;

/// <summary>
/// A text that names the keys as the player bound them: "{Throttle}" in <see cref="Template"/> becomes
/// the action's first key ("W", or "I" after a rebinding), so legends and hints never go stale.
/// "{!MenuConfirm}" names the first key of the action that no driving action uses (what presses a
/// card while driving: Enter, not Space, which is the handbrake).
/// </summary>
public sealed class BoundKeysText : Component
{
    public string Template = "";

    private Text? _text;
    private int _frames;
    private DrivingBindings? _formattedFor;
    private int _formattedVersion;
    private string? _formattedTemplate;

    /// <summary>The template with every "{Action}" replaced by that action's key.</summary>
    public static string Format(string template, DrivingBindings bindings)
    {
        var sb = new StringBuilder(template.Length);
        for (var i = 0; i < template.Length; i++)
        {
            var end = template[i] == '{' ? template.IndexOf('}', i) : -1;
            var free = end > i + 1 && template[i + 1] == '!';
            var from = free ? i + 2 : i + 1;
            if (end > i && Enum.TryParse<DrivingAction>(template.AsSpan(from, end - from), out var a))
            {
                sb.Append(free ? bindings.OffRoad(a).Select(b => b.Label).FirstOrDefault() ?? "-" : bindings.LabelOf(a));
                i = end;
            }
            else sb.Append(template[i]);
        }
        return sb.ToString();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame()
    {
        // Bindings change only on the options screen; a look twice a second is plenty.
        if (++_frames % 30 == 0) Refresh();
    }

    private void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text == null) return;
        // Formatted again only when the bindings or the template changed, so a steady frame builds no text.
        var bindings = DrivingBindings.Default;
        if (ReferenceEquals(bindings, _formattedFor) && bindings.Version == _formattedVersion && ReferenceEquals(Template, _formattedTemplate)) return;
        _formattedFor = bindings;
        _formattedVersion = bindings.Version;
        _formattedTemplate = Template;
        var v = Format(Template, bindings);
        if (_text.Value != v) _text.Value = v;
    }
}
