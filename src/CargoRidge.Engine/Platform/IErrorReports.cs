namespace CargoRidge.Engine.Platform;

/// <summary>Where the engine sends an exception a component threw in one of its hooks, after logging it.</summary>
public interface IErrorReports
{
    /// <summary>Writes a report of <paramref name="error"/>, thrown in <paramref name="where"/>; returns where the report is, or null when none was written.</summary>
    string? ReportCaught(Exception error, string where);
}
