namespace CargoRidge.Engine.Platform;

/// <summary>How a <see cref="SafeFile"/> read ended.</summary>
public enum SafeReadStatus
{
    /// <summary>The whole file was read, within its cap.</summary>
    Read,

    /// <summary>Nothing stands at the path.</summary>
    Missing,

    /// <summary>A folder, pipe, device, socket or dangling link stands at the path; it was not opened (or not read).</summary>
    NotRegular,

    /// <summary>More bytes arrived than the cap allows; reading stopped there.</summary>
    TooLarge,

    /// <summary>A regular file that could not be opened or read (permissions, an I/O error).</summary>
    Unreadable,
}
