namespace CargoRidge.Engine.Platform;

/// <summary>The answer to one ping: the round trip in milliseconds, or -1 when nothing answered.</summary>
public readonly record struct PingReply(string Address, int TimeMs)
{
    public bool Answered => TimeMs >= 0;

    public static PingReply NoAnswer(string address) => new(address, -1);
}
