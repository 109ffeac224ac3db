namespace CargoRidge.Verify;

/// <summary>The camera counts of one level: per view, frames sampled, eye below ground, eye inside a solid, blocked runs; and the follow camera's longest lag.</summary>
public sealed record CameraCounts(CameraCounts.View[] Views, float LongestLag)
{
    public sealed record View(string Name, int Frames, int Below, int Inside, int BlockedRuns)
    {
        public bool Clean => Below == 0 && Inside == 0 && BlockedRuns == 0;
    }

    /// <summary>Every view clean and the follow camera caught up within a second.</summary>
    public bool Clean => Views.All(v => v.Clean) && LongestLag < 1f;
}
