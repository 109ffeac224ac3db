/*
 * Appends each toast to one locked list that is never trimmed, so Shown copies the whole history
 * and Current stays at the newest text whatever its length.
 */
using CargoRidge.Game.Platform.Android;

namespace CargoRidge.Game.Testing;

/// <summary>Records toasts with the thread they were asked from; nothing is drawn.</summary>
public sealed class FakeToasts : IToasts
{
    private readonly List<(string Text, ToastLength Length, int Thread)> _shown = new();

    public IReadOnlyList<(string Text, ToastLength Length, int Thread)> Shown
    {
        get
        {
            lock (_shown) return _shown.ToList();
        }
    }

    public string? Current
    {
        get
        {
            // Null until the first Show; after "A" then "B" it gives "B".
            lock (_shown) return _shown.Count == 0 ? null : _shown[^1].Text;
        }
    }

    public void Show(string text, ToastLength length)
    {
        lock (_shown) _shown.Add((text, length, Environment.CurrentManagedThreadId));
    }
}
