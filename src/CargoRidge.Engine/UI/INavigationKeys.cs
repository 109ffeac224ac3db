using CargoRidge.Engine.Input;

namespace CargoRidge.Engine.UI;

/// <summary>Which keys and buttons move the focus ring; the game installs its own table in the engine's services.</summary>
public interface INavigationKeys
{
    /// <summary>True in the frame a binding of the command went down.</summary>
    bool WasPressed(InputState input, UINavCommand command);
}
