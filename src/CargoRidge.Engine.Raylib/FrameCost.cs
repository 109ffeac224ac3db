namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Per-frame averages of an engine run: the whole frame, culling and sorting, submitting the camera views,
/// the buffer swap (where a software renderer finishes its pixels), the draw calls and vertices sent, and the
/// processor time of every thread (the software renderer's too), steadier than the clock on a busy machine.
/// </summary>
public readonly record struct FrameCost(double FrameMs, double CollectMs, double ViewsMs, double SwapMs, double Draws, double Vertices, double CpuMs)
{
    /// <summary>What is left of the frame: game logic, physics, UI.</summary>
    public double OtherMs => FrameMs - CollectMs - ViewsMs - SwapMs;
}
