using CargoRidge.Engine.Platform;

namespace CargoRidge.Engine.Testing;

/// <summary>Records the links handed to the "browser"; it answers after a latency on the fake clock, and can be told to fail.</summary>
public sealed class FakeLinkOpener(FakeTime time) : ILinkOpener
{
    private readonly List<Uri> _opened = new();

    public TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>When set, the browser reports that it could not open the link.</summary>
    public bool Fails { get; set; }

    public IReadOnlyList<Uri> Opened
    {
        get
        {
            lock (_opened) return _opened.ToList();
        }
    }

    public Task<bool> Open(Uri link)
    {
        var fails = Fails;
        return time.Later(Latency, () =>
        {
            if (fails) return false;
            lock (_opened) _opened.Add(link);
            return true;
        });
    }
}
